/*
 * Drives rewarded adverts through a booted ServicesFixture and a simulated ad network, checking
 * what is paid, what is frozen and what is logged. A test usually calls ReadyBoth so that an
 * advert is loaded, shows it with ShowRewardAD, then ends it by a close tap, a skip, a quit or a
 * raised network callback. Payment has two stages: watching to the end sets isGetReward, and the
 * close or a quit turns that flag into one EventCenter event. Listeners therefore have to be
 * registered before the advert ends. Time.TimeScale, the event hub and the save are shared state
 * that the assertions read back afterwards.
 */
using System.Globalization;
using Wildpark.Engine;

namespace Wildpark.Game.Tests;

public class RewardedAdTests
{
    /// <summary>
    /// Subscribes to the hub events numbered 1 to 17 and returns the list at once; it fills later,
    /// as events fire. Each listener captures its own loop variable, so event 9 adds 9 and not the
    /// last value of the loop.
    /// </summary>
    static List<int> HearRewards()
    {
        var heard = new List<int>();
        foreach (var e in Enum.GetValues<EventTypeEnum>().Where(e => (int)e is >= 1 and <= 17))
            EventCenter.AddListener(e, () => heard.Add((int)e));
        return heard;
    }

    /// <summary>
    /// Builds the expected line from the money held at the moment of the call, so call it after the
    /// payout, when the balance is the one the event reported.
    /// </summary>
    static string AdEvent(ServicesFixture f, string reason) =>
        "ad g_total_coin=" + f.Game.Save.Money.ToString(CultureInfo.InvariantCulture) + " id=" + reason + " type=1";

    /// <summary>
    /// Covers both ends and one value inside the paying range 1 to 17, then 0 and 18 just outside
    /// it. A null reason means that the advert plays and closes normally but neither a hub event
    /// nor an analytics event follows.
    /// </summary>
    [Theory]
    [InlineData(1, "关卡双倍")]
    [InlineData(9, "幸运转盘")]
    [InlineData(17, "启动飞艇")]
    [InlineData(0, null)]
    [InlineData(18, null)]
    public void A_watched_advert_pays_the_hub_event_of_its_index_when_it_closes(int index, string? reason)
    {
        using var f = new ServicesFixture();
        f.ReadyBoth();
        var heard = HearRewards();

        f.Manager.ShowRewardAD(index);
        // Keep the overlay in a local now, because the network's Overlay is null once the advert
        // has closed.
        var overlay = f.Overlay;
        Assert.True(f.Host.StepUntil(() => overlay.CanClose, SimulatedAdNetwork.RewardedSeconds + 1f));
        // The reward is earned here but not yet paid: the flag is up while no listener has heard
        // anything. Only the tap on the close button below sends the event.
        Assert.True(f.Ads.isGetReward);
        Assert.Empty(heard);
        f.TapOn(overlay.btn_Close!.GameObject);

        Assert.Equal(reason is null ? [] : [index], heard);
        Assert.Equal(reason is null ? [] : [AdEvent(f, reason)], f.Sink.Events);
        // The flag must be down again after payment, or the next advert would start with a reward
        // already earned.
        Assert.False(f.Ads.isGetReward);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Null(f.Network.Overlay);
        Assert.Empty(f.Tips);
    }

    /// <summary>
    /// Compares two quits with the advert still on screen: one after it could be closed, one after
    /// 3 seconds, before its end. Only the first may pay, and the payment has to reach the save
    /// file.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_quit_before_the_close_pays_and_saves_the_reward_of_an_advert_watched_to_its_end(bool watchedToTheEnd)
    {
        using var f = new ServicesFixture();
        f.ReadyBoth();
        var heard = HearRewards();
        // Gives the reward a visible effect on the save: 700 more money when the event is heard.
        EventCenter.AddListener(EventTypeEnum.AdOnlineRevenue, () => MonoSingleton<UIController>.Instance.AddMoney(700, 2, null));
        var before = f.Game.Save.Money;

        f.Manager.ShowRewardAD((int)EventTypeEnum.AdOnlineRevenue);
        var overlay = f.Overlay;
        if (watchedToTheEnd) Assert.True(f.Host.StepUntil(() => overlay.CanClose, SimulatedAdNetwork.RewardedSeconds + 1f));
        else f.Host.Advance(3f);
        Application.SendQuit();

        // Reads the file and not the live save, so a reward paid only after the quit had written
        // the save would fail here.
        var saved = (SaveData)IOHelper.GetData(GameDefines.SAVEDATA_FILENAME, typeof(SaveData))!;
        Assert.Equal(before + (watchedToTheEnd ? 700 : 0), saved.Money);
        Assert.Equal(watchedToTheEnd ? [(int)EventTypeEnum.AdOnlineRevenue] : [], heard);
        // Should the advert still be closed after that, it pays nothing more.
        if (watchedToTheEnd) f.TapOn(overlay.btn_Close!.GameObject);
        Assert.Equal(watchedToTheEnd ? [(int)EventTypeEnum.AdOnlineRevenue] : [], heard);
    }

