/*
 * Boots the real game afresh for each test case through TutorialFixture and checks single tutorial
 * steps against the save, the hand's target, the camera, the open panels and the click mask. Most
 * tests write a save whose guide already names the step, then tap the talk away before tapping the
 * lit window, because the hand points only after the talk. Steps that glide the camera or grow a
 * panel open are given time for it before the next tap, unless the test is about tapping early.
 * Game state is reached through singletons and the static time scale, so every fixture is disposed
 * and a changed scale is put back. Two helpers at the end turn the transform tree into a drawing
 * order to tell what covers what.
 */
using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game.Tests;

/// <summary>The tutorial's single steps on the real game, most from a save that stops in them.</summary>
public class TutorialStepTests
{
    /// <summary>
    /// Looked up on each read, so it belongs to the game the running test has booted.
    /// </summary>
    static Transform GiftSpot => MonoSingleton<newusertransform>.Instance.addmoney!.Transform;

    /// <summary>
    /// Returns a struct, so a value kept in a local is a snapshot that later frames do not move.
    /// </summary>
    static Vector3 Camera => Scene2DManager.Instance!._scene2DCamera!.Position;

    /// <summary>
    /// Follows one glide through its middle, a pause, a tap and a replacement by a second glide.
    /// The checks depend on that order: the tap must come while the first glide is still under way,
    /// and the second must begin before the first has arrived.
    /// </summary>
    [Fact]
    public void The_camera_glide_is_linear_over_one_second_of_scaled_time_and_a_tap_during_it_goes_on_at_once()
    {
        using var t = new TutorialFixture();
        t.TapTalk();
        t.TapTalk();
        // The first two taps clear the opening talks; this one clears the pavilion's own talk and
        // so starts the glide to the house sign.
        t.TapTalk();
        var guide = TutorialFixture.Guide!;
        var (from, to) = (guide.startmove, guide.endmove);
        Assert.True(Vector3.Distance(from, to) > 1f, "the pavilion step glides nowhere");
        Assert.Equal(from.Y, to.Y);

        // At 0.02 s a frame, 25 frames are half a second. The 5% tolerance is worth about two and
        // a half frames of a one-second glide, room for the frame TapTalk has already stepped.
        t.Step(25);
        Assert.True(Vector3.Distance(Vector3.Lerp(from, to, 0.5f), Camera) < 0.05f * Vector3.Distance(from, to), "half a second is not half the glide");
        var held = Camera;
        try
        {
            // With the scale at zero the ten frames pass no scaled time, so a glide run on
            // unscaled time would move the camera here and fail the equality below.
            Time.TimeScale = 0f;
            t.Step(10);
        }
        finally
        {
            // The scale is static and outlives this fixture's frames, so it is restored even if a
            // step throws.
            Time.TimeScale = 1f;
        }
        Assert.Equal(held, Camera);

        // A tap in the window while the glide runs is taken at once, and the glide runs on.
        t.TapWindow();
        // Guards the test itself: had the glide already finished, the tap below would prove
        // nothing about tapping during it.
        Assert.True(guide.moveindex > 0.2f, "the tap came after the glide had ended");
        Assert.True(TutorialFixture.Open(LevelPanel.Instance), "a tap in the window during the glide was not taken");
        var tapped = Camera;
        // One more frame has to bring the camera nearer to the same target, which shows that
        // opening the panel left the glide running.
        t.Step();
        Assert.True(Vector3.Distance(Camera, to) < Vector3.Distance(tapped, to), "the tap stopped the glide");

        // A glide started while another runs starts from wherever the camera is.
        var now = Camera;
        // Called directly, with the first glide unfinished, so the start must be the camera's
        // present place and not the old start or end; otherwise the view would jump.
        guide.MoveCamerTo(GiftSpot);
        Assert.Equal(now, guide.startmove);
        try
        {
            // Three frames at 20 times 0.02 s make 1.2 s of scaled time, more than the one-second
            // glide. Exact equality with the end then also shows that the last frame does not
            // overshoot.
            Time.TimeScale = 20f;
            t.Step(3);
        }
        finally
        {
            Time.TimeScale = 1f;
        }
        Assert.Equal(guide.endmove, Camera);
    }

