/*
 * Builds the object tree for the simulated full-screen advert and hands back its overlay component
 * with the fields it needs filled in. Build lays out the frame from the dark screen down to the
 * progress bar, and calls BuildCreative for the picture card in the middle. Nothing here moves or
 * counts: the parts that change later (countdown, bar, bus, coins, buttons) are stored on the
 * overlay for other code to drive. Labels are created with empty text and get their words from a
 * text id, except the seconds.
 */
using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// The simulated advert's layout: a dark screen over everything, the frozen game just showing through, that catches every tap, a "sample
/// advert" badge and the countdown at the top, a little park scene with a bus and coins in the middle,
/// and the progress bar, its line and (rewarded only) the skip button at the bottom.
/// </summary>
public static class AdOverlayTemplate
{
    /// <summary>
    /// Public because the mediation debugger adds 10 to it, which places its window above an
    /// advert.
    /// </summary>
    public const int SortingOrder = 300;
    static readonly Vector2 Centre = new(0.5f, 0.5f);
    static readonly Vector2 Top = new(0.5f, 1f);
    static readonly Vector2 Bottom = new(0.5f, 0f);

    /// <summary>
    /// For an interstitial, btn_Skip and text_Earned are not assigned here, so code using the
    /// overlay must allow for their absence.
    /// </summary>
    public static AdOverlay Build(Transform parent, bool rewarded)
    {
        var root = UiKit.Node("AdOverlay", parent, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        root.Stretch();
        root.GameObject.AddComponent<Canvas>().SortingOrder = SortingOrder;
        root.GameObject.AddComponent<CanvasScaler>().MatchWidthOrHeight = 0.5f;
        var overlay = root.GameObject.AddComponent<AdOverlay>();
        overlay.group = root.GameObject.AddComponent<CanvasGroup>();
        // An alpha of 0.93 lets 7% of the game through; the raycast target is what stops taps from
        // reaching it.
        UiKit.Picture(UiKit.Stretched("screen", root), null, new Color(0.07f, 0.09f, 0.14f, 0.93f)).RaycastTarget = true;

        var badge = UiKit.Node("badge", root, new Vector2(0f, 1f), new Vector2(150, -60), new Vector2(250, 56));
        UiKit.Picture(badge, SkinSprites.Get(SkinSprites.Well), sliced: true);
        UiKit.Localised(UiKit.Label(badge, "text", "", 24, Palette.TextDark, Centre, Vector2.Zero, new Vector2(230, 50)), ServiceTextIds.SampleAdvert);

        var timer = UiKit.Node("timer", root, new Vector2(1f, 1f), new Vector2(-90, -60), new Vector2(130, 64));
        UiKit.Picture(timer, SkinSprites.Get(SkinSprites.Well), sliced: true);
        UiKit.Picture(UiKit.Node("icon", timer, Centre, new Vector2(-30, 0), new Vector2(44, 44)), Icons.Get(Icons.Clock));
        // Not bound to a text id, so it stays blank until a number is written to it.
        overlay.text_Seconds = UiKit.Label(timer, "seconds", "", 32, Palette.TextDark, Centre, new Vector2(24, 2), new Vector2(60, 56));
        // The whole node is kept, so the well, icon and number can be hidden together.
        overlay.timer = timer.GameObject;

        overlay.btn_Close = PanelFrame.CloseButton(root);
        var close = (RectTransform)overlay.btn_Close.Transform;
        close.AnchoredPosition = new Vector2(-70, -62);
        close.SizeDelta = new Vector2(88, 88);
        // The button starts inactive, so the advert cannot be closed by it until something
        // activates it.
        overlay.btn_Close.GameObject.SetActive(false);

        BuildCreative(overlay, root);

        var bar = UiKit.Node("progress", root, Bottom, new Vector2(0, 250), new Vector2(600, 30));
        UiKit.Picture(bar, SkinSprites.Get(SkinSprites.BarBack), sliced: true);
        var fill = UiKit.Picture(UiKit.Stretched("fill", bar), SkinSprites.Get(SkinSprites.BarGold));
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        // The filled image covers the whole bar and FillAmount sets how much of it is drawn, so 0
        // starts it empty.
        fill.FillAmount = 0f;
        overlay.img_Progress = fill;

        var line = UiKit.Label(root, "line", "", 32, Palette.TextLight, Bottom, new Vector2(0, 320), new Vector2(660, 60));
        UiKit.Localised(line, rewarded ? ServiceTextIds.WatchForReward : ServiceTextIds.GameGoesOn);
        overlay.text_Line = line;
        if (rewarded)
        {
            // It has the same position and size as the line above, so only one of the two should
            // be active at a time; this one starts hidden.
            var earned = UiKit.Label(root, "earned", "", 36, Palette.CoinGold, Bottom, new Vector2(0, 320), new Vector2(660, 60));
            UiKit.Localised(earned, ServiceTextIds.RewardEarned);
            earned.GameObject.SetActive(false);
            overlay.text_Earned = earned;
            overlay.btn_Skip = UiKit.SkinButton(root, "btn_Skip", "gray", Bottom, new Vector2(0, 140), new Vector2(240, 84), null, "", 30);
            UiKit.Localised(overlay.btn_Skip.Transform, "caption", ServiceTextIds.Skip);
        }
        return overlay;
    }

    // The advert itself: sky, lawn, a bus driving to and fro and coins bobbing, with a headline.
    static void BuildCreative(AdOverlay overlay, RectTransform root)
    {
        var card = UiKit.Node("creative", root, Centre, new Vector2(0, 90), new Vector2(640, 820));
        UiKit.Panel(card).RaycastTarget = true;
        overlay.creative = card;
        var sky = UiKit.Node("sky", card, Top, new Vector2(0, -300), new Vector2(600, 560));
        UiKit.Picture(sky, null, Palette.Sky);
        // The y offset of 90 is half the height of 180, so with centred pivots the lawn's lower
        // edge meets the sky's.
        var lawn = UiKit.Node("lawn", sky, Bottom, new Vector2(0, 90), new Vector2(600, 180));
        UiKit.Picture(lawn, null, Palette.Grass);
        var road = UiKit.Node("road", lawn, Centre, new Vector2(0, 10), new Vector2(600, 70));
        UiKit.Picture(road, null, Palette.Sand);
        // The bus is a child of the sky, not of the road. With centred pivots its lower edge is at
        // 150 - 85 = 65, and the road's is at 90 + 10 - 35 = 65, so the wheels rest on the road.
        // Moving either one means moving the other.
        overlay.bus = UiKit.Node("bus", sky, Bottom, new Vector2(0, 150), new Vector2(170, 170));
        UiKit.Picture(overlay.bus, Icons.Get(Icons.Bus));
        for (var i = 0; i < 3; i++)
        {
            // For i = 0, 1, 2 the x offsets are -180, 0 and 180, so coins 90 wide stand 90 apart.
            var coin = UiKit.Node("coin" + i, sky, Centre, new Vector2(-180 + i * 180, 110), new Vector2(90, 90));
            UiKit.Picture(coin, Icons.Get(Icons.Coin));
            overlay.coins.Add(coin);
        }
        var house = UiKit.Node("house", sky, Centre, new Vector2(0, 10), new Vector2(150, 150));
        UiKit.Picture(house, Icons.Get(Icons.House));
        UiKit.Localised(UiKit.Label(card, "headline", "", 44, Palette.TextDark, Bottom, new Vector2(0, 180), new Vector2(580, 70)), ServiceTextIds.AdvertHeadline);
        UiKit.Localised(UiKit.Label(card, "text", "", 30, Palette.TextDark, Bottom, new Vector2(0, 100), new Vector2(580, 60)), ServiceTextIds.AdvertLine);
    }
}
