/*
 * Follows a shop plot through its life: empty, building, open, earning and deleted, with the
 * panels and adverts that move it on. Most tests write a plot's shop id and start time into the
 * save and call SetState, which turns them into what the plot shows; others go through touch, the
 * build list or real screen taps. Build time is measured on the device clock, takings on the
 * plot's own starttime. A new ParkWorld in each test keeps save, money and panels apart.
 */
using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game.Tests;

public class ShopTests
{
    static SceneShopItem Plot(ParkWorld park, int i) => park.Manager._shopHouseList[i];

    /// <summary>
    /// Being active is not enough: the scale must also have reached exactly one, so a panel still
    /// growing or shrinking does not count as open.
    /// </summary>
    static bool Open(UIBase? panel) => panel is not null && panel.GameObject.ActiveInHierarchy && panel.Transform.LocalScale == Vector3.One;

    /// <summary>
    /// Counts the pooled build effects now showing. The pool has no entry until the effect is first
    /// used, which reads as 0, and idle instances are left out, so tests compare the count before
    /// and after.
    /// </summary>
    static int Effects(ParkWorld park) =>
        MonoSingleton<GameObjectPool>.Instance.gameObjectPool.GetValueOrDefault("BuildFinish")?.Count(e => e.IsAlive() && e.ActiveSelf) ?? 0;

