/*
 * Builds tweens that animate one property of a widget through a getter and a setter. Each method
 * hands both to Tweens.To with the end value and duration, then sets the widget as target. The
 * tween is returned, so the caller can keep or configure it.
 */
using System.Numerics;

namespace Wildpark.Engine;

/// <summary>Tweens of widgets; each tween's target is the widget, so killing by target stops it.</summary>
public static class UiTweens
{
    /// <summary>
    /// The setter reads the colour afresh and replaces only its alpha, so a change of hue made
    /// during the fade survives.
    /// </summary>
    public static Tweener<float> TweenFade(this Graphic graphic, float end, float duration) =>
        Tweens.To(() => graphic.Color.A, a => graphic.Color = graphic.Color.WithAlpha(a), end, duration).SetTarget(graphic);

    public static Tweener<float> TweenFade(this CanvasGroup group, float end, float duration) =>
        Tweens.To(() => group.Alpha, a => group.Alpha = a, end, duration).SetTarget(group);

    /// <summary>
    /// Writes alpha as well as hue, so a TweenFade running on the same graphic would compete with
    /// it.
    /// </summary>
    public static Tweener<Color> TweenColor(this Graphic graphic, Color end, float duration) =>
        Tweens.To(() => graphic.Color, c => graphic.Color = c, end, duration).SetTarget(graphic);

    public static Tweener<Vector2> TweenAnchorPos(this RectTransform rt, Vector2 end, float duration) =>
        Tweens.To(() => rt.AnchoredPosition, p => rt.AnchoredPosition = p, end, duration).SetTarget(rt);

    /// <summary>
    /// Only X is replaced in the current position, so this can run beside TweenAnchorPosY, whereas
    /// TweenAnchorPos writes both axes.
    /// </summary>
    public static Tweener<float> TweenAnchorPosX(this RectTransform rt, float end, float duration) =>
        Tweens.To(() => rt.AnchoredPosition.X, x => rt.AnchoredPosition = rt.AnchoredPosition with { X = x }, end, duration).SetTarget(rt);

    public static Tweener<float> TweenAnchorPosY(this RectTransform rt, float end, float duration) =>
        Tweens.To(() => rt.AnchoredPosition.Y, y => rt.AnchoredPosition = rt.AnchoredPosition with { Y = y }, end, duration).SetTarget(rt);

    public static Tweener<Vector2> TweenSizeDelta(this RectTransform rt, Vector2 end, float duration) =>
        Tweens.To(() => rt.SizeDelta, s => rt.SizeDelta = s, end, duration).SetTarget(rt);

    public static Tweener<float> TweenFillAmount(this Image image, float end, float duration) =>
        Tweens.To(() => image.FillAmount, f => image.FillAmount = f, end, duration).SetTarget(image);
}
