using SkiaSharp;
using Wildpark.Engine;
using Wildpark.Game.Content;

namespace Wildpark.Game;

/// <summary>
/// The look of bullet time over the view: dark corners closing in and a faint grey veil that takes the edge
/// off the colours, faded in while the game runs slowed (bullet time is the hunt's only slowed, unpaused
/// speed) and out again when normal speed returns. Fades on real time, since scaled time barely moves then.
/// </summary>
public sealed class SlowMotionLook : Behaviour
{
    const float FadeSeconds = 0.25f;

    public Image? overlay;

    protected override void Update()
    {
        if (overlay is null) return;
        var slowed = Time.TimeScale > 0f && Time.TimeScale < 0.5f;
        var alpha = overlay.Color.A + (slowed ? 1f : -1f) * Time.UnscaledDeltaTime / FadeSeconds;
        alpha = Math.Clamp(alpha, 0f, 1f);
        overlay.Color = overlay.Color.WithAlpha(alpha);
        overlay.Enabled = alpha > 0f;
    }

    /// <summary>The overlay's picture: a grey veil in the middle darkening to the corners.</summary>
    public static Sprite Picture()
    {
        const int w = 90, h = 176;
        var texture = SkiaPainter.Paint(w, h, canvas =>
        {
            using var shader = SKShader.CreateRadialGradient(new SKPoint(w / 2f, h / 2f), h * 0.62f,
                [new SKColor(128, 128, 128, 40), new SKColor(60, 60, 64, 70), new SKColor(8, 8, 12, 190)],
                [0f, 0.55f, 1f], SKShaderTileMode.Clamp);
            using var paint = new SKPaint { Shader = shader, IsAntialias = true };
            canvas.DrawRect(0, 0, w, h, paint);
        }, "SlowMotionLook");
        return new Sprite(texture, new Rect(0, 0, w, h), new System.Numerics.Vector2(0.5f, 0.5f), name: "SlowMotionLook");
    }
}
