/*
 * Checks the advert service by making the requests and then calling its callbacks by hand, as a
 * network would. A shown advert freezes the time scale; the reward callback alone grants nothing,
 * and the dismissal that follows broadcasts the reward, reports it, loads the next advert and lets
 * time run again. ReadyNetwork only records calls and never calls back, so each test decides which
 * callbacks come and in what order. A ServicesFixture for each test boots the game and collects
 * tips and reported events.
 */
using System.Globalization;
using Wildpark.Engine;

namespace Wildpark.Game.Tests.Neighbours;

public class AdServiceTests
{
    /// <summary>An ad network that has both kinds loaded and records what it was asked to do.</summary>
    sealed class ReadyNetwork : IAdNetwork
    {
        public readonly List<string> Calls = [];
        public bool IsRewardedAdReady => true;
        public bool IsInterstitialReady => true;
        public void LoadRewardedAd() => Calls.Add("load rewarded");
        public void LoadInterstitial() => Calls.Add("load interstitial");
        public void ShowRewardedAd() => Calls.Add("show rewarded");
        public void ShowInterstitial() => Calls.Add("show interstitial");
    }

    /// <summary>
    /// The second case has an advert loaded but no network and still gets text 1043, so
    /// reachability is judged before the advert. Text 1044 needs a reachable network and no advert.
    /// </summary>
    [Theory]
    [InlineData(NetworkReachability.NotReachable, false, "1043")]
    [InlineData(NetworkReachability.NotReachable, true, "1043")]
    [InlineData(NetworkReachability.ReachableViaLocalAreaNetwork, false, "1044")]
    [InlineData(NetworkReachability.ReachableViaCarrierDataNetwork, false, "1044")]
    public void A_rewarded_request_without_network_or_advert_only_shows_a_tip(NetworkReachability reach, bool ready, string textId)
    {
        using var f = new ServicesFixture();
        if (ready) f.Ads.network = new ReadyNetwork();
        Application.InternetReachability = reach;
        // 20 is neither the frozen 0 nor the restored 1, so finding it unchanged shows that the
        // request did not touch the time scale at all.
        Time.TimeScale = 20f;

        f.Manager.ShowRewardAD((int)EventTypeEnum.AdRespawn);

        Assert.Equal([ServicesFixture.Text(textId)], f.Tips);
        // The index is stored even though the request was refused.
        Assert.Equal(2, f.Manager.WhitchAd);
        Assert.Equal(20f, Time.TimeScale);
        Assert.Empty(f.Sink.Events);
    }

    /// <summary>
    /// Pairs each reward index, which is the EventTypeEnum value as an int, with the label expected
    /// for it in the report. The indexes run from 1 to 17 without a gap; a change to the enum's
    /// numbers has to be followed here.
    /// </summary>
    public static TheoryData<int, string> Labels => new()
    {
        { 1, "关卡双倍" }, { 2, "关卡复活" }, { 3, "刷新奖杯" }, { 4, "免费武器" }, { 5, "在线收益" }, { 6, "商城金钱" },
        { 7, "试用武器" }, { 8, "新手武器" }, { 9, "幸运转盘" }, { 10, "召唤公交" }, { 11, "加速时间恢复" },
        { 12, "立刻创建房子" }, { 13, "创建10个园场工人" }, { 14, "开启幸运转盘" }, { 15, "获得3辆巴士" },
        { 16, "关卡冷却立即完毕" }, { 17, "启动飞艇" },
    };

    [Theory]
    [MemberData(nameof(Labels))]
    public void A_rewarded_advert_that_earned_its_reward_grants_the_index_at_its_close(int index, string label)
    {
        using var f = new ServicesFixture();
        var heard = new List<EventTypeEnum>();
        // Listens to the whole reward range, so a wrong event or a second one would show up in the
        // list as well as a missing one.
        foreach (var e in Enum.GetValues<EventTypeEnum>().Where(e => (int)e is >= 1 and <= 17))
            EventCenter.AddListener(e, () => heard.Add(e));
        f.Manager.WhitchAd = index;
        Time.TimeScale = 0f;

        f.Ads.OnRewardedAdReceivedRewardEvent();
        // Earning the reward only prepares it; the grant must wait for the close.
        Assert.Empty(heard);
        f.Ads.OnRewardedAdDismissedEvent();

        Assert.Equal([(EventTypeEnum)index], heard);
        Assert.Equal("ad g_total_coin=" + f.Game.Save.Money.ToString(CultureInfo.InvariantCulture) + " id=" + label + " type=1", Assert.Single(f.Sink.Events));
        Assert.False(f.Ads.isGetReward);
        Assert.Equal(1f, Time.TimeScale);
    }

