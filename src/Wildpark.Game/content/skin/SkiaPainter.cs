/*
 * Runs a caller's drawing code on a blank canvas and turns the pixels into an applied texture,
 * which Sprite then wraps for display. The paint factories supply the brushes for that drawing
 * code and pass their colours through Sk. They return new disposable paints, so the caller has to
 * dispose them.
 */
using SkiaSharp;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// Draws into an anti-aliased bitmap and hands back a texture. Skia draws premultiplied; our
/// textures hold straight alpha, so the colour of each soft edge pixel is divided back out.
/// </summary>
public static class SkiaPainter
{
    public static Texture2D Paint(int width, int height, Action<SKCanvas> draw, string name = "")
    {
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            draw(canvas);
        }
        var bytes = bitmap.Bytes;
        for (var i = 0; i < bytes.Length; i += 4)
        {
            var a = bytes[i + 3];
            // Alpha 0 would divide by zero and alpha 255 needs no change, so both are skipped.
            if (a is 0 or 255) continue;
            // Adding a / 2 rounds to the nearest value: at alpha 128 a stored 64 becomes (16320 +
            // 64) / 128 = 128.
            bytes[i] = (byte)Math.Min(255, (bytes[i] * 255 + a / 2) / a);
            bytes[i + 1] = (byte)Math.Min(255, (bytes[i + 1] * 255 + a / 2) / a);
            bytes[i + 2] = (byte)Math.Min(255, (bytes[i + 2] * 255 + a / 2) / a);
        }
        var texture = new Texture2D(width, height, bytes, name);
        texture.Apply();
        return texture;
    }

    /// <summary>
    /// Channels are clamped before the cast because a byte cannot hold an overbright one: 1.2 gives
    /// 306 and is held at 255.
    /// </summary>
    public static SKColor Sk(Color c) =>
        new((byte)Math.Clamp(MathF.Round(c.R * 255f), 0, 255), (byte)Math.Clamp(MathF.Round(c.G * 255f), 0, 255),
            (byte)Math.Clamp(MathF.Round(c.B * 255f), 0, 255), (byte)Math.Clamp(MathF.Round(c.A * 255f), 0, 255));

    public static SKPaint Fill(Color c) => new() { Color = Sk(c), IsAntialias = true, Style = SKPaintStyle.Fill };

    /// <summary>
    /// The line is centred on the path, so half its width falls outside the shape.
    /// </summary>
    public static SKPaint Stroke(Color c, float width) =>
        new() { Color = Sk(c), IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };

    /// <summary>
    /// Beyond top and bottom the end colours simply continue, so a short span can tint one strip of
    /// a taller shape.
    /// </summary>
    public static SKPaint VerticalGradient(float top, float bottom, Color from, Color to) => new()
    {
        IsAntialias = true,
        Shader = SKShader.CreateLinearGradient(new SKPoint(0, top), new SKPoint(0, bottom), [Sk(from), Sk(to)], SKShaderTileMode.Clamp),
    };

    /// <summary>
    /// The blur spreads past the outline, so the canvas needs spare room around the shape.
    /// </summary>
    public static SKPaint Shadow(Color c, float blur) => new()
    {
        Color = Sk(c),
        IsAntialias = true,
        MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur),
    };

    /// <summary>A sprite over the whole texture; a border makes it a nine-slice.</summary>
    public static Sprite Sprite(Texture2D texture, float border = 0f, string name = "") =>
        Engine.Sprite.Whole(texture, 100f, new System.Numerics.Vector4(border), name);
}
