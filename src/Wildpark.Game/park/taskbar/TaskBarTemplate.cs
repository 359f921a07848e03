using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// The park's task bar on the top bar, right of the player card: an arrow that invites the first taps,
/// the task's text on a button that leads to it and the coin button that claims a done task. It slides
/// away with the top bar in a hunt and leaves the park's open view free. The hand that points at a
/// sign lies on the main screen's content.
/// </summary>
public static class TaskBarTemplate
{
    static readonly Vector2 Centre = new(0.5f, 0.5f);
    static readonly Vector2 BarSize = new(250, 84);

    public static TaskController Build(UIController hud, Transform content)
    {
        var bar = UiKit.Node("TaskBar", hud.tr_UpPanel, new Vector2(0.5f, 1f), new Vector2(225, -160), BarSize);
        var task = bar.GameObject.AddComponent<TaskController>();
        task.bg = UiKit.SkinButton(bar, "bg", "blue", Centre, Vector2.Zero, BarSize, caption: "", fontSize: 24);
        task.bg_text = UiKit.ShrinksToFit(task.bg.Transform.Find("caption")!.GetComponent<Text>()!, 14);
        // A long wording takes a second line rather than run over the claim button, and shrinks rather
        // than take a third, which would stand out of the button.
        task.bg_text.HorizontalOverflow = HorizontalWrapMode.Wrap;
        task.bg_text.VerticalOverflow = VerticalWrapMode.Truncate;
        // The text keeps between the arrow and the claim button.
        task.bg_text.RectTransform.AnchoredPosition = new Vector2(-20, 3);
        task.bg_text.RectTransform.SizeDelta = new Vector2(124, 56);
        var arrow = UiKit.Node("jiantou", bar, new Vector2(0f, 0.5f), new Vector2(26, 2), new Vector2(40, 40));
        UiKit.Picture(arrow, Icons.Get(Icons.ArrowRight));
        task.jiantou = arrow.GameObject;
        task.bg_ok = UiKit.SkinButton(bar, "bg_ok", "orange", new Vector2(1f, 0.5f), new Vector2(-40, 0), new Vector2(72, 70), Icons.Coin);

        // The hand's layer covers the screen with its origin at the lower left, where screen points start.
        var layer = UiKit.Stretched("TaskHand", content);
        layer.Pivot = Vector2.Zero;
        var hand = UiKit.Node("hans", layer, Vector2.Zero, Vector2.Zero, new Vector2(96, 96));
        hand.Pivot = new Vector2(0.5f, 0f);
        UiKit.Picture(hand, Icons.Get(Icons.ArrowDown));
        task.hans = hand.GameObject.AddComponent<TaskHansController>();
        hand.GameObject.SetActive(false);
        hud.Task = task;
        return task;
    }
}