    /// <summary>
    /// Walks to the level list with the hand on row 0, then presses row 2. Unchanged money matters
    /// because starting a level charges a fee, so a start that slipped through would show there.
    /// </summary>
    [Fact]
    public void A_tap_on_another_levels_start_button_is_not_taken_but_the_hand_beckons_harder_with_a_click()
    {
        using var t = new TutorialFixture();
        t.TapTalk();
        t.TapTalk();
        t.TapTalk();
        Assert.True(TutorialFixture.Pointing);
        t.Advance(NewUserGuide.GlideSeconds + 0.1f);
        t.TapWindow();
        // Lets the list finish growing, so the centre of row 2's button is where the tap will
        // land.
        t.Advance(0.3f);
        var guide = TutorialFixture.Guide!;
        var list = LevelPanel.Instance!;
        Assert.Same(list.leverlist[0].btn_Start!.GameObject, guide.hansctrl!.findobj);
        var glove = guide.hansctrl.glove!;
        // Resting size, the baseline for both the growth and the return to 1 checked at the end.
        Assert.Equal(1f, glove.LocalScale.X);
        var clicks = MenuFixture.Played(AudioType.按钮点击);
        var money = t.Save.Money;

        t.TapAt(list.leverlist[2].btn_Start!.GameObject);
        var largest = 0f;
        // The growth swells and fades, so a single reading could miss it; the largest of 20
        // readings, one a frame over 0.4 s, is kept.
        for (var i = 0; i < 20; i++)
        {
            largest = Math.Max(largest, glove.LocalScale.X);
            t.Step();
        }

        Assert.True(TutorialFixture.Open(list), "the tap beside the lit window closed the list");
        Assert.Same(list.leverlist[0].btn_Start!.GameObject, guide.hansctrl.findobj);
        Assert.Equal(money, t.Save.Money);
        // Half the full growth is enough, since readings taken once a frame need not hit the peak.
        Assert.True(largest > 1f + HansController.UrgeGrowth / 2f, $"the hand grew only to {largest:0.00}");
        Assert.Equal(clicks + 1, MenuFixture.Played(AudioType.按钮点击));
        t.Advance(HansController.UrgeSeconds);
        Assert.Equal(1f, glove.LocalScale.X);
    }

    /// <summary>
    /// The step goes on only after the player has held the speed-up and let it go. The test tries a
    /// tap and direct calls of next() before and during the hold, and each must leave the saved
    /// state alone.
    /// </summary>
    [Fact]
    public void Taps_are_ignored_while_the_speed_up_step_waits_for_a_held_and_released_speed_up()
    {
        using var t = new TutorialFixture(save: s => s.guide = guidestate.点击加速);
        Assert.True(TutorialFixture.Talking("1100"));
        t.TapTalk();
        var guide = TutorialFixture.Guide!;
        Assert.Same(t.Game.Hud.btn_SpeedUp!.GameObject, guide.hansctrl!.findobj);
        Assert.False(guide.focustouch!.GameObject.ActiveSelf, "the speed-up step offers a tap that does nothing");
        Assert.False(guide.cannext);

        t.TapAt(guide.bg!.GameObject);
        // Bypasses the pointer routing, so the refusal is shown to lie in next() itself and not
        // just in the switched-off touch area.
        guide.next();
        t.Advance(1f);
        Assert.Equal(guidestate.点击加速, t.Save.guide);
        Assert.Equal(3, guide.stateval);

        var window = guide.focusbg!.Transform.Find("window")!.GameObject;
        // Pressed and not released: the press has to pass through the lit window to the speed-up
        // button below, which the changed time scale confirms.
        t.Host.PointerDown(t.Game.CentreOf(window));
        t.Step(3);
        Assert.Equal(UIController.SpeedUpScale, Time.TimeScale);
        guide.next();
        t.Step(3);
        Assert.Equal(guidestate.点击加速, t.Save.guide);
        t.Host.PointerUp();
        // Two check intervals plus one frame of 0.02 s, so the release is noticed wherever in an
        // interval it fell.
        t.Advance(2f * NewUserGuide.SpeedCheckSeconds + 0.02f);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(guidestate.引导已完成, t.Save.guide);
        // Guide yields null once the instance is no longer alive, so this checks that the finished
        // tutorial was removed.
        Assert.Null(TutorialFixture.Guide);
    }

