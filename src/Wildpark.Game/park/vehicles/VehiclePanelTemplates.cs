/*
 * Builds the four windows in code and registers each builder under the resource path of its panel
 * type. A builder makes the frame, adds the panel component and stores the controls in that
 * component's public fields. The panel classes attach the click handlers and fill in the changing
 * texts, so a control that is drawn but not assigned to its field stays without behaviour.
 * Showcase and VisitorFigure hold the layout that several windows share.
 */
using System.Numerics;
using Wildpark.Engine;
using static Wildpark.Game.HousePanelParts;

namespace Wildpark.Game;

/// <summary>
/// The windows of the bus and the three side offers that bring income: the tour bus, the three buses,
/// the airship and the travelling merchant, each with its picture, what it gives and its answer buttons.
/// </summary>
public static class VehiclePanelTemplates
{
    static readonly Vector2 WindowSize = new(620, 760);

    /// <summary>
    /// Hands over the builders without calling them; a window is built when its factory runs.
    /// </summary>
    public static void Register()
    {
        Add(UIPanelType.BusPanel, Bus);
        Add(UIPanelType.BusThreePanel, BusThree);
        Add(UIPanelType.AirshipPanel, Airship);
        Add(UIPanelType.BusinessmanPanel, Businessman);
    }

    /// <summary>
    /// The key ends in the enum member's name, so renaming a UIPanelType member also changes the
    /// path its window is found under.
    /// </summary>
    static void Add(UIPanelType type, Func<GameObject> build) =>
        Resources.RegisterFactory(GameDefines.PREFAB_DIRECTORY_UI + type, build);

    static GameObject Bus()
    {
        var (root, window) = MenuKit.Frame(UIPanelType.BusPanel, VehicleTextIds.TourBus, WindowSize);
        var panel = root.GameObject.AddComponent<BusPanel>();
        panel.AutoPop = true;
        panel.btn_Close = PanelFrame.CloseButton(window);
        panel.img_Light = Showcase(window, Icons.Bus);
        MenuKit.Paragraph(window, "offer", VehicleTextIds.BusOffer, 28, Palette.TextDark, new Vector2(0, -25), new Vector2(540, 90));
        // Left blank here; BusPanel.OnEnter writes the current figure at each opening.
        panel.txt_GuestsNum = VisitorFigure(window, "txt_GuestsNum");
        // Shares its place and size with btn_AD below. BusPanel.OnEnter shows one of the two,
        // depending on whether the free bus is still unused, so they must be moved together.
        panel.btn_free = MenuKit.TextButton(window, "btn_free", "green", Bottom, new Vector2(0, 76), new Vector2(300, 100), TextIds.Free, fontSize: 40);
        panel.btn_AD = MenuKit.TextButton(window, "btn_AD", "green", Bottom, new Vector2(0, 76), new Vector2(300, 100), TextIds.WatchAd, Icons.Ad, 34);
        return root.GameObject;
    }

    static GameObject BusThree()
    {
        var (root, window) = MenuKit.Frame(UIPanelType.BusThreePanel, VehicleTextIds.ThreeBuses, WindowSize);
        var panel = root.GameObject.AddComponent<BusThreePanel>();
        panel.getout = PanelFrame.CloseButton(window);
        // BusThreePanel closes on a tap on this object. It is found by position, so whatever Frame
        // puts first under the root takes that role.
        panel.bg = root.GetChild(0).GameObject;
        // No icon is passed, because the three bus pictures are placed on the glow instead.
        var glow = Showcase(window, null);
        // The buses stand at x -110, 0 and 110, the middle one raised to 18 against -8. The count
        // follows BusThreePanel.Buses, but these offsets are centred only for three.
        for (var i = 0; i < BusThreePanel.Buses; i++)
            UiKit.Picture(UiKit.Node("bus" + i, glow.RectTransform, Centre, new Vector2(-110 + 110 * i, i == 1 ? 18 : -8), new Vector2(130, 130)), Icons.Get(Icons.Bus));
        MenuKit.Paragraph(window, "offer", VehicleTextIds.ThreeBusesOffer, 28, Palette.TextDark, new Vector2(0, -25), new Vector2(540, 90));
        // The panel truncates the visitors per bus before multiplying: 7.6 per bus gives 7, shown
        // as 21 and not 22.
        panel.numbertex = VisitorFigure(window, "numbertex");
        panel.but_yes = MenuKit.TextButton(window, "but_yes", "green", Bottom, new Vector2(0, 76), new Vector2(300, 100), TextIds.WatchAd, Icons.Ad, 34);
        return root.GameObject;
    }

    static GameObject Airship()
    {
        var (root, window) = MenuKit.Frame(UIPanelType.AirshipPanel, VehicleTextIds.Airship, WindowSize);
        var panel = root.GameObject.AddComponent<AirshipPanel>();
        panel.AutoPop = true;
        panel.btn_Close = PanelFrame.CloseButton(window);
        panel.img_Light = Showcase(window, Icons.Airship);
        MenuKit.Paragraph(window, "offer", VehicleTextIds.AirshipOffer, 28, Palette.TextDark, new Vector2(0, -60), new Vector2(540, 150));
        var coins = UiKit.Node("coins", window, Bottom, new Vector2(0, 200), new Vector2(300, 60));
        UiKit.Picture(coins, SkinSprites.Get(SkinSprites.Well), sliced: true);
        // Plain decoration at x -60, 0 and 60; no panel field refers to these coins.
        for (var i = 0; i < 3; i++)
            UiKit.Picture(UiKit.Node("coin" + i, coins, Centre, new Vector2(-60 + 60 * i, 0), new Vector2(46, 46)), Icons.Get(Icons.Coin));
        panel.btn_AD = MenuKit.TextButton(window, "btn_AD", "green", Bottom, new Vector2(0, 76), new Vector2(300, 100), TextIds.WatchAd, Icons.Ad, 34);
        return root.GameObject;
    }

