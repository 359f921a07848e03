using SkiaSharp;
using Wildpark.Engine;
using static Wildpark.Game.SkiaPainter;

namespace Wildpark.Game;

/// <summary>
/// The tutorial's art: the pointing hand, a white glove whose fingertip is the sprite's top-left
/// corner, and the spotlight frame, a nine-slice that is dark outside a rounded window with a warm
/// glowing rim, so the darkened screen can leave any rectangle lit.
/// </summary>
public static class GuideSprites
{
    public const string Hand = "guide_hand";
    public const string Spotlight = "guide_spotlight";

    /// <summary>The darkness around the lit window; the shade panels use the same colour so they meet without a seam.</summary>
    public static readonly Color Shade = new(0.02f, 0.03f, 0.06f, 0.74f);

    public const int SpotlightSize = 160;
    public const float SpotlightBorder = 56f;

    static readonly Dictionary<string, Sprite> Made = [];

    public static Sprite Get(string name)
    {
        if (Made.TryGetValue(name, out var sprite) && !sprite.IsDestroyed) return sprite;
        return Made[name] = name switch
        {
            Hand => SkiaPainter.Sprite(SkiaPainter.Paint(128, 128, PaintHand, Hand), 0f, Hand),
            Spotlight => SkiaPainter.Sprite(SkiaPainter.Paint(SpotlightSize, SpotlightSize, PaintSpotlight, Spotlight), SpotlightBorder, Spotlight),
            _ => throw new ArgumentException($"no tutorial sprite named '{name}'", nameof(name)),
        };
    }

    /// <summary>A glove pointing up and to the left, its fingertip at (6, 6), with a shadow so it reads on dark and light ground.</summary>
    static void PaintHand(SKCanvas c)
    {
        using var glove = new SKPath();
        // Index finger from the tip down to the knuckles, then the fist and the cuff, drawn upright and turned.
        glove.AddRoundRect(new SKRect(-11, -4, 11, 52), 11, 11);
        glove.AddRoundRect(new SKRect(-16, 30, 44, 84), 18, 18);
        glove.AddRoundRect(new SKRect(8, 22, 28, 50), 10, 10);
        glove.AddRoundRect(new SKRect(24, 28, 42, 52), 9, 9);
        c.Save();
        c.Translate(14, 14);
        c.RotateDegrees(-38f);
        using (var shadow = Shadow(new Color(0f, 0f, 0f, 0.45f), 5f))
        {
            c.Save();
            c.Translate(5, 6);
            c.DrawPath(glove, shadow);
            c.Restore();
        }
        using (var outline = Stroke(Palette.TextDark, 7f)) c.DrawPath(glove, outline);
        using (var fill = VerticalGradient(-4, 84, Palette.White, new Color(0.86f, 0.88f, 0.93f))) c.DrawPath(glove, fill);
        using (var crease = Stroke(new Color(0.62f, 0.64f, 0.72f), 3f))
        {
            c.DrawLine(18, 44, 18, 54, crease);
            c.DrawLine(32, 46, 32, 56, crease);
        }
        using (var cuff = Fill(Palette.StarYellow)) c.DrawRoundRect(new SKRect(-12, 70, 40, 86), 7, 7, cuff);
        using (var cuffLine = Stroke(Palette.TextDark, 4f)) c.DrawRoundRect(new SKRect(-12, 70, 40, 86), 7, 7, cuffLine);
        c.Restore();
    }

    static void PaintSpotlight(SKCanvas c)
    {
        var s = SpotlightSize;
        var window = new SKRect(6, 6, s - 6, s - 6);
        using (var dark = Fill(Shade))
        using (var frame = new SKPath())
        {
            frame.FillType = SKPathFillType.EvenOdd;
            frame.AddRect(new SKRect(0, 0, s, s));
            frame.AddRoundRect(window, 44, 44);
            c.DrawPath(frame, dark);
        }
        using (var glow = Shadow(Palette.StarYellow.WithAlpha(0.9f), 5f))
        {
            glow.Style = SKPaintStyle.Stroke;
            glow.StrokeWidth = 6f;
            c.DrawRoundRect(window, 44, 44, glow);
        }
        using var rim = Stroke(Palette.StarYellow, 4f);
        c.DrawRoundRect(window, 44, 44, rim);
    }
}
