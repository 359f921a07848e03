/*
 * Plays the start, the rest and the loading of a level row through a GameHarness, with taps and
 * stepped frames. OpenRow is the usual way in: it taps the first house's sign and hands back a
 * visible row, whose state Resting and Playable then read from its two faces. Rest ends live in
 * the save's leverTimeList, indexed by level, and are set and read through HouseLevelItem's static
 * methods. Each test boots its own game and disposes it, because the managers, the save and the
 * active scene are reached through statics.
 */
using Wildpark.Engine;

namespace Wildpark.Game.Tests;

/// <summary>
/// A level row of a house's list on the real start scene: the fee, the ten-minute rest on the wall clock
/// with its cool-down face and advert, the rest kept in the save file across a restart, and the faded
/// loader that carries the player into the hunt.
/// </summary>
public class LevelRowTests
{
    /// <summary>
    /// Good only once the list has been opened: both the cast and the null-forgiving mark take the
    /// panel for granted.
    /// </summary>
    static LevelPanel List => (LevelPanel)MonoSingleton<UIManager>.Instance.GetUI(UIPanelType.LevelPanel)!;

    static GameManager Manager => MonoSingleton<GameManager>.Instance;

    /// <summary>
    /// Passes over rows that are in the list but inactive, and throws if the level has no visible
    /// row, so a test stops here rather than acting on a hidden one.
    /// </summary>
    static HouseLevelItem OpenRow(GameHarness game, int level)
    {
        game.Host.Tap(LevelPanelScenario.SignOnScreen(0));
        game.Advance(0.5f);
        return List.leverlist.First(r => r._levelID == level && r.GameObject.ActiveInHierarchy);
    }

    /// <summary>
    /// Both faces are checked, so a row showing both or neither is neither Resting nor Playable; a
    /// failed Resting does not imply Playable.
    /// </summary>
    static bool Resting(HouseLevelItem row) => row.cantTouch!.ActiveSelf && !row.canTouch!.ActiveSelf;

    static bool Playable(HouseLevelItem row) => row.canTouch!.ActiveSelf && !row.cantTouch!.ActiveSelf;

    [Theory]
    [InlineData(0)]
    [InlineData(500)]
    public void A_start_with_the_fee_in_hand_charges_it_rests_the_level_and_enters_the_hunt(int spare)
    {
        using var game = new GameHarness();
        var row = OpenRow(game, 1);
        // With spare 0 the purse equals the fee exactly, which pins the boundary: having just
        // enough must count as enough.
        game.Save.Money = row.levelMoney + spare;
        var started = WallClock.Now;

        game.Host.Tap(game.CentreOf(row.btn_Start!.GameObject));

        Assert.Equal(spare, game.Save.Money);
        // The second of tolerance covers whatever the clock moves between reading started and the
        // row writing its rest during the tap.
        Assert.Equal(started.AddMinutes(HouseLevelItem.RestMinutes), HouseLevelItem.getleveltime(1), TimeSpan.FromSeconds(1));
        Assert.Equal(0, Manager._selectHouseID);
        Assert.Equal(1, Manager._levelID);
        Assert.False(Manager._isCatched);
        Assert.Equal(Scene2DManager.Instance!._scene2DCamera!.Position, Manager._scene2DCameraPos);
        Assert.True(game.Host.StepUntil(() => WaveManager._instance.IsAlive() && BattlePanel.Instance is { IsOpen: true }, 8f), "the hunt never began");
        Assert.Equal(HouseLevelItem.LevelScenePrefix + MyData.GetSceneDataByID(1).Scene, SceneManager.ActiveScene!.Name);
        // The list must have left the stack by now, so the one panel counted is the battle screen.
        Assert.Equal(1, MonoSingleton<UIManager>.Instance.GetPanelStackLength());
        Assert.Empty(game.Host.Errors);
    }

    [Fact]
    public void A_started_row_keeps_its_ready_face_while_the_list_closes()
    {
        using var game = new GameHarness();
        var row = OpenRow(game, 1);
        game.Save.Money = row.levelMoney;
        // Read only for the failure message; the loop below ends on the scale of the list's root
        // instead.
        var window = List.Transform.GetChild(0).GetChild(0);

        // Press and release are separate steps here, unlike Tap, so that logtime can be set back
        // between them and the row's look comes due just as the close begins.
        game.Host.PointerDown(game.CentreOf(row.btn_Start!.GameObject));
        game.Host.Step();
        // The row's half-second look at the clock falls due within the close.
        row.logtime = DateTime.MinValue;
        game.Host.PointerUp();
        game.Host.Step();
        // Fifty frames cap the wait; a list that never shrinks to zero falls out of the loop and
        // fails the scale check after it.
        for (var frame = 0; frame < 50 && List.Transform.LocalScale.X > 0f; frame++)
        {
            Assert.True(Playable(row), $"frame {frame}: the row shows its rest at scale {window.LocalScale.X}");
            game.Host.Step();
        }
        Assert.Equal(0f, List.Transform.LocalScale.X);
    }