    /// <summary>
    /// The hand goes from the park's bus button to a send button in the bus panel, and then the
    /// tutorial only waits. Taps in that wait must neither shorten it nor move the state on.
    /// </summary>
    [Fact]
    public void The_bus_step_sends_the_bus_and_ignores_taps_for_the_twelve_seconds_it_watches_it()
    {
        using var t = new TutorialFixture(save: s => s.guide = guidestate.旅游团);
        Assert.True(TutorialFixture.Talking("1107"));
        t.TapTalk();
        var guide = TutorialFixture.Guide!;
        Assert.Same(StagePanel.Instanct!.btn_Bus!.GameObject, guide.hansctrl!.findobj);
        t.TapWindow();
        Assert.True(TutorialFixture.Open(BusPanel.Instance), "the tutorial opened no bus panel");
        t.Advance(0.3f);
        var send = guide.hansctrl.findobj!;
        // Which of the two buttons sends the bus depends on the panel, so either is accepted as
        // long as it is shown.
        Assert.True(send == BusPanel.Instance!.btn_AD!.GameObject || send == BusPanel.Instance.btn_free!.GameObject);
        Assert.True(send.ActiveInHierarchy, "the hand points at a hidden button");
        t.TapWindow();
        Assert.True(Scene2DManager.Instance!._isShowCarMoving, "no bus was sent");
        Assert.True(guide.whaitbg!.GameObject.ActiveSelf);
        Assert.True(TutorialFixture.Mask.Enabled, "the park takes taps while the tutorial watches the bus");

        t.TapAt(guide.bg!.GameObject);
        guide.next();
        // Stops a second short of the wait to see the state unchanged; the 1.2 s that follow carry
        // the total just past the end.
        t.Advance(NewUserGuide.BusWaitSeconds - 1f);
        Assert.Equal(guidestate.旅游团, t.Save.guide);
        t.Advance(1.2f);
        Assert.Equal(guidestate.引导已完成, t.Save.guide);
        Assert.Null(TutorialFixture.Guide);
        Assert.Empty(t.Host.Errors);
    }

    /// <summary>
    /// Without this fallback a hidden target would leave no window to tap and the player would be
    /// stuck. The window must widen to the screen, and a tap anywhere must still open the bus
    /// panel.
    /// </summary>
    [Fact]
    public void A_pointed_control_that_is_switched_off_leaves_the_whole_screen_to_tap()
    {
        using var t = new TutorialFixture(save: s => s.guide = guidestate.旅游团);
        t.TapTalk();
        var guide = TutorialFixture.Guide!;
        StagePanel.Instanct!.btn_Bus!.GameObject.SetActive(false);
        t.Step(2);
        var window = (RectTransform)guide.focusbg!.Transform.Find("window")!;
        Assert.True(window.ScreenBounds.Width >= Screen.Width - 1f, "a switched-off target left the player nowhere to tap");
        t.TapAt(guide.bg!.GameObject);
        Assert.True(TutorialFixture.Open(BusPanel.Instance), "a tap anywhere did not go on");
    }

    /// <summary>
    /// Two pointed taps in one step: the first opens the panel, the second hires. The hand must
    /// already have moved to the hire button before the panel has finished growing.
    /// </summary>
    [Fact]
    public void The_worker_step_points_at_the_worker_button_then_at_the_hire_button_and_hires_one()
    {
        using var t = new TutorialFixture(save: s => s.guide = guidestate.工人);
        Assert.True(TutorialFixture.Talking("1108"));
        t.TapTalk();
        var guide = TutorialFixture.Guide!;
        Assert.Same(StagePanel.Instanct!.btn_Worker!.GameObject, guide.hansctrl!.findobj);
        t.TapWindow();
        Assert.True(TutorialFixture.Open(WorkManPanel.Instance), "the tutorial opened no worker panel");
        Assert.Same(WorkManPanel.Instance!.btn_AD!.GameObject, guide.hansctrl.findobj);
        t.Advance(0.3f);
        var workers = t.Save.WorkerNumber;
        t.TapWindow();
        t.Step(2);
        Assert.Equal(workers + 1, t.Save.WorkerNumber);
        // The flag has to stay true, so the player still has a free hire after the tutorial's own.
        Assert.True(t.Save.wakerfree, "the tutorial's hire used up the free one");
        Assert.Equal(guidestate.引导已完成, t.Save.guide);
        Assert.Null(TutorialFixture.Guide);
        Assert.False(TutorialFixture.Mask.Enabled);
        Assert.Empty(t.Host.Errors);
    }

