using System.Numerics;
using Raylib_cs;

namespace Wildpark.Desktop;

/// <summary>
/// Textured quads and triangles with any corners, through rlgl, so rotated and scaled rects draw as
/// they are. Points are engine screen pixels (origin bottom left); the frame's height flips them.
/// </summary>
static class QuadBatch
{
    public static int Height;

    static float Y(float y) => Height - y;

    /// <summary>Corners lower left, upper left, upper right, lower right, each with its texture coordinate.</summary>
    public static void Quad(Texture2D texture, ReadOnlySpan<Vector2> p, ReadOnlySpan<Vector2> uv, Color c)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        // rlgl wants top left, bottom left, bottom right, top right in its own downward y.
        Vertex(p[1], uv[1]);
        Vertex(p[0], uv[0]);
        Vertex(p[3], uv[3]);
        Vertex(p[2], uv[2]);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public static void Triangle(Texture2D texture, Vector2 a, Vector2 ua, Vector2 b, Vector2 ub, Vector2 c, Vector2 uc, Color color)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        // A quad with its last corner repeated: rlgl batches textured triangles best as quads.
        Vertex(a, ua);
        Vertex(b, ub);
        Vertex(c, uc);
        Vertex(c, uc);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    static void Vertex(Vector2 p, Vector2 uv)
    {
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(p.X, Y(p.Y));
    }
}