    /// <summary>
    /// Starts from a 20x speed-up to tell a real freeze from a mere return to normal speed.
    /// </summary>
    [Fact]
    public void The_advert_freezes_the_game_and_takes_every_tap_until_it_closes()
    {
        using var f = new ServicesFixture();
        f.ReadyBoth();
        var audio = MonoSingleton<AudioManager>.Instance;
        audio.ChangeBgm(AudioType.ZooBGM1);
        var music = audio.bgm!;
        Time.TimeScale = 20f;
        var scaledAtShow = 0f;

        f.Manager.ShowRewardAD((int)EventTypeEnum.AdFreeMoney);
        // Game time at the moment of showing. It must read the same after the host has run 2 more
        // seconds.
        scaledAtShow = Time.Elapsed;
        Assert.Equal(0f, Time.TimeScale);
        Assert.False(music.IsPlaying);
        f.Host.Advance(2f);
        Assert.Equal(scaledAtShow, Time.Elapsed);
        // The shop button lies under the advert, so the tap must not reach it and the panel stack
        // stays at 0.
        f.TapOn(f.Game.Hud.btn_Shop!.GameObject);
        Assert.Equal(0, MonoSingleton<UIManager>.Instance.GetPanelStackLength());
        // The countdown keeps running while game time stands still: after 2 seconds about 2 have
        // gone, with a small margin for frame steps.
        Assert.InRange(f.Overlay.Remaining, SimulatedAdNetwork.RewardedSeconds - 2.2f, SimulatedAdNetwork.RewardedSeconds - 1.9f);

        f.WatchToTheEnd();
        // Closing sets the scale to 1; the 20x that was active before the advert does not come
        // back.
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(music.IsPlaying);
        Assert.Equal(1, f.Logged("Rewarded ad displayed"));
    }

    // A double click on an advert button: its second click lands on the advert that the first put up.
    [Theory]
    [InlineData("the advert", 4)]
    [InlineData("the advert", 20)]
    [InlineData("its skip", 4)]
    [InlineData("its skip", 20)]
    public void The_second_click_of_the_double_click_that_asked_for_an_advert_neither_clicks_nor_skips_it(string where, int frames)
    {
        using var f = new ServicesFixture();
        f.ReadyBoth();
        f.Manager.ShowRewardAD((int)EventTypeEnum.AdFreeMoney);
        var overlay = f.Overlay;
        // The spot is looked up before stepping, so the tap lands on the same object whichever
        // delay is tried.
        var spot = where == "its skip" ? overlay.btn_Skip!.GameObject : overlay.creative!.GameObject;
        f.Host.Step(frames);
        f.TapOn(spot);
        f.Host.Step();
        // The same overlay instance proves that the early tap did not dismiss the advert and put
        // another one in its place.
        Assert.Same(overlay, f.Network.Overlay);
        Assert.Equal(0, f.Logged("Rewarded ad clicked"));
        Assert.Equal(0, f.Logged("Rewarded ad dismissed"));

        // Once it has settled, the advert answers its taps.
        f.Host.Advance(Input.DoubleClickTime);
        f.TapOn(overlay.creative!.GameObject);
        Assert.Equal(1, f.Logged("Rewarded ad clicked"));
        var displayed = Log.Entries.ToList().FindIndex(e => e.Message == "Rewarded ad displayed");
        // FindIndex gives -1 for a missing message, so the lower bound of 0 also requires the
        // display to have been logged, and the upper bound puts it before the click.
        Assert.InRange(displayed, 0, Log.Entries.ToList().FindIndex(e => e.Message == "Rewarded ad clicked"));
    }

    /// <summary>
    /// The exception is thrown while the reward is being paid. The steps around it, unfreezing,
    /// music, clearing the flag and the analytics event, must still happen, and the host records
    /// the error exactly once.
    /// </summary>
    [Fact]
    public void A_throwing_reward_listener_still_leaves_the_game_running_the_music_on_and_the_reward_spent()
    {
        using var f = new ServicesFixture();
        f.ReadyBoth();
        var audio = MonoSingleton<AudioManager>.Instance;
        audio.ChangeBgm(AudioType.ZooBGM1);
        EventCenter.AddListener(EventTypeEnum.AdOnlineRevenue, () => throw new InvalidOperationException("panel gone"));

        f.Manager.ShowRewardAD((int)EventTypeEnum.AdOnlineRevenue);
        f.WatchToTheEnd();

        Assert.Equal(1f, Time.TimeScale);
        Assert.True(audio.bgm!.IsPlaying);
        Assert.False(f.Ads.isGetReward);
        Assert.Contains("panel gone", Assert.Single(f.Host.Errors).Message);
        Assert.Equal([AdEvent(f, "在线收益")], f.Sink.Events);
        // Loading the next advert is also part of closing, so a listener that throws must not stop
        // it.
        Assert.True(f.Host.StepUntil(() => f.RewardedReady, 3f), "the next advert did not load");
    }