    /// <summary>
    /// The purchase is read from the save: the plot's entry holds the row's shop id, and the shop
    /// counts as open without any building time.
    /// </summary>
    [Fact]
    public void The_shop_step_buys_the_second_shop_on_plot_14_builds_it_at_once_and_gives_its_first_takings()
    {
        using var t = new TutorialFixture(save: s => s.guide = guidestate.开一家店);
        Assert.True(TutorialFixture.Talking("1105"));
        t.TapTalk();
        var guide = TutorialFixture.Guide!;
        var plot = Scene2DManager.Instance!._shopHouseList[NewUserGuide.TutorialPlot];
        Assert.Same(plot.GameObject, guide.hansctrl!.findobj);
        // Waits out the glide, so the plot stands still under the window when it is tapped.
        t.Advance(NewUserGuide.GlideSeconds);
        t.TapWindow();
        Assert.True(TutorialFixture.Open(SceneShopPanel.Instance), "the tutorial opened no build list");
        var row = SceneShopPanel.Instance!.SceneShopUIItemlist[NewUserGuide.TutorialShopRow];
        Assert.Same(row.btn_Buy!.GameObject, guide.hansctrl.findobj);
        t.Advance(0.3f);
        var money = t.Save.Money;
        t.TapWindow();
        t.Step(2);
        Assert.Equal(row._thisShopData!.Id, t.Save.List_SceneShopRecode[plot.SceneShopID]);
        Assert.True(SceneShopItem.IsOpenInSave(plot), "the tutorial's shop is still building");
        // The price goes out and the opening takings come in within the same two frames, so only
        // the net sum can be compared.
        Assert.Equal(money - row._thisShopData.Money + NewUserGuide.OpeningTakings, t.Save.Money);
        Assert.Equal(guidestate.引导已完成, t.Save.guide);
        Assert.Null(TutorialFixture.Guide);
        Assert.Empty(t.Host.Errors);
    }

    /// <summary>
    /// With no money, the failed unlock of house 1 is what brings up the gift. After it the step
    /// stays saved and the player is free, so the test opens and closes a panel by hand to see that
    /// the mask follows.
    /// </summary>
    [Fact]
    public void After_a_coin_gift_a_panel_the_player_closes_switches_the_click_mask_off_again()
    {
        using var t = new TutorialFixture(save: s => (s.guide, s.Money) = (guidestate.点击金钱, 0));
        t.TryToUnlockHouseOne();
        t.TapTalk();
        t.TapWindow();
        t.Step(2);
        Assert.Equal(guidestate.点击金钱, t.Save.guide);
        // While this flag is set a close by the player would be held back, so the gift has to
        // clear it.
        Assert.False(MonoSingleton<UIManager>.Instance.dontclose, "the gift left the next close of the player's pinned");

        t.TapSign(0);
        Assert.True(TutorialFixture.Open(LevelPanel.Instance));
        Assert.True(TutorialFixture.Mask.Enabled);
        t.TapAt(LevelPanel.Instance!.btn_Close!.GameObject);
        t.Advance(0.5f);
        Assert.False(TutorialFixture.Mask.Enabled, "the park stays shielded after the player closed a panel");
        // Tapping the sign a second time proves through the real pointer path what the mask's flag
        // only suggests.
        t.TapSign(0);
        Assert.True(TutorialFixture.Open(LevelPanel.Instance), "the park's signs no longer take taps");
    }

    public static TheoryData<string> GoneCoins => ["expired", "collected"];

    /// <summary>
    /// Runs once for coins that timed out unpaid and once for coins already picked up. Either way
    /// the late tap on the window must not pay again.
    /// </summary>
    [Theory]
    [MemberData(nameof(GoneCoins))]
    public void A_gift_whose_coins_are_gone_by_the_tap_pays_nothing_more(string how)
    {
        using var t = new TutorialFixture(save: s => (s.guide, s.Money) = (guidestate.点击金钱, 0));
        t.TryToUnlockHouseOne();
        t.TapTalk();
        // Copied to a list of its own, so it does not change if the guide's list does.
        var coins = TutorialFixture.Guide!.moneylist_.ToList();
        Assert.Equal(NewUserGuide.GiftCoins, coins.Count);
        if (how == "expired") t.Advance(MoneyCtrl.LifeSeconds + 1f);
        else
        {
            // Collecting one coin pays for the whole gift: below, the money equals all coins times
            // their value and no coin is left active.
            coins[2].StartCoroutine(coins[2].GetMoney());
            t.Step(2);
        }
        var paid = t.Save.Money;
        Assert.Equal(how == "expired" ? 0 : NewUserGuide.GiftCoins * NewUserGuide.GiftCoinValue, paid);
        Assert.Equal(0, MoneyCtrl.ActiveCoinCount(GiftSpot));

        t.TapWindow();
        t.Step(3);
        Assert.Equal(paid, t.Save.Money);
        Assert.Equal(guidestate.点击金钱, t.Save.guide);
        Assert.Equal(2, t.Save.GetMoneyNum);
        Assert.Empty(t.Host.Errors);
    }

