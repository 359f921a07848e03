/*
 * Turns flag geometry into immediate fills and strokes on a Skia canvas. Each call paints opaque
 * colour over what is already there, so a design calls these methods from back to front: the field
 * from Horizontal or Vertical first, then crosses, discs or stars on top. Colours arrive as
 * 0xRRGGBB numbers and pass through C, and solid shapes take their paint from Fill. Nothing is
 * kept between calls.
 */
using SkiaSharp;

namespace Wildpark.Game;

/// <summary>The drawing steps flags are made of: stripes, crosses, discs, stars and triangles.</summary>
public static class FlagPainter
{
    /// <summary>
    /// The byte casts keep the low eight bits of each shift, so 0xDE2910 becomes 222, 41, 16.
    /// Anything above bit 23 is dropped, and the colour is opaque.
    /// </summary>
    public static SKColor C(uint rgb) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);

    static SKPaint Fill(SKColor c) => new() { Color = c, IsAntialias = true };

    /// <summary>
    /// Bands have equal width, so a wider one is made by repeating its colour: four entries with
    /// the middle two alike give 1:2:1.
    /// </summary>
    public static void Vertical(SKCanvas c, float w, float h, params uint[] colors)
    {
        var band = w / colors.Length;
        // The extra half pixel runs under the next band, so no background shows through the
        // antialiased seam. The last band merely overruns the canvas.
        for (var i = 0; i < colors.Length; i++)
            using (var p = Fill(C(colors[i]))) c.DrawRect(i * band, 0, band + 0.5f, h, p);
    }

    public static void Horizontal(SKCanvas c, float w, float h, params uint[] colors)
    {
        var band = h / colors.Length;
        // Thirteen stripes on a height of 64 are about 4.9 pixels each, so seams fall between
        // pixels and need the overlap.
        for (var i = 0; i < colors.Length; i++)
            using (var p = Fill(C(colors[i]))) c.DrawRect(0, i * band, w, band + 0.5f, p);
    }

    /// <summary>A Nordic cross, its upright set toward the hoist.</summary>
    public static void NordicCross(SKCanvas c, float w, float h, uint field, uint cross, float thickness = 0.2f, uint? inner = null)
    {
        using (var p = Fill(C(field))) c.DrawRect(0, 0, w, h, p);
        DrawCross(c, w, h, w * 0.36f, h * thickness, cross);
        // The inner cross shares the centre lines at half the thickness, leaving a quarter of the
        // outer bar showing on either side.
        if (inner is uint i) DrawCross(c, w, h, w * 0.36f, h * thickness * 0.5f, i);
    }

    static void DrawCross(SKCanvas c, float w, float h, float x, float t, uint color)
    {
        using var p = Fill(C(color));
        c.DrawRect(x - t / 2f, 0, t, h, p);
        c.DrawRect(0, h / 2f - t / 2f, w, t, p);
    }

    public static void CentredCross(SKCanvas c, float w, float h, uint field, uint cross)
    {
        using (var p = Fill(C(field))) c.DrawRect(0, 0, w, h, p);
        using var q = Fill(C(cross));
        // Both arms are measured from the height alone, so the cross keeps equal arms on a canvas
        // wider than it is tall.
        var arm = h * 0.2f;
        c.DrawRect(w / 2f - arm / 2f, h * 0.2f, arm, h * 0.6f, q);
        c.DrawRect(w / 2f - h * 0.3f, h / 2f - arm / 2f, h * 0.6f, arm, q);
    }

    public static void Disc(SKCanvas c, float x, float y, float r, uint color)
    {
        using var p = Fill(C(color));
        c.DrawCircle(x, y, r, p);
    }

    public static void Star(SKCanvas c, float x, float y, float r, uint color)
    {
        using var path = IconPainter.StarPath(x, y, r, r * 0.4f);
        using var p = Fill(C(color));
        c.DrawPath(path, p);
    }

    // Half a maple leaf, from the top point down its right edge to the stem, in units of the leaf's
    // half height with y down; the left half mirrors it.
    static readonly (float x, float y)[] MapleHalf =
    [
        (0f, -1f), (0.18f, -0.66f), (0.38f, -0.78f), (0.3f, -0.28f), (0.64f, -0.56f), (0.6f, -0.4f), (0.94f, -0.46f),
        (0.82f, -0.2f), (0.98f, -0.1f), (0.56f, 0.24f), (0.64f, 0.42f), (0.1f, 0.34f), (0.1f, 0.9f),
    ];

    public static void MapleLeaf(SKCanvas c, float x, float y, float r, uint color)
    {
        using var path = new SKPath();
        path.MoveTo(x + MapleHalf[0].x * r, y + MapleHalf[0].y * r);
        foreach (var (px, py) in MapleHalf.Skip(1)) path.LineTo(x + px * r, y + py * r);
        // The way back runs from the stem to the top with x negated. SkipLast drops the top point,
        // where the path began, so 13 table points give 25 corners.
        foreach (var (px, py) in MapleHalf.Reverse().SkipLast(1)) path.LineTo(x - px * r, y + py * r);
        path.Close();
        using var p = Fill(C(color));
        c.DrawPath(path, p);
    }

    public static void HoistTriangle(SKCanvas c, float w, float h, uint color, float depth = 0.45f)
    {
        using var path = new SKPath();
        path.MoveTo(0, 0); path.LineTo(w * depth, h / 2f); path.LineTo(0, h); path.Close();
        using var p = Fill(C(color));
        c.DrawPath(path, p);
    }

    public static void Diagonals(SKCanvas c, float w, float h, uint color, float thickness)
    {
        using var p = new SKPaint { Color = C(color), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = thickness };
        c.DrawLine(0, 0, w, h, p);
        c.DrawLine(w, 0, 0, h, p);
    }

    public static void Rect(SKCanvas c, float x, float y, float w, float h, uint color)
    {
        using var p = Fill(C(color));
        c.DrawRect(x, y, w, h, p);
    }

    public static void Diamond(SKCanvas c, float w, float h, uint color)
    {
        using var path = new SKPath();
        path.MoveTo(w / 2f, h * 0.1f); path.LineTo(w * 0.92f, h / 2f); path.LineTo(w / 2f, h * 0.9f); path.LineTo(w * 0.08f, h / 2f); path.Close();
        using var p = Fill(C(color));
        c.DrawPath(path, p);
    }

    public static void Crescent(SKCanvas c, float x, float y, float r, uint color, uint field)
    {
        Disc(c, x, y, r, color);
        // This disc covers rather than cuts, so field must match the colour behind. It reaches
        // 1.05 r to the right, opening the crescent there, and leaves 0.45 r at the left.
        Disc(c, x + r * 0.25f, y, r * 0.8f, field);
    }

    public static void Ring(SKCanvas c, float x, float y, float r, uint color, float width)
    {
        using var p = new SKPaint { Color = C(color), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width };
        c.DrawCircle(x, y, r, p);
    }

    /// <summary>A disc, upper half <paramref name="top"/>, lower half <paramref name="bottom"/>, with the two swirls.</summary>
    public static void Taegeuk(SKCanvas c, float x, float y, float r, uint top, uint bottom)
    {
        Disc(c, x, y, r, top);
        c.Save();
        c.ClipRect(new SKRect(x - r, y, x + r, y + r));
        Disc(c, x, y, r, bottom);
        c.Restore();
        // The half-size discs make the S-shaped border, each bulging into the other colour's half.
        // They must follow Restore, or the clip would cut off their upper halves.
        Disc(c, x - r / 2f, y, r / 2f, top);
        Disc(c, x + r / 2f, y, r / 2f, bottom);
    }
}
