using System.Numerics;
using Raylib_cs;
using Wildpark.Engine;
using EngineCamera = Wildpark.Engine.Camera;
using EngineRenderTexture = Wildpark.Engine.RenderTexture;

namespace Wildpark.Desktop.Rendering;

/// <summary>
/// Draws the loaded scenes: cameras with a target texture first, then the screen cameras by depth into
/// the frame image, each followed by its effects; then the overlay passes (the UI) on top.
/// </summary>
public sealed unsafe class SceneRenderer : IDisposable
{
    readonly LitShader lit = new();
    readonly PostEffects effects = new();
    readonly Raylib_cs.Material material;
    readonly List<MeshRenderer> meshes = [];
    readonly List<Engine.Renderer> blended = [];
    readonly List<WorldText> texts = [];
    readonly List<ParticleSystem> particleSystems = [];
    RenderTexture2D frame, scratch;

    public SceneRenderer()
    {
        material = Raylib.LoadMaterialDefault();
        material.Shader = lit.Shader;
    }

    /// <summary>The last drawn frame, bottom-up; its size is the logical screen.</summary>
    public RenderTexture2D Frame => frame;

    public void Render(int width, int height)
    {
        EnsureTargets(width, height);
        Gather();
        WorldTextPainter.Prepare(texts);
        var cameras = EngineCamera.AllCameras.Where(c => c.IsActiveAndEnabled).ToList();
        foreach (var c in cameras.Where(c => c.TargetTexture is not null).OrderBy(c => c.Depth))
        {
            var target = GpuTextures.Target(c.TargetTexture!);
            Raylib.BeginTextureMode(target);
            DrawCamera(c, c.TargetTexture!.Height);
            Raylib.EndTextureMode();
        }
        Raylib.BeginTextureMode(frame);
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        foreach (var c in cameras.Where(c => c.TargetTexture is null).OrderBy(c => c.Depth))
        {
            DrawCamera(c, height);
            foreach (var effect in c.GetComponents<CameraEffect>().Where(e => e.IsActiveAndEnabled))
            {
                Raylib.EndTextureMode();
                Raylib.BeginTextureMode(scratch);
                effects.Apply(effect, frame, width, height);
                Raylib.EndTextureMode();
                (frame, scratch) = (scratch, frame);
                Raylib.BeginTextureMode(frame);
            }
        }
        OverlayPasses.DrawAll(width, height);
        Raylib.EndTextureMode();
        GpuMeshes.Sweep();
        GpuTextures.Sweep();
    }

    void EnsureTargets(int width, int height)
    {
        if (frame.Texture.Width == width && frame.Texture.Height == height) return;
        if (frame.Id != 0) Raylib.UnloadRenderTexture(frame);
        if (scratch.Id != 0) Raylib.UnloadRenderTexture(scratch);
        frame = Raylib.LoadRenderTexture(width, height);
        scratch = Raylib.LoadRenderTexture(width, height);
    }

    void Gather()
    {
        meshes.Clear();
        blended.Clear();
        texts.Clear();
        particleSystems.Clear();
        foreach (var go in SceneManager.AllObjects(false))
            foreach (var c in go.Components)
            {
                if (c is ParticleSystem { IsActiveAndEnabled: true, ParticleCount: > 0 } ps) particleSystems.Add(ps);
                if (c is not Engine.Renderer r || !r.IsActiveAndEnabled) continue;
                switch (r)
                {
                    case MeshRenderer mr when mr.SharedMaterial?.Transparent == true:
                        blended.Add(mr);
                        break;
                    case MeshRenderer mr:
                        meshes.Add(mr);
                        break;
                    case WorldText wt:
                        texts.Add(wt);
                        break;
                    default:
                        blended.Add(r);
                        break;
                }
            }
    }

