/*
 * Drives the real game through TutorialFixture by taps and stepped frames, and reads the results
 * from the save, the guide and the panels. A pavilion round is a fixed chain: PavilionStep pays
 * for a level and starts it, WinTheHunt ends it, and KeepTheCatch moves the guide on. The first
 * test takes that chain three times and then the coin gifts; the other two break off the first
 * hunt, one by a failure and one by the back arrow, and check that the guide returns to the first
 * sign. Each test builds its own fixture and sets the weapon in the save before its first tap.
 */
using Wildpark.Engine;

namespace Wildpark.Game.Tests;

/// <summary>
/// A first start walks the whole tutorial on the real game: welcome, three pavilions each with a won
/// hunt and a kept catch, four coin gifts when a pavilion is too dear, then the free park.
/// </summary>
public class TutorialWalkTests
{
    /// <summary>
    /// Compared element by element with the states the fixture recorded, so order and repeats both
    /// count: 捕获恐龙 stands after each of the three signs, and a skipped or doubled state fails the
    /// test.
    /// </summary>
    static readonly guidestate[] NewSaveWalk =
    [
        guidestate.欢迎, guidestate.点击场馆1, guidestate.捕获恐龙, guidestate.点击场馆2, guidestate.捕获恐龙,
        guidestate.点击场馆3, guidestate.捕获恐龙, guidestate.点击金钱, guidestate.引导已完成,
    ];

    [Fact]
    public void A_new_save_walks_every_state_gives_four_gifts_of_five_coins_and_ends_in_the_free_park()
    {
        using var t = new TutorialFixture();
        t.Save.nowSelectWeapon = 8;
        var guide = TutorialFixture.Guide!;
        Assert.True(TutorialFixture.Talking("1262"), "a first start shows no welcome");
        Assert.False(t.Game.Hud._UIDragPanel!.Enabled, "the park camera moves under the welcome");
        Assert.True(TutorialFixture.Mask.Enabled, "park objects take taps under the welcome");
        t.TapTalk();
        Assert.True(TutorialFixture.Talking("1263"));
        t.TapTalk();
        Assert.Equal(guidestate.点击场馆1, t.Save.guide);
        Assert.False(MonoSingleton<UIManager>.Instance.dontclose, "a step that closed no panel left the click mask pinned");

        // The row serves both as the offset from the first house's LevelStartIndex and as the
        // guide's nowlever. Only row 0 passes talks as true.
        for (var row = 0; row < 3; row++)
        {
            // Read before the step, because PavilionStep itself spends the level's StartMoney.
            var money = t.Save.Money;
            t.PavilionStep(row, talks: row == 0);
            var level = MonoSingleton<DataManager>.Instance.list_HouseData[0].LevelStartIndex + row;
            Assert.Equal(money - MyData.GetSceneDataByID(level).StartMoney, t.Save.Money);
            Assert.Equal(guidestate.捕获恐龙, t.Save.guide);
            Assert.Equal(row, guide.nowlever);
            t.WinTheHunt();
            // Winning alone must not move the guide on; the state changes only with the kept
            // catch.
            Assert.Equal(guidestate.捕获恐龙, t.Save.guide);
            Assert.False(guide.focusbg!.GameObject.ActiveSelf, "the tutorial showed in the free step");
            t.KeepTheCatch();
        }

        Assert.Equal(guidestate.点击金钱, t.Save.guide);
        Assert.True(t.Game.Hud._UIDragPanel!.Enabled, "the coin step leaves the player no camera");
        // With no money the unlock must fail, and that failure is what brings the gift. The reset
        // at the end of each pass takes the gift away again, so the next try fails too.
        t.Save.Money = 0;
        for (var gift = 0; gift < 4; gift++)
        {
            // Before the four tries the count reads 3, 2, 1 and 0, so a zero here still leaves one
            // gift to come, and it is still zero after the last one.
            Assert.Equal(3 - gift, t.Save.GetMoneyNum);
            t.TryToUnlockHouseOne();
            Assert.False(TutorialFixture.Open(MonoSingleton<UIManager>.Instance.GetUI(UIPanelType.HouseShopPanel)), "the unlock panel stayed over the gift");
            Assert.True(TutorialFixture.Talking("1099"), "a failed unlock gave no gift talk");
            t.TapTalk();
            Assert.Equal(NewUserGuide.GiftCoins, MoneyCtrl.ActiveCoinCount(MonoSingleton<newusertransform>.Instance.addmoney!.Transform));
            Assert.True(TutorialFixture.Pointing);
            // Read while the coins already lie out, so the difference below shows that the tap
            // pays for them and not their appearance.
            var before = t.Save.Money;
            t.Advance(NewUserGuide.GlideSeconds);
            t.TapWindow();
            t.Advance(0.2f);
            Assert.Equal(before + NewUserGuide.GiftCoins * NewUserGuide.GiftCoinValue, t.Save.Money);
            Assert.Equal(0, MoneyCtrl.ActiveCoinCount(MonoSingleton<newusertransform>.Instance.addmoney!.Transform));
            t.Save.Money = 0;
        }
        t.Step(2);

        Assert.Equal(NewSaveWalk, t.Passed);
        Assert.Equal(0, t.Save.GetMoneyNum);
        Assert.Null(TutorialFixture.Guide);
        Assert.True(GameObject.Find("DontDestroy").IsAlive(), "the tutorial took the run's UI root with it");
        Assert.True(t.Game.Hud._UIDragPanel!.Enabled);
        Assert.False(TutorialFixture.Mask.Enabled);
        Assert.False(MonoSingleton<UIManager>.Instance.dontclose);
        Assert.Empty(t.Host.Errors);
    }

