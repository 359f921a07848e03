using System.Numerics;
using Raylib_cs;
using Wildpark.Engine;
using Wildpark.Desktop.Rendering;

namespace Wildpark.Bench;

/// <summary>
/// The baseline for a drawn game frame: bare raylib drawing the same meshes through the same camera with
/// its default material, and one filled rectangle per visible UI graphic, to a window of the same size.
/// </summary>
public sealed class BareFrame
{
    readonly List<(Raylib_cs.Mesh mesh, Matrix4x4 world)> meshes;
    readonly Rectangle[] rects;
    readonly Camera3D camera;
    readonly Raylib_cs.Material material;

    public BareFrame()
    {
        meshes = [.. EngineObject.FindObjectsOfType<MeshRenderer>()
            .Where(m => m.Enabled && m.GameObject.ActiveInHierarchy && m.GetComponent<MeshFilter>()?.Mesh is not null)
            .Select(m => (GpuMeshes.Get(m.GetComponent<MeshFilter>()!.Mesh!), m.Transform.LocalToWorldMatrix))
            .Where(m => m.Item1 is not null)
            .Select(m => (m.Item1!.Value, m.LocalToWorldMatrix))];
        rects = [.. EngineObject.FindObjectsOfType<Graphic>()
            .Where(g => g.Enabled && g.GameObject.ActiveInHierarchy)
            .Select(g => g.Transform is RectTransform r ? r.ScreenBounds : default)
            .Select(b => new Rectangle(b.X, Screen.Height - b.Y - b.Height, b.Width, b.Height))];
        var eye = Engine.Camera.Main ?? Engine.Camera.AllCameras.FirstOrDefault();
        camera = eye is null
            ? new Camera3D(new Vector3(0, 10, -10), Vector3.Zero, Vector3.UnitY, 60f, CameraProjection.Perspective)
            : new Camera3D(eye.Transform.Position, eye.Transform.Position + eye.Transform.Forward, Vector3.UnitY,
                eye.Orthographic ? eye.OrthographicSize * 2f : eye.FieldOfView,
                eye.Orthographic ? CameraProjection.Orthographic : CameraProjection.Perspective);
        material = Raylib.LoadMaterialDefault();
    }

    public int MeshCount => meshes.Count;

    public int RectCount => rects.Length;

    public void Draw()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.SkyBlue);
        Raylib.BeginMode3D(camera);
        foreach (var (mesh, world) in meshes) Raylib.DrawMesh(mesh, material, Matrix4x4.Transpose(world));
        Raylib.EndMode3D();
        foreach (var rect in rects) Raylib.DrawRectangleRec(rect, new Raylib_cs.Color(200, 120, 60, 200));
        Raylib.EndDrawing();
    }
}
