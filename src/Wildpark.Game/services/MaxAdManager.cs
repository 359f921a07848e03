using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// The one component that talks to the ad network. A rewarded advert freezes the game while it shows;
/// the reward is granted when it closes, by broadcasting the hub event equal to the reward index the
/// requester stored in <see cref="GameManager.WhitchAd"/>.
/// </summary>
public class MaxAdManager : Behaviour
{
    /// <summary>The analytics label of each reward index 1 to 17.</summary>
    public static readonly IReadOnlyList<string> RewardReasons =
    [
        "关卡双倍", "关卡复活", "刷新奖杯", "免费武器", "在线收益", "商城金钱", "试用武器", "新手武器", "幸运转盘",
        "召唤公交", "加速时间恢复", "立刻创建房子", "创建10个园场工人", "开启幸运转盘", "获得3辆巴士", "关卡冷却立即完毕", "启动飞艇",
    ];

    static MaxAdManager? _instance;

    [NonSerialized] public IAdNetwork network = new NoAdNetwork();
    [NonSerialized] public bool isGetReward;
    [NonSerialized] bool listening;

    static MaxAdManager() => Runtime.Resetting += () => _instance = null;

    public static MaxAdManager? Instance => _instance;

    protected override void Awake() => _instance = this;

    protected override void Start()
    {
        EventCenter.AddListener(EventTypeEnum.InitializeAD, InitializeAD);
        listening = true;
    }

    protected override void OnDestroy()
    {
        if (listening) EventCenter.RemoveListener(EventTypeEnum.InitializeAD, InitializeAD);
        listening = false;
    }

    /// <summary>The consent answer is in: each kind of advert starts loading.</summary>
    void InitializeAD()
    {
        network.LoadInterstitial();
        network.LoadRewardedAd();
    }

    public void ShowRewardedAd()
    {
        var online = Application.InternetReachability != NetworkReachability.NotReachable;
        if (!network.IsRewardedAdReady || !online)
        {
            EventCenter.Broadcast(EventTypeEnum.ShowTips, MonoSingleton<DataManager>.Instance.GetLocalText(online ? "1044" : "1043") ?? "");
            return;
        }
        Freeze();
        network.ShowRewardedAd();
    }

    public void ShowInterstitial()
    {
        if (SaveData.Instance.RemoveAds == 1 || !network.IsInterstitialReady) return;
        network.ShowInterstitial();
        LogServerManager.Instance?.LogInsisteAd();
        Freeze();
    }

    public void OnRewardedAdReceivedRewardEvent()
    {
        Log.Info("Rewarded ad received reward");
        isGetReward = true;
    }

    public void OnRewardedAdDismissedEvent()
    {
        Log.Info("Rewarded ad dismissed");
        network.LoadRewardedAd();
        if (isGetReward)
        {
            var index = MonoSingleton<GameManager>.Instance.WhitchAd;
            if (index >= 1 && index <= RewardReasons.Count)
            {
                EventCenter.Broadcast((EventTypeEnum)index);
                LogServerManager.Instance?.LogRewardAd(RewardReasons[index - 1]);
            }
            isGetReward = false;
        }
        Restore();
    }

    public void OnInterstitialHiddenEvent()
    {
        Log.Info("Interstitial dismissed");
        network.LoadInterstitial();
        Restore();
    }

    static AudioSource? LevelAmbience() =>
        WaveManager._instance is { } spawner && spawner.IsAlive() && spawner.mainLight.IsAlive()
            ? spawner.mainLight.GameObject.GetComponent<AudioSource>()
            : null;

    static void Freeze()
    {
        Time.TimeScale = 0f;
        LevelAmbience()?.Pause();
        MonoSingleton<AudioManager>.Instance.PauseBGM();
    }

    // Whatever the scale was before the advert (a held speed-up, a sniper shot), play resumes at 1.
    static void Restore()
    {
        Time.TimeScale = 1f;
        MonoSingleton<AudioManager>.Instance.ResumeBGM();
        LevelAmbience()?.Play();
    }
}
