using System.Numerics;
using Raylib_cs;
using Wildpark.Engine;
using Wildpark.Game;
using EngineCamera = Wildpark.Engine.Camera;
using EngineRenderTexture = Wildpark.Engine.RenderTexture;

namespace Wildpark.Desktop;

/// <summary>
/// The window's drawing backend (<see cref="IRenderBackend"/>). From the frame's view it draws the
/// cameras with a target texture first (only those whose picture is shown this frame), then the screen
/// cameras by depth into the frame image, each followed by its effects; then the overlay passes (the
/// UI) on top. Each camera draws only the meshes of its layers whose world box meets its view, opaque
/// ones near to far so that the depth test spares the shading of what they hide, and closed meshes with
/// their back faces culled. Nothing here allocates once the lists have grown to the scene's size.
/// </summary>
public sealed unsafe class SceneRenderer : IRenderBackend, IDisposable
{
    readonly LitShader lit = new();
    readonly PostEffects effects = new();
    readonly Raylib_cs.Material material;
    readonly List<MeshDraw> meshes = [];
    readonly List<MeshDraw> blendedMeshes = [];
    readonly List<(Engine.Renderer renderer, int mesh)> blended = [];
    readonly List<WorldText> texts = [];
    readonly List<ParticleSystem> particleSystems = [];
    readonly List<BlendedDraw> sorted = [];
    readonly List<BlendedDraw> sortedTexts = [];
    readonly List<(float distance, int mesh)> opaque = [];
    static readonly Comparison<(float distance, int mesh)> NearFirst = (a, b) => a.distance.CompareTo(b.distance);
    readonly MeshPass pass;
    const int CullFront = MeshPass.CullFront, CullBack = MeshPass.CullBack, CullNone = MeshPass.CullNone;
    readonly List<EngineCamera> targetCameras = [];
    readonly List<EngineCamera> screenCameras = [];
    readonly HashSet<EngineRenderTexture> shownTargets = new(ReferenceEqualityComparer.Instance);
    RenderTexture2D frame, scratch;
    Light? sun;

    public SceneRenderer()
    {
        material = Raylib.LoadMaterialDefault();
        material.Shader = lit.Shader;
        pass = new MeshPass(lit);
    }


    /// <summary>
    /// One blended item in draw order: sorting order, then far to near, then the order gathered;
    /// <paramref name="Mesh"/> is its place among the blended meshes, or -1.
    /// </summary>
    readonly record struct BlendedDraw(object Item, int Order, float Distance, int Index, int Mesh = -1)
    {
        public static readonly Comparison<BlendedDraw> Compare = (a, b) =>
        {
            var c = a.Order.CompareTo(b.Order);
            if (c != 0) return c;
            c = b.Distance.CompareTo(a.Distance);
            return c != 0 ? c : a.Index.CompareTo(b.Index);
        };
    }

    /// <summary>The last drawn frame, bottom-up; its size is the logical screen.</summary>
    public RenderTexture2D Frame => frame;

    /// <summary>Cameras drawn in the last frame, target-texture ones included.</summary>
    public int CamerasDrawn { get; private set; }

    /// <summary>Shown on a frame that has neither a camera nor UI to draw (the first, while the start scene loads).</summary>
    public Engine.Texture2D? Splash { get; init; }

    /// <summary>Meshes drawn in the last frame, summed over its cameras.</summary>
    public int MeshesDrawn { get; private set; }