    void DrawCamera(EngineCamera camera, int targetHeight)
    {
        SkyPainter.Clear(camera, targetHeight);
        var r = camera.PixelRect;
        var eye = camera.Transform.Position;
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport((int)r.X, (int)r.Y, (int)r.Width, (int)r.Height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(GlMatrix.Projection(camera));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(GlMatrix.ToRaylib(camera.ViewMatrix));
        Rlgl.EnableDepthTest();
        Rlgl.DisableBackfaceCulling();

        SetSceneUniforms(eye);
        foreach (var mr in meshes)
            if (camera.SeesLayer(mr.GameObject.Layer)) DrawMesh(mr);

        Rlgl.DisableDepthMask();
        var sorted = blended.Where(b => camera.SeesLayer(b.GameObject.Layer))
            .Concat(particleSystems.Where(p => camera.SeesLayer(p.GameObject.Layer)).Select(p => (object)p))
            .OrderBy(SortingOrderOf)
            .ThenByDescending(o => Vector3.DistanceSquared(eye, ((Component)o).Transform.Position))
            .ToList();
        foreach (var o in sorted)
        {
            switch (o)
            {
                case MeshRenderer mr: DrawMesh(mr); break;
                case SpriteRenderer sr: Billboards.Sprite(sr); break;
                case ParticleSystem ps: Billboards.Particles(ps, camera); break;
                case LineRenderer lr: Billboards.Line(lr, eye); break;
                case TrailRenderer tr: Billboards.Trail(tr, eye); break;
            }
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();

        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
        Rlgl.Viewport(0, 0, Rlgl.GetFramebufferWidth(), Rlgl.GetFramebufferHeight());

        foreach (var t in texts.Where(t => camera.SeesLayer(t.GameObject.Layer)).OrderByDescending(t => Vector3.DistanceSquared(eye, t.Transform.Position)))
            WorldTextPainter.Draw(t, camera, targetHeight);
        Rlgl.DrawRenderBatchActive();
    }

    static int SortingOrderOf(object o) => o is Engine.Renderer r ? r.SortingOrder : 0;

    void SetSceneUniforms(Vector3 eye)
    {
        var sun = Brightest();
        var sunDir = sun is null ? Vector3.Normalize(new Vector3(-0.3f, -1f, 0.4f)) : sun.Transform.Forward;
        var sunRgb = sun is null ? Vector3.Zero : new Vector3(sun.Color.R, sun.Color.G, sun.Color.B) * sun.Intensity;
        var a = RenderSettings.AmbientLight;
        var f = RenderSettings.FogColor;
        lit.SetScene(sunDir, sunRgb, new Vector3(a.R, a.G, a.B), eye,
            new Vector4(f.R, f.G, f.B, RenderSettings.Fog ? 1f : 0f),
            new Vector2(RenderSettings.FogStartDistance, RenderSettings.FogEndDistance));
    }

    static Light? Brightest() =>
        EngineObject.FindObjectsOfType<Light>()
            .Where(l => l.IsActiveAndEnabled && l.Type == LightType.Directional)
            .OrderByDescending(l => l.Intensity * (l.Color.R + l.Color.G + l.Color.B))
            .FirstOrDefault();

    void DrawMesh(MeshRenderer mr)
    {
        if (mr.GetComponent<MeshFilter>()?.Mesh is not { } mesh || GpuMeshes.Get(mesh) is not { } gpu) return;
        var mat = mr.SharedMaterial;
        var texture = mat?.MainTexture;
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = GpuTextures.Get(texture);
        material.Maps[(int)MaterialMapIndex.Albedo].Color = SkyPainter.ToRaylib(mat?.Color ?? Engine.Color.White);
        lit.SetLit(mat is null || mat.Shader == Shaders.Lit);
        Raylib.DrawMesh(gpu, material, GlMatrix.ToRaylib(mr.Transform.LocalToWorldMatrix));
    }

    /// <summary>Reads a render texture back as top-down RGBA pixels.</summary>
    public static (byte[] rgba, int width, int height) ReadBack(EngineRenderTexture texture) => FramePixels.Read(GpuTextures.Target(texture));

    public void Dispose()
    {
        if (frame.Id != 0) Raylib.UnloadRenderTexture(frame);
        if (scratch.Id != 0) Raylib.UnloadRenderTexture(scratch);
    }
}