    /// <summary>Puts the park camera over a plot, as the player's drag would, and returns the plot's screen point.</summary>
    static Vector2 OnScreen(ParkWorld park, Vector3 world)
    {
        var camera = park.Manager._scene2DCamera!;
        camera.Position = new Vector3(world.X, ParkLayout.CameraHeight, world.Z - ParkLayout.CameraHeight * UIDragPanelCtrl.DistancePerHeight);
        // A frame runs between moving the camera and projecting the point, so the result belongs
        // to the new view.
        park.Game.Host.Step();
        var p = camera.GetComponent<Camera>()!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>
    /// Writes only the save; the plot shows nothing of it until SetState runs. The start time is
    /// set back by the elapsed seconds, and the free builds are a single count for the whole park,
    /// not for this plot.
    /// </summary>
    static void Shape(ParkWorld park, int plot, int shopId, double elapsedSeconds, int freeBuilds)
    {
        park.Save.List_SceneShopRecode[plot] = shopId;
        park.Save.List_SceneShopBuildStartTime[plot] = WallClock.Now - TimeSpan.FromSeconds(elapsedSeconds);
        park.Save.shopaddspeedfree = freeBuilds;
    }

    /// <summary>
    /// A build takes 600 s and opens only once more than that has passed: exactly 600 still shows
    /// 00:00. The timer drops fractions, so 570.4 s leaves 29.6 and reads 00:29. With three free
    /// builds a new build opens and leaves two, while one begun 86400 s ago has finished by itself
    /// and leaves all three.
    /// </summary>
    [Theory]
    // elapsed s, free builds, open, timer shown, free builds after
    [InlineData(0d, 0, false, "10:00", 0)]
    [InlineData(570.4d, 0, false, "00:29", 0)]
    [InlineData(599.5d, 0, false, "00:00", 0)]
    [InlineData(600d, 0, false, "00:00", 0)]
    [InlineData(600.01d, 0, true, null, 0)]
    [InlineData(86400d, 0, true, null, 0)]
    [InlineData(0d, 3, true, null, 2)]
    [InlineData(86400d, 3, true, null, 3)]
    public void A_plot_shows_its_state_by_the_device_clock_and_uses_a_free_build_only_to_finish_one(double elapsed, int free, bool open, string? timer, int freeAfter)
    {
        using var park = new ParkWorld();
        var plot = Plot(park, 3);
        Shape(park, 3, 2, elapsed, free);
        plot.SetState();

        Assert.Equal(open, plot._isOpen);
        Assert.Equal(open, plot._sceneShopSprite!.GameObject.ActiveSelf);
        Assert.Equal(!open, plot._buildSliderBG!.ActiveSelf);
        Assert.Equal(!open, plot._speedUpBtn!.GameObject.ActiveSelf);
        Assert.False(plot._sceneShopBtn!.ActiveSelf);
        Assert.False(plot._thisCollider!.Enabled);
        // An open shop has no timer to check, which the cases mark with null.
        if (timer is not null) Assert.Equal(timer, plot._buildTimerTxt!.Text);
        Assert.Equal(freeAfter, park.Save.shopaddspeedfree);
        if (open) Assert.Same(ShopArtOf(park, 2), plot._sceneShopSprite.Sprite);
    }

    /// <summary>
    /// Shop ids start at 1 and the sprite list at 0; id 0 in the save means an empty plot.
    /// </summary>
    static Sprite ShopArtOf(ParkWorld park, int id) => park.Manager._sceneSpriteList[id - 1];

    [Fact]
    public void An_empty_plot_shows_its_sign_and_takes_taps_and_a_shop_id_outside_the_table_leaves_it_empty_with_an_error()
    {
        using var park = new ParkWorld();
        var plot = Plot(park, 4);
        plot.SetState();
        Assert.True(plot._sceneShopBtn!.ActiveSelf);
        Assert.True(plot._thisCollider!.Enabled);
        Assert.False(plot._isOpen);
        // No error may stand before the bad id is written, so the one found below must come from
        // it.
        Assert.Empty(park.Game.Host.Errors);

        Shape(park, 4, 99, 5000, 0);
        plot.SetState();
        Assert.True(plot._sceneShopBtn.ActiveSelf);
        Assert.False(plot._isOpen);
        Assert.Contains(park.Game.Host.Errors, e => e.Message.Contains("shop id 99"));
    }

    [Fact]
    public void A_build_with_30_s_left_shows_00_29_one_second_after_the_park_starts_and_opens_at_the_first_tick_past_600_s()
    {
        using var park = new ParkWorld();
        park.Save.shopaddspeedfree = 0;
        park.Save.List_SceneShopRecode[6] = 3;
        // 30 s left as the park opens: the frames of the scene's loading take a few hundredths of a second.
        park.Save.List_SceneShopBuildStartTime[6] = WallClock.Now - TimeSpan.FromSeconds(569.9);
        // The save is changed after ParkWorld has built a park, so the park is entered again to
        // load it. The plot is fetched afterwards to get the one in the new scene.
        park.EnterPark(0);
        var plot = Plot(park, 6);
        // 569.9 s plus 1.02 s is about 570.9 s, which leaves 29.1 s and reads 00:29.
        park.Game.Advance(1.02f);
        Assert.Equal("00:29", plot._buildTimerTxt!.Text);
        Assert.False(plot._isOpen);
        // The build runs on the device clock: a speed-up of the game's time does not shorten it.
        Time.TimeScale = 20f;
        park.Game.Advance(1f);
        Time.TimeScale = 1f;
        Assert.False(plot._isOpen);
        // The elapsed time is now about 569.9 + 1.02 + 1 + 27 = 598.9 s, still short of 600. Had
        // the sped-up second counted as twenty, the shop would be open by now.
        park.Game.Advance(27f);
        Assert.False(plot._isOpen);
        var effects = Effects(park);
        // About 1.1 s is missing, and the plot opens on a refresh after that, so the wait has some
        // slack. The elapsed time is then read back to show it did not open early.
        Assert.True(park.Game.Host.StepUntil(() => plot._isOpen, 3.1f));
        Assert.True(SceneShopItem.ElapsedSeconds(park.Save.List_SceneShopBuildStartTime[6]) > 600d);
        Assert.Equal(effects + 1, Effects(park));
    }

    [Fact]
    public void The_first_five_shops_bought_open_at_once_with_the_build_effect_and_the_sixth_builds_for_600_s()
    {
        using var park = new ParkWorld();
        // Enough for all six purchases, so only the free builds tell the sixth from the first
        // five.
        park.Save.Money = 1_000_000;
        var hud = park.Game.Hud;
        for (var i = 0; i < 6; i++)
        {
            var plot = Plot(park, i);
            plot.touch();
            park.Game.Host.Step();
            // Read after the list has opened and just before the purchase, so any increase belongs
            // to this shop alone.
            var effects = Effects(park);
            SceneShopPanel.Instance!.SceneShopUIItemlist[1].BuyBtnClick(false);
            park.Game.Host.Step();
            Assert.Same(plot, hud.select_SceneShopItem);
            Assert.Equal(i < 5, plot._isOpen);
            Assert.Equal(i < 5 ? effects + 1 : effects, Effects(park));
            Assert.Equal(0, MonoSingleton<UIManager>.Instance.GetPanelStackLength());
        }
        Assert.Equal(0, park.Save.shopaddspeedfree);
        var sixth = Plot(park, 5);
        Assert.Equal("10:00", sixth._buildTimerTxt!.Text);
        // The clock jumps 598 s without running frames for them. The next 1.1 s reach roughly 599
        // s, still building, and 2.1 s more pass 600 with time for a refresh.
        park.Game.Host.Clock.Advance(TimeSpan.FromSeconds(598));
        park.Game.Advance(1.1f);
        Assert.False(sixth._isOpen);
        park.Game.Advance(2.1f);
        Assert.True(sixth._isOpen);
    }

    /// <summary>
    /// Payments are whole numbers, and a small weight can bring one down to 0. The first two cases
    /// differ only in the visitor's kind: WhiteMan at 1.5 pays 7 where WorkerMan pays 5.
    /// </summary>
    public static TheoryData<SceneShopType, float, float, int, ManType, float, int> Incomes => new()
    {
        // type, skill value, rise, level, visitor kind, that kind's weight, payment
        { SceneShopType.EAT, 1f, 0.5f, 2, ManType.WhiteMan, 1.5f, 7 },
        { SceneShopType.EAT, 1f, 0.5f, 2, ManType.WorkerMan, 1.5f, 5 },
        { SceneShopType.PLAY, 1f, 0.5f, 2, ManType.KiteBoy, 0.5f, 2 },
        { SceneShopType.PLAY, 2f, 0f, 0, ManType.SportMan, 0.09f, 0 },
        { SceneShopType.EAT, 1f, 0.5f, 0, ManType.MotherBaby, 2f, 4 },
    };

    [Theory]
    [MemberData(nameof(Incomes))]
    public void A_visitor_pays_the_price_share_times_the_shops_skill_weighted_by_its_kind(SceneShopType type, float value, float rise, int level, ManType kind, float weight, int paid)
    {
        using var park = new ParkWorld();
        var plot = Plot(park, 0);
        var row = new SceneShopData { Id = 1, Name = "Test", Money = 1000, Type = type };
        // Each float column of the row is set to 1 by reflection, so just the weight written next
        // can make one kind differ from another.
        foreach (var p in typeof(SceneShopData).GetProperties().Where(p => p.PropertyType == typeof(float))) p.SetValue(row, 1f);
        // WorkerMan is left out, so the weight given in its case is not written to the row and has
        // no effect.
        if (kind != ManType.WorkerMan) typeof(SceneShopData).GetProperty(kind.ToString())!.SetValue(row, weight);
        plot._sceneShopData = row;
        plot._currentSkillData = new SkillData { SkillValue = (int)value, SkillRise = rise, SkillType = type == SceneShopType.EAT ? SkillType.EatShop : SkillType.PlayShop };
        // The skill that does not match the shop's type gets level 9, so reading the wrong one
        // would change the payment.
        park.Save.List_SkillLevel[(int)SkillType.EatShop] = type == SceneShopType.EAT ? level : 9;
        park.Save.List_SkillLevel[(int)SkillType.PlayShop] = type == SceneShopType.PLAY ? level : 9;
        Assert.Equal(paid, plot.GetShopMoney(kind));
    }

    [Fact]
    public void An_unbuilt_plot_charges_nothing()
    {
        using var park = new ParkWorld();
        Assert.Equal(0, Plot(park, 2).GetShopMoney(ManType.WhiteMan));
    }

    [Fact]
    public void Takings_pay_at_once_show_a_rising_plus_and_count_for_180_s_of_the_shops_clock()
    {
        using var park = new ParkWorld();
        var plot = Plot(park, 1);
        var money = park.Save.Money;
        // The plot's clock is set by hand, which lets the 180 s window be tested at exact ages
        // without running frames.
        plot.starttime = 0f;
        plot.AddShoppingMoney(10);
        Assert.Equal(money + 10, park.Save.Money);
        Assert.True(plot.addmoney!.GameObject.ActiveSelf);
        Assert.Equal("+10", plot.addmoney.tex!.Text);
        plot.starttime = 100f;
        // A payment of zero still shows its figure and replaces the +10 from before.
        plot.AddShoppingMoney(0);
        Assert.Equal("+0", plot.addmoney.tex.Text);
        plot.AddShoppingMoney(5);
        plot.starttime = 180f;
        // The window includes its end: at 180 the first payment is exactly 180 s old and counts,
        // giving 10 + 0 + 5 = 15. At 180.5 it is gone and 5 is left, and at 281 the payments made
        // at 100 are 181 s old and gone as well.
        Assert.Equal(15f, plot.getallmoney());
        plot.starttime = 180.5f;
        Assert.Equal(5f, plot.getallmoney());
        plot.starttime = 281f;
        Assert.Equal(0f, plot.getallmoney());
        // Expired payments are unlinked from the list, not merely skipped in the sum, so nothing
        // remains at its head.
        Assert.Null(plot.ShopListHead);

        // The floating figure rises and fades in a second of scaled time.
        plot.AddShoppingMoney(3);
        // Halfway through its second the figure is expected near height 1.5 and half transparent;
        // the ranges allow for frame steps.
        park.Game.Advance(0.5f);
        Assert.InRange(plot.addmoney.Transform.LocalPosition.Y, 1.4f, 1.6f);
        Assert.InRange(plot.addmoney.tex.Color.A, 0.4f, 0.6f);
        park.Game.Advance(0.6f);
        Assert.False(plot.addmoney.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_deleted_shop_refunds_nothing_and_a_shop_rebuilt_within_180_s_shows_its_takings()
    {
        using var park = new ParkWorld();
        var plot = Plot(park, 8);
        Shape(park, 8, 1, 5000, 0);
        // Set to 77 so that it differs from the 40 taken below: the panel must show the recent
        // takings, and deleting must reset this record too.
        park.Save.List_SceneShopMoneyRecode[8] = 77;
        plot.SetState();
        plot.AddShoppingMoney(40);
        var money = park.Save.Money;

        // The panel learns which shop it is about from this static field, so it is set before the
        // panel is pushed.
        SceneShopItem.now = plot;
        MonoSingleton<UIManager>.Instance.PushPanel(UIPanelType.ShopUI);
        park.Game.Host.Step();
        var info = (ShopUI)MonoSingleton<UIManager>.Instance.GetUI(UIPanelType.ShopUI)!;
        Assert.Equal("40", info.money!.Content);
        Assert.Equal("Burger Stand", info.shopname!.Content);
        info.ClickDelete();
        park.Game.Host.Step();

        Assert.Equal(money, park.Save.Money);
        Assert.Equal(0, park.Save.List_SceneShopRecode[8]);
        Assert.Equal(0, park.Save.List_SceneShopMoneyRecode[8]);
        // A deleted plot gets the latest possible start time, so no build time can have elapsed on
        // it, in contrast to MinValue, which counts as long finished.
        Assert.Equal(DateTime.MaxValue, park.Save.List_SceneShopBuildStartTime[8]);
        Assert.False(plot._isOpen);
        Assert.True(plot._sceneShopBtn!.ActiveSelf);
        Assert.Equal(0, MonoSingleton<UIManager>.Instance.GetPanelStackLength());

        Shape(park, 8, 2, 5000, 0);
        plot.SetState();
        // The takings belong to the plot and not to the shop: they outlive the deletion and show
        // under the new shop, though its id is now 2 instead of 1.
        Assert.Equal(40f, plot.getallmoney());
    }

    /// <summary>
    /// Codes 6 and 40 both give the Chinese name, and code 2 stands for a language without names of
    /// its own, which falls back to English.
    /// </summary>
    [Theory]
    [InlineData(10, "Burger Stand")]
    [InlineData(6, "汉堡摊")]
    [InlineData(40, "汉堡摊")]
    [InlineData(15, "Burgerstand")]
    [InlineData(1, "كشك البرغر")]
    [InlineData(22, "バーガースタンド")]
    [InlineData(23, "버거 가게")]
    [InlineData(28, "Barraca de Hambúrguer")]
    [InlineData(30, "Бургерная")]
    [InlineData(2, "Burger Stand")]
    public void Shop_names_show_in_the_players_language_and_in_English_for_a_language_the_game_does_not_know(int language, string name)
    {
        using var park = new ParkWorld();
        // The language is set before the list opens, because the name is read from the row as it
        // is then filled.
        park.Save.language = language;
        Plot(park, 0).touch();
        park.Game.Host.Step();
        Assert.Equal(name, SceneShopPanel.Instance!.SceneShopUIItemlist[0].txt_Name!.Content);
    }

    [Fact]
    public void The_build_list_greys_the_kinds_the_money_does_not_reach_and_lights_them_when_it_does()
    {
        using var park = new ParkWorld();
        var rows = MonoSingleton<DataManager>.Instance.list_SceneShopData;
        var prices = rows.Select(r => r.Money).Distinct().Order().ToList();
        // With a single price every row would be affordable at once, and the grey face would go
        // untested.
        Assert.True(prices.Count >= 2, "the table's kinds all cost the same");
        // Money equal to the lowest price makes those rows affordable, since the comparison
        // includes equality, and leaves at least one dearer kind grey.
        park.Save.Money = prices[0];
        Plot(park, 10).touch();
        park.Game.Advance(0.3f);
        var items = SceneShopPanel.Instance!.SceneShopUIItemlist;
        Sprite? Face(SceneShopUIItem item) => ((Image)item.btn_Buy!.TargetGraphic!).Sprite;
        var green = SkinSprites.Get(SkinSprites.Button("green"));
        var gray = SkinSprites.Get(SkinSprites.Button("gray"));
        foreach (var item in items)
        {
            var affordable = item._thisShopData!.Money <= park.Save.Money;
            Assert.Same(affordable ? green : gray, Face(item));
            Assert.Equal(affordable ? Palette.TextLight : SceneShopUIItem.DearPrice, item.txt_BuyMoney!.Color);
        }

        // The highest price reaches all kinds. The list stays open and gets one frame, so the rows
        // must follow the money by themselves.
        park.Save.Money = prices[^1];
        park.Game.Host.Step();
        Assert.All(items.Where(i => i.GameObject.ActiveInHierarchy), item => Assert.Same(green, Face(item)));
        // Rows of the other kind were hidden and skipped by the check above, so their tab is shown
        // and checked as well.
        SceneShopPanel.Instance.ShowKind(SceneShopType.PLAY, false);
        park.Game.Host.Step();
        Assert.All(items.Where(i => i.GameObject.ActiveInHierarchy), item => Assert.Same(green, Face(item)));
    }

    [Fact]
    public void A_tap_on_an_empty_plot_opens_its_build_list_and_a_bought_shop_costs_its_price_exactly()
    {
        using var park = new ParkWorld();
        var plot = Plot(park, 10);
        // A plot first shows its state about a second after the park starts, so the tap has to
        // wait for that.
        park.Game.Advance(1.1f);
        var row = MonoSingleton<DataManager>.Instance.list_SceneShopData[2];
        // Exactly the price, so the purchase must both be allowed and leave 0.
        park.Save.Money = row.Money;
        park.Game.Host.Tap(OnScreen(park, plot.Transform.Position + new Vector3(0f, 0.4f, 0f)));
        park.Game.Advance(0.3f);
        Assert.Same(plot, park.Game.Hud.select_SceneShopItem);
        var panel = SceneShopPanel.Instance!;
        Assert.True(Open(panel));
        // The Food tab shows the food stalls; the row of the third kind is one of them.
        var item = panel.SceneShopUIItemlist[2];
        Assert.True(item.GameObject.ActiveInHierarchy);
        park.Game.Host.Tap(park.Game.CentreOf(item.btn_Buy!.GameObject));
        park.Game.Advance(0.5f);

        Assert.Equal(0, park.Save.Money);
        Assert.Equal(row.Id, park.Save.List_SceneShopRecode[10]);
        // It opens without a build time because a new park still has free builds.
        Assert.True(plot._isOpen);
        Assert.False(Open(panel));
    }

    [Fact]
    public void Too_little_money_tips_1047_buys_nothing_and_still_closes_the_list()
    {
        using var park = new ParkWorld();
        park.Save.Money = 10;
        var plot = Plot(park, 11);
        plot.touch();
        park.Game.Host.Step();
        // The purchase is refused, yet the click ends the visit to the list all the same: tip
        // shown, money and plot unchanged, panel closed.
        SceneShopPanel.Instance!.SceneShopUIItemlist[0].BuyBtnClick(false);
        park.Game.Advance(0.5f);
        Assert.Equal(10, park.Save.Money);
        Assert.Equal(0, park.Save.List_SceneShopRecode[11]);
        Assert.Equal(MonoSingleton<DataManager>.Instance.GetLocalText("1047"), TipsPanel.tipsStr);
        Assert.False(Open(SceneShopPanel.Instance));
    }

    [Theory]
    [InlineData(true, false, 0.25)]
    [InlineData(false, false, 0)]
    [InlineData(true, true, 0)]
    public void A_purchase_from_the_list_asks_one_player_in_four_who_has_not_rated_for_a_rating(bool hasad, bool rated, double share)
    {
        using var park = new ParkWorld();
        park.Save.Money = 0;
        park.Save.RatedGame = rated;
        var plot = Plot(park, 12);
        plot.touch();
        park.Game.Host.Step();
        var item = SceneShopPanel.Instance!.SceneShopUIItemlist[0];
        // For a true share of 0.25 over 2000 tries the standard deviation is about 0.0097, so the
        // tolerance of 0.04 is some four deviations wide and a chance failure is rare.
        const int Tries = 2000;
        var asked = 0;
        for (var i = 0; i < Tries; i++)
        {
            var before = MonoSingleton<UIManager>.Instance.GetPanelStackLength();
            // The list answers once per opening, so each try opens it again.
            MonoSingleton<UIManager>.Instance.PushPanel(UIPanelType.SceneShopPanel);
            item.BuyBtnClick(hasad);
            // The click closes the list pushed just above, so the stack is back at its earlier
            // length unless the rating panel was added.
            if (MonoSingleton<UIManager>.Instance.GetPanelStackLength() <= before) continue;
            asked++;
            // The rating panel is taken off again, so the next try starts from the same stack
            // length.
            MonoSingleton<UIManager>.Instance.PopPanel(MonoSingleton<UIManager>.Instance.GetUI(UIPanelType.RatePanel)!.GameObject.Name);
        }
        Assert.InRange(asked / (double)Tries, share - 0.04, share + 0.04);
    }

    [Fact]
    public void A_speed_up_reward_finishes_only_the_plots_that_asked_for_it()
    {
        using var park = new ParkWorld();
        var asking = Plot(park, 13);
        var other = Plot(park, 14);
        // Ten seconds in with no free builds, both plots stay under construction until something
        // finishes them.
        foreach (var i in new[] { 13, 14 }) Shape(park, i, 4, 10, 0);
        asking.SetState();
        other.SetState();
        park.Game.Host.Step();
        // This flag is how a plot asks for the reward. The event reaches all plots, and only one
        // whose flag is set acts on it, then clears it.
        asking._speedUpBtn!.istouch = true;

        EventCenter.Broadcast(EventTypeEnum.ShopHouseCreateNow);
        Assert.True(asking._isOpen);
        Assert.False(other._isOpen);
        Assert.False(asking._speedUpBtn.istouch);
        // The reward moves the start to the earliest date, so the shop also counts as finished
        // whenever the save is loaded again.
        Assert.Equal(DateTime.MinValue, park.Save.List_SceneShopBuildStartTime[13]);
        // A second reward with no flag set must leave the other plot building.
        EventCenter.Broadcast(EventTypeEnum.ShopHouseCreateNow);
        Assert.False(other._isOpen);

        // The tutorial finishes a build without an advert.
        other._speedUpBtn!.CreateNow(true);
        Assert.True(other._isOpen);
    }

    [Fact]
    public void A_tap_on_the_speed_up_button_shows_an_advert_whose_reward_opens_the_shop()
    {
        using var park = new ParkWorld();
        var plot = Plot(park, 15);
        Shape(park, 15, 5, 10, 0);
        plot.SetState();
        Application.InternetReachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        var ads = MaxAdManager.Instance!;
        var network = (SimulatedAdNetwork)ads.network!;
        // The advert loads over some frames, so the tap waits until the network reports it ready.
        Assert.True(park.Game.Host.StepUntil(() => network.IsRewardedAdReady(ads.RewardedAdUnitId), 3f));

        park.Game.Host.Tap(OnScreen(park, plot._speedUpBtn!.Transform.Position));
        // The tap itself opens nothing: it records which event the reward will raise and flags
        // this plot as the one asking.
        Assert.Equal((int)EventTypeEnum.ShopHouseCreateNow, MonoSingleton<GameManager>.Instance.WhitchAd);
        Assert.True(plot._speedUpBtn.istouch);
        // The overlay can be closed only after the rewarded time has run; closing it then brings
        // the reward, which opens the shop.
        Assert.True(park.Game.Host.StepUntil(() => network.Overlay?.CanClose == true, SimulatedAdNetwork.RewardedSeconds + 1f));
        park.Game.Host.Tap(park.Game.CentreOf(network.Overlay!.btn_Close!.GameObject));
        park.Game.Advance(0.1f);
        Assert.True(plot._isOpen);
    }
}
