/*
 * Builds the windows of the three weapon offers and of the online earnings. Each weapon offer
 * starts from WeaponWindow, which lays out the shared picture, name and figures and returns them;
 * the builder then adds its own panel component to the root, hands those parts over and adds its
 * buttons. The parts hold no offer yet: the panel's SetData fills them at each opening. A field
 * left unassigned here stays null in the panel, whose code checks for that before using it.
 */
using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// The offers' windows. A weapon offer shows the weapon's render on a sunny stage with its name, its bullets and power,
/// and its buttons at the bottom; the online earnings show the amount with a coin and two ways to collect.
/// </summary>
public static class OfferTemplates
{
    static readonly Vector2 Centre = new(0.5f, 0.5f);
    static readonly Vector2 Bottom = new(0.5f, 0f);
    /// <summary>
    /// Shared by the weapon offers, so the offsets in WeaponWindow and in their builders are all
    /// measured against this one size.
    /// </summary>
    static readonly Vector2 WindowSize = new(600, 680);

    public static GameObject Rookie()
    {
        var (root, window, picture, name, bullets, power) = WeaponWindow(UIPanelType.RookiePanel, TextIds.AirdropWeapon);
        var panel = root.GameObject.AddComponent<RookiePanel>();
        panel.AutoPop = true;
        (panel.rawImage_Weapon, panel.text_Name, panel.text_Bullet, panel.text_Power) = (picture, name, bullets, power);
        // Two buttons 240 wide centred at -140 and 140 cover -260 to -20 and 20 to 260, which
        // leaves a gap of 40 between them and 40 to each side of the 600 wide window.
        panel.btn_No = MenuKit.TextButton(window, "btn_No", "blue", Bottom, new Vector2(-140, 80), new Vector2(240, 92), TextIds.NoThanks);
        panel.btn_AdFree = MenuKit.TextButton(window, "btn_AdFree", "green", Bottom, new Vector2(140, 80), new Vector2(240, 92), TextIds.Free, Icons.Ad);
        MenuKit.SideBySide(panel.btn_No, panel.btn_AdFree);
        return root.GameObject;
    }

    public static GameObject FirstPurchase()
    {
        var (root, window, picture, name, bullets, power) = WeaponWindow(UIPanelType.FirstPurchasePanel, TextIds.FirstPurchaseGift);
        var panel = root.GameObject.AddComponent<FirstPurchasePanel>();
        panel.AutoPop = true;
        (panel.rawImage_Weapon, panel.text_Name, panel.text_Bullet, panel.text_Power) = (picture, name, bullets, power);
        // The well takes the strip below the figures: those are centred at -50 and 64 high, so
        // they end at -82, and this one, centred at -130, begins at -98.
        var bonus = MenuKit.Well(window, "bonus", Centre, new Vector2(0, -130), new Vector2(300, 64));
        UiKit.Picture(UiKit.Node("coin", bonus, new Vector2(0f, 0.5f), new Vector2(40, 0), new Vector2(48, 48)), Icons.Get(Icons.Coin));
        // The amount comes from a function instead of a fixed text, and is looked up under the
        // same product id that the price below and the panel's purchase use. Changing the product
        // means changing all three.
        RenewedLabel.On(UiKit.Label(bonus, "value", "", 36, Palette.CoinGoldDark, Centre, new Vector2(24, 0), new Vector2(200, 56)), () => "+" + LanguageManager.Amount(IAPManager.GetDiamondNumByProductId(IAPManager.product_FirstPurchasePackage)));
        panel.btn_AD = UiKit.SkinButton(window, "btn_AD", "orange", Bottom, new Vector2(0, 80), new Vector2(300, 96), caption: "", fontSize: 38);
        // The price is written into the button's own child named "caption". There is no fallback
        // for a missing child or Text, so renaming it in the button builder breaks this window.
        RenewedLabel.On(panel.btn_AD.Transform.Find("caption")!.GetComponent<Text>()!, () => LanguageManager.Dollars((decimal)IAPManager.GetPayNumByProductId(IAPManager.product_FirstPurchasePackage)));
        panel.btn_Close = PanelFrame.CloseButton(window);
        return root.GameObject;
    }

    public static GameObject SuperWeapon()
    {
        var (root, window, picture, name, bullets, power) = WeaponWindow(UIPanelType.SuperWeaponPanel, TextIds.SuperWeapon);
        // AutoPop is not switched on here as it is for the other offers. The No button also clears
        // CantMoveScreen and, outside a hunt, brings up the failure panel, and a close that went
        // round it would skip both.
        var panel = root.GameObject.AddComponent<SuperWeaponPanel>();
        (panel.rawImage_Weapon, panel.text_Name, panel.text_Bullet, panel.text_Power) = (picture, name, bullets, power);
        panel.btn_No = MenuKit.TextButton(window, "btn_No", "blue", Bottom, new Vector2(-140, 80), new Vector2(240, 92), TextIds.NoThanks);
        panel.btn_AdFree = MenuKit.TextButton(window, "btn_AdFree", "green", Bottom, new Vector2(140, 80), new Vector2(240, 92), TextIds.Free, Icons.Ad);
        MenuKit.SideBySide(panel.btn_No, panel.btn_AdFree);
        return root.GameObject;
    }