    /// <summary>
    /// 0 and 18 sit just outside the range 1 to 17 and come with an earned reward; 5 is a valid
    /// index whose advert was closed without one. Time must run again in all three.
    /// </summary>
    [Theory]
    [InlineData(true, 0)]
    [InlineData(true, 18)]
    [InlineData(false, 5)]
    public void A_skipped_advert_or_an_index_outside_the_rewards_grants_nothing_but_unfreezes(bool rewarded, int index)
    {
        using var f = new ServicesFixture();
        var heard = new List<EventTypeEnum>();
        EventCenter.AddListener(EventTypeEnum.AdOnlineRevenue, () => heard.Add(EventTypeEnum.AdOnlineRevenue));
        f.Manager.WhitchAd = index;
        Time.TimeScale = 0f;

        if (rewarded) f.Ads.OnRewardedAdReceivedRewardEvent();
        f.Ads.OnRewardedAdDismissedEvent();

        Assert.Empty(heard);
        Assert.Empty(f.Tips);
        Assert.Empty(f.Sink.Events);
        Assert.False(f.Ads.isGetReward);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void A_ready_advert_freezes_the_game_and_its_close_reloads_and_restores_the_music()
    {
        using var f = new ServicesFixture();
        var network = new ReadyNetwork();
        f.Ads.network = network;
        Application.InternetReachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        var audio = MonoSingleton<AudioManager>.Instance;
        audio.ChangeBgm(AudioType.ZooBGM1);
        // The source is kept so that its pause and its return are checked on the same object.
        var music = audio.bgm!;
        Assert.True(music.IsPlaying);

        f.Manager.ShowRewardAD((int)EventTypeEnum.AdFreeMoney);
        Assert.Equal(0f, Time.TimeScale);
        Assert.False(music.IsPlaying);
        Assert.Empty(f.Tips);

        // No reward callback came first, so the reload and the music's return do not depend on an
        // earned reward.
        f.Ads.OnRewardedAdDismissedEvent();
        Assert.Equal(["show rewarded", "load rewarded"], network.Calls);
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(music.IsPlaying);
    }

    /// <summary>
    /// The first case has a loaded advert and is refused only by RemoveAds. In the second the
    /// recording network is not handed to the service, so the unchanged time scale and the empty
    /// event list are what show the refusal.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void An_interstitial_is_refused_when_ads_were_removed_or_none_is_ready(int removeAds, bool ready)
    {
        using var f = new ServicesFixture();
        var network = new ReadyNetwork();
        if (ready) f.Ads.network = network;
        f.Game.Save.RemoveAds = removeAds;
        Time.TimeScale = 1f;

        f.Ads.ShowInterstitial();

        Assert.Empty(network.Calls);
        Assert.Empty(f.Sink.Events);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void An_interstitial_shows_reports_and_freezes_until_it_is_hidden()
    {
        using var f = new ServicesFixture();
        var network = new ReadyNetwork();
        f.Ads.network = network;

        f.Ads.ShowInterstitial();
        Assert.Equal(0f, Time.TimeScale);
        Assert.EndsWith(" id=插屏 type=0", Assert.Single(f.Sink.Events));

        f.Ads.OnInterstitialHiddenEvent();
        Assert.Equal(["show interstitial", "load interstitial"], network.Calls);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void The_consent_answer_starts_both_loads_while_the_manager_lives_and_not_after()
    {
        using var f = new ServicesFixture();
        var network = new ReadyNetwork();
        f.Ads.network = network;

        EventCenter.Broadcast(EventTypeEnum.InitializeAD);
        Assert.Equal(["load interstitial", "load rewarded"], network.Calls);

        EngineObject.Destroy(f.Ads.GameObject);
        // The step lets the destruction finish before the second broadcast; the count staying at 2
        // then shows that the manager no longer answers it.
        f.Game.Host.Step();
        EventCenter.Broadcast(EventTypeEnum.InitializeAD);
        Assert.Equal(2, network.Calls.Count);
        Assert.Empty(f.Game.Host.Errors);
    }
}
