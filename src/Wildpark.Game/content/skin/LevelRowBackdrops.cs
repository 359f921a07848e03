using SkiaSharp;
using Wildpark.Engine;
using static Wildpark.Game.SkiaPainter;

namespace Wildpark.Game;

/// <summary>
/// The eighteen backgrounds of the level rows: a small landscape card for each of the six hunting
/// regions at three times of day (morning, noon, evening), so neighbouring levels never look alike.
/// </summary>
public static class LevelRowBackdrops
{
    public const int Count = 18;
    public const int Width = 560;
    public const int Height = 150;

    /// <summary>Sky, far hills, near ground and the dots scattered on it, per region.</summary>
    static readonly (Color sky, Color far, Color near, Color dot)[] Regions =
    [
        (Palette.Sky, Palette.GrassLight, Palette.Grass, Palette.StarYellow),
        (Palette.SkyLight, Palette.Pine, Palette.LeafDark, Palette.Leaf),
        (Palette.SkyLight, Palette.Snow, Palette.Shade(Palette.Snow, -0.08f), Palette.Pine),
        (Palette.Shade(Palette.Sky, 0.1f), Palette.Shade(Palette.Sand, -0.12f), Palette.Sand, Palette.Leaf),
        (Palette.Shade(Palette.ButtonOrange, 0.3f), Palette.Dirt, Palette.Shade(Palette.Dirt, 0.2f), Palette.Rock),
        (Palette.Shade(Palette.ButtonPurple, 0.45f), Palette.Shade(Palette.ButtonOrange, -0.1f), Palette.Shade(Palette.Leaf, -0.1f), Palette.ButtonOrange),
    ];

    /// <summary>How each time of day tints the card: light added to the sky, and its glow colour.</summary>
    static readonly (float light, Color glow)[] Times = [(0.2f, Palette.CoinShine), (0f, Palette.White), (-0.12f, Palette.ButtonOrange)];

    static readonly Sprite?[] Made = new Sprite?[Count];

    public static IReadOnlyList<Sprite> All => [.. Enumerable.Range(0, Count).Select(Get)];

    public static Sprite Get(int index)
    {
        if (Made[index] is { IsDestroyed: false } sprite) return sprite;
        return Made[index] = Paint(index);
    }

    static Sprite Paint(int index)
    {
        var (sky, far, near, dot) = Regions[index / Times.Length];
        var (light, glow) = Times[index % Times.Length];
        var name = "level_row_" + index.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var texture = SkiaPainter.Paint(Width, Height, c =>
        {
            var card = new SKRect(3, 3, Width - 3, Height - 3);
            using var clip = new SKPath();
            clip.AddRoundRect(card, 22, 22);
            c.Save();
            c.ClipPath(clip, antialias: true);
            using (var air = VerticalGradient(0, Height, Palette.Shade(sky, light), Palette.Shade(sky, light + 0.25f))) c.DrawRect(card, air);
            using (var sun = Fill(glow.WithAlpha(0.55f))) c.DrawCircle(Width * 0.78f, Height * 0.3f, 26, sun);
            Hills(c, far, Height * 0.55f, 0.012f, 18f, index);
            Hills(c, near, Height * 0.75f, 0.02f, 10f, index + 7);
            var rng = new Random(index * 31 + 5);
            using (var dots = Fill(dot.WithAlpha(0.8f)))
                for (var i = 0; i < 14; i++) c.DrawCircle(rng.Next(10, Width - 10), rng.Next((int)(Height * 0.8f), Height - 6), rng.Next(2, 5), dots);
            // A soft veil on the left keeps the level number and fee readable on any landscape.
            using (var veil = new SKPaint { IsAntialias = true, Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(Width, 0), [Sk(Palette.White.WithAlpha(0.55f)), Sk(Palette.White.WithAlpha(0.1f))], SKShaderTileMode.Clamp) })
                c.DrawRect(card, veil);
            c.Restore();
            using var edge = Stroke(Palette.PanelBorder, 4f);
            c.DrawRoundRect(card, 22, 22, edge);
        }, name);
        return SkiaPainter.Sprite(texture, 0f, name);
    }

    static void Hills(SKCanvas c, Color color, float baseline, float frequency, float amplitude, int phase)
    {
        using var path = new SKPath();
        path.MoveTo(0, Height);
        for (var x = 0; x <= Width; x += 8)
            path.LineTo(x, baseline - amplitude * MathF.Sin(x * frequency + phase) - amplitude * 0.4f * MathF.Sin(x * frequency * 2.7f + phase * 1.3f));
        path.LineTo(Width, Height);
        path.Close();
        using var fill = Fill(color);
        c.DrawPath(path, fill);
    }
}
