/*
 * Takes a snapshot of the current scene as flat draw lists and replays it with direct raylib
 * calls, as a yardstick for the game's own frame. The constructor does the lookups and the culling
 * once, filling the views, sprites and quads and loading the shader, material and frame target.
 * Draw then renders the filmed textures, the main view and the UI, and shows the result; DrawView
 * handles one camera. Cameras, fog and ambient light are read again at each Draw, while objects
 * stay where they were captured. A window must be open from construction until Dispose.
 */
using System.Numerics;
using Raylib_cs;
using Wildpark.Desktop;
using Wildpark.Engine;
using EngineText = Wildpark.Engine.Text;
using Image = Wildpark.Engine.Image;
using Texture2D = Raylib_cs.Texture2D;

namespace Wildpark.Bench;

/// <summary>
/// The baseline for a drawn game frame: the least a hand-written raylib loop would do to draw the same
/// picture. For the main camera, and for each target-texture camera whose picture the UI shows, every
/// mesh of its layers whose box meets its view, each with its texture and colour and with the back
/// faces of closed ones culled, through the game's lit shader with its fog (scene values set once);
/// the same sky; one textured quad per world sprite the main camera sees; one textured quad per UI
/// image and per glyph; drawn into a frame image of the window's size and shown letterboxed like the game.
/// </summary>
public sealed unsafe class BareFrame : IDisposable
{
    /// <summary>One camera's meshes, drawn into its own target or, for the main camera, into the frame.</summary>
    sealed class View(Engine.Camera camera, RenderTexture2D? target)
    {
        public readonly Engine.Camera Camera = camera;
        public readonly RenderTexture2D? Target = target;
        public readonly List<(Raylib_cs.Mesh mesh, Matrix4x4 world, Texture2D texture, Raylib_cs.Color color, int cull)> Meshes = [];
    }

    /// <summary>
    /// Target-texture views are inserted at the front, so the main view, if there is one, stays
    /// last.
    /// </summary>
    readonly List<View> views = [];
    /// <summary>
    /// Source is in texture pixels, target in frame pixels with y pointing down; list order is
    /// paint order.
    /// </summary>
    readonly List<(Texture2D texture, Rectangle source, Rectangle target)> quads = [];
    /// <summary>
    /// The uv holds left, top, right, bottom as fractions of the texture; corners run bottom-left,
    /// top-left, top-right, bottom-right in world space.
    /// </summary>
    readonly List<(Texture2D texture, Vector4 uv, Vector3[] corners, Raylib_cs.Color color)> sprites = [];
    readonly LitShader lit = new();
    readonly Raylib_cs.Material material;
    readonly View? main;
    readonly RenderTexture2D frame;
    readonly int width, height;

    public BareFrame(int width, int height)
    {
        this.width = width;
        this.height = height;
        // With no camera of either kind main stays null: no sprites are gathered, and Draw shows
        // the UI over black.
        if ((Engine.Camera.Main ?? Engine.Camera.AllCameras.FirstOrDefault(c => c.TargetTexture is null)) is { } camera)
        {
            main = new View(camera, null);
            views.Add(main);
        }
        foreach (var g in EngineObject.FindObjectsOfType<RawImage>())
            if (g.IsActiveAndEnabled && g.Texture is Engine.RenderTexture shown
                && Engine.Camera.AllCameras.FirstOrDefault(c => c.IsActiveAndEnabled && c.TargetTexture == shown) is { } filming)
                views.Insert(0, new View(filming, GpuTextures.Target(shown)));
        foreach (var v in views) Gather(v);
        foreach (var s in EngineObject.FindObjectsOfType<SpriteRenderer>())
        {
            if (main is null || !s.IsActiveAndEnabled || s.Sprite is not { } sprite || !main.Camera.SeesLayer(s.GameObject.Layer)) continue;
            var texture = GpuTextures.Get(sprite.Texture);
            var r = sprite.TextureRect;
            var size = sprite.WorldSize;
            // The pivot is a fraction of the size, measured from the lower left: pivot (0.5, 0.5)
            // and size (2, 1) give lo (-1, -0.5) and an opposite corner of (1, 0.5).
            var lo = -sprite.Pivot * size;
            var world = s.Transform.LocalToWorldMatrix;
            Vector3 At(float x, float y) => Vector3.Transform(new Vector3(x, y, 0f), world);
            var corners = new[] { At(lo.X, lo.Y), At(lo.X, lo.Y + size.Y), At(lo.X + size.X, lo.Y + size.Y), At(lo.X + size.X, lo.Y) };
            // Pixels become fractions: a rect at x 32, 16 wide, in a 64-pixel texture spans 0.5 to
            // 0.75.
            var uv = new Vector4(r.X / texture.Width, r.Y / texture.Height, (r.X + r.Width) / texture.Width, (r.Y + r.Height) / texture.Height);
            sprites.Add((texture, uv, corners, SkyPainter.ToRaylib(s.Color)));
        }
        foreach (var g in EngineObject.FindObjectsOfType<Graphic>())
        {
            if (!g.IsActiveAndEnabled || g.Transform is not RectTransform rt) continue;
            var b = rt.ScreenBounds;
            // ScreenBounds counts y upwards from the bottom and raylib downwards from the top, so
            // a box at y 0, 100 high, in a 1056-pixel frame starts at 956.
            var target = new Rectangle(b.X, height - b.Y - b.Height, b.Width, b.Height);
            switch (g)
            {
                case Image image:
                    var texture = GpuTextures.Get(image.Sprite?.Texture);
                    quads.Add((texture, new Rectangle(0, 0, texture.Width, texture.Height), target));
                    break;
                case RawImage raw:
                    var picture = GpuTextures.Get(raw.Texture);
                    quads.Add((picture, new Rectangle(0, 0, picture.Width, picture.Height), target));
                    break;
                case EngineText text:
                    AddGlyphs(text.Content, target);
                    break;
            }
        }
        material = Raylib.LoadMaterialDefault();
        material.Shader = lit.Shader;
        frame = Raylib.LoadRenderTexture(width, height);
    }

