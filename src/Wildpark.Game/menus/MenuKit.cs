using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>The pieces every menu window shares: its frame with a localised title, the click sound and its own close.</summary>
public static class MenuKit
{
    static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>
    /// A pop-up frame titled from the language table. The window takes its own taps, so a tap inside it
    /// never reaches the backdrop, whose tap closes a panel that closes that way.
    /// </summary>
    public static (RectTransform root, RectTransform window) Frame(UIPanelType type, string titleId, Vector2 size)
    {
        var (root, window) = PanelFrame.Build(type.ToString(), "", size);
        FitCaption(UiKit.Localised(window, PanelFrame.TitlePath, titleId), 36);
        UIEventListener.GET(window.GameObject);
        return (root, window);
    }

    public static void Click() => MonoSingleton<AudioManager>.Instance.PlaySound(AudioType.按钮点击, 1f);

    /// <summary>Closes the panel when it is the top one, as every menu closes.</summary>
    public static void Close(UIBase panel) => MonoSingleton<UIManager>.Instance.PopPanel(panel.GameObject.Name);

    public static void OnClick(Button? button, Action action)
    {
        if (button is not null) UIEventListener.GET(button.GameObject).OnClick += _ => action();
    }

    /// <summary>A skin button whose caption is text <paramref name="textId"/> of the language table.</summary>
    public static Button TextButton(Transform parent, string name, string color, Vector2 anchor, Vector2 pos, Vector2 size, string textId, string? icon = null, int fontSize = 30)
    {
        var button = UiKit.SkinButton(parent, name, color, anchor, pos, size, icon, "", fontSize);
        var caption = UiKit.Localised(button.Transform, "caption", textId);
        FitCaption(caption, fontSize);
        return button;
    }

    /// <summary>Buttons that stand side by side read as one row: their captions share the size the longest needs.</summary>
    public static void SideBySide(params Button[] buttons) =>
        buttons[0].GameObject.AddComponent<TextRow>().Labels = [.. buttons.Select(b => b.Transform.Find("caption")!.GetComponent<Text>()!)];

    /// <summary>A localised label that shrinks to its box in the languages whose words run long.</summary>
    public static Text Caption(Transform parent, string name, string textId, int size, Color color, Vector2 anchor, Vector2 pos, Vector2 box, TextAnchor align = TextAnchor.MiddleCenter)
    {
        var label = UiKit.Localised(UiKit.Label(parent, name, "", size, color, anchor, pos, box, align), textId);
        FitCaption(label, size);
        return label;
    }

    /// <summary>A paragraph from the language table, wrapped inside its box and shrunk when it still does not fit.</summary>
    public static Text Paragraph(Transform parent, string name, string textId, int size, Color color, Vector2 pos, Vector2 box)
    {
        var label = UiKit.Localised(UiKit.Label(parent, name, "", size, color, Centre, pos, box), textId);
        label.HorizontalOverflow = HorizontalWrapMode.Wrap;
        label.VerticalOverflow = VerticalWrapMode.Truncate;
        label.ResizeTextForBestFit = true;
        label.ResizeTextMaxSize = size;
        label.ResizeTextMinSize = Math.Max(14, size / 2);
        return label;
    }

    // One line that shrinks until it fits its box, as a button's caption must, or two where the box has the room.
    static void FitCaption(Text label, int size)
    {
        label.HorizontalOverflow = HorizontalWrapMode.Overflow;
        label.ResizeTextForBestFit = true;
        label.ResizeTextMaxSize = size;
        label.ResizeTextMinSize = Math.Max(12, size / 2);
        UiKit.TakesSecondLine(label);
    }

    /// <summary>A light well, the inset box that numbers and lists sit in.</summary>
    public static RectTransform Well(Transform parent, string name, Vector2 anchor, Vector2 pos, Vector2 size)
    {
        var rt = UiKit.Node(name, parent, anchor, pos, size);
        UiKit.Picture(rt, SkinSprites.Get(SkinSprites.Well), sliced: true);
        return rt;
    }

    /// <summary>A scrolling well at the bottom of a window: the recycled list view over its masked viewport, and the rows' parent.</summary>
    public static (LoopListView list, RectTransform content) List(RectTransform window, Vector2 pos, Vector2 size)
    {
        var viewport = UiKit.Node("Viewport", window, new Vector2(0.5f, 0f), pos, size);
        UiKit.Picture(viewport, SkinSprites.Get(SkinSprites.Well), Palette.PanelCreamDark, sliced: true).RaycastTarget = true;
        viewport.GameObject.AddComponent<Mask>();
        var content = UiKit.Stretched("Content", viewport);
        var list = viewport.GameObject.AddComponent<LoopListView>();
        list.Content = content;
        return (list, content);
    }
}