    static GameObject Businessman()
    {
        // Taller than the shared WindowSize, to fit the animal's picture, name and price above the
        // buttons.
        var (root, window) = MenuKit.Frame(UIPanelType.BusinessmanPanel, VehicleTextIds.Merchant, new Vector2(620, 900));
        var panel = root.GameObject.AddComponent<BusinessmanPanel>();

        // Each face carries its own close button, in the same corner of the window.
        var offer = UiKit.Stretched("hasObj", window);
        panel.hasObj = offer.GameObject;
        // The close buttons of both faces only shut the window, while but_no and NotDinosaurBut
        // also call busine_close on the side line's entry.
        panel.close = PanelFrame.CloseButton(offer);
        MenuKit.Paragraph(offer, "offer", VehicleTextIds.MerchantOffer, 28, Palette.TextDark, new Vector2(0, 320), new Vector2(540, 70));
        panel.showimg = Stage((RectTransform)offer, new Vector2(0, -350), 360);
        // Name, price and picture stay empty until getbusinessman draws an offer.
        panel.name_ = UiKit.Label(offer, "name_", "", 34, Palette.TextDark, Top, new Vector2(0, -565), new Vector2(480, 50));
        UiKit.ShrinksToFit(panel.name_, 20);
        panel.money = CoinFigure((RectTransform)offer, "money", new Vector2(0, -635), 38);
        // Centres at -140 and 140 with a width of 250 leave a gap of 30 between the two answers.
        panel.but_no = MenuKit.TextButton(offer, "but_no", "blue", Bottom, new Vector2(-140, 76), new Vector2(250, 96), TextIds.NoThanks, fontSize: 36);
        panel.but_yes = MenuKit.TextButton(offer, "but_yes", "green", Bottom, new Vector2(140, 76), new Vector2(250, 96), TextIds.Sell, fontSize: 36);
        MenuKit.SideBySide(panel.but_no, panel.but_yes);

        // Fills the same window as the offer face, so only one may be active; setHasDinosaur
        // switches both together.
        var empty = UiKit.Stretched("hasNotObj", window);
        panel.hasNotObj = empty.GameObject;
        panel.close2 = PanelFrame.CloseButton(empty);
        UiKit.Picture(UiKit.Node("merchant", empty, Top, new Vector2(0, -300), new Vector2(220, 220)), Icons.Get(Icons.MoneyBag));
        MenuKit.Paragraph(empty, "none", VehicleTextIds.NoAnimalToSell, 32, Palette.TextDark, new Vector2(0, -40), new Vector2(540, 120));
        panel.NotDinosaurBut = MenuKit.TextButton(empty, "NotDinosaurBut", "blue", Bottom, new Vector2(0, 76), new Vector2(280, 96), TextIds.OK, fontSize: 38);
        // The window starts on the offer face, and getbusinessman switches to this one when no
        // animal can be sold.
        empty.GameObject.SetActive(false);
        return root.GameObject;
    }

    /// <summary>The offer's picture in a lit well under the title; returns the turning glow behind it.</summary>
    static Image Showcase(RectTransform window, string? icon)
    {
        var well = MenuKit.Well(window, "showcase", Top, new Vector2(0, -230), new Vector2(540, 250));
        // Made before the picture, so that it lies behind it.
        var glow = UiKit.Picture(UiKit.Node("img_Light", well, Centre, Vector2.Zero, new Vector2(300, 300)), Icons.Get(Icons.BurstStar), Palette.CoinShine.WithAlpha(0.5f));
        if (icon is not null) UiKit.Picture(UiKit.Node("picture", well, Centre, Vector2.Zero, new Vector2(200, 200)), Icons.Get(icon));
        return glow;
    }

    /// <summary>A visitor figure on a light well with its caption, above the answer buttons.</summary>
    static Text VisitorFigure(RectTransform window, string name)
    {
        // Caption and well take their node names from the label's name, which keeps them distinct
        // from it.
        MenuKit.Caption(window, name + "_caption", VehicleTextIds.BusVisitors, 26, Palette.TextDark, Bottom, new Vector2(0, 266), new Vector2(400, 40));
        var line = MenuKit.Well(window, name + "_line", Bottom, new Vector2(0, 210), new Vector2(260, 60));
        UiKit.Picture(UiKit.Node("icon", line, new Vector2(0f, 0.5f), new Vector2(36, 0), new Vector2(46, 46)), Icons.Get(Icons.Visitors));
        // Shifted 20 to the right of centre to make room for the icon at the well's left end.
        return UiKit.Label(line, name, "", 38, Palette.TextDark, Centre, new Vector2(20, 0), new Vector2(180, 56));
    }
}