    /// <summary>
    /// Culls once, against the camera as it stands now; a mesh outside the view at this moment
    /// stays out of every later Draw.
    /// </summary>
    static void Gather(View v)
    {
        var frustum = new Frustum(v.Camera);
        foreach (var m in EngineObject.FindObjectsOfType<MeshRenderer>())
        {
            if (!m.IsActiveAndEnabled || !v.Camera.SeesLayer(m.GameObject.Layer)) continue;
            if (m.GetComponent<MeshFilter>()?.Mesh is not { } mesh || GpuMeshes.Get(mesh) is not { } gpu) continue;
            var world = m.Transform.LocalToWorldMatrix;
            if (!frustum.Intersects(mesh.Bounds.Transformed(world))) continue;
            var mat = m.SharedMaterial;
            // A mesh without a material is drawn white. A negative determinant means the transform
            // mirrors the mesh, which reverses its winding, so the side to cull depends on it.
            v.Meshes.Add((gpu.Mesh, GlMatrix.ToRaylib(world), GpuTextures.Get(mat?.MainTexture), SkyPainter.ToRaylib(mat?.Color ?? Engine.Color.White),
                SceneRenderer.CulledSide(gpu.Winding, world.GetDeterminant() < 0f)));
        }
    }

    /// <summary>
    /// A mesh seen by two views counts twice, as it is drawn twice.
    /// </summary>
    public int MeshCount => views.Sum(v => v.Meshes.Count);

    public int CameraCount => views.Count;

    public int QuadCount => quads.Count;

    public int SpriteCount => sprites.Count;

    /// <summary>
    /// Lays the text out on one line from the box's left edge, without wrapping. Spaces and runes
    /// without a glyph are skipped and take no width. The scale is size over BaseSize: a 16-pixel
    /// box and a base size of 32 give 0.5, so a glyph 20 wide moves x by 10.
    /// </summary>
    void AddGlyphs(string content, Rectangle box)
    {
        var font = UiFont.Font;
        var size = Math.Min(box.Height, 40f);
        var x = box.X;
        foreach (var rune in content.EnumerateRunes())
        {
            if (rune.Value == ' ' || !UiFont.TryGlyph(rune.Value, out var index)) continue;
            var rec = font.Recs[index];
            var k = size / font.BaseSize;
            quads.Add((font.Texture, rec, new Rectangle(x, box.Y, rec.Width * k, rec.Height * k)));
            x += rec.Width * k;
        }
    }