    /// <summary>
    /// The counter starts at 0 here, so the gift is paid in full and the state then goes straight
    /// to finished, where the other gift tests stay in the coin step.
    /// </summary>
    [Fact]
    public void With_no_gifts_left_the_first_gift_ends_the_tutorial()
    {
        using var t = new TutorialFixture(save: s => (s.guide, s.Money, s.GetMoneyNum) = (guidestate.点击金钱, 0, 0));
        t.TryToUnlockHouseOne();
        t.TapTalk();
        t.Advance(NewUserGuide.GlideSeconds);
        t.TapWindow();
        t.Step(3);
        Assert.Equal(NewUserGuide.GiftCoins * NewUserGuide.GiftCoinValue, t.Save.Money);
        Assert.Equal(guidestate.引导已完成, t.Save.guide);
        Assert.Null(TutorialFixture.Guide);
    }

    /// <summary>
    /// The save keeps its first-run money, so nothing triggers a gift. Thirty seconds of idling
    /// must leave the state, the dragging and the park's taps as they are.
    /// </summary>
    [Fact]
    public void In_the_coin_step_with_money_for_every_pavilion_the_tutorial_stays_out_of_the_way()
    {
        using var t = new TutorialFixture(save: s => s.guide = guidestate.点击金钱);
        var guide = TutorialFixture.Guide!;
        t.Advance(30f);
        Assert.Equal(guidestate.点击金钱, t.Save.guide);
        Assert.False(guide.bg!.GameObject.ActiveSelf);
        Assert.True(t.Game.Hud._UIDragPanel!.Enabled);
        Assert.False(TutorialFixture.Mask.Enabled);
    }

    [Fact]
    public void A_finished_save_removes_the_tutorial_at_start_and_leaves_the_park_to_the_player()
    {
        using var t = new TutorialFixture(save: s => s.guide = guidestate.引导已完成);
        t.Step(2);
        Assert.Null(TutorialFixture.Guide);
        Assert.Null(GameObject.Find("DontDestroy/UICanvas/bg/NewUserGuide"));
        // A sibling under the same parent is still found, so the null above means a removed object
        // and not a wrong path.
        Assert.True(GameObject.Find("DontDestroy/UICanvas/bg/PopPanel").IsAlive());
        Assert.True(t.Game.Hud._UIDragPanel!.Enabled);
        Assert.False(TutorialFixture.Mask.Enabled);
        Assert.False(MonoSingleton<UIManager>.Instance.dontclose);
    }

    /// <summary>States only an older save can hold, whose panel or park animal this start does not have.</summary>
    public static TheoryData<guidestate> StrandedStates =>
        [guidestate.点击恐龙, guidestate.卖掉恐龙, guidestate.店铺开张, (guidestate)42];

    /// <summary>
    /// Each state gets its own boot and two frames to be given up. The save must then say finished,
    /// so that the next start does not meet the same state again.
    /// </summary>
    [Theory]
    [MemberData(nameof(StrandedStates))]
    public void A_saved_state_that_cannot_run_here_ends_the_tutorial_instead_of_darkening_the_park(guidestate state)
    {
        using var t = new TutorialFixture(save: s => s.guide = state);
        t.Step(2);
        Assert.Equal(guidestate.引导已完成, t.Save.guide);
        Assert.Null(TutorialFixture.Guide);
        Assert.True(t.Game.Hud._UIDragPanel!.Enabled);
        Assert.Empty(t.Host.Errors);
    }

    /// <summary>Every text the tutorial can say, from the welcome to the end of the course.</summary>
    static readonly string[] TalkIds = ["1262", "1263", "1264", "1097", "1098", "1099", "1100", "1101", "1102", "1104", "1105", "1106", "1107", "1108", "1109"];