    [Fact]
    public void A_skipped_advert_pays_nothing_and_a_late_reward_report_is_not_paid_to_the_next_one()
    {
        using var f = new ServicesFixture();
        f.ReadyBoth();
        var heard = HearRewards();

        f.Manager.ShowRewardAD((int)EventTypeEnum.BusAskMove);
        f.Host.Advance(3f);
        f.Skip();
        Assert.Equal(1f, Time.TimeScale);
        // The network reports the reward only after the skip. If the flag were set now, the next
        // advert would pay even when skipped, which the second half of the test checks.
        f.Network.Rewarded.RaiseReceivedReward(SimulatedAdNetwork.RewardLabel, 1);
        Assert.False(f.Ads.isGetReward);

        Assert.True(f.Host.StepUntil(() => f.RewardedReady, 3f));
        f.Manager.ShowRewardAD((int)EventTypeEnum.BusThree);
        f.Host.Advance(1f);
        f.Skip();

        Assert.Empty(heard);
        Assert.Empty(f.Sink.Events);
        Assert.Equal(2, f.Logged("Rewarded ad dismissed"));
    }

    /// <summary>
    /// No network takes precedence over the load state: text 1043 appears whether or not an advert
    /// is loaded. With either kind of connection but nothing loaded, it is 1044.
    /// </summary>
    [Theory]
    [InlineData(NetworkReachability.NotReachable, false, "1043")]
    [InlineData(NetworkReachability.NotReachable, true, "1043")]
    [InlineData(NetworkReachability.ReachableViaLocalAreaNetwork, false, "1044")]
    [InlineData(NetworkReachability.ReachableViaCarrierDataNetwork, false, "1044")]
    public void Without_network_or_a_loaded_advert_a_request_only_shows_its_tip(NetworkReachability reach, bool loaded, string textId)
    {
        // The setting is the inverse of loaded, passed as text: loaded = false gives "True", which
        // makes loads fail.
        using var f = new ServicesFixture(settings: new Dictionary<string, string> { [SimulatedAdNetwork.FailToLoadSetting] = (!loaded).ToString() });
        f.Host.Advance(SimulatedAdNetwork.InitSeconds + SimulatedAdNetwork.LoadSeconds + 0.2f);
        Assert.Equal(loaded, f.RewardedReady);
        // Connectivity is cut only after the loading time has passed, so an advert can be loaded
        // and yet unreachable.
        Application.InternetReachability = reach;
        Time.TimeScale = 20f;

        f.Manager.ShowRewardAD((int)EventTypeEnum.AdRespawn);
        f.Host.Step();

        Assert.Equal([ServicesFixture.Text(textId)], f.Tips);
        // The requested index is stored even though no advert appears; the untouched scale of 20
        // shows that nothing was frozen.
        Assert.Equal((int)EventTypeEnum.AdRespawn, f.Manager.WhitchAd);
        Assert.Equal(20f, Time.TimeScale);
        Assert.Null(f.Network.Overlay);
        Assert.Empty(f.Sink.Events);
    }

    [Fact]
    public void An_advert_that_fails_to_display_unfreezes_and_loads_again_at_once()
    {
        using var f = new ServicesFixture();
        f.ReadyBoth();
        f.Manager.ShowRewardAD((int)EventTypeEnum.AdFreeMoney);
        // Raises the reward before the failure, so the test can tell that a failed display drops a
        // reward already earned.
        f.Network.Rewarded.RaiseReceivedReward(SimulatedAdNetwork.RewardLabel, 1);

        f.Network.Rewarded.RaiseDisplayFailed(SimulatedAdNetwork.NotReadyCode);

        Assert.Equal(1f, Time.TimeScale);
        Assert.False(f.Ads.isGetReward);
        Assert.Equal(0, f.Ads.rewardedRetryAttempt);
        // No host step runs between the failure and this check, so the new load starts inside the
        // callback itself, without a retry delay or a counted attempt.
        Assert.Equal("loading", f.Network.DescribeUnit(f.Ads.RewardedAdUnitId));
        Assert.Equal(1, f.Logged("Rewarded ad failed to display with error code: -24"));
    }

    [Fact]
    public void In_a_hunt_the_levels_ambience_pauses_with_the_advert_and_plays_again_after_it()
    {
        using var f = new ServicesFixture();
        f.ReadyBoth();
        var row = new GameObject("HouseLevelItem").AddComponent<HouseLevelItem>();
        // Keeps the row alive across the scene load that starting a level brings.
        EngineObject.DontDestroyOnLoad(row.GameObject);
        row._levelID = 1;
        row.StartBtnClick();
        Assert.True(f.Host.StepUntil(() => f.Manager.nowWeapon is not null && WaveManager._instance.IsAlive(), 6f), "the level never started");
        var ambience = WaveManager._instance!.mainLight!.GameObject.GetComponent<AudioSource>()!;
        // Makes sure that the ambience was on beforehand; otherwise the silence during the advert
        // would prove nothing.
        Assert.True(ambience.IsPlaying);

        f.Manager.ShowRewardAD((int)EventTypeEnum.AdTryWeapon);
        Assert.False(ambience.IsPlaying);
        f.WatchToTheEnd();

        Assert.True(ambience.IsPlaying);
        Assert.Equal(1f, Time.TimeScale);
    }
}
