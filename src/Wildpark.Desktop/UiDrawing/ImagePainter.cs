/*
 * Turns one UI image into textured quads or triangles for QuadBatch. Draw resolves the texture,
 * the sprite's texture coordinates, the screen matrix and the rect once, then picks a routine by
 * image type. The plain, sliced and linear routines work out rects in the image's own space and
 * hand them to Part, which transforms the corners; the radial one sends its triangles to QuadBatch
 * itself. Positions have y running up while texture rows run down, so the lower corner carries the
 * larger v.
 */
using System.Numerics;
using Wildpark.Engine;
using Image = Wildpark.Engine.Image;
using RlColor = Raylib_cs.Color;

namespace Wildpark.Desktop;

/// <summary>Draws an image: simple, nine-sliced, or filled horizontally, vertically or round.</summary>
static class ImagePainter
{
    public static void Draw(Image image, RectTransform rt, RlColor color)
    {
        var texture = GpuTextures.Get(image.Sprite?.Texture);
        var (uvMin, uvMax) = SpriteUv(image.Sprite);
        var m = rt.ScreenMatrix;
        var r = image.DrawRect(rt.Rect);
        switch (image.Type)
        {
            // A sliced image without a sprite, or whose border is all zero, falls through to the
            // default and is stretched as one quad.
            case ImageType.Sliced when image.Sprite is { Border: var b } && b != Vector4.Zero:
                Sliced(image, texture, r, m, uvMin, uvMax, color);
                break;
            case ImageType.Filled when image.FillMethod == FillMethod.Radial360:
                Radial(image, texture, r, m, uvMin, uvMax, color);
                break;
            case ImageType.Filled:
                Linear(image, texture, r, m, uvMin, uvMax, color);
                break;
            default:
                Part(texture, m, r.Min, r.Max, uvMin, uvMax, color);
                break;
        }
    }

    /// <summary>Texture coordinates of the sprite's lower-left and upper-right corners (rows run from the top).</summary>
    static (Vector2 min, Vector2 max) SpriteUv(Sprite? s)
    {
        // With no sprite the whole texture is used, v still running from 1 at the bottom to 0 at
        // the top.
        if (s is null) return (new Vector2(0, 1), new Vector2(1, 0));
        var t = s.TextureRect;
        float w = s.Texture.Width, h = s.Texture.Height;
        return (new Vector2(t.X / w, (t.Y + t.Height) / h), new Vector2((t.X + t.Width) / w, t.Y / h));
    }

    static void Part(Raylib_cs.Texture2D tex, Matrix3x2 m, Vector2 lo, Vector2 hi, Vector2 uvLo, Vector2 uvHi, RlColor c)
    {
        // Empty or inverted rects are dropped here, so callers may pass a fill of zero or a
        // collapsed slice unchecked.
        if (hi.X - lo.X <= 0 || hi.Y - lo.Y <= 0) return;
        // Corners go lower left, upper left, upper right, lower right, the order QuadBatch.Quad
        // expects; uv must keep the same order.
        Span<Vector2> p = [Vector2.Transform(lo, m), Vector2.Transform(new Vector2(lo.X, hi.Y), m), Vector2.Transform(hi, m), Vector2.Transform(new Vector2(hi.X, lo.Y), m)];
        Span<Vector2> uv = [uvLo, new Vector2(uvLo.X, uvHi.Y), uvHi, new Vector2(uvHi.X, uvLo.Y)];
        QuadBatch.Quad(tex, p, uv, c);
    }

    static void Sliced(Image image, Raylib_cs.Texture2D tex, Rect r, Matrix3x2 m, Vector2 uvMin, Vector2 uvMax, RlColor c)
    {
        var s = image.Sprite!;
        var unitsPerPixel = 100f / s.PixelsPerUnit * image.PixelsPerUnitMultiplier;
        // Border holds left, bottom, right, top in texture pixels; b is the same in rect units.
        // The texture cuts below use the unscaled border, so shrinking corners squeezes their
        // picture rather than cropping it.
        var b = s.Border * unitsPerPixel;
        // Borders wider than the rect shrink together so the corners still meet.
        var kx = b.X + b.Z > r.Width && b.X + b.Z > 0 ? r.Width / (b.X + b.Z) : 1f;
        // Borders of 30 and 30 in a rect 40 high give 40 / 60, so each becomes 20 and the middle
        // row has no height.
        var ky = b.Y + b.W > r.Height && b.Y + b.W > 0 ? r.Height / (b.Y + b.W) : 1f;
        Span<float> xs = [r.XMin, r.XMin + b.X * kx, r.XMax - b.Z * kx, r.XMax];
        Span<float> ys = [r.YMin, r.YMin + b.Y * ky, r.YMax - b.W * ky, r.YMax];
        var t = s.TextureRect;
        float tw = s.Texture.Width, th = s.Texture.Height;
        Span<float> us = [uvMin.X, (t.X + s.Border.X) / tw, (t.X + t.Width - s.Border.Z) / tw, uvMax.X];
        Span<float> vs = [uvMin.Y, (t.Y + t.Height - s.Border.Y) / th, (t.Y + s.Border.W) / th, uvMax.Y];
        for (var i = 0; i < 3; i++)
            for (var j = 0; j < 3; j++)
                Part(tex, m, new Vector2(xs[i], ys[j]), new Vector2(xs[i + 1], ys[j + 1]), new Vector2(us[i], vs[j]), new Vector2(us[i + 1], vs[j + 1]), c);
    }