    public static GameObject OnlineRevenue()
    {
        var (root, window) = MenuKit.Frame(UIPanelType.OnlineRevenuePanel, TextIds.OnlineEarnings, new Vector2(600, 600));
        var panel = root.GameObject.AddComponent<OnlineRevenuePanel>();
        // A tap beside the window closes it without going through Collect, so the panel leaves the
        // amount in the manager and shows it again at the next opening.
        panel.AutoPop = true;
        MenuKit.Caption(window, "caption", TextIds.EarnedWhilePlaying, 30, Palette.TextDark, Centre, new Vector2(0, 150), new Vector2(520, 44));
        UiKit.Picture(UiKit.Node("bag", window, Centre, new Vector2(0, 50), new Vector2(130, 130)), Icons.Get(Icons.MoneyBag));
        var amount = MenuKit.Well(window, "amount", Centre, new Vector2(0, -60), new Vector2(320, 80));
        UiKit.Picture(UiKit.Node("coin", amount, new Vector2(0f, 0.5f), new Vector2(44, 0), new Vector2(56, 56)), Icons.Get(Icons.Coin));
        // The "0" stands only until SetData writes the amount earned.
        panel.text_Money = UiKit.Label(amount, "text_Money", "0", 44, Palette.CoinGoldDark, Centre, new Vector2(26, 0), new Vector2(220, 70));
        // Despite its name, btn_No pays too: it collects the amount once, and btn_AD collects it
        // twice after the advert.
        panel.btn_No = MenuKit.TextButton(window, "btn_No", "blue", Bottom, new Vector2(-140, 80), new Vector2(240, 92), TextIds.Collect);
        panel.btn_AD = MenuKit.TextButton(window, "btn_AD", "green", Bottom, new Vector2(140, 80), new Vector2(240, 92), TextIds.Double, Icons.Ad);
        MenuKit.SideBySide(panel.btn_No, panel.btn_AD);
        return root.GameObject;
    }

    /// <summary>
    /// Adds no panel component itself, because each offer needs a different one. The caller must
    /// store the returned parts in its panel, or SetData has nothing to write to.
    /// </summary>
    static (RectTransform root, RectTransform window, RawImage picture, Text name, Text bullets, Text power) WeaponWindow(UIPanelType type, string titleId)
    {
        var (root, window) = MenuKit.Frame(type, titleId, WindowSize);
        var stage = UiKit.Node("stage", window, Centre, new Vector2(0, 110), new Vector2(500, 250));
        UiKit.Picture(stage, SkinSprites.Get(SkinSprites.Well), Palette.SkyDeep, sliced: true);
        UiKit.Picture(UiKit.Node("shine", stage, Centre, Vector2.Zero, new Vector2(300, 300)), Icons.Get(Icons.BurstStar), Palette.CoinShine.WithAlpha(0.35f));
        // At 480 by 240 the picture keeps a 10 wide margin at the sides of the 500 by 250 stage
        // and 5 above and below. Its texture is set later, from the camera of the offered weapon's
        // model.
        var picture = UiKit.Node("rawImage_Weapon", stage, Centre, Vector2.Zero, new Vector2(480, 240)).GameObject.AddComponent<RawImage>();
        picture.RaycastTarget = false;
        // The weapon's name on a plate at the stage's foot, as the main screen's shelf names its weapon.
        var plate = UiKit.Node("plate", stage, new Vector2(0.5f, 0f), new Vector2(0, 6), new Vector2(300, 48));
        UiKit.Picture(plate, SkinSprites.Get(SkinSprites.Well), sliced: true);
        var name = UiKit.ShrinksToFit(UiKit.Label(plate, "text_Name", "", 30, Palette.TextDark, Centre, Vector2.Zero, new Vector2(280, 44)), 18);
        // The two figures read as one row, bullets first: where the language reads from the right, bullets stand at the right and each number after its caption.
        var figures = UiKit.Stretched("figures", window);
        var bullets = Figure(figures, "bullets", -140f, Icons.Bullet, null);
        var power = Figure(figures, "power", 140f, null, TextIds.Power);
        // The caption exists because the power figure was given a caption id. The bullets figure
        // was given an icon and no id, so its caption is null and could not be passed here.
        UiKit.Mirrors(figures, power.caption!);
        return (root, window, picture, name, bullets.value, power.value);
    }

    // A figure in a small well: an icon or a caption, then its number.
    static (Text? caption, Text value) Figure(RectTransform figures, string name, float x, string? icon, string? captionId)
    {
        // With a width of 250 at -140 and 140, the two wells span -265 to -15 and 15 to 265, a gap
        // of 30.
        var well = MenuKit.Well(figures, name, Centre, new Vector2(x, -50), new Vector2(250, 64));
        if (icon is not null) UiKit.Picture(UiKit.Node("icon", well, new Vector2(0f, 0.5f), new Vector2(40, 0), new Vector2(44, 44)), Icons.Get(icon));
        var caption = captionId is null ? null : MenuKit.Caption(well, "caption", captionId, 24, Palette.PanelBorder, new Vector2(0f, 0.5f), new Vector2(66, 0), new Vector2(116, 40), TextAnchor.MiddleLeft);
        // The number hangs on the well's right edge and is right-aligned, so extra digits grow to
        // the left, towards the icon or caption.
        return (caption, UiKit.Label(well, "value", "", 34, Palette.TextDark, new Vector2(1f, 0.5f), new Vector2(-60, 0), new Vector2(100, 50), TextAnchor.MiddleRight));
    }
}