    [Fact]
    public void A_start_short_of_the_fee_shows_the_money_tip_and_changes_nothing()
    {
        using var game = new GameHarness();
        var row = OpenRow(game, 2);
        game.Save.Money = row.levelMoney - 1;
        // A copy, since comparing the live list with itself later would pass whatever had changed.
        var rests = game.Save.leverTimeList!.ToList();

        game.Host.Tap(game.CentreOf(row.btn_Start!.GameObject));
        // Long enough for a load begun by mistake to show, as a level can appear from 0.8 s after
        // the start.
        game.Advance(2f);

        Assert.Equal(row.levelMoney - 1, game.Save.Money);
        Assert.Equal(MonoSingleton<DataManager>.Instance.GetLocalText("1047"), TipsPanel.tipsStr);
        Assert.Equal(rests, game.Save.leverTimeList);
        Assert.True(Playable(row));
        // -1 means no house has been chosen; a successful start from the first sign leaves 0 here.
        Assert.Equal(-1, Manager._selectHouseID);
        Assert.Equal(GameState.Menu, Manager.gameState);
        Assert.Equal(StagePanel.ParkScene, SceneManager.ActiveScene!.Name);
        Assert.Equal(1, MonoSingleton<UIManager>.Instance.GetPanelStackLength());
        Assert.False(WaveManager._instance.IsAlive());
    }

    [Fact]
    public void A_rest_shows_the_cool_down_face_for_ten_minutes_of_wall_clock_and_the_advert_ends_only_its_own()
    {
        using var game = new GameHarness();
        var row = OpenRow(game, 2);
        var other = List.leverlist.First(r => r._levelID == 3 && r.GameObject.ActiveInHierarchy);
        Assert.True(Playable(row));

        HouseLevelItem.setleveltime(2, HouseLevelItem.RestMinutes);
        HouseLevelItem.setleveltime(3, HouseLevelItem.RestMinutes);
        game.Advance(0.52f);
        Assert.True(Resting(row), "the rest did not show within half a second");
        // A little over half a second of the ten minutes is gone, leaving about 9:59.5, and the
        // label drops the fraction.
        Assert.Equal("09:59", row.lasttime!.Content);

        // The rest runs on the wall clock, whatever the game's time scale does.
        Time.TimeScale = 0f;
        // Nine of the ten minutes pass, leaving both levels just under one. The advert and the
        // waits below must fit in that minute, or level 3 would recover by itself and the check on
        // it would fail.
        game.Host.Clock.Advance(TimeSpan.FromMinutes(9));
        game.Advance(0.6f);
        Assert.True(Resting(row));
        Time.TimeScale = 1f;

        game.Host.Tap(game.CentreOf(row.CD_start!.GameObject));
        Assert.Equal((int)EventTypeEnum.LeverCD, Manager.WhitchAd);
        Assert.Equal(row.id, List.nowid);
        // No advert is loaded here: the tip says so and the rest stays.
        game.Advance(0.6f);
        Assert.True(Resting(row));
        // Online, with an advert loaded, the same tap shows it; watched to its end and closed, it pays.
        Application.InternetReachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        var ads = MaxAdManager.Instance!;
        var network = (SimulatedAdNetwork)ads.network!;
        Assert.True(game.Host.StepUntil(() => network.IsRewardedAdReady(ads.RewardedAdUnitId), 3f));
        game.Host.Tap(game.CentreOf(row.CD_start!.GameObject));
        Assert.True(game.Host.StepUntil(() => network.Overlay?.CanClose == true, SimulatedAdNetwork.RewardedSeconds + 1f));
        game.Host.Tap(game.CentreOf(network.Overlay!.btn_Close!.GameObject));
        game.Advance(0.1f);

        Assert.True(Playable(row), "the watched advert left the rest on");
        Assert.True(Resting(other), "the advert ended the rest of another level too");
        // 9 + 1.1 minutes is past the ten, so level 3 now recovers through time alone.
        game.Host.Clock.Advance(TimeSpan.FromMinutes(1.1));
        game.Advance(0.6f);
        Assert.True(Playable(other));
    }

    [Fact]
    public void The_rows_own_advert_answer_ends_its_own_rest_and_no_other()
    {
        using var game = new GameHarness();
        var row = OpenRow(game, 2);
        HouseLevelItem.setleveltime(2, HouseLevelItem.RestMinutes);
        HouseLevelItem.setleveltime(3, HouseLevelItem.RestMinutes);
        game.Advance(0.6f);
        Assert.True(Resting(row));

        // Calls the answer directly, with no advert shown, to test the row's own handler apart
        // from the advert flow.
        row.adcallbake();
        game.Advance(0.6f);

        Assert.True(Playable(row), "the row's answer left its rest on");
        Assert.True(HouseLevelItem.getleveltime(3) > WallClock.Now, "the row's answer ended another level's rest");
    }

