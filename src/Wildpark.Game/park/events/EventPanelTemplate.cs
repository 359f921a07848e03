using System.Numerics;
using Wildpark.Engine;
using static Wildpark.Game.HousePanelParts;

namespace Wildpark.Game;

/// <summary>The event dialog's window: the title on the ribbon, the event's picture in a lit well, its text and the two answers.</summary>
public static class EventPanelTemplate
{
    static readonly Vector2 WindowSize = new(620, 800);

    public static void Register() =>
        Resources.RegisterFactory(GameDefines.PREFAB_DIRECTORY_UI + UIPanelType.EventPanel, Build);

    static GameObject Build()
    {
        var (root, window) = PanelFrame.Build(nameof(UIPanelType.EventPanel), "", WindowSize);
        var panel = root.GameObject.AddComponent<EventPanel>();
        var backdrop = root.GetChild(0).GameObject;
        panel.bg = backdrop.AddComponent<Button>();
        // The dim covers the screen: pressed in like a button, it would draw back from the edges, and a
        // tap there would be released over the park behind it and close nothing.
        panel.bg.PressedScale = 1f;
        panel.headtex = UiKit.ShrinksToFit(window.Find(PanelFrame.TitlePath)!.GetComponent<Text>()!, 20);

        var well = MenuKit.Well(window, "picture", Top, new Vector2(0, -250), new Vector2(420, 280));
        UiKit.Picture(UiKit.Node("glow", well, Centre, Vector2.Zero, new Vector2(320, 320)), Icons.Get(Icons.BurstStar), Palette.CoinShine.WithAlpha(0.5f));
        panel.showimg = UiKit.Picture(UiKit.Node("showimg", well, Centre, Vector2.Zero, new Vector2(250, 250)), null);

        var text = UiKit.Label(window, "tex", "", 28, Palette.TextDark, Centre, new Vector2(0, -70), new Vector2(540, 150));
        text.HorizontalOverflow = HorizontalWrapMode.Wrap;
        text.VerticalOverflow = VerticalWrapMode.Truncate;
        text.ResizeTextForBestFit = true;
        text.ResizeTextMaxSize = 28;
        text.ResizeTextMinSize = 16;
        panel.tex = text;

        panel.no = Answer(window, "no", "orange", -148);
        panel.yes = Answer(window, "yes", "green", 148);
        MenuKit.SideBySide(panel.no, panel.yes);
        return root.GameObject;
    }

    // An answer button whose caption, its first child, the dialog fills from the language table.
    static Button Answer(RectTransform window, string name, string color, float x)
    {
        var button = UiKit.SkinButton(window, name, color, Bottom, new Vector2(x, 80), new Vector2(280, 100), caption: "", fontSize: 30);
        UiKit.TakesSecondLine(UiKit.ShrinksToFit(button.Transform.GetChild(0).GetComponent<Text>()!, UiKit.ReadableSize));
        return button;
    }
}