    public void Draw(RenderFrame view)
    {
        int width = view.Width, height = view.Height;
        EnsureTargets(width, height);
        CamerasDrawn = MeshesDrawn = 0;
        Gather(view);
        WorldTextPainter.Prepare(texts);
        GatherCameras(view);
        sun = Brightest(view);
        foreach (var c in targetCameras)
        {
            if (!shownTargets.Contains(c.TargetTexture!)) continue;
            var target = GpuTextures.Target(c.TargetTexture!);
            Raylib.BeginTextureMode(target);
            DrawCamera(view, c, c.TargetTexture!.Height);
            Raylib.EndTextureMode();
        }
        Raylib.BeginTextureMode(frame);
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        foreach (var c in screenCameras)
        {
            DrawCamera(view, c, height);
            // Indexed: a foreach over the read-only list would box its enumerator every frame.
            var components = c.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is not CameraEffect { IsActiveAndEnabled: true } effect) continue;
                Raylib.EndTextureMode();
                // Made at the first effect: only the hunt's night vision has any, and an image of
                // the window's size costs the start a few milliseconds of the drawing thread.
                if (scratch.Id == 0) scratch = Raylib.LoadRenderTexture(width, height);
                Raylib.BeginTextureMode(scratch);
                effects.Apply(effect, frame, width, height);
                Raylib.EndTextureMode();
                (frame, scratch) = (scratch, frame);
                Raylib.BeginTextureMode(frame);
            }
        }
        OverlayPasses.DrawAll(view);
        if (screenCameras.Count == 0 && view.UiItems.Count == 0) DrawSplash(width, height);
        Raylib.EndTextureMode();
        GpuMeshes.Sweep();
        GpuTextures.Sweep();
    }

    /// <summary>
    /// Makes the frame image for a window of this size and returns what draws once through each path
    /// a frame takes (<see cref="DrawPathWarmup"/>), for the window to run while it waits for its scenes.
    /// </summary>
    internal DrawPathWarmup Warm(int width, int height)
    {
        EnsureTargets(width, height);
        return new DrawPathWarmup(frame, pass, lit, material);
    }

    void DrawSplash(int width, int height)
    {
        Raylib.ClearBackground(SkyPainter.ToRaylib(Palette.GrassDark));
        if (Splash is null) return;
        var side = MathF.Min(width, height) * 0.3f;
        var texture = GpuTextures.Get(Splash);
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height),
            new Rectangle((width - side) / 2f, (height - side) / 2f, side, side), Vector2.Zero, 0f, Raylib_cs.Color.White);
    }

    void EnsureTargets(int width, int height)
    {
        if (frame.Texture.Width == width && frame.Texture.Height == height) return;
        if (frame.Id != 0) Raylib.UnloadRenderTexture(frame);
        if (scratch.Id != 0) Raylib.UnloadRenderTexture(scratch);
        frame = Raylib.LoadRenderTexture(width, height);
        scratch = default;
    }

    /// <summary>The enabled cameras, each kind sorted by depth (ties keep the order they were enabled).</summary>
    void GatherCameras(RenderFrame view)
    {
        targetCameras.Clear();
        screenCameras.Clear();
        // Indexed, here and below: a foreach over the engine's read-only lists would box an enumerator per frame.
        var cameras = view.Cameras;
        for (var i = 0; i < cameras.Count; i++)
        {
            var c = cameras[i];
            if (!c.IsActiveAndEnabled) continue;
            InsertByDepth(c.TargetTexture is null ? screenCameras : targetCameras, c);
        }
    }

    static void InsertByDepth(List<EngineCamera> list, EngineCamera camera)
    {
        var i = list.Count;
        while (i > 0 && list[i - 1].Depth > camera.Depth) i--;
        list.Insert(i, camera);
    }

    void Gather(RenderFrame view)
    {
        meshes.Clear();
        blendedMeshes.Clear();
        blended.Clear();
        texts.Clear();
        particleSystems.Clear();
        shownTargets.Clear();
        var systems = view.ParticleSystems;
        for (var i = 0; i < systems.Count; i++)
            if (systems[i] is { IsActiveAndEnabled: true, ParticleCount: > 0 } ps) particleSystems.Add(ps);
        var renderers = view.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.IsActiveAndEnabled) continue;
            switch (r)
            {
                case MeshRenderer mr:
                    if (Prepare(mr) is not { } draw) break;
                    if (mr.SharedMaterial?.Transparent == true)
                    {
                        blended.Add((mr, blendedMeshes.Count));
                        blendedMeshes.Add(draw);
                    }
                    else meshes.Add(draw);
                    break;
                case WorldText wt:
                    texts.Add(wt);
                    break;
                default:
                    blended.Add((r, -1));
                    break;
            }
        }
        var items = view.UiItems;
        for (var i = 0; i < items.Count; i++)
            if (items[i] is { Visible: true, Graphic: RawImage { Texture: EngineRenderTexture shown } }) shownTargets.Add(shown);
    }

    MeshDraw? Prepare(MeshRenderer mr)
    {
        if (mr.GetComponent<MeshFilter>()?.Mesh is not { } mesh || GpuMeshes.Get(mesh) is not { } gpu) return null;
        var world = mr.Transform.LocalToWorldMatrix;
        var mat = mr.SharedMaterial;
        var texture = mat?.MainTexture;
        if (texture is EngineRenderTexture shown) shownTargets.Add(shown);
        return new MeshDraw(gpu.Mesh, world, mesh.Bounds.Transformed(world), mr.GameObject.Layer,
            GpuTextures.Get(texture), SkyPainter.ToRaylib(mat?.Color ?? Engine.Color.White), LitShader.LightOf(mat?.Shader),
            CulledSide(gpu.Winding, world.GetDeterminant() < 0f));
    }

    /// <summary>
    /// The side GL must cull to hide a closed mesh's far faces. Our view space is left-handed with no
    /// axis mirrored, so a face whose winding normal points at the eye turns clockwise on the screen,
    /// which GL calls its back: an outward-wound mesh loses its GL front faces. A mirroring placement
    /// (a negative scale) and an inward winding each swap the side.
    /// </summary>
    internal static int CulledSide(MeshWinding winding, bool mirrored) => winding switch
    {
        MeshWinding.Outward => mirrored ? CullBack : CullFront,
        MeshWinding.Inward => mirrored ? CullFront : CullBack,
        _ => CullNone,
    };

    void DrawCamera(RenderFrame view, EngineCamera camera, int targetHeight)
    {
        CamerasDrawn++;
        SkyPainter.Clear(camera, targetHeight);
        var r = camera.PixelRect;
        var eye = camera.Transform.Position;
        var frustum = new Frustum(camera);
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport((int)r.X, (int)r.Y, (int)r.Width, (int)r.Height);
        WorldPass.Enter(GlMatrix.Projection(camera), GlMatrix.ToRaylib(camera.ViewMatrix));
        Rlgl.DisableBackfaceCulling();

        SetSceneUniforms(eye, camera.OwnLight ?? sun);
        opaque.Clear();
        for (var i = 0; i < meshes.Count; i++)
            if (Sees(camera, frustum, meshes[i])) opaque.Add((Vector3.DistanceSquared(eye, meshes[i].Bounds.Center), i));
        opaque.Sort(NearFirst);
        pass.Begin(GlMatrix.ViewProjection(camera));
        foreach (var (_, i) in opaque) pass.Draw(meshes[i]);
        MeshesDrawn += opaque.Count;
        // Blended meshes are seen from both sides, and the sprites batched among them must not be culled.
        pass.End();

        Rlgl.DisableDepthMask();
        sorted.Clear();
        for (var i = 0; i < blended.Count; i++)
        {
            var (b, mesh) = blended[i];
            if (!camera.SeesLayer(b.GameObject.Layer) || (mesh >= 0 && !Sees(camera, frustum, blendedMeshes[mesh]))) continue;
            sorted.Add(new BlendedDraw(b, b.SortingOrder, Vector3.DistanceSquared(eye, b.Transform.Position), i, mesh));
        }
        foreach (var p in particleSystems)
            if (camera.SeesLayer(p.GameObject.Layer))
                sorted.Add(new BlendedDraw(p, 0, Vector3.DistanceSquared(eye, p.Transform.Position), blended.Count + sorted.Count));
        sorted.Sort(BlendedDraw.Compare);
        foreach (var d in sorted)
        {
            switch (d.Item)
            {
                case MeshRenderer: DrawMesh(blendedMeshes[d.Mesh]); break;
                case SpriteRenderer sr: Billboards.Sprite(sr); break;
                case ParticleSystem ps: Billboards.Particles(ps, camera); break;
                case LineRenderer lr: Billboards.Line(lr, eye); break;
                case TrailRenderer tr: Billboards.Trail(tr, eye); break;
            }
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        ImmediatePainter.DrawWorld(view);

        WorldPass.Leave();
        Rlgl.Viewport(0, 0, Rlgl.GetFramebufferWidth(), Rlgl.GetFramebufferHeight());

        sortedTexts.Clear();
        for (var i = 0; i < texts.Count; i++)
            if (camera.SeesLayer(texts[i].GameObject.Layer))
                sortedTexts.Add(new BlendedDraw(texts[i], 0, Vector3.DistanceSquared(eye, texts[i].Transform.Position), i));
        sortedTexts.Sort(BlendedDraw.Compare);
        foreach (var t in sortedTexts) WorldTextPainter.Draw((WorldText)t.Item, camera, targetHeight);
        Rlgl.DrawRenderBatchActive();
    }

    static bool Sees(EngineCamera camera, in Frustum view, in MeshDraw m) => camera.SeesLayer(m.Layer) && view.Intersects(m.Bounds);

    void SetSceneUniforms(Vector3 eye, Light? sun)
    {
        var sunDir = sun is null ? Vector3.Normalize(new Vector3(-0.3f, -1f, 0.4f)) : sun.Transform.Forward;
        var sunRgb = sun is null ? Vector3.Zero : new Vector3(sun.Color.R, sun.Color.G, sun.Color.B) * sun.Intensity;
        var a = RenderSettings.AmbientLight;
        var f = RenderSettings.FogColor;
        lit.SetScene(sunDir, sunRgb, new Vector3(a.R, a.G, a.B), eye,
            new Vector4(f.R, f.G, f.B, RenderSettings.Fog ? 1f : 0f),
            new Vector2(RenderSettings.FogStartDistance, RenderSettings.FogEndDistance));
    }

    /// <summary>The brightest enabled directional light; the first of equals wins.</summary>
    static Light? Brightest(RenderFrame view)
    {
        Light? best = null;
        var bestPower = 0f;
        var lights = view.Lights;
        for (var i = 0; i < lights.Count; i++)
        {
            var l = lights[i];
            if (!l.IsActiveAndEnabled || l.Type != LightType.Directional) continue;
            var power = l.Intensity * (l.Color.R + l.Color.G + l.Color.B);
            if (best is not null && power <= bestPower) continue;
            best = l;
            bestPower = power;
        }
        return best;
    }

    void DrawMesh(in MeshDraw m)
    {
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = m.Texture;
        material.Maps[(int)MaterialMapIndex.Albedo].Color = m.Color;
        lit.SetLight(m.Light);
        Raylib.DrawMesh(m.Gpu, material, GlMatrix.ToRaylib(m.World));
        MeshesDrawn++;
    }

    public byte[] ReadPixels(EngineRenderTexture texture) => FramePixels.Read(GpuTextures.Target(texture)).rgba;

    public void Dispose()
    {
        if (frame.Id != 0) Raylib.UnloadRenderTexture(frame);
        if (scratch.Id != 0) Raylib.UnloadRenderTexture(scratch);
    }
}
