/*
 * Builds the shop list's window as a tree of objects in code and offers it through a resource
 * factory under the panel's path. Register has to run before that path is first asked for; Build
 * then fills in the fields that SceneShopPanel and SceneShopUIItem work from. The window starts
 * without shop rows: SceneShopPanel copies the card into the two grids at its first opening.
 */
using System.Numerics;
using Wildpark.Engine;
using Wildpark.Game.Content;

namespace Wildpark.Game;

/// <summary>
/// The build list's window: a Food and a Fun tab over a well holding that tab's shop cards, two by two.
/// A card shows the shop's picture and name over a buy button priced in coins.
/// </summary>
public static class SceneShopPanelTemplate
{
    static readonly Vector2 Centre = new(0.5f, 0.5f);
    static readonly Vector2 Top = new(0.5f, 1f);
    static readonly Vector2 WindowSize = new(640, 980);
    static readonly Vector2 CardSize = new(272, 340);

    public static void Register() =>
        Resources.RegisterFactory(GameDefines.PREFAB_DIRECTORY_UI + UIPanelType.SceneShopPanel, Build);

    static GameObject Build()
    {
        var (root, window) = MenuKit.Frame(UIPanelType.SceneShopPanel, EconomyTextIds.BuildAShop, WindowSize);
        var panel = root.GameObject.AddComponent<SceneShopPanel>();
        panel.AutoPop = true;
        panel.btn_Close = PanelFrame.CloseButton(window);
        // Food starts orange and Fun gray to agree with the tab BuildRows shows first; ShowKind
        // repaints both from then on.
        panel.btn_Eat = MenuKit.TextButton(window, "btn_Eat", "orange", Top, new Vector2(-130, -140), new Vector2(240, 80), EconomyTextIds.Food, fontSize: 32);
        panel.btn_Play = MenuKit.TextButton(window, "btn_Play", "gray", Top, new Vector2(130, -140), new Vector2(240, 80), EconomyTextIds.Fun, fontSize: 32);

        var well = MenuKit.Well(window, "shops", Top, new Vector2(0, -580), new Vector2(592, 740));
        // Both grids lie on the same spot in the well, so ShowKind has to keep just one of them
        // active.
        panel._eatContent = Grid(well, "_eatContent");
        panel._playContent = Grid(well, "_playContent");
        panel._shopUIItem = Card(window).GameObject;
        return root.GameObject;
    }

    static Transform Grid(RectTransform well, string name)
    {
        var grid = UiKit.Node(name, well, Centre, Vector2.Zero, new Vector2(572, 720));
        var layout = grid.GameObject.AddComponent<GridLayoutGroup>();
        // Two columns take 2 × 272 + 16 = 560 of the 572 width, and two rows take 10 + 2 × 340 +
        // 20 = 710 of the 720 height. A fifth card on a tab would start a third row beyond the
        // grid's lower edge.
        layout.CellSize = CardSize;
        layout.Spacing = new Vector2(16, 20);
        layout.Constraint = GridConstraint.FixedColumnCount;
        layout.ConstraintCount = 2;
        layout.ChildAlignment = TextAnchor.UpperCenter;
        layout.Padding.Top = 10;
        return grid;
    }

    /// <summary>The card every row is copied from; it waits inactive beside the wells.</summary>
    static RectTransform Card(RectTransform window)
    {
        var card = UiKit.Node("SceneShopUIItem", window, Centre, Vector2.Zero, CardSize);
        UiKit.Panel(card);
        var item = card.GameObject.AddComponent<SceneShopUIItem>();
        var frame = MenuKit.Well(card, "frame", Top, new Vector2(0, -106), new Vector2(196, 184));
        // The picture stays empty until SceneShopUIItem.Init finds a sprite for the row's Id.
        item.img_Show = UiKit.Picture(UiKit.Node("img_Show", frame, Centre, new Vector2(0, 2), new Vector2(176, 176)), null);
        item.txt_Name = UiKit.ShrinksToFit(UiKit.Label(card, "txt_Name", "", 30, Palette.TextDark, Top, new Vector2(0, -226), new Vector2(248, 44)), 18);
        item.btn_Buy = UiKit.SkinButton(card, "btn_Buy", "green", new Vector2(0.5f, 0f), new Vector2(0, 50), new Vector2(220, 74), Icons.Coin, "", 30);
        // The price goes into the button's own caption, so a child of exactly this name must
        // exist.
        item.txt_BuyMoney = item.btn_Buy.Transform.Find("caption")!.GetComponent<Text>();
        // A copy inherits the inactive state, which is why BuildRows activates each one.
        card.GameObject.SetActive(false);
        return card;
    }
}
