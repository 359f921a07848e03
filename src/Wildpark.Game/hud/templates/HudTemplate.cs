using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// Lays out the HUD under the canvas backdrop: the top bar with money, stars, the player card and
/// settings; the bottom bar with the store, skills, speed-up, ranking and player buttons; the airdrop
/// on the main screen's content; the burst
/// parent, the failed overlay, the "+money" text and the curtain. Fills the hub's fields.
/// </summary>
public static class HudTemplate
{
    static readonly Vector2 Top = new(0.5f, 1f);
    static readonly Vector2 Bottom = new(0.5f, 0f);
    static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>How far down from the screen's top edge the top bar's board reaches.</summary>
    public const float TopBarHeight = 212f;

    public static void BuildBars(UIController hud, Transform bg)
    {
        var up = UiKit.Node("UpPanel", bg, Top, Vector2.Zero, new Vector2(720, 220));
        up.Pivot = new Vector2(0.5f, 1f);
        // The top bar stands on a board of its own: the park's view starts below it.
        UiKit.Shield(UiKit.Picture(UiKit.Node("bar", up, Top, new Vector2(0, 8), new Vector2(736, TopBarHeight + 8)), SkinSprites.Get(SkinSprites.TopBar), sliced: true))
            .RectTransform.Pivot = new Vector2(0.5f, 1f);
        hud.tr_UpPanel = up;
        BuildMoney(hud, up);
        BuildStars(hud, up);
        BuildPlayerCard(hud, up);
        hud.btn_Setting = UiKit.SkinButton(up, "btn_Setting", "gray", Top, new Vector2(300, -66), new Vector2(88, 88), Icons.Settings);

        var down = UiKit.Node("DownPanel", bg, Bottom, Vector2.Zero, new Vector2(720, 200));
        down.Pivot = new Vector2(0.5f, 0f);
        hud.tr_DownPanel = down;
        UiKit.Picture(UiKit.Stretched("bar", down), SkinSprites.Get(SkinSprites.Ribbon), sliced: true);
        hud.btn_Shop = UiKit.SkinButton(down, "btn_Shop", "orange", Bottom, new Vector2(-276, 96), new Vector2(124, 124), Icons.Shop);
        hud.btn_LevelUp = UiKit.SkinButton(down, "btn_LevelUp", "green", Bottom, new Vector2(-138, 96), new Vector2(124, 124), Icons.ArrowUp);
        BuildSpeedUp(hud, down);
        hud.btn_Rank = UiKit.SkinButton(down, "btn_Rank", "purple", Bottom, new Vector2(138, 96), new Vector2(124, 124), Icons.Rank);
        hud.btn_PlayerInfo = UiKit.SkinButton(down, "btn_PlayerInfo", "blue", Bottom, new Vector2(276, 96), new Vector2(124, 124), Icons.Player);
        foreach (var (button, caption) in new[] { (hud.btn_Shop, TextIds.Store), (hud.btn_LevelUp, TextIds.Skills), (hud.btn_Rank, TextIds.Ranking), (hud.btn_PlayerInfo, TextIds.Me) })
            Caption(button!.Transform, caption);
        // The bar's five names read as one row: a long one shrinks them all alike.
        down.GameObject.AddComponent<TextRow>().Labels = [.. down.GetComponentsInChildren<Text>(true).Where(t => t.Name == "name")];

        // The airdrop is a park offer: it sits on the main screen's content, which a hunt hides.
        var park = hud.tr_StagePanel!.Transform.GetChild(0);
        hud.btn_Airdrop = UiKit.SkinButton(park, "btn_Airdrop", "red", new Vector2(1f, 0.5f), new Vector2(-SideButtons.Inset, SideButtons.Slot(2)), new Vector2(SideButtons.Size), Icons.Gift);
        UiKit.Localised(UiKit.Tag(hud.btn_Airdrop.Transform, "name", ""), TextIds.Gift);
        hud.tr_AirdropPos = UiKit.Node("AirdropPos", park, new Vector2(1f, 0.5f), new Vector2(-SideButtons.Inset - 40, SideButtons.Slot(2)), Vector2.Zero);
        MenuButtonsTemplate.Build(park, up);
        hud.tr_Select = UiKit.Node("Select", bg, Centre, Vector2.Zero, Vector2.Zero);
        hud.tr_Select.GameObject.SetActive(false);
    }

