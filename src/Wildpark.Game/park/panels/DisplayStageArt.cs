/*
 * Paints the backdrop in code and keeps it as a sprite that later calls to Get share. Paint lays
 * its layers from back to front, since the later ones cover parts of the earlier: sky, glow,
 * hills, ground, lawn, then border. HousePanelParts.Stage puts the result under the animal's
 * picture.
 */
using SkiaSharp;
using Wildpark.Engine;
using static Wildpark.Game.SkiaPainter;

namespace Wildpark.Game;

/// <summary>The backdrop a displayed animal stands against: a clear sky with a soft sun, far hills and a round patch of lawn, in a framed card.</summary>
public static class DisplayStageArt
{
    public const int Size = 400;

    static Sprite? made;

    /// <summary>
    /// A destroyed sprite fails the pattern just as null does, so it is painted anew.
    /// </summary>
    public static Sprite Get() => made is { IsDestroyed: false } sprite ? sprite : made = Paint();

    static Sprite Paint()
    {
        const string name = "display_stage";
        var texture = SkiaPainter.Paint(Size, Size, c =>
        {
            var card = new SKRect(3, 3, Size - 3, Size - 3);
            using var clip = new SKPath();
            clip.AddRoundRect(card, 26, 26);
            c.Save();
            c.ClipPath(clip, antialias: true);
            using (var air = VerticalGradient(0, Size * 0.7f, Palette.Sky, Palette.Shade(Palette.SkyLight, 0.12f))) c.DrawRect(card, air);
            using (var glow = new SKPaint { IsAntialias = true, Shader = SKShader.CreateRadialGradient(new SKPoint(Size * 0.5f, Size * 0.42f), Size * 0.45f, [Sk(Palette.White.WithAlpha(0.75f)), Sk(Palette.White.WithAlpha(0f))], SKShaderTileMode.Clamp) })
                c.DrawRect(card, glow);
            using (var far = Fill(Palette.Shade(Palette.GrassLight, 0.15f)))
            {
                using var hills = new SKPath();
                hills.MoveTo(0, Size);
                // The two waves move the ridge at most 20 about 264, so it stays between 244 and
                // 284, above the ground's top edge at 288.
                for (var x = 0; x <= Size; x += 8) hills.LineTo(x, Size * 0.66f - 14f * MathF.Sin(x * 0.017f + 1.3f) - 6f * MathF.Sin(x * 0.05f));
                hills.LineTo(Size, Size);
                hills.Close();
                c.DrawPath(hills, far);
            }
            using (var ground = VerticalGradient(Size * 0.72f, Size, Palette.GrassLight, Palette.Grass)) c.DrawRect(0, Size * 0.72f, Size, Size * 0.28f, ground);
            using (var lawn = Fill(Palette.Shade(Palette.Grass, -0.08f).WithAlpha(0.55f))) c.DrawOval(Size * 0.5f, Size * 0.84f, Size * 0.34f, Size * 0.06f, lawn);
            // The clip must end before the border is drawn, or it would cut off the stroke's outer
            // 2.5, which fits the margin of 3.
            c.Restore();
            using var edge = Stroke(Palette.PanelBorder, 5f);
            c.DrawRoundRect(card, 26, 26, edge);
        }, name);
        return SkiaPainter.Sprite(texture, 0f, name);
    }
}
