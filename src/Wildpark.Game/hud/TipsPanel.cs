using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// The toast: rises from y −750 to −500 in 1 s, then fades while it drifts to −450 in 0.5 s. Every
/// tween runs on real time, so a tip reads the same during an advert (time scale 0) or a speed-up (20).
/// </summary>
public class TipsPanel : UIBase
{
    public const float StartY = -750f;
    public const float RestY = -500f;
    public const float EndY = -450f;
    public const float Width = 640f;
    public const float MinHeight = 96f;
    const float Margin = 24f;

    public static string? tipsStr;

    [NonSerialized] public Tween? tw;
    public Text? tipsText;
    [NonSerialized] Tween? fade;
    [NonSerialized] Tween? drift;

    static TipsPanel() => Runtime.Resetting += () => tipsStr = null;

    RectTransform Rect => (RectTransform)Transform;
    Image? Backdrop => GameObject.GetComponentInChildren<Image>(true);
    Text? FirstLabel => GameObject.GetComponentInChildren<Text>(true);

    protected override void Awake()
    {
        base.Awake();
        Rect.AnchoredPosition = new Vector2(0, StartY);
    }

    public override void OnEnter()
    {
        // A new tip must not be shrunk by the fade-out of the one before it.
        fade?.Kill();
        drift?.Kill();
        if (tipsText is not null)
        {
            tipsText.Content = tipsStr ?? "";
            // The strip grows with the lines, so a wrapped tip stays on it.
            var lines = tipsText.DrawnLines.Count * Text.Metrics.LineHeight(tipsText.DrawnFontSize) * tipsText.LineSpacing;
            Rect.SizeDelta = new Vector2(Width, MathF.Max(MinHeight, lines + Margin));
        }
        SetAlpha(1f);
        Transform.LocalScale = Vector3.One;
        if (tw is not null)
        {
            tw.Restart();
            return;
        }
        SetY(StartY);
        tw = Tweens.To(() => Rect.AnchoredPosition.Y, SetY, RestY, 1f)
            .SetEase(Ease.OutExpo).SetAutoKill(false).SetUpdate(true).OnComplete(FadeOut);
    }

    public override void OnExit() => Transform.LocalScale = Vector3.Zero;

    void FadeOut()
    {
        fade = Tweens.To(() => FirstLabel?.Color.A ?? 0f, SetAlpha, 0f, 0.5f).SetUpdate(true);
        drift = Tweens.To(() => Rect.AnchoredPosition.Y, SetY, EndY, 0.5f)
            .SetEase(Ease.InExpo).SetUpdate(true).OnComplete(() => Transform.LocalScale = Vector3.Zero);
    }

    void SetY(float y) => Rect.AnchoredPosition = Rect.AnchoredPosition with { Y = y };

    void SetAlpha(float a)
    {
        if (Backdrop is { } image) image.Color = image.Color.WithAlpha(a);
        if (FirstLabel is { } label) label.Color = label.Color.WithAlpha(a);
    }
}