    // The captions stand on the bar's light wood under the buttons: dark letters read there, white ones do not.
    static void Caption(Transform button, string textId) =>
        UiKit.Localised(UiKit.Label(button, "name", "", 22, Palette.TextDark, Bottom, new Vector2(0, -14), new Vector2(130, 30)), textId);

    static void BuildMoney(UIController hud, RectTransform up)
    {
        var pill = UiKit.Node("MoneyPill", up, Top, new Vector2(-170, -66), new Vector2(250, 70));
        UiKit.Picture(pill, SkinSprites.Get(SkinSprites.Well), sliced: true);
        hud.image_Money = UiKit.Picture(UiKit.Node("image_Money", pill, new Vector2(0f, 0.5f), new Vector2(8, 0), new Vector2(78, 78)), Icons.Get(Icons.Coin));
        // Drawn at half scale, the amount's box runs from the coin to just short of the "+": a large sum shrinks rather than run into it.
        // Dark figures on the light well: white ones read poorly on it.
        // The largest amount, "2,147,483,647" with its group marks, still fits the pill between the coin and the plus.
        hud.text_Money = UiKit.ShrinksToFit(UiKit.Label(pill, "text_Money", "0", 84, Palette.TextDark, Centre, new Vector2(5, 0), new Vector2(310, 110)), 38);
        hud.text_Money.Transform.LocalScale = new Vector3(0.5f);
        UiKit.SkinButton(pill, "btn_AddMoney", "green", new Vector2(1f, 0.5f), new Vector2(-6, 0), new Vector2(50, 50), Icons.Plus);
    }

    static void BuildStars(UIController hud, RectTransform up)
    {
        var pill = UiKit.Node("StarPill", up, Top, new Vector2(110, -66), new Vector2(170, 70));
        UiKit.Picture(pill, SkinSprites.Get(SkinSprites.Well), sliced: true);
        UiKit.Picture(UiKit.Node("star", pill, new Vector2(0f, 0.5f), new Vector2(8, 0), new Vector2(76, 76)), Icons.Get(Icons.Star));
        hud.text_Rank2 = UiKit.Label(pill, "text_Rank2", "0", 84, Palette.TextDark, Centre, new Vector2(22, 0), new Vector2(200, 110));
        hud.text_Rank2.Transform.LocalScale = new Vector3(0.5f);
    }

    static void BuildPlayerCard(UIController hud, RectTransform up)
    {
        var card = UiKit.Node("PlayerCard", up, Top, new Vector2(-130, -160), new Vector2(440, 84));
        UiKit.Panel(card);
        hud.image_Country = UiKit.Picture(UiKit.Node("image_Country", card, new Vector2(0f, 0.5f), new Vector2(58, 0), new Vector2(72, 48)), null);
        hud.text_PlayerName = UiKit.HoldsPlayerText(UiKit.Label(card, "text_PlayerName", "", 30, Palette.TextDark, new Vector2(0f, 0.5f), new Vector2(220, 16), new Vector2(220, 36), TextAnchor.MiddleLeft), 18);
        // The rank's line sits high enough that its descenders, a cedilla and the dots under Arabic letters
        // stay on the cream, clear of the card's dark rim, which takes the bottom 15 units.
        var caption = UiKit.Localised(UiKit.Label(card, "rank_caption", "", 22, Palette.PanelBorder, new Vector2(0f, 0.5f), new Vector2(140, -11), new Vector2(60, 26), TextAnchor.MiddleLeft), TextIds.Rank);
        // The place's box stops short of the star total, where the caption stands when the line reads from the right.
        hud.text_Rank = UiKit.Label(card, "text_Rank", "0", 26, Palette.ButtonBlueDark, new Vector2(0f, 0.5f), new Vector2(260, -11), new Vector2(140, 26), TextAnchor.MiddleLeft);
        var stars = UiKit.Node("StarTotal", card, new Vector2(1f, 0.5f), new Vector2(-56, 0), new Vector2(96, 60));
        UiKit.Picture(UiKit.Node("star", stars, new Vector2(0f, 0.5f), new Vector2(18, 0), new Vector2(40, 40)), Icons.Get(Icons.Star));
        hud.text_StarCount = UiKit.Label(stars, "text_StarCount", "0", 28, Palette.TextDark, Centre, new Vector2(22, 0), new Vector2(60, 40));
        UiKit.Mirrors(card, caption);
    }

