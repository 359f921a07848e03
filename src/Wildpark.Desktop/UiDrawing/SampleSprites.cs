/*
 * Paints white shapes pixel by pixel into a new texture on each call, with the shape held in alpha
 * alone. Rounded and Circle give Paint a callback to RoundedCoverage; a circle is the case where
 * the radius is half the side.
 */
using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Desktop;

/// <summary>White rounded shapes for the widget showcase, tinted by each image's colour.</summary>
static class SampleSprites
{
    /// <summary>A rounded rectangle with a soft edge, sliced so the corners keep their size.</summary>
    public static Sprite Rounded(int radius)
    {
        // For radius 8 the side is 20 and each border 9, which leaves 2 pixels in the middle to
        // stretch.
        var size = radius * 2 + 4;
        var tex = Paint(size, size, (x, y) => RoundedCoverage(x, y, size, size, radius));
        return Sprite.Whole(tex, 100f, new Vector4(radius + 1, radius + 1, radius + 1, radius + 1), "rounded");
    }

    public static Sprite Circle(int diameter)
    {
        var tex = Paint(diameter, diameter, (x, y) => RoundedCoverage(x, y, diameter, diameter, diameter / 2f));
        return Sprite.Whole(tex, 100f, default, "circle");
    }

    static float RoundedCoverage(float x, float y, float w, float h, float r)
    {
        var px = x + 0.5f;
        var py = y + 0.5f;
        var dx = MathF.Max(MathF.Max(r - px, px - (w - r)), 0f);
        var dy = MathF.Max(MathF.Max(r - py, py - (h - r)), 0f);
        var d = MathF.Sqrt(dx * dx + dy * dy);
        // Alpha is a half at distance r and fades over one pixel.
        return Math.Clamp(r - d + 0.5f, 0f, 1f);
    }

    static Texture2D Paint(int w, int h, Func<int, int, float> coverage)
    {
        var tex = new Texture2D(w, h);
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
                tex.SetPixel(x, y, new Color(1f, 1f, 1f, coverage(x, y)));
        tex.Apply();
        return tex;
    }
}
