using System.Numerics;
using Raylib_cs;

namespace Wildpark.Desktop;

/// <summary>
/// Draws a few pixels through each path a frame takes, into the frame image, while the window waits
/// for its first scenes. A software GL driver builds code for each program, vertex layout and state
/// the first time it draws with them; built here, that work leaves the first frame. One path a call,
/// so the caller can put other GPU work between them and stop when the scenes are ready. Nothing
/// drawn here is shown: the first frame clears the frame image before it draws. (Showing the image
/// on the window costs the first frame no more than later ones, so that path is left out.)
/// </summary>
sealed unsafe class DrawPathWarmup : IDisposable
{
    // A corner of a few pixels: the driver's cost is in the first draw, not in its size.
    const int Side = 4;

    static readonly Matrix4x4 Projection = Matrix4x4.CreateOrthographicOffCenter(-1f, 1f, -1f, 1f, -1f, 1f);

    readonly RenderTexture2D frame;
    readonly MeshPass pass;
    readonly LitShader lit;
    readonly Material material;
    readonly Mesh triangle = Triangle();
    int drawn;

    public DrawPathWarmup(RenderTexture2D frame, MeshPass pass, LitShader lit, Material material)
    {
        this.frame = frame;
        this.pass = pass;
        this.lit = lit;
        this.material = material;
    }

    /// <summary>Draws the next path; false once all are drawn.</summary>
    public bool DrawNext()
    {
        switch (drawn++)
        {
            case 0: InWorld(Opaque); return true;
            case 1: InWorld(Blended); return true;
            case 2: ScreenSpace(); return true;
            default: return false;
        }
    }

    /// <summary>A lit mesh through the camera pass.</summary>
    void Opaque()
    {
        lit.SetScene(-Vector3.UnitY, Vector3.One, Vector3.One, Vector3.Zero, Vector4.One, new Vector2(0f, 1f));
        pass.Begin(Projection);
        pass.Draw(new MeshDraw(triangle, Matrix4x4.Identity, default, 0, GpuTextures.White, Color.White, LitShader.Lit, MeshPass.CullNone));
        pass.End();
    }

    /// <summary>A blended mesh, and a camera-facing quad among them, as a camera draws them after its opaque meshes.</summary>
    void Blended()
    {
        var white = GpuTextures.White;
        Rlgl.DisableDepthMask();
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = white;
        Raylib.DrawMesh(triangle, material, Matrix4x4.Identity);
        Rlgl.SetTexture(white.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 128);
        Rlgl.TexCoord2f(0f, 0f);
        Rlgl.Vertex3f(-1f, -1f, 0f);
        Rlgl.TexCoord2f(1f, 0f);
        Rlgl.Vertex3f(-0.99f, -1f, 0f);
        Rlgl.TexCoord2f(1f, 1f);
        Rlgl.Vertex3f(-0.99f, -0.99f, 0f);
        Rlgl.TexCoord2f(0f, 1f);
        Rlgl.Vertex3f(-1f, -0.99f, 0f);
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    /// <summary>What the sky and the UI draw: a gradient, a picture, a glyph of the UI font, and a picture clipped.</summary>
    void ScreenSpace()
    {
        var white = GpuTextures.White;
        Raylib.BeginTextureMode(frame);
        Raylib.DrawRectangleGradientV(0, 0, Side, Side, Color.Blue, Color.White);
        QuadBatch.Height = frame.Texture.Height;
        Span<Vector2> corners = [new(0, 0), new(0, Side), new(Side, Side), new(Side, 0)];
        Span<Vector2> uv = [new(0, 1), new(0, 0), new(1, 0), new(1, 1)];
        QuadBatch.Quad(white, corners, uv, Color.White);
        if (UiFont.Loaded)
            Raylib.DrawTexturePro(UiFont.Font.Texture, new Rectangle(0, 0, Side, Side), new Rectangle(0, 0, Side, Side), Vector2.Zero, 0f, Color.White);
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginScissorMode(0, 0, Side, Side);
        QuadBatch.Quad(white, corners, uv, Color.White);
        Rlgl.DrawRenderBatchActive();
        Raylib.EndScissorMode();
        Raylib.EndTextureMode();
    }

    /// <summary>Runs <paramref name="draw"/> inside the frame image with depth tested, as a camera's pass does.</summary>
    void InWorld(Action draw)
    {
        Raylib.BeginTextureMode(frame);
        WorldPass.Enter(GlMatrix.ToRaylib(Projection), Matrix4x4.Identity);
        draw();
        WorldPass.Leave();
        Raylib.EndTextureMode();
    }

    /// <summary>A triangle of a few pixels in a corner, with every attribute a scene mesh has, so it draws through the same vertex layout.</summary>
    static Mesh Triangle()
    {
        var mesh = new Mesh
        {
            VertexCount = 3,
            TriangleCount = 1,
            Vertices = (float*)Raylib.MemAlloc(3 * 3 * sizeof(float)),
            Normals = (float*)Raylib.MemAlloc(3 * 3 * sizeof(float)),
            TexCoords = (float*)Raylib.MemAlloc(3 * 2 * sizeof(float)),
            Colors = (byte*)Raylib.MemAlloc(3 * 4),
        };
        ReadOnlySpan<float> corners = [-1f, -1f, 0f, -0.99f, -1f, 0f, -1f, -0.99f, 0f];
        for (var i = 0; i < 9; i++)
        {
            mesh.Vertices[i] = corners[i];
            mesh.Normals[i] = i % 3 == 2 ? 1f : 0f;
        }
        for (var i = 0; i < 6; i++) mesh.TexCoords[i] = 0f;
        for (var i = 0; i < 12; i++) mesh.Colors[i] = 255;
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    public void Dispose() => Raylib.UnloadMesh(triangle);
}
