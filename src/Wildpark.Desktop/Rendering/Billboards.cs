/*
 * Turns sprites, particles, lines and trails into textured quads in raylib's batch. Sprites and
 * particles go through Quad, one colour to a quad; lines and trails are first turned into points
 * with width and colour, which Strip joins by one quad a segment. Both ways end in Vertex. The
 * point lists are static and refilled by each call, so two calls must not overlap. The soft dot is
 * made on first use and needs an open window.
 */
using System.Numerics;
using Raylib_cs;
using Wildpark.Engine;

namespace Wildpark.Desktop;

/// <summary>Camera-facing and flat quads drawn through raylib's batch: sprites, particles, lines and trails.</summary>
static class Billboards
{
    const int Quads = 0x0007;
    static readonly List<Vector3> LinePoints = [];
    static readonly List<(Vector3, float)> TrailPoints = [];
    /// <summary>
    /// Shared by Line and Trail: each clears it, fills it and has Strip read it before returning.
    /// </summary>
    static readonly List<(Vector3, float, Engine.Color)> StripPoints = [];
    /// <summary>
    /// An Id of 0 means not made yet.
    /// </summary>
    static Raylib_cs.Texture2D softDot;

    static Raylib_cs.Texture2D SoftDot
    {
        get
        {
            if (softDot.Id != 0) return softDot;
            // White at the centre and at the rim, so only the alpha fades outward and the tint
            // keeps its hue.
            var image = Raylib.GenImageGradientRadial(64, 64, 0f, Raylib_cs.Color.White, new Raylib_cs.Color(255, 255, 255, 0));
            softDot = Raylib.LoadTextureFromImage(image);
            Raylib.UnloadImage(image);
            Raylib.SetTextureFilter(softDot, TextureFilter.Bilinear);
            return softDot;
        }
    }

    /// <summary>Forgets the soft dot once the window has closed.</summary>
    public static void Forget() => softDot = default;

    public static void Sprite(SpriteRenderer sr)
    {
        if (sr.Sprite is not { } sprite) return;
        var size = sprite.WorldSize;
        // The pivot is a fraction of the size: a 2 by 1 sprite with pivot (0.5, 0) spans x -1 to 1
        // and y 0 to 1.
        var x0 = -sprite.Pivot.X * size.X;
        var y0 = -sprite.Pivot.Y * size.Y;
        var m = sr.Transform.LocalToWorldMatrix;
        var tex = sprite.Texture;
        var rect = sprite.TextureRect;
        // Pixels become fractions of the texture: a rect 32 wide at X 64 of a 256 wide texture
        // gives u 0.25 to 0.375.
        float u0 = rect.X / tex.Width, u1 = (rect.X + rect.Width) / tex.Width;
        float vTop = rect.Y / tex.Height, vBottom = (rect.Y + rect.Height) / tex.Height;
        // Swapping texture coordinates mirrors the picture while the corners stay where the pivot
        // put them.
        if (sr.FlipX) (u0, u1) = (u1, u0);
        if (sr.FlipY) (vTop, vBottom) = (vBottom, vTop);
        var tint = sr.Color * (sr.SharedMaterial?.Color ?? Engine.Color.White);
        Quad(GpuTextures.Get(tex).Id, tint,
            (Vector3.Transform(new Vector3(x0, y0, 0), m), new Vector2(u0, vBottom)),
            (Vector3.Transform(new Vector3(x0 + size.X, y0, 0), m), new Vector2(u1, vBottom)),
            (Vector3.Transform(new Vector3(x0 + size.X, y0 + size.Y, 0), m), new Vector2(u1, vTop)),
            (Vector3.Transform(new Vector3(x0, y0 + size.Y, 0), m), new Vector2(u0, vTop)));
    }

