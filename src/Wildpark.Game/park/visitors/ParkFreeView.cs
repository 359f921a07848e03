using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// The part of the screen, in pixels, where the park shows with nothing over it: between the top bar and
/// the shelf, and between the two columns of side buttons. A visitor's bubble stays inside it. Worked
/// out once a frame, from the buttons as they are drawn: a rocking offer swings its caption past the
/// column's usual reach.
/// </summary>
public static class ParkFreeView
{
    /// <summary>Canvas units kept clear beside a column: a bubble does not touch a button, nor one still rocking toward it.</summary>
    const float Gap = 4f;

    static int frame = -1;
    static Rect free;
    static readonly List<(string name, Rect bounds)> buttons = [];

    // The frame count starts again in every game: a view kept from the last one would stand for this one's frame of the same number.
    static ParkFreeView() => Runtime.Resetting += () => frame = -1;

    public static Rect Now()
    {
        if (frame == Time.FrameCount) return free;
        frame = Time.FrameCount;
        return free = Measure();
    }

    static Rect Measure()
    {
        var hud = MonoSingleton<UIController>.Instance;
        var view = hud.StagePanel is { image_BlackBg: not null } stage && hud.tr_UpPanel?.Find("bar") is RectTransform bar
            ? ParkSignClearance.OpenView(stage, bar)
            : Rect.MinMax(0f, 0f, Screen.Width, Screen.Height);
        var scale = hud.GetComponent<CanvasScaler>()?.ScaleFor(Screen.Width, Screen.Height) ?? 1f;
        var reach = SideButtons.Reach * scale;
        var (left, right) = (view.XMin + reach, view.XMax - reach);
        if (hud.Transform.Find("bg") is { } bg)
        {
            ParkSignClearance.Buttons(bg, buttons);
            foreach (var (_, bounds) in buttons)
            {
                if (bounds.Center.Y < view.YMin || bounds.Center.Y > view.YMax) continue;
                if (bounds.Center.X < view.XMin + reach) left = MathF.Max(left, bounds.XMax);
                else if (bounds.Center.X > view.XMax - reach) right = MathF.Min(right, bounds.XMin);
            }
            buttons.Clear();
        }
        return Rect.MinMax(left + Gap * scale, view.YMin, right - Gap * scale, view.YMax);
    }
}