    static void BuildSpeedUp(UIController hud, RectTransform down)
    {
        hud.btn_SpeedUp = UiKit.SkinButton(down, "btn_SpeedUp", "blue", Bottom, new Vector2(0, 110), new Vector2(150, 150), Icons.SpeedUp);
        var gauge = UiKit.Node("gauge", hud.btn_SpeedUp.Transform, Bottom, new Vector2(0, 16), new Vector2(116, 18));
        UiKit.Picture(gauge, SkinSprites.Get(SkinSprites.BarBack), sliced: true);
        hud.img_SpeedFilled = UiKit.Picture(UiKit.Stretched("img_SpeedFilled", gauge), SkinSprites.Get(SkinSprites.BarGold));
        hud.img_SpeedFilled.Type = ImageType.Filled;
        hud.img_SpeedFilled.FillMethod = FillMethod.Horizontal;
        Caption(hud.btn_SpeedUp.Transform, TextIds.HoldToSpeedUp);
    }

    /// <summary>
    /// The layers that sit above the pop-ups: bursts, the failed overlay and the "+money" text; and the
    /// scene-change curtain, which lies just under the pop-ups so that a won hunt's panel stays readable
    /// while the park loads behind it.
    /// </summary>
    public static void BuildOverlays(UIController hud, Transform bg)
    {
        hud.tr_AddMoneyPanel = UiKit.Stretched("AddMoneyPanel", bg);
        hud.item_AddMoneyTween = BurstTemplates.Coins();
        hud.item_AddStarTween = BurstTemplates.Stars();

        var failed = UiKit.Stretched("GameFailed", bg);
        hud.M_GameFailedCanvasGroup = failed.GameObject.AddComponent<CanvasGroup>();
        hud.M_GameFailedCanvasGroup.Alpha = 0f;
        hud.M_GameFailedImage = UiKit.Picture(failed, null, new Color(0.35f, 0f, 0f, 0.45f));
        var picture = UiKit.Node("FailImage", failed, Centre, new Vector2(0, 120), new Vector2(420, 160));
        hud.M_FailImage = UiKit.Picture(picture, SkinSprites.Get(SkinSprites.Button("red")), sliced: true);
        hud.M_FailImage.Enabled = false;
        UiKit.Localised(UiKit.Label(picture, "text", "", 56, Palette.TextLight, Centre, Vector2.Zero, new Vector2(400, 120)), TextIds.Failed);

        var tip = UiKit.Label(bg, "MoneyAddTips", "+0", 44, Palette.CoinGold, Centre, Vector2.Zero, new Vector2(300, 70));
        hud._moneyAddTipsText = tip;
        hud._moneyAddTips = tip.GameObject.AddComponent<MoneyAddTipsCtrl>();
        tip.GameObject.SetActive(false);

        hud.blackBg = UiKit.Picture(UiKit.Stretched("blackBg", bg), null, new Color(0f, 0f, 0f, 0f));
        hud.blackBg.Transform.SetSiblingIndex(bg.Find("PopPanel")!.GetSiblingIndex());
        var shield = UiKit.Shield(UiKit.Picture(UiKit.Stretched("curtainShield", bg), null, new Color(0f, 0f, 0f, 0f)));
        hud.curtainShield = shield.GameObject;
        hud.curtainShield.SetActive(false);
    }
}