    public static void Particles(ParticleSystem ps, Engine.Camera camera)
    {
        var right = camera.Transform.Right;
        var up = camera.Transform.Up;
        var id = ps.Texture is null ? SoftDot.Id : GpuTextures.Get(ps.Texture).Id;
        var particles = ps.Particles;
        for (var i = 0; i < particles.Count; i++)
        {
            var p = particles[i];
            var (color, size) = ps.Appearance(p);
            var (sin, cos) = MathF.SinCos(p.Rotation * Mathf.Deg2Rad);
            // The camera's axes turned by the particle's rotation, each half a side long: at 90
            // degrees r points along up and u along minus right.
            var r = (right * cos + up * sin) * (size * 0.5f);
            var u = (up * cos - right * sin) * (size * 0.5f);
            Quad(id, color,
                (p.Position - r - u, new Vector2(0, 1)),
                (p.Position + r - u, new Vector2(1, 1)),
                (p.Position + r + u, new Vector2(1, 0)),
                (p.Position - r + u, new Vector2(0, 0)));
        }
    }

    /// <summary>A strip through points, each with its own width and colour, turned toward the eye.</summary>
    public static void Strip(List<(Vector3 p, float width, Engine.Color color)> points, Vector3 eye)
    {
        var white = GpuTextures.White.Id;
        for (var i = 0; i + 1 < points.Count; i++)
        {
            var (a, wa, ca) = points[i];
            var (b, wb, cb) = points[i + 1];
            var along = b - a;
            // A squared length, so segments under 0.00001 long are skipped: they give no usable
            // direction.
            if (along.LengthSquared() < 1e-10f) continue;
            // Square to both the segment and the view of its middle, so the strip shows its full
            // width.
            var side = Vectors.NormalizedOrZero(Vector3.Cross(along, eye - (a + b) * 0.5f));
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.SetTexture(white);
            Rlgl.Begin(Quads);
            Vertex(a - side * (wa * 0.5f), Vector2.Zero, ca);
            Vertex(b - side * (wb * 0.5f), Vector2.Zero, cb);
            Vertex(b + side * (wb * 0.5f), Vector2.Zero, cb);
            Vertex(a + side * (wa * 0.5f), Vector2.Zero, ca);
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
    }

    public static void Line(LineRenderer line, Vector3 eye)
    {
        var pts = LinePoints;
        line.WorldPoints(pts);
        var list = StripPoints;
        list.Clear();
        for (var i = 0; i < pts.Count; i++)
        {
            // Runs from 0 to 1: five points give 0, 0.25, 0.5, 0.75 and 1. A lone point would
            // divide 0 by 0.
            var t = pts.Count == 1 ? 0f : i / (float)(pts.Count - 1);
            list.Add((pts[i], line.StartWidth + (line.EndWidth - line.StartWidth) * t, Engine.Color.Lerp(line.StartColor, line.EndColor, t)));
        }
        Strip(list, eye);
    }

    public static void Trail(TrailRenderer trail, Vector3 eye)
    {
        var list = StripPoints;
        list.Clear();
        trail.Points(TrailPoints);
        foreach (var (p, age) in TrailPoints)
        {
            // Age 0.5 of a Time of 2 gives 0.25; a Time of zero or less takes the end values
            // instead of dividing.
            var t = trail.Time <= 0f ? 1f : Mathf.Clamp01(age / trail.Time);
            list.Add((p, trail.StartWidth + (trail.EndWidth - trail.StartWidth) * t, Engine.Color.Lerp(trail.StartColor, trail.EndColor, t)));
        }
        Strip(list, eye);
    }

    static void Quad(uint texture, Engine.Color color, (Vector3 p, Vector2 uv) a, (Vector3 p, Vector2 uv) b, (Vector3 p, Vector2 uv) c, (Vector3 p, Vector2 uv) d)
    {
        // Must precede Begin: a full batch is drawn here, not halfway through the four vertices.
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(Quads);
        Vertex(a.p, a.uv, color);
        Vertex(b.p, b.uv, color);
        Vertex(c.p, c.uv, color);
        Vertex(d.p, d.uv, color);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    static void Vertex(Vector3 p, Vector2 uv, Engine.Color c)
    {
        // Colour and texture coordinate come first, as Vertex3f stores the vertex with the values
        // current at that moment.
        Rlgl.Color4ub(GpuMeshes.ToByte(c.R), GpuMeshes.ToByte(c.G), GpuMeshes.ToByte(c.B), GpuMeshes.ToByte(c.A));
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
