using System.Numerics;
using Wildpark.Engine;
using Wildpark.Game.Content;

namespace Wildpark.Game;

/// <summary>
/// The park's task bar under the player card: the task's text on a button that leads to it, the claim
/// button of a done task, an arrow that invites the first taps, and the hand that points at a sign.
/// It sits on the main screen's content, which a hunt hides.
/// </summary>
public static class TaskBarTemplate
{
    static readonly Vector2 Centre = new(0.5f, 0.5f);
    static readonly Vector2 BarSize = new(420, 80);

    public static TaskController Build(UIController hud, Transform content)
    {
        var bar = UiKit.Node("TaskBar", content, new Vector2(0.5f, 1f), new Vector2(0, -262), BarSize);
        var task = bar.GameObject.AddComponent<TaskController>();
        task.bg = UiKit.SkinButton(bar, "bg", "blue", Centre, Vector2.Zero, BarSize, Icons.House, "", 28);
        task.bg_text = UiKit.ShrinksToFit(task.bg.Transform.Find("caption")!.GetComponent<Text>()!, 16);
        // The text keeps to the part of the bar left of the claim button.
        task.bg_text.RectTransform.AnchoredPosition = new Vector2(-34, 3);
        task.bg_text.RectTransform.SizeDelta = new Vector2(230, 70);
        task.bg_ok = MenuKit.TextButton(bar, "bg_ok", "orange", new Vector2(1f, 0.5f), new Vector2(-72, 0), new Vector2(136, 66), TextIds.Collect, fontSize: 26);
        var arrow = UiKit.Node("jiantou", bar, new Vector2(0.5f, 0f), new Vector2(0, -34), new Vector2(56, 56));
        UiKit.Picture(arrow, Icons.Get(Icons.ArrowUp));
        task.jiantou = arrow.GameObject;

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