    public void Draw()
    {
        // Filmed pictures are finished first, because the UI quads below sample them.
        foreach (var v in views)
        {
            if (v.Target is not { } target) continue;
            Raylib.BeginTextureMode(target);
            DrawView(v, target.Texture.Height);
            Raylib.EndTextureMode();
        }
        Raylib.BeginTextureMode(frame);
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        if (main is not null) DrawView(main, height);
        foreach (var (texture, source, target) in quads)
            Raylib.DrawTexturePro(texture, source, target, Vector2.Zero, 0f, Raylib_cs.Color.White);
        Raylib.EndTextureMode();

        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Raylib_cs.Color(16, 18, 22, 255));
        // Render textures are stored bottom row first; the negative source height turns the
        // picture upright.
        Raylib.DrawTexturePro(frame.Texture, new Rectangle(0, 0, width, -height), new Rectangle(0, 0, width, height), default, 0f, Raylib_cs.Color.White);
        Raylib.EndDrawing();
    }

    void DrawView(View v, int targetHeight)
    {
        var camera = v.Camera;
        SkyPainter.Clear(camera, targetHeight);
        // rlgl applies the matrices current when a batch is flushed, so anything still queued must
        // go out before they change.
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        // Only the projection is saved. The model-view matrix is left as identity at the end,
        // which is also what BeginTextureMode sets.
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(GlMatrix.Projection(camera));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(GlMatrix.ToRaylib(camera.ViewMatrix));
        Rlgl.EnableDepthTest();
        var f = RenderSettings.FogColor;
        var a = RenderSettings.AmbientLight;
        // The direction has length 1.118 before normalising and becomes about (-0.268, -0.894,
        // 0.358). The fog colour's fourth component is the switch, 1 for on and 0 for off, not an
        // alpha.
        lit.SetScene(Vector3.Normalize(new Vector3(-0.3f, -1f, 0.4f)), Vector3.One, new Vector3(a.R, a.G, a.B), camera.Transform.Position,
            new Vector4(f.R, f.G, f.B, RenderSettings.Fog ? 1f : 0f), new Vector2(RenderSettings.FogStartDistance, RenderSettings.FogEndDistance));
        lit.SetLight(LitShader.Lit);
        foreach (var (mesh, world, texture, color, cull) in v.Meshes)
        {
            // A negative value means both sides are drawn; any other value is the face to cull. It
            // is set for each mesh because the state carries over from the one before.
            if (cull < 0) Rlgl.DisableBackfaceCulling();
            else
            {
                Rlgl.EnableBackfaceCulling();
                Rlgl.SetCullFace(cull);
            }
            // Maps is a pointer, so these writes reach the one shared material although its field
            // is readonly; they must come before DrawMesh.
            material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
            material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
            Raylib.DrawMesh(mesh, material, world);
        }
        Rlgl.DrawRenderBatchActive();
        // The last mesh may have left culling on, which could hide a sprite seen from behind.
        Rlgl.DisableBackfaceCulling();
        if (v == main)
        {
            // World sprites: one textured quad each, corners placed once, blended over the meshes.
            foreach (var (texture, uv, c, color) in sprites)
            {
                // Flushes first if four more vertices would not fit, so that a quad is not split
                // between batches.
                Rlgl.CheckRenderBatchLimit(4);
                Rlgl.SetTexture(texture.Id);
                Rlgl.Begin((int)DrawMode.Quads);
                Rlgl.Color4ub(color.R, color.G, color.B, color.A);
                // Corners go out as 0, 3, 2, 1, counter-clockwise from the bottom left; the bottom
                // corners take uv.W because v grows downwards in the picture.
                Rlgl.TexCoord2f(uv.X, uv.W); Rlgl.Vertex3f(c[0].X, c[0].Y, c[0].Z);
                Rlgl.TexCoord2f(uv.Z, uv.W); Rlgl.Vertex3f(c[3].X, c[3].Y, c[3].Z);
                Rlgl.TexCoord2f(uv.Z, uv.Y); Rlgl.Vertex3f(c[2].X, c[2].Y, c[2].Z);
                Rlgl.TexCoord2f(uv.X, uv.Y); Rlgl.Vertex3f(c[1].X, c[1].Y, c[1].Z);
                Rlgl.End();
            }
            Rlgl.SetTexture(0);
            // The sprites must be flushed while the camera's matrices are still set, or they would
            // be drawn with the 2D projection.
            Rlgl.DrawRenderBatchActive();
        }
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        // With the depth test off, the UI quads that follow cover the scene in list order.
        Rlgl.DisableDepthTest();
    }

    public void Dispose()
    {
        // Meshes and textures obtained through GpuMeshes and GpuTextures are not released here.
        Raylib.UnloadRenderTexture(frame);
        Raylib.UnloadShader(lit.Shader);
    }
}
