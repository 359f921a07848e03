/*
 * Builds the store window's object tree and hands its parts to the fields of ShopPanel, ShopItem,
 * GoldItem and SuperPurchaseItem, which work them at run time. Build makes the frame and the list,
 * Row makes the one row template with both faces, and Cell and SuperPack fill those faces. The
 * list takes its rows from this template, and a row's second and third gold cells are clones of
 * its first, so a change here reaches them all.
 */
using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// The store's window: one scrolling well of rows and a close button. Its row "ShopItem" holds the gold
/// face (three offer cells side by side) and the weapon face (a weapon row, or the super pack's banner).
/// </summary>
public static class ShopPanelTemplate
{
    static readonly Vector2 Centre = new(0.5f, 0.5f);
    /// <summary>
    /// Three cells and the two gaps between them fill the width exactly: 3 × 188 + 2 × 13 = 590. If
    /// CellSize.X or the layout's spacing changes, this must follow.
    /// </summary>
    static readonly Vector2 RowSize = new(590, 236);
    static readonly Vector2 CellSize = new(188, 230);
    static readonly Vector2 ListSize = new(620, 1000);

    public static GameObject Build()
    {
        var (root, window) = MenuKit.Frame(UIPanelType.ShopPanel, TextIds.Store, new Vector2(660, 1100));
        var panel = root.GameObject.AddComponent<ShopPanel>();
        panel.AutoPop = true;
        panel.btn_Close = PanelFrame.CloseButton(window);
        // The offset is half the list's height plus 24, here 524, so the 24 stays the same when
        // ListSize.Y changes.
        var (list, content) = MenuKit.List(window, new Vector2(0, 24 + ListSize.Y / 2f), ListSize);
        list.Templates.Add(Row(content));
        panel._loopListView = list;
        return root.GameObject;
    }

    static LoopListItem Row(RectTransform content)
    {
        // ShopPanel.OnGetItemByIndex asks the list for a row by this same constant, so the node
        // must keep that name.
        var row = UiKit.Node(ShopPanel.RowTemplate, content, Centre, Vector2.Zero, RowSize);
        var item = row.GameObject.AddComponent<LoopListItem>();
        item.Padding = 8;
        var shop = row.GameObject.AddComponent<ShopItem>();

        var gold = UiKit.Stretched("_goldPanel", row);
        var layout = gold.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 13;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        shop._goldPanel = gold.GameObject;
        // Only one cell is built: ShopItem.GoldCells clones it twice under this panel when a row
        // first shows gold, and the layout group sets the three side by side.
        shop._GoldItemPrefab = Cell(gold);

        var face = UiKit.Stretched("_weaponPanel", row);
        shop._weaponPanel = face.GameObject;
        // The weapon row and the super pack's banner share this face; ShopItem.SetItemData turns
        // one on and the other off according to the index.
        shop._weaponItem = WeaponItemTemplate.Row(face, "_weaponItem").GetComponent<WeaponItem>();
        shop._SuperPurchaseItem = SuperPack(face);
        return item;
    }