    [Fact]
    public void A_hunt_given_up_in_the_catch_step_brings_the_hand_back_to_the_pavilion_sign()
    {
        using var t = new TutorialFixture();
        t.Save.nowSelectWeapon = 8;
        t.TapTalk();
        t.TapTalk();
        t.PavilionStep(0);
        Assert.True(t.StepUntil(() => WaveManager._instance.IsAlive() && BattlePanel.Instance is { IsOpen: true }, 8f), "the hunt never began");
        Assert.Equal(guidestate.捕获恐龙, t.Save.guide);

        // Ends the hunt as lost, so the guide must step back from 捕获恐龙 to the sign instead of
        // waiting for a catch that cannot come.
        MonoSingleton<GameManager>.Instance.FailBackToMain();
        // The scene name alone is not enough, since loading may still be running under it. The
        // name is tested first, so IsLoading is read only once the park is the active scene.
        Assert.True(t.StepUntil(() => SceneManager.ActiveScene?.Name == StagePanel.ParkScene && !StagePanel.Instanct!.IsLoading, 8f), "the park did not come back");
        t.Step(2);

        Assert.Equal(guidestate.点击场馆1, t.Save.guide);
        t.PavilionStep(0, talks: false);
        t.WinTheHunt();
        t.KeepTheCatch();
        Assert.Equal(guidestate.点击场馆2, t.Save.guide);
        Assert.Empty(t.Host.Errors);
    }

    [Fact]
    public void Back_from_level_1_by_the_back_arrow_only_its_resting_row_is_lit_and_only_a_tap_there_starts_it_again()
    {
        using var t = new TutorialFixture();
        t.Save.nowSelectWeapon = 8;
        var manager = MonoSingleton<GameManager>.Instance;
        var level = MonoSingleton<DataManager>.Instance.list_HouseData[0].LevelStartIndex;
        var fee = MyData.GetSceneDataByID(level).StartMoney;
        t.TapTalk();
        t.TapTalk();
        t.PavilionStep(0);
        // Waits until the back button's graphic takes raycasts as well, because the tap below goes
        // through the screen and would otherwise miss the button.
        Assert.True(t.StepUntil(() => BattlePanel.Instance is { IsOpen: true, btn_Back.TargetGraphic.RaycastTarget: true } && !StagePanel.Instanct!.IsLoading, 8f), "the hunt never began");
        t.TapAt(BattlePanel.Instance!.btn_Back!.GameObject);
        Assert.True(t.StepUntil(() => SceneManager.ActiveScene?.Name == StagePanel.ParkScene && !StagePanel.Instanct!.IsLoading && manager.gameState == GameState.Menu, 8f), "the park did not come back");
        t.Step(2);

        Assert.Equal(guidestate.点击场馆1, t.Save.guide);
        // The hand must point at the first house's start button itself, the same object and not
        // merely an equal one.
        Assert.Same(TutorialFixture.House(0)._startBtnItem!.GameObject, TutorialFixture.Guide!.hansctrl!.findobj);
        t.Advance(NewUserGuide.GlideSeconds + 0.1f);
        t.Host.Tap(LevelPanelScenario.SignOnScreen(0));
        t.Advance(0.3f);
        var list = LevelPanel.Instance!;
        Assert.True(TutorialFixture.Open(list), "the tap on the sign opened no level list");
        var rest = list.leverlist[0];
        Assert.True(rest.cantTouch!.ActiveInHierarchy && !rest.btn_Start!.GameObject.ActiveInHierarchy, "level 1 does not rest");

        // Taken after the first start was paid, so it is the base both for the taps that must cost
        // nothing and for the second fee.
        var money = t.Save.Money;
        (string name, GameObject control)[] others =
            [("level 2's GO", list.leverlist[1].btn_Start!.GameObject), ("level 3's GO", list.leverlist[2].btn_Start!.GameObject), ("the close button", list.btn_Close!.GameObject)];
        // Each wrong tap is checked for four effects: money spent, list closed, hunt begun and
        // guide moved. The control must be visible first, or a tap without effect would prove
        // nothing.
        foreach (var (name, other) in others)
        {
            Assert.True(other.ActiveInHierarchy, $"{name} is not shown");
            t.TapAt(other);
            t.Advance(0.3f);
            Assert.True(money == t.Save.Money, $"a tap on {name} charged {money - t.Save.Money}");
            Assert.True(TutorialFixture.Open(list), $"a tap on {name} closed the list");
            Assert.True(manager.gameState == GameState.Menu && !StagePanel.Instanct!.IsLoading, $"a tap on {name} began a hunt");
            Assert.Equal(guidestate.点击场馆1, t.Save.guide);
        }

        // The lit window must lie within the resting row, give or take half a unit at each edge.
        // The width check is needed because an empty window could pass the edge checks.
        var window = ((RectTransform)TutorialFixture.Guide!.focusbg!.Transform.Find("window")!).ScreenBounds;
        var row = ((RectTransform)rest.Transform).ScreenBounds;
        Assert.True(window.Width > 0f && window.X >= row.X - 0.5f && window.Y >= row.Y - 0.5f && window.XMax <= row.XMax + 0.5f && window.YMax <= row.YMax + 0.5f,
            $"the lit window {window} reaches past row 0 {row}");
        t.TapWindow();
        Assert.Equal(money - fee, t.Save.Money);
        Assert.Equal(guidestate.捕获恐龙, t.Save.guide);
        Assert.True(t.StepUntil(() => WaveManager._instance.IsAlive() && BattlePanel.Instance is { IsOpen: true }, 8f), "level 1 did not begin again");
        Assert.Equal(level, manager._levelID);
        // Checked again once the hunt runs: the fee went with the tap, and the start itself must
        // not charge a second time.
        Assert.Equal(money - fee, t.Save.Money);
        Assert.Empty(t.Host.Errors);
    }
}