    [Fact]
    public void A_rest_and_the_padded_list_survive_a_restart_from_the_save_file()
    {
        var folder = Path.Combine(Path.GetTempPath(), "wildpark-rest-" + Guid.NewGuid().ToString("N"));
        try
        {
            DateTime end;
            using (var game = new GameHarness(dataFolder: folder))
            {
                // Level 7 needs index 7, hence the 8 entries below; a stored 0 reads back as
                // DateTime.MinValue, meaning no rest.
                Assert.Equal(DateTime.MinValue, HouseLevelItem.getleveltime(7));
                Assert.Equal(8, game.Save.leverTimeList!.Count);
                Assert.All(game.Save.leverTimeList, v => Assert.Equal(0, v));
                HouseLevelItem.setleveltime(2, HouseLevelItem.RestMinutes);
                // Read back rather than computed, so any rounding in the stored form is already in
                // it and the comparison after the restart can be exact.
                end = HouseLevelItem.getleveltime(2);
                SaveManager.Save();
            }
            using (var game = new GameHarness(dataFolder: folder))
            {
                Assert.Equal(8, game.Save.leverTimeList!.Count);
                Assert.Equal(end, HouseLevelItem.getleveltime(2));
                var row = OpenRow(game, 2);
                game.Advance(0.6f);
                Assert.True(Resting(row), "the rest was lost with the restart");
                Assert.True(Playable(List.leverlist.First(r => r._levelID == 1)));
            }
        }
        finally
        {
            // The folder may not exist if the first boot failed, and deleting it unchecked would
            // then hide the real error.
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void The_loader_runs_its_steps_in_order_and_survives_the_row_being_hidden()
    {
        using var game = new GameHarness();
        var row = OpenRow(game, 1);
        var zoo = Manager._loopZooAudioSource!;
        var black = game.Hud.blackBg!;
        Assert.True(zoo.IsPlaying);

        // Called directly instead of tapped, so the checks that follow run before a single frame
        // has been stepped.
        row.StartBtnClick();
        // Step 1 runs within the click: state, level, ambience; the battle camera and ears wait for the level.
        Assert.Equal(GameState.Battle, Manager.gameState);
        Assert.False(CameraNightVisionManager.Instance!._thisCamera!.Enabled);
        Assert.False(CameraNightVisionManager.Instance._thisAudioListener!.Enabled);
        Assert.Equal(1, Manager.NowLevel);
        Assert.False(zoo.IsPlaying);
        // A recycled or hidden row must not take the load down with it.
        row.GameObject.SetActive(false);

        // Seconds since the click at which each stage is first seen, with -1 for not yet; stages
        // met in the same frame get equal times, which is why the order is checked with >=.
        float t = 0f, black1 = -1f, levelShown = -1f, spawner = -1f, battle = -1f;
        while (t < 8f && battle < 0f)
        {
            game.Host.Step();
            t += game.Host.FrameDelta;
            if (black1 < 0f && black.Color.A >= 0.999f) black1 = t;
            if (levelShown < 0f && SceneManager.ActiveScene?.Name != StagePanel.ParkScene) levelShown = t;
            if (spawner < 0f && WaveManager._instance.IsAlive()) spawner = t;
            if (battle < 0f && BattlePanel.Instance is { IsOpen: true }) battle = t;
        }

        Assert.True(battle > 0f, "the hunt never opened its battle screen");
        Assert.True(CameraNightVisionManager.Instance._thisCamera.Enabled);
        Assert.True(CameraNightVisionManager.Instance._thisAudioListener.Enabled);
        Assert.InRange(black1, 0.45f, 0.56f);
        // The 1e-3 allows for rounding in the summed frame times.
        Assert.True(levelShown >= 0.8f - 1e-3f, $"the level showed at {levelShown} s, before the fade and the two waits");
        // The battle screen must also trail the level by half a second: a level seen at 0.8 s
        // allows it from 1.3 s.
        Assert.True(spawner >= levelShown && battle >= spawner && battle >= levelShown + 0.5f - 1e-3f, $"level {levelShown}, spawner {spawner}, battle {battle}");
        Assert.NotNull(Manager.nowWeapon);
        Assert.Equal(WallClock.Now.Date, Manager.ClickPlayTime.Date);
        Assert.NotEqual(default, Manager.ClickPlayTime);
        game.Advance(0.6f);
        Assert.True(black.Color.A <= 0.001f, "the curtain stayed down over the hunt");
        Assert.Empty(game.Host.Errors);
    }
}
