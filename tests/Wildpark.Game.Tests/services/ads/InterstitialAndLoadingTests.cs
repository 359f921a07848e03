/*
 * Follows adverts through loading, showing, closing and retrying on the simulated network, with
 * the debugger window and the log's contents checked as well. Tests boot a ServicesFixture, wait
 * for adverts to load, show one and advance the host to move its countdown. Showing an
 * interstitial sets the global time scale to 0 and closing it restores 1. Retries wait on that
 * same game time, so the order of freezing, advancing and restoring matters.
 */
using Wildpark.Engine;

namespace Wildpark.Game.Tests;

public class InterstitialAndLoadingTests
{
    [Fact]
    public void An_interstitial_reports_freezes_counts_down_and_loads_the_next_when_closed()
    {
        using var f = new ServicesFixture();
        f.ReadyBoth();

        f.Ads.ShowInterstitial();
        Assert.Equal(0f, Time.TimeScale);
        Assert.EndsWith(" id=插屏 type=0", Assert.Single(f.Sink.Events));
        var overlay = f.Overlay;
        Assert.Null(overlay.btn_Skip);
        // The countdown goes on although the time scale is 0. The two advances stop 0.5 seconds
        // before its end and 0.1 seconds after it, so the close button must appear in between.
        f.Host.Advance(SimulatedAdNetwork.InterstitialSeconds - 0.5f);
        Assert.False(overlay.CanClose);
        f.Host.Advance(0.6f);
        f.TapOn(overlay.btn_Close!.GameObject);

        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(1, f.Logged("Interstitial dismissed"));
        Assert.True(f.Host.StepUntil(() => f.InterstitialReady, SimulatedAdNetwork.LoadSeconds + 0.5f));
    }

    [Fact]
    public void With_adverts_removed_an_interstitial_request_does_nothing_while_rewarded_adverts_still_pay()
    {
        using var f = new ServicesFixture(save: s => s.RemoveAds = 1);
        f.ReadyBoth();
        var paid = 0;
        EventCenter.AddListener(EventTypeEnum.AdFreeMoney, () => paid++);

        f.Ads.ShowInterstitial();
        Assert.Null(f.Network.Overlay);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Empty(f.Sink.Events);
        // The ignored request must not use up the loaded interstitial either.
        Assert.True(f.InterstitialReady);

        // The reward is named by the number of the event to broadcast, which is how the listener
        // above gets to count the payment.
        f.Manager.ShowRewardAD((int)EventTypeEnum.AdFreeMoney);
        f.WatchToTheEnd();
        Assert.Equal(1, paid);
    }

    [Fact]
    public void Failed_loads_wait_2_to_64_seconds_of_game_time_and_a_success_starts_again_at_2()
    {
        using var f = new ServicesFixture(settings: new Dictionary<string, string> { [SimulatedAdNetwork.FailToLoadSetting] = "true" });
        ServicesFixture.GoOnline();
        // Longer frames keep the roughly 190 seconds of waits cheap to simulate; the rounding
        // below absorbs the coarser timing.
        f.Host.FrameDelta = 0.05f;
        var failures = new List<float>();
        f.Network.Rewarded.LoadFailed += _ => failures.Add(Time.Elapsed);

        Assert.True(f.Host.StepUntil(() => failures.Count == 8, 260f));
        // The gap between two failures is the wait plus the time of the failed load, so the load
        // time is taken off. Eight failures give seven waits.
        var waits = failures.Zip(failures.Skip(1), (a, b) => MathF.Round(b - a - SimulatedAdNetwork.LoadSeconds)).ToArray();
        Assert.Equal([2f, 4f, 8f, 16f, 32f, 64f, 64f], waits);
        // The attempt count keeps rising to 8 although the wait has stopped growing at 64.
        Assert.Equal(8, f.Ads.rewardedRetryAttempt);

        // A retry falls due on game time: while the game is frozen, none comes.
        Time.TimeScale = 0f;
        f.Host.Advance(100f);
        Assert.Equal(8, failures.Count);
        Time.TimeScale = 1f;
        Settings.Set(SimulatedAdNetwork.FailToLoadSetting, "false");
        // The pending retry may still have its full 64 seconds to run, and the load comes on top,
        // hence the limit of 70.
        Assert.True(f.Host.StepUntil(() => f.RewardedReady, 70f));
        Assert.Equal(0, f.Ads.rewardedRetryAttempt);

        // Switched back only once an advert is ready, so that one can be shown while the load
        // after it fails.
        Settings.Set(SimulatedAdNetwork.FailToLoadSetting, "true");
        f.Manager.ShowRewardAD((int)EventTypeEnum.AdFreeMoney);
        f.Host.Advance(0.5f);
        f.Skip();
        Assert.True(f.Host.StepUntil(() => failures.Count == 9, 3f));
        Assert.True(f.Host.StepUntil(() => failures.Count == 10, 5f));
        // Measures the wait after the first new failure: 2 seconds again, not 64, because the
        // success in between cleared the attempts.
        Assert.Equal(2f, MathF.Round(failures[9] - failures[8] - SimulatedAdNetwork.LoadSeconds));
    }

    [Fact]
    public void The_mediation_debugger_shows_each_units_state_without_its_id_and_closes_with_its_button()
    {
        using var f = new ServicesFixture();
        f.ReadyBoth();

        f.Ads.ShowMediationDebugger();
        // The second call must not stack another window, as the single debugger found below shows.
        f.Ads.ShowMediationDebugger();
        f.Host.Step();
        var debugger = MediationDebugger.Current!;
        var text = debugger.text_State!.Content;
        Assert.Contains("interstitial: ready", text);
        Assert.Contains("rewarded: ready", text);
        Assert.DoesNotContain(f.Ads.RewardedAdUnitId, text);
        Assert.DoesNotContain(f.Ads.SdkKey, text);
        Assert.Single(f.Network.GetComponentsInChildren<MediationDebugger>());

        f.Host.Advance(0.2f);
        f.TapOn(debugger.Transform.Find("window/btn_Close")!.GameObject);
        Assert.False(debugger.IsAlive());
    }

    [Fact]
    public void No_key_unit_id_or_attribution_token_reaches_the_log()
    {
        using var f = new ServicesFixture();
        // Replaces the recording sink with the one that writes to the log, so that attribution
        // events take part in the search.
        f.Analytics.sink = new LogAttributionSink();
        f.ReadyBoth();
        f.Manager.ShowRewardAD((int)EventTypeEnum.AdFreeMoney);
        f.WatchToTheEnd();
        f.Ads.ShowInterstitial();
        f.Host.Advance(0.5f);
        IAPManager.Instance!.SetProductSuccess(IAPManager.product_store_199);

        string[] secrets = [f.Ads.SdkKey, f.Ads.InterstitialAdUnitId, f.Ads.RewardedAdUnitId, .. AttributionEventID.eventdic.Values];
        // Proves that a payment event did reach the log; otherwise the search for secrets could
        // pass simply because nothing was written.
        Assert.True(Log.Contains(LogLevel.Info, "Attribution payment g_total_coin="));
        Assert.DoesNotContain(Log.Entries, e => secrets.Any(s => e.Message.Contains(s, StringComparison.Ordinal)));
    }
}