    static GoldItem Cell(RectTransform gold)
    {
        var rt = UiKit.Node("GoldItem", gold, Centre, Vector2.Zero, CellSize);
        UiKit.Panel(rt);
        var element = rt.GameObject.AddComponent<LayoutElement>();
        element.PreferredWidth = CellSize.X;
        element.PreferredHeight = CellSize.Y;
        var cell = rt.GameObject.AddComponent<GoldItem>();
        // The order is the picture index GoldItem.SetInit passes: 0 to 3 for the money packs, 4
        // for the daily gift, 5 for the advert. The bag stands twice because offers 3 and 4 use
        // indices 2 and 3; dropping one would shift the clock and the advert icon.
        cell.sprite_MoneyImgList = [.. new[] { Icons.Coin, Icons.CoinStack, Icons.MoneyBag, Icons.MoneyBag, Icons.Clock, Icons.Ad }.Select(Icons.Get)];
        cell.img_Money = UiKit.Picture(UiKit.Node("img_Money", rt, Centre, new Vector2(0, 48), new Vector2(96, 96)), Icons.Get(Icons.Coin));
        cell.txt_MoneyNum = UiKit.Label(rt, "txt_MoneyNum", "", 30, Palette.TextDark, Centre, new Vector2(0, -18), new Vector2(176, 40));
        cell.txt_MoneyNum.ResizeTextForBestFit = true;
        cell.txt_MoneyNum.ResizeTextMinSize = 18;
        cell.txt_MoneyNum.ResizeTextMaxSize = 30;

        var buy = UiKit.SkinButton(rt, "btn_Buy", "green", new Vector2(0.5f, 0f), new Vector2(0, 44), new Vector2(168, 66), caption: "", fontSize: 30);
        cell.btn_Buy = buy;
        cell.txt_GoldNum = buy.Transform.Find("caption")!.GetComponent<Text>()!;
        cell.txt_GoldNum.ResizeTextForBestFit = true;
        cell.txt_GoldNum.ResizeTextMinSize = 16;
        cell.txt_GoldNum.ResizeTextMaxSize = 30;
        // The price or the free word starts right of the dollar sign or the video icon, never under it, and
        // keeps clear of the button's rounded right end; alone it keeps clear of both ends.
        cell.CaptionBeside = new Rect(14, 5, 114, 46);
        cell.CaptionAlone = new Rect(0, 5, 130, 46);
        (cell.txt_GoldNum.RectTransform.AnchoredPosition, cell.txt_GoldNum.RectTransform.SizeDelta) = (new Vector2(14, 5), new Vector2(114, 46));
        // The box spans 11 to 41 from the button's left end. On a button 168 wide that ends at -43
        // from the centre, just where CaptionBeside begins (14 - 57), so the two have to be moved
        // together.
        cell.obj_Dollar = UiKit.Label(buy.Transform, "obj_Dollar", "$", 30, Palette.TextLight, new Vector2(0f, 0.5f), new Vector2(26, 3), new Vector2(30, 50)).GameObject;
        cell.obj_ADImg = UiKit.Picture(UiKit.Node("obj_ADImg", buy.Transform, new Vector2(0f, 0.5f), new Vector2(24, 3), new Vector2(30, 30)), Icons.Get(Icons.Ad)).GameObject;

        var badge = UiKit.Node("obj_RemoveAD", rt, new Vector2(0.5f, 1f), new Vector2(0, -4), new Vector2(150, 30));
        UiKit.Picture(badge, SkinSprites.Get(SkinSprites.Button("red")), sliced: true);
        MenuKit.Caption(badge, "text", TextIds.NoAds, 20, Palette.TextLight, Centre, Vector2.Zero, new Vector2(140, 28));
        cell.obj_RemoveAD = badge.GameObject;

        var floating = UiKit.Label(rt, "obj_MoneyTween", "+0", 40, Palette.CoinGold, Centre, new Vector2(0, 20), new Vector2(180, 50));
        cell.obj_MoneyTween = floating.GameObject;
        // Stays off until GoldItem.FloatAmount shows it after a paid advert; that method restarts
        // it from the same (0, 20) and turns it off once the rise ends.
        floating.GameObject.SetActive(false);
        return cell;
    }

    static SuperPurchaseItem SuperPack(RectTransform face)
    {
        var rt = UiKit.Node("_SuperPurchaseItem", face, Centre, Vector2.Zero, WeaponItemTemplate.Size);
        UiKit.Picture(rt, SkinSprites.Get(SkinSprites.Button("orange")), sliced: true);
        var item = rt.GameObject.AddComponent<SuperPurchaseItem>();
        UiKit.Picture(UiKit.Node("picture", rt, Centre, new Vector2(-196, 6), new Vector2(150, 150)), Icons.Get(Icons.MoneyBag));
        MenuKit.Caption(rt, "title", TextIds.SuperPack, 40, Palette.TextLight, Centre, new Vector2(70, 62), new Vector2(380, 56));
        var amount = UiKit.Node("amount", rt, Centre, new Vector2(0, 4), new Vector2(220, 50));
        UiKit.Picture(UiKit.Node("coin", amount, new Vector2(0f, 0.5f), new Vector2(22, 0), new Vector2(44, 44)), Icons.Get(Icons.Coin));
        // The amount is given as a function, not as text, because ShopItem only turns this banner
        // on and passes it no data.
        RenewedLabel.On(UiKit.Label(amount, "value", "", 36, Palette.TextLight, Centre, new Vector2(22, 0), new Vector2(170, 50)), () => LanguageManager.Amount(IAPManager.GetDiamondNumByProductId(IAPManager.product_SuperPackage)));
        var badge = UiKit.Node("no_ads", rt, Centre, new Vector2(172, 4), new Vector2(160, 40));
        UiKit.Picture(badge, SkinSprites.Get(SkinSprites.Button("red")), sliced: true);
        // The words keep off the badge's rounded ends.
        MenuKit.Caption(badge, "text", TextIds.NoAds, 22, Palette.TextLight, Centre, new Vector2(0, 4), new Vector2(128, 26));
        // The click is connected in SuperPurchaseItem.Start, so only the field is set here.
        item.btn_Buy = UiKit.SkinButton(rt, "btn_Buy", "green", Centre, new Vector2(70, -62), new Vector2(240, 72), caption: "", fontSize: 34);
        RenewedLabel.On(item.btn_Buy.Transform.Find("caption")!.GetComponent<Text>()!, () => LanguageManager.Dollars((decimal)IAPManager.GetPayNumByProductId(IAPManager.product_SuperPackage)));
        return item;
    }
}
