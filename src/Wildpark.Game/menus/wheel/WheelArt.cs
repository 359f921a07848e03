/*
 * Paints the wheel faces, the win glow and the pointer with Skia and keeps each finished sprite in
 * one dictionary under its name. A call returns the stored sprite while it is alive; otherwise it
 * paints a texture, wraps it in a sprite and stores that. Wheel and glow use the same canvas size
 * and radius, so the glow fits over a wheel shown at the same size.
 */
using SkiaSharp;
using Wildpark.Engine;
using static Wildpark.Game.SkiaPainter;

namespace Wildpark.Game;

/// <summary>
/// The wheels' faces, painted once. Segments are given clockwise from the top, as the pointer sees them
/// once the wheel has turned by their angle; the pointer is a gold arrow that points down at the rim.
/// </summary>
public static class WheelArt
{
    public const int Size = 512;

    /// <summary>
    /// Picked by index modulo seven, so up to seven segments repeat no colour; an eighth would be
    /// red like the first.
    /// </summary>
    static readonly Color[] Colors = [Palette.ButtonRed, Palette.ButtonOrange, Palette.Pine, Palette.ButtonGreen, Palette.ButtonBlue, Palette.ButtonPurple, Palette.HeartRed];

    /// <summary>
    /// The name alone is the key, not the segments or the sweep, so wheels that differ need
    /// different names.
    /// </summary>
    static readonly Dictionary<string, Sprite> Made = [];

    /// <summary>A wheel of segments, each (start, sweep) in degrees clockwise from the top, coloured in turn.</summary>
    public static Sprite Wheel(string name, IReadOnlyList<(float start, float sweep)> segments)
    {
        if (Made.TryGetValue(name, out var made) && !made.IsDestroyed) return made;
        var texture = Paint(Size, Size, c =>
        {
            const float centre = Size / 2f;
            // This is 238: the rim then reaches 250, and the shadow circle, 6 lower, touches the
            // canvas edge at 512 before its blur.
            const float radius = Size / 2f - 18f;
            using (var shadow = Shadow(Palette.Shadow, 8f)) c.DrawCircle(centre, centre + 6, radius + 12, shadow);
            using (var rim = Fill(Palette.WoodDark)) c.DrawCircle(centre, centre, radius + 12, rim);
            var box = new SKRect(centre - radius, centre - radius, centre + radius, centre + radius);
            for (var i = 0; i < segments.Count; i++)
            {
                using var path = new SKPath();
                path.MoveTo(centre, centre);
                // Skia counts clockwise from three o'clock, hence the 90 degrees taken off: a
                // segment (331.5, 54) is drawn from 241.5 and ends 25.5 past the top. With false,
                // a line joins the centre to the arc, which makes the wedge.
                path.ArcTo(box, segments[i].start - 90f, segments[i].sweep, false);
                path.Close();
                using var fill = Fill(Colors[i % Colors.Length]);
                c.DrawPath(path, fill);
                using var edge = Stroke(Palette.PanelCream, 4f);
                c.DrawPath(path, edge);
            }
            for (var i = 0; i < 28; i++)
            {
                var a = i * MathF.PI * 2f / 28f;
                using var bulb = Fill(i % 2 == 0 ? Palette.CoinShine : Palette.CoinGold);
                // Sine for x and minus cosine for y run clockwise from the top, so bulb 7 of 28
                // sits at three o'clock.
                c.DrawCircle(centre + MathF.Sin(a) * (radius + 5), centre - MathF.Cos(a) * (radius + 5), 5f, bulb);
            }
            using (var hub = Fill(Palette.CoinGold)) c.DrawCircle(centre, centre, 40, hub);
            using (var hubRim = Stroke(Palette.CoinGoldDark, 6f)) c.DrawCircle(centre, centre, 40, hubRim);
        }, name);
        return Made[name] = Sprite(texture, 0f, name);
    }

    /// <summary>The glow laid over a won segment: a light wedge with a gold edge, from the top clockwise by <paramref name="sweep"/> degrees.</summary>
    public static Sprite Glow(float sweep)
    {
        const string name = "wheel_glow";
        if (Made.TryGetValue(name, out var made) && !made.IsDestroyed) return made;
        var texture = Paint(Size, Size, c =>
        {
            const float centre = Size / 2f;
            const float radius = Size / 2f - 18f;
            var box = new SKRect(centre - radius, centre - radius, centre + radius, centre + radius);
            using var path = new SKPath();
            path.MoveTo(centre, centre);
            // The wedge starts at the top, so it must be turned by a segment's start angle to
            // cover that segment.
            path.ArcTo(box, -90f, sweep, false);
            path.Close();
            using (var fill = Fill(Palette.PanelCream.WithAlpha(0.45f))) c.DrawPath(path, fill);
            using (var edge = Stroke(Palette.CoinShine, 10f)) c.DrawPath(path, edge);
        }, name);
        return Made[name] = Sprite(texture, 0f, name);
    }

    public static Sprite Pointer()
    {
        const string name = "wheel_pointer";
        if (Made.TryGetValue(name, out var made) && !made.IsDestroyed) return made;
        var texture = Paint(96, 120, c =>
        {
            using var path = new SKPath();
            path.MoveTo(10, 14);
            path.LineTo(86, 14);
            path.LineTo(48, 112);
            path.Close();
            using (var shadow = Shadow(Palette.Shadow, 4f)) c.DrawPath(path, shadow);
            using (var fill = VerticalGradient(10, 110, Palette.CoinShine, Palette.CoinGoldDark)) c.DrawPath(path, fill);
            using (var edge = Stroke(Palette.WoodDark, 4f)) c.DrawPath(path, edge);
        }, name);
        return Made[name] = Sprite(texture, 0f, name);
    }
}