    static void Linear(Image image, Raylib_cs.Texture2D tex, Rect r, Matrix3x2 m, Vector2 uvMin, Vector2 uvMax, RlColor c)
    {
        // Position and texture coordinate are cut by the same fraction, so the picture is cropped,
        // not squeezed: width 200 at 0.25 from origin 0 draws the left 50 units with the left
        // quarter of the sprite.
        var f = image.FillAmount;
        Vector2 lo = r.Min, hi = r.Max, ulo = uvMin, uhi = uvMax;
        if (image.FillMethod == FillMethod.Horizontal)
        {
            if (image.FillOrigin == 0) { hi.X = r.XMin + r.Width * f; uhi.X = uvMin.X + (uvMax.X - uvMin.X) * f; }
            else { lo.X = r.XMax - r.Width * f; ulo.X = uvMax.X - (uvMax.X - uvMin.X) * f; }
        }
        else
        {
            if (image.FillOrigin == 0) { hi.Y = r.YMin + r.Height * f; uhi.Y = uvMin.Y + (uvMax.Y - uvMin.Y) * f; }
            else { lo.Y = r.YMax - r.Height * f; ulo.Y = uvMax.Y - (uvMax.Y - uvMin.Y) * f; }
        }
        Part(tex, m, lo, hi, ulo, uhi, c);
    }

    /// <summary>A fan from the centre, swept from the origin side; the rect's corners are kept exactly.</summary>
    static void Radial(Image image, Raylib_cs.Texture2D tex, Rect r, Matrix3x2 m, Vector2 uvMin, Vector2 uvMax, RlColor c)
    {
        var f = image.FillAmount;
        if (f <= 0f) return;
        // Angles run counterclockwise from the right: origin 1 starts right, 2 top, 3 left, any
        // other bottom.
        var start = image.FillOrigin switch { 1 => 0f, 2 => MathF.PI / 2f, 3 => MathF.PI, _ => -MathF.PI / 2f };
        var dir = image.FillClockwise ? -1f : 1f;
        var sweep = f * MathF.PI * 2f;
        const int segments = 48;
        // Room for the 49 evenly spaced angles and at most four corners.
        Span<float> all = stackalloc float[segments + 5];
        var count = 0;
        for (var i = 0; i <= segments; i++) all[count++] = sweep * i / segments;
        var centre = r.Center;
        Span<Vector2> corners = [r.Min, r.Max, new Vector2(r.XMin, r.YMax), new Vector2(r.XMax, r.YMin)];
        foreach (var corner in corners)
        {
            // The corner's angle as swept from the start. In a square filled clockwise from the
            // top, the upper right corner gives (π/4 - π/2) * -1 = π/4, so a quarter fill (sweep
            // π/2) includes it.
            var a = Wrap((MathF.Atan2(corner.Y - centre.Y, corner.X - centre.X) - start) * dir);
            if (a > 0 && a < sweep) all[count++] = a;
        }
        var angles = all[..count];
        // Corners were appended last; neighbouring angles must be in order to form the fan's
        // triangles.
        angles.Sort();
        Vector2 Uv(Vector2 p) => new(uvMin.X + (uvMax.X - uvMin.X) * (p.X - r.X) / r.Width, uvMin.Y + (uvMax.Y - uvMin.Y) * (p.Y - r.Y) / r.Height);
        Vector2 Edge(float a)
        {
            var d = new Vector2(MathF.Cos(start + a * dir), MathF.Sin(start + a * dir));
            var tx = MathF.Abs(d.X) < 1e-6f ? float.PositiveInfinity : r.Width / 2f / MathF.Abs(d.X);
            var ty = MathF.Abs(d.Y) < 1e-6f ? float.PositiveInfinity : r.Height / 2f / MathF.Abs(d.Y);
            // The ray stops at whichever side it meets first; a direction almost parallel to a
            // side gets infinity for it, which avoids dividing by nearly zero.
            return centre + d * MathF.Min(tx, ty);
        }
        var sc = Vector2.Transform(centre, m);
        var uc = Uv(centre);
        for (var i = 0; i + 1 < angles.Length; i++)
        {
            var p0 = Edge(angles[i]);
            var p1 = Edge(angles[i + 1]);
            QuadBatch.Triangle(tex, sc, uc, Vector2.Transform(p0, m), Uv(p0), Vector2.Transform(p1, m), Uv(p1), c);
        }
    }

    static float Wrap(float a)
    {
        var twoPi = MathF.PI * 2f;
        // The remainder keeps the sign of a, so -π/2 stays negative and needs a full turn added,
        // giving 3π/2.
        a %= twoPi;
        return a < 0 ? a + twoPi : a;
    }
}
