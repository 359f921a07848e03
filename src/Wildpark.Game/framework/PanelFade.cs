using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// The opening and closing of a panel that fades instead of growing: the first fade group on the panel or
/// its children goes from clear to solid and back, and the closed panel is switched off. A panel without
/// a fade group simply comes and goes.
/// </summary>
public static class PanelFade
{
    public static void In(UIBase panel, float seconds)
    {
        panel.GameObject.SetActive(true);
        if (GroupOf(panel) is not { } group) return;
        Tweens.Kill(group);
        group.Alpha = 0f;
        group.TweenFade(1f, seconds);
    }

    public static void Out(UIBase panel, float seconds)
    {
        if (GroupOf(panel) is not { } group)
        {
            panel.GameObject.SetActive(false);
            return;
        }
        Tweens.Kill(group);
        group.TweenFade(0f, seconds).OnComplete(() => panel.GameObject.SetActive(false));
    }

    static CanvasGroup? GroupOf(UIBase panel) => panel.GetComponentInChildren<CanvasGroup>(true);
}
