using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

public partial class UIController
{
    public static readonly Vector2 HiddenUpPanel = new(0, 256);
    public static readonly Vector2 HiddenDownPanel = new(0, -256);
    public static readonly Vector2 HiddenBackdrop = new(0, -300);
    const string PopPanelPath = "bg/PopPanel";

    /// <summary>
    /// Seconds the bars take to slide away into a hunt, and back when it ends: coming back in one frame
    /// made the return from a hunt a jump.
    /// </summary>
    public const float BarSlideTime = 0.5f;

    /// <summary>
    /// Enters a hunt: closes the park's open windows, hides the main screen's content and slides the
    /// bars and the backdrop off screen in <paramref name="time"/> seconds.
    /// </summary>
    public void HideDownPanel(float time)
    {
        MonoSingleton<UIManager>.Instance.CloseAll();
        ShutClosingPanels();
        tr_StagePanel?.Transform.GetChild(0).GameObject.SetActive(false);
        Slide(tr_StagePanel?.image_BlackBg?.RectTransform, HiddenBackdrop, time);
        Slide(tr_DownPanel, HiddenDownPanel, time);
        Slide(tr_UpPanel, HiddenUpPanel, time);
    }

    /// <summary>
    /// The windows closed on the way into a hunt go at once: the curtain comes down under the pop-ups, so a
    /// window left to shrink would swell and shrink bright, its dim already gone, over the darkening park.
    /// </summary>
    void ShutClosingPanels()
    {
        if (Transform.Find(PopPanelPath) is not { } pop) return;
        foreach (var panel in pop.Children.Select(t => t.GetComponent<UIBase>()).OfType<UIBase>())
        {
            // Only a window shrinking by the panels' own close: those that fade out on their own keep their way.
            if (panel.canchange || panel.Transform.LocalScale.X <= 0f || panel.Transform.ChildCount == 0 || panel.Transform.GetChild(0).ChildCount == 0) continue;
            var window = panel.Transform.GetChild(0).GetChild(0);
            if (!Tweens.IsTweening(window)) continue;
            Tweens.Kill(window);
            panel.Transform.LocalScale = Vector3.Zero;
        }
    }

    /// <summary>Slides the bars back and clears the failed overlay; the main screen's content stays as it is.</summary>
    public void ShowDownPanel(float time)
    {
        Slide(tr_UpPanel, Vector2.Zero, time);
        Slide(tr_StagePanel?.image_BlackBg?.RectTransform, Vector2.Zero, time);
        Slide(tr_DownPanel, Vector2.Zero, time);
        SetFailedOverlay(false);
    }

    /// <summary>Slides the money and star bar back alone: a window over the park shows the money its pay-out goes to.</summary>
    public void ShowUpPanel(float time) => Slide(tr_UpPanel, Vector2.Zero, time);

    public void GameFailedExit() => SetFailedOverlay(true);

    void SetFailedOverlay(bool on)
    {
        if (M_GameFailedCanvasGroup is not null) M_GameFailedCanvasGroup.Alpha = on ? 1f : 0f;
        if (M_FailImage is not null) M_FailImage.Enabled = on;
        if (M_GameFailedImage is not null) M_GameFailedImage.RaycastTarget = on;
    }

    static void Slide(RectTransform? rt, Vector2 to, float time)
    {
        if (rt is null) return;
        Tweens.To(() => rt.AnchoredPosition, v => rt.AnchoredPosition = v, to, time).SetTarget(rt);
    }
}
