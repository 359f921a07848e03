using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// The part of the screen, in pixels, where the park shows with nothing over it: between the top bar and
/// the shelf, and between the two columns of side buttons. A visitor's bubble stays inside it.
/// </summary>
public static class ParkFreeView
{
    public static Rect Now()
    {
        var hud = MonoSingleton<UIController>.Instance;
        var view = hud.StagePanel is { image_BlackBg: not null } stage && hud.tr_UpPanel?.Find("bar") is RectTransform bar
            ? ParkSignClearance.OpenView(stage, bar)
            : Rect.MinMax(0f, 0f, Screen.Width, Screen.Height);
        var reach = SideButtons.Reach * (hud.GetComponent<CanvasScaler>()?.ScaleFor(Screen.Width, Screen.Height) ?? 1f);
        return Rect.MinMax(view.XMin + reach, view.YMin, view.XMax - reach, view.YMax);
    }
}
