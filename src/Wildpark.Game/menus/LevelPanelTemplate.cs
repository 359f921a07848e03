using System.Numerics;
using Wildpark.Engine;
using Wildpark.Game.Content;

namespace Wildpark.Game;

/// <summary>The level list's window: the house's name on the ribbon, a scrolling well of level rows, a close button.</summary>
public static class LevelPanelTemplate
{
    static readonly Vector2 WindowSize = new(640, 760);
    static readonly Vector2 ListSize = new(588, 520);

    public static void Register() =>
        Resources.RegisterFactory(GameDefines.PREFAB_DIRECTORY_UI + UIPanelType.LevelPanel, Build);

    static GameObject Build()
    {
        var (root, window) = PanelFrame.Build(nameof(UIPanelType.LevelPanel), "PAVILION 1", WindowSize);
        var panel = root.GameObject.AddComponent<LevelPanel>();
        panel.AutoPop = true;
        panel.txt_Title = window.Find("title/text")!.GetComponent<Text>();
        panel.btn_Close = PanelFrame.CloseButton(window);

        UiKit.Label(window, "txt_Hint", "Pick a hunt", 30, Palette.PanelBorder, new Vector2(0.5f, 1f), new Vector2(0, -118), new Vector2(560, 40));
        var viewport = UiKit.Node("Viewport", window, new Vector2(0.5f, 0.5f), new Vector2(0, -70), ListSize);
        UiKit.Picture(viewport, SkinSprites.Get(SkinSprites.Well), Palette.PanelCreamDark, sliced: true).RaycastTarget = true;
        viewport.GameObject.AddComponent<Mask>();
        var content = UiKit.Node("Content", viewport, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(ListSize.X, ListSize.Y));
        content.Pivot = new Vector2(0.5f, 1f);

        var scroll = viewport.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Viewport = viewport;
        scroll.Horizontal = false;
        panel.scroll = scroll;
        panel.content = content;
        panel.itemTemplate = HouseLevelItemTemplate.Build();
        return root.GameObject;
    }
}
