using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// The frame every pop-up shares: a dimmed full-screen backdrop as child 0 and a rounded window with
/// a ribbon title as its child 0, the two the panel base animates.
/// </summary>
public static class PanelFrame
{
    /// <summary>The title label's path under the window.</summary>
    public const string TitlePath = "title/text";

    /// <summary>Canvas units each folded tail of a ribbon takes at its ends.</summary>
    public const float RibbonTail = 18f;

    /// <summary>How much of the band between a ribbon's tails a word may cover: the rest stays free at its two ends.</summary>
    public const float WordShare = 0.85f;

    /// <summary>The width of a word's box on a ribbon this wide.</summary>
    public static float WordWidth(float ribbon) => (ribbon - 2f * RibbonTail) * WordShare;

    public static (RectTransform root, RectTransform window) Build(string name, string title, Vector2 size)
    {
        var root = UiKit.Node(name, null, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        root.Stretch();
        var backdrop = UiKit.Stretched("bg", root);
        UiKit.Picture(backdrop, null, Palette.Backdrop).RaycastTarget = true;
        var window = UiKit.Node("window", backdrop, new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        UiKit.Panel(window).RaycastTarget = true;
        var ribbon = UiKit.Node("title", window, new Vector2(0.5f, 1f), new Vector2(0, -6), new Vector2(size.X * 0.8f, 84));
        UiKit.Picture(ribbon, SkinSprites.Get(SkinSprites.Ribbon), sliced: true);
        // The title keeps off the ribbon's folded tails, and a margin inside them, however long its words run.
        UiKit.Label(ribbon, "text", title, 36, Palette.TextLight, new Vector2(0.5f, 0.5f), new Vector2(0, 4), new Vector2(WordWidth(size.X * 0.8f), 70));
        return (root, window);
    }

    public static Button CloseButton(RectTransform window)
    {
        var rt = UiKit.Node("btn_Close", window, new Vector2(1f, 1f), new Vector2(-12, -12), new Vector2(72, 72));
        var face = UiKit.Picture(rt, SkinSprites.Get(SkinSprites.Close));
        face.RaycastTarget = true;
        var button = rt.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;
        button.PressedScale = 0.9f;
        return button;
    }
}
