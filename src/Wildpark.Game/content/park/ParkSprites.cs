using SkiaSharp;
using Wildpark.Engine;
using static Wildpark.Game.Content.SkiaPainter;

namespace Wildpark.Game.Content;

/// <summary>The park's flat pictures: the soft ground shadow laid under houses, animals, visitors and vehicles.</summary>
public static class ParkSprites
{
    public const string ShadowPath = "Art/Park/Shadow";

    static Sprite? shadow;

    /// <summary>A soft dark ellipse one unit across, to be laid flat on the ground.</summary>
    public static Sprite Shadow()
    {
        if (shadow is { IsDestroyed: false }) return shadow;
        var texture = SkiaPainter.Paint(64, 64, c =>
        {
            using var paint = new SKPaint
            {
                IsAntialias = true,
                Shader = SKShader.CreateRadialGradient(new SKPoint(32, 32), 31,
                    [Sk(Palette.Shadow.WithAlpha(0.42f)), Sk(Palette.Shadow.WithAlpha(0.3f)), Sk(Palette.Shadow.WithAlpha(0f))], [0f, 0.55f, 1f], SKShaderTileMode.Clamp),
            };
            c.DrawCircle(32, 32, 32, paint);
        }, "ParkShadow");
        return shadow = new Sprite(texture, new Rect(0, 0, 64, 64), new System.Numerics.Vector2(0.5f, 0.5f), 64f, default, "ParkShadow");
    }

    public static void Register() => Resources.RegisterFactory(ShadowPath, Shadow);
}
