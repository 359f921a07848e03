/*
 * Builds the level list's window in code and fills the public fields that LevelPanel works
 * through. Register ties Build to the panel's resource path, so it has to run before that path is
 * requested. Texts start empty or as placeholders, since FreshLevelData writes them at each
 * opening.
 */
using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// The level list's window: the house's name on the ribbon, its animals against its room, the line that
/// tells a full house's hourly earnings, a scrolling well of level rows and a close button.
/// </summary>
public static class LevelPanelTemplate
{
    static readonly Vector2 WindowSize = new(640, 780);
    static readonly Vector2 ListSize = new(588, 504);

    public static void Register() =>
        Resources.RegisterFactory(GameDefines.PREFAB_DIRECTORY_UI + UIPanelType.LevelPanel, Build);

    static GameObject Build()
    {
        var (root, window) = PanelFrame.Build(nameof(UIPanelType.LevelPanel), "", WindowSize);
        var panel = root.GameObject.AddComponent<LevelPanel>();
        panel.AutoPop = true;
        panel.txt_Title = window.Find("title/text")!.GetComponent<Text>();
        panel.btn_Close = PanelFrame.CloseButton(window);

        var top = new Vector2(0.5f, 1f);
        var animals = UiKit.Node("animals", window, top, new Vector2(0, -112), new Vector2(220, 52));
        UiKit.Picture(animals, SkinSprites.Get(SkinSprites.Well), sliced: true);
        UiKit.Picture(UiKit.Node("icon", animals, new Vector2(0f, 0.5f), new Vector2(34, 0), new Vector2(42, 42)), Icons.Get(Icons.House));
        // The icon spans 13 to 55 from the well's left edge and this box 57 to 207, so the two
        // don't overlap.
        panel.txt_animCount = UiKit.Label(animals, "txt_animCount", "0/0", 32, Palette.TextDark, new Vector2(0.5f, 0.5f), new Vector2(22, 0), new Vector2(150, 44));

        var full = UiKit.Node("_lockObj", window, top, new Vector2(0, -164), new Vector2(580, 44));
        panel._lockObjText = UiKit.Label(full, "_lockObjText", "", 28, Palette.ButtonRedDark, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(580, 44));
        // Hidden until FreshLevelData finds the house full.
        full.GameObject.SetActive(false);
        panel._lockObj = full.GameObject;

        // Nodes pivot at their centre, so half the height is added: 26 + 252 = 278 puts the lower
        // edge 26 above the window's foot.
        var viewport = UiKit.Node("Viewport", window, new Vector2(0.5f, 0f), new Vector2(0, 26 + ListSize.Y / 2f), ListSize);
        // Picture turns raycasts off; the well needs them so that touches between rows land on it.
        UiKit.Picture(viewport, SkinSprites.Get(SkinSprites.Well), Palette.PanelCreamDark, sliced: true).RaycastTarget = true;
        viewport.GameObject.AddComponent<Mask>();
        var content = UiKit.Stretched("Content", viewport);
        var list = viewport.GameObject.AddComponent<LoopListView>();
        list.Content = content;
        // OnGetItemByIndex requests rows by this template's name, so it must be listed before the
        // panel first fills.
        list.Templates.Add(HouseLevelItemTemplate.Build(content));
        panel._loopListView = list;
        // Fills every slot that the remainder by BackgroundCount can pick, 0 to 17.
        for (var i = 0; i < LevelPanel.BackgroundCount; i++) panel._levelBGSprites[i] = LevelRowBackdrops.Get(i);
        return root.GameObject;
    }
}
