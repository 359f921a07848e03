using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// The dim every dialog opens over: the panel's backdrop (child 0 of its root) spread over the whole
/// screen in one colour, fading in as the window grows. The panel stack lays it on each panel it opens,
/// so no panel can forget it or pick a shade of its own, and only the top panel's shows: a dialog opened
/// over another darkens the game no further. Closing, it fades out as the window shrinks.
/// </summary>
public static class PanelDim
{
    public static readonly Color Color = Palette.Backdrop;

    /// <summary>As long as the window takes to grow.</summary>
    public const float FadeSeconds = 0.2f;

    public static void Apply(UIBase panel)
    {
        if (Backdrop(panel) is not { } dim) return;
        ((RectTransform)dim.Transform).Stretch();
        dim.Sprite = null;
        dim.Enabled = true;
        // The dim takes the taps that miss the window, as a backdrop does.
        dim.RaycastTarget = true;
        Tweens.Kill(dim);
        dim.Color = Color.WithAlpha(0f);
        dim.TweenFade(Color.A, FadeSeconds);
    }

    /// <summary>Clears the dim of a panel another one now covers; it still takes the taps that reach it.</summary>
    public static void Cover(UIBase panel)
    {
        if (Backdrop(panel) is not { } dim) return;
        Tweens.Kill(dim);
        dim.Color = Color.WithAlpha(0f);
    }

    /// <summary>
    /// Fades the dim of a closing panel out while its window shrinks; left alone it would stay dark until
    /// the panel's root drops to scale 0 and then vanish in one frame.
    /// </summary>
    public static void Lift(UIBase panel)
    {
        if (Backdrop(panel) is not { } dim) return;
        Tweens.Kill(dim);
        dim.TweenFade(0f, FadeSeconds);
    }

    /// <summary>Brings back the dim of a panel that is on top again.</summary>
    public static void Uncover(UIBase panel)
    {
        if (Backdrop(panel) is not { } dim) return;
        Tweens.Kill(dim);
        dim.TweenFade(Color.A, FadeSeconds);
    }

    static Image? Backdrop(UIBase panel)
    {
        if (!panel.DimsBehind || panel.Transform.ChildCount == 0 || panel.Transform.GetChild(0) is not RectTransform backdrop) return null;
        return backdrop.GetComponent<Image>() ?? backdrop.GameObject.AddComponent<Image>();
    }
}