    /// <summary>
    /// Puts each text straight into the box instead of walking the steps. Misfits are gathered and
    /// reported together, so one run names every language and text at fault.
    /// </summary>
    [Fact]
    public void Every_talk_fits_the_talk_box_whole_in_every_language()
    {
        using var t = new TutorialFixture();
        var guide = TutorialFixture.Guide!;
        var text = guide.talltex!;
        var faults = new List<string>();
        foreach (var language in MenuLabelFitTests.Languages)
        {
            t.Save.language = language;
            foreach (var id in TalkIds)
            {
                guide.talkwindow(id);
                // Spaces are left out of both counts, since wrapping a line may swallow them and
                // that is no lost text.
                var whole = string.Concat(text.Content.Where(c => !char.IsWhiteSpace(c)));
                // Compared by length: of 100 letters 90 drawn still pass and 89 fail.
                var drawn = string.Concat(string.Concat(text.DrawnLines).Where(c => !char.IsWhiteSpace(c)));
                var box = text.RectTransform.Rect;
                // Arabic is drawn in its joined forms, which may fuse two letters: a dropped line loses far more.
                if (whole.Length == 0 || drawn.Length < whole.Length * 0.9f || drawn.Contains('…') || text.DrawnWidth > box.Width + 0.5f || text.Layout().Height > box.Height + 0.5f)
                    faults.Add($"{language} {id} '{text.Content}' drawn '{string.Join("/", text.DrawnLines)}'");
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>The sibling indices from the root down: UI drawn later, and so on top, has the greater path.</summary>
    static int[] DrawPath(Transform t)
    {
        // Walks upwards and inserts at the front, so the indices read from the top down. The
        // root's own index is left out: child 1 of the root's child 4 gives [4, 1].
        var path = new List<int>();
        for (var at = t; at.Parent is not null; at = at.Parent) path.Insert(0, at.GetSiblingIndex());
        return [.. path];
    }

    /// <summary>
    /// The first differing index decides, so [3] lies over [2, 5]. If one path begins with the
    /// whole of the other, the longer is a descendant and is drawn over its ancestor. Both
    /// transforms must share a root, because the paths do not include it.
    /// </summary>
    static bool DrawnOver(Transform over, Transform under)
    {
        var (a, b) = (DrawPath(over), DrawPath(under));
        for (var i = 0; i < Math.Min(a.Length, b.Length); i++)
            if (a[i] != b[i]) return a[i] > b[i];
        return a.Length > b.Length;
    }

    /// <summary>
    /// Checks the coins before any frame passes, while they are still shown. The check that there
    /// are some comes first, as the loop would pass on an empty list.
    /// </summary>
    [Fact]
    public void Coins_flying_to_the_counter_pass_under_the_talk_box()
    {
        using var t = new TutorialFixture();
        var guide = TutorialFixture.Guide!;
        Assert.True(TutorialFixture.Talking("1262"));
        t.Game.Hud.AddMoney(100, 5, null);
        var coins = t.Game.Hud.tr_AddMoneyPanel!.Children.Where(c => c.GameObject.ActiveInHierarchy).ToList();
        Assert.NotEmpty(coins);
        foreach (var coin in coins) Assert.True(DrawnOver(guide.talkinterface!, coin), $"'{coin.Name}' flies over the talk");
    }

    /// <summary>
    /// The question only switches the tutorial's object off, so the guide fetched beforehand stays
    /// usable. After the answer the same first talk must be up again, with no step lost.
    /// </summary>
    [Fact]
    public void The_consent_question_hides_the_tutorial_until_it_is_answered()
    {
        using var t = new TutorialFixture();
        var guide = TutorialFixture.Guide!;
        MonoSingleton<UIManager>.Instance.PushPanel(UIPanelType.MaxAskPanel);
        t.Step(2);
        Assert.False(guide.GameObject.ActiveSelf);
        var ask = (MaxAskPanel)MonoSingleton<UIManager>.Instance.GetUI(UIPanelType.MaxAskPanel)!;
        t.Advance(0.5f);
        t.TapAt(ask.btn_Yes!.GameObject);
        Assert.True(guide.GameObject.ActiveSelf);
        Assert.True(TutorialFixture.Talking("1262"));
    }
}
