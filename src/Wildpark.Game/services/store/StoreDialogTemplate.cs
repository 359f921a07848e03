/*
 * Builds the purchase confirmation's object tree and returns its StoreDialog with the dim, the
 * sheet and both buttons assigned. It wires no clicks and starts no motion: StoreDialog.Open does
 * both afterwards, taking the position the sheet is built at as its resting place. The amount,
 * price and advert line are looked up in IAPManager by product id.
 */
using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// The store's confirmation: a sheet at the bottom of a dimmed screen with the pack (its coins, and
/// "no adverts" for the packs that remove them), its price, the test-purchase note, and Cancel and Buy.
/// </summary>
public static class StoreDialogTemplate
{
    public const int SortingOrder = 305;
    /// <summary>
    /// The visible height, and also the distance StoreDialog slides the sheet, so changing it moves
    /// both together.
    /// </summary>
    public const float SheetHeight = 600f;
    static readonly Vector2 Top = new(0.5f, 1f);
    static readonly Vector2 Bottom = new(0.5f, 0f);

    public static StoreDialog Build(Transform parent, string productId)
    {
        var root = UiKit.Node("StoreDialog", parent, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        root.Stretch();
        root.GameObject.AddComponent<Canvas>().SortingOrder = SortingOrder;
        root.GameObject.AddComponent<CanvasScaler>().MatchWidthOrHeight = 0.5f;
        // Sits on the root, so destroying the dialog's object after an answer takes the canvas,
        // dim and sheet with it.
        var dialog = root.GameObject.AddComponent<StoreDialog>();
        dialog.img_Dim = UiKit.Picture(UiKit.Stretched("dim", root), null, Palette.Backdrop);
        dialog.img_Dim.RaycastTarget = true;

        // The extra 40 units hang below the screen edge: centred at 280 and 640 tall, the sheet
        // spans -40 to 600.
        var sheet = UiKit.Node("sheet", root, Bottom, new Vector2(0, SheetHeight / 2f - 20f), new Vector2(720, SheetHeight + 40f));
        UiKit.Panel(sheet).RaycastTarget = true;
        dialog.sheet = sheet;
        UiKit.Localised(UiKit.Label(sheet, "title", "", 38, Palette.TextDark, Top, new Vector2(0, -70), new Vector2(640, 60)), ServiceTextIds.ConfirmPurchase);

        var row = UiKit.Node("pack", sheet, Top, new Vector2(0, -200), new Vector2(640, 150));
        UiKit.Picture(row, SkinSprites.Get(SkinSprites.Well), sliced: true);
        UiKit.Picture(UiKit.Node("icon", row, new Vector2(0f, 0.5f), new Vector2(80, 0), new Vector2(100, 100)), Icons.Get(Icons.MoneyBag));
        // An id without a pack gives 0 here and for the price instead of failing;
        // IAPManager.BuyProduct turns such ids away beforehand.
        var money = LanguageManager.Amount(IAPManager.GetDiamondNumByProductId(productId));
        var noAds = IAPManager.RemovesAds(productId);
        // Raised by 22 to make room for the advert line at -30, otherwise centred in the row.
        UiKit.Label(row, "money", money, 44, Palette.CoinGoldDark, new Vector2(0f, 0.5f), new Vector2(290, noAds ? 22 : 0), new Vector2(300, 60), TextAnchor.MiddleLeft);
        if (noAds)
            UiKit.Localised(UiKit.Label(row, "noads", "", 26, Palette.TextDark, new Vector2(0f, 0.5f), new Vector2(290, -30), new Vector2(300, 40), TextAnchor.MiddleLeft), ServiceTextIds.NoAdverts);
        // The cast from float to decimal rounds to about seven significant digits, so 49.99f
        // becomes exactly 49.99.
        var price = LanguageManager.Dollars((decimal)IAPManager.GetPayNumByProductId(productId));
        UiKit.Label(row, "price", price, 40, Palette.TextDark, new Vector2(1f, 0.5f), new Vector2(-100, 0), new Vector2(170, 60));

        var note = UiKit.Label(sheet, "note", "", 26, Palette.TextDark, Top, new Vector2(0, -320), new Vector2(620, 50));
        UiKit.Localised(note, ServiceTextIds.TestPurchase);

        dialog.btn_Cancel = UiKit.SkinButton(sheet, "btn_Cancel", "gray", Top, new Vector2(-160, -440), new Vector2(280, 100), null, "");
        UiKit.Localised(dialog.btn_Cancel.Transform, "caption", ServiceTextIds.Cancel);
        dialog.btn_Buy = UiKit.SkinButton(sheet, "btn_Buy", "green", Top, new Vector2(160, -440), new Vector2(280, 100), Icons.Check, "");
        UiKit.Localised(dialog.btn_Buy.Transform, "caption", ServiceTextIds.Buy);
        return dialog;
    }
}
