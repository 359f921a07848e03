using System.Numerics;
using Wildpark.Engine;
using Color = Wildpark.Engine.Color;

namespace Wildpark.Desktop.Tests;

/// <summary>
/// What the window's renderer leaves out: meshes outside a camera's view or layers, and the pictures
/// of target-texture cameras nobody shows. Each case also checks that what must still be drawn is.
/// </summary>
[Collection(InProcessCases.Name)]
public sealed class SceneRendererCullingTests(RendererWindow window)
{
    const int HiddenLayer = 9;

    static Camera ScreenCamera()
    {
        var camera = new GameObject("Eye").AddComponent<Camera>();
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = Color.Black;
        camera.FieldOfView = 60f;
        camera.CullingMask = ~(1 << HiddenLayer);
        return camera;
    }

    /// <summary>A flat unlit square of side 2 facing the camera at the origin.</summary>
    static GameObject Square(string name, Vector3 at, Color colour, int layer = 0)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = at;
        var mesh = new Mesh(name)
        {
            Vertices = [new(-1, -1, 0), new(-1, 1, 0), new(1, 1, 0), new(1, -1, 0)],
            Triangles = [0, 1, 2, 0, 2, 3],
        };
        go.AddComponent<MeshFilter>().Mesh = mesh;
        go.AddComponent<MeshRenderer>().SharedMaterial = new Material(Shaders.Unlit) { Color = colour };
        return go;
    }

    static Rgb Pixel(DesktopHost window, float x, float y)
    {
        var (rgba, w, h) = window.ReadFrame();
        var i = ((int)(y * (h - 1)) * w + (int)(x * (w - 1))) * 4;
        return new Rgb(rgba[i] / 255f, rgba[i + 1] / 255f, rgba[i + 2] / 255f);
    }

    [WindowFact]
    public void MeshesOutsideTheViewOrItsLayersAreLeftOutAndTheRestDrawn()
    {
        using var host = new HeadlessHost();
        ScreenCamera();
        Square("ahead", new Vector3(0, 0, 5), Color.Red);
        // Its box pokes into the right edge of the view: drawn, though most of it lies outside.
        Square("at the edge", new Vector3(2.2f, 0, 5), Color.Green);
        Square("behind", new Vector3(0, 0, -5), Color.Blue);
        Square("far to the side", new Vector3(40, 0, 5), Color.Blue);
        Square("beyond the far plane", new Vector3(0, 0, 2000), Color.Blue);
        Square("on a hidden layer", new Vector3(0, 0, 4), Color.Blue, HiddenLayer);

        window.Host.Step(Time.FixedDeltaTime);

        Assert.Equal(2, window.Host.Renderer.MeshesDrawn);
        Assert.True(Pixel(window.Host, 0.5f, 0.5f).IsHue(0f, 10f, 0.8f), $"the square ahead should show red, not {Pixel(window.Host, 0.5f, 0.5f)}");
        Assert.True(Pixel(window.Host, 0.97f, 0.5f).IsHue(110f, 130f, 0.8f), $"the square at the edge should show green, not {Pixel(window.Host, 0.97f, 0.5f)}");
    }

    [WindowFact]
    public void ATargetCameraDrawsOnlyWhileItsPictureIsShown()
    {
        using var host = new HeadlessHost();
        ScreenCamera().Transform.Position = new Vector3(0, 0, -1000);
        var filming = new GameObject("Film camera").AddComponent<Camera>();
        filming.ClearFlags = CameraClearFlags.SolidColor;
        filming.BackgroundColor = Color.Black;
        filming.TargetTexture = new RenderTexture(64, 64, "film");
        Square("filmed", new Vector3(0, 0, 1), Color.Red);

        var canvas = new GameObject("Canvas", typeof(RectTransform));
        canvas.AddComponent<Canvas>();
        var picture = new GameObject("Picture", typeof(RectTransform));
        picture.Transform.SetParent(canvas.Transform, false);
        ((RectTransform)picture.Transform).Stretch();
        picture.AddComponent<RawImage>().Texture = filming.TargetTexture;

        window.Host.Step(Time.FixedDeltaTime);
        Assert.Equal(2, window.Host.Renderer.CamerasDrawn);
        Assert.True(Pixel(window.Host, 0.5f, 0.5f).IsHue(0f, 10f, 0.8f), $"the shown picture should hold the red square, not {Pixel(window.Host, 0.5f, 0.5f)}");

        picture.SetActive(false);
        window.Host.Step(Time.FixedDeltaTime);
        Assert.Equal(1, window.Host.Renderer.CamerasDrawn);

        picture.SetActive(true);
        window.Host.Step(Time.FixedDeltaTime);
        Assert.Equal(2, window.Host.Renderer.CamerasDrawn);
    }

    [WindowFact]
    public void AMeshOfferedAheadIsOnTheGpuBeforeAnyFrameAndDrawnFromThatCopy()
    {
        using var host = new HeadlessHost();
        ScreenCamera();
        // Big enough that a frame would unroll it in pieces on several cores.
        var big = Square("offered", new Vector3(0, 0, 5), Color.Red);
        var mesh = big.GetComponent<MeshFilter>()!.Mesh!;
        var quads = 6000;
        mesh.Vertices = [.. Enumerable.Range(0, quads).SelectMany(_ => mesh.Vertices)];
        mesh.Triangles = [.. Enumerable.Range(0, quads).SelectMany(q => new[] { 0, 1, 2, 0, 2, 3 }.Select(k => q * 4 + k))];
        var before = GpuMeshes.Count;

        MeshUploads.Offer(mesh);
        GpuMeshes.TakeOffered();
        Assert.Equal(before + 1, GpuMeshes.Count);
        Assert.False(MeshUploads.TryTake(out _));
        var offered = GpuMeshes.Get(mesh)!.Value;

        // The frame may sweep other tests' idle copies, so the count says nothing after it: the
        // drawn copy must be the very buffer put there ahead.
        window.Host.Step(Time.FixedDeltaTime);
        var drawn = GpuMeshes.Get(mesh)!.Value;
        Assert.Equal(offered.Mesh.VaoId, drawn.Mesh.VaoId);
        Assert.Same(offered.Facing, drawn.Facing);
        Assert.True(Pixel(window.Host, 0.5f, 0.5f).IsHue(0f, 10f, 0.8f), $"the offered square should show red, not {Pixel(window.Host, 0.5f, 0.5f)}");
    }

    /// <summary>A flat-shaded unlit box of side 2 (four corners per face), wound the way the game builds meshes: normals out.</summary>
    internal static Mesh Box(bool inward = false)
    {
        var faces = new (Vector3 normal, Vector3 u, Vector3 v)[]
        {
            (Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ), (-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY),
            (Vector3.UnitY, Vector3.UnitZ, Vector3.UnitX), (-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
            (Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY), (-Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX),
        };
        var vertices = new List<Vector3>();
        var triangles = new List<int>();
        foreach (var (n, u, v) in faces)
        {
            var first = vertices.Count;
            vertices.AddRange([n - u - v, n + u - v, n + u + v, n - u + v]);
            // Corners turn from u to v about n, so the winding's normal is n: out of the box.
            int[] quad = inward ? [0, 2, 1, 0, 3, 2] : [0, 1, 2, 0, 2, 3];
            foreach (var k in quad) triangles.Add(first + k);
        }
        return new Mesh("box") { Vertices = [.. vertices], Triangles = [.. triangles] };
    }

    static GameObject Shown(string name, Mesh mesh, Vector3 at, Vector3 scale, Color colour)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        go.Transform.LocalScale = scale;
        go.AddComponent<MeshFilter>().Mesh = mesh;
        go.AddComponent<MeshRenderer>().SharedMaterial = new Material(Shaders.Unlit) { Color = colour };
        return go;
    }

    [WindowFact]
    public void ClosedMeshesLoseTheirFarFacesAndStillShowTheirNearOnes()
    {
        using var host = new HeadlessHost();
        var camera = ScreenCamera();
        // Seen from outside, every box shows its near face, however it is wound or mirrored.
        Shown("outward", Box(), new Vector3(-2, 2.5f, 12), Vector3.One, Color.Red);
        Shown("inward", Box(inward: true), new Vector3(2, 2.5f, 12), Vector3.One, Color.Red);
        Shown("mirrored", Box(), new Vector3(0, -3, 12), new Vector3(-1, 1, 1), Color.Red);
        window.Host.Step(Time.FixedDeltaTime);
        foreach (var (x, y, name) in new[] { (0.22f, 0.32f, "outward"), (0.78f, 0.32f, "inward"), (0.5f, 0.72f, "mirrored") })
            Assert.True(Pixel(window.Host, x, y).IsHue(0f, 10f, 0.8f), $"the {name} box should show red, not {Pixel(window.Host, x, y)}");

        // From inside a closed box only its back faces face the eye: none is drawn. An open square is
        // seen from both sides.
        foreach (var go in EngineObject.FindObjectsOfType<MeshRenderer>()) EngineObject.Destroy(go.GameObject);
        camera.Transform.Position = new Vector3(0, 0, 20);
        Shown("around the eye", Box(), new Vector3(0, 0, 20), new Vector3(3, 3, 3), Color.Red);
        var square = Square("behind its back", new Vector3(0, 0, 30), Color.Green);
        square.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        window.Host.Step(Time.FixedDeltaTime);
        Assert.True(Pixel(window.Host, 0.5f, 0.5f).IsHue(110f, 130f, 0.8f), $"the square should show green through the box, not {Pixel(window.Host, 0.5f, 0.5f)}");
    }
}
