using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// The one component that talks to the ad network. It settles the player's consent once, then keeps
/// one interstitial and one rewarded advert loaded, retrying failed loads with a growing wait. An
/// advert on screen freezes the game; a rewarded advert's reward is granted when it closes, or at quit
/// when it was watched to its end but not closed, by broadcasting the hub event equal to the reward
/// index the requester stored in <see cref="GameManager.WhitchAd"/>.
/// </summary>
public class MaxAdManager : Behaviour
{
    public const string SdkKeySetting = "AD_SDK_KEY";
    public const string InterstitialUnitSetting = "AD_INTERSTITIAL_UNIT_ID";
    public const string RewardedUnitSetting = "AD_REWARDED_UNIT_ID";
    /// <summary>The name that, typed as the player's name, opens the mediation debugger.</summary>
    public const string DebugNameKey = "AD_DEBUG_NAME";

    /// <summary>The analytics label of each reward index 1 to 17.</summary>
    public static readonly IReadOnlyList<string> RewardReasons =
    [
        "关卡双倍", "关卡复活", "刷新奖杯", "免费武器", "在线收益", "商城金钱", "试用武器", "新手武器", "幸运转盘",
        "召唤公交", "加速时间恢复", "立刻创建房子", "创建10个园场工人", "开启幸运转盘", "获得3辆巴士", "关卡冷却立即完毕", "启动飞艇",
    ];

    const int MaxBackOffPower = 6;

    static MaxAdManager? _instance;

    [NonSerialized] public IAdNetwork? network;
    [NonSerialized] public string SdkKey = "";
    [NonSerialized] public string InterstitialAdUnitId = "";
    [NonSerialized] public string RewardedAdUnitId = "";
    [NonSerialized] public bool isGetReward;
    [NonSerialized] public int interstitialRetryAttempt;
    [NonSerialized] public int rewardedRetryAttempt;
    [NonSerialized] bool rewardedOnScreen;
    [NonSerialized] bool listening;
    [NonSerialized] bool interstitialHandlersOn;
    [NonSerialized] bool rewardedHandlersOn;

    static MaxAdManager() => Runtime.Resetting += () => _instance = null;

    public static MaxAdManager? Instance => _instance;

    public static void RegisterSettings()
    {
        Settings.RegisterDefault(SdkKeySetting, "wildpark_placeholder_sdk_key_000000000000000000000000000000000000000000000000000000000");
        Settings.RegisterDefault(InterstitialUnitSetting, "0000000000000001");
        Settings.RegisterDefault(RewardedUnitSetting, "0000000000000002");
        Settings.RegisterDefault(DebugNameKey, "probeking");
    }

    protected override void Awake()
    {
        _instance = this;
        SdkKey = Settings.Get(SdkKeySetting);
        InterstitialAdUnitId = Settings.Get(InterstitialUnitSetting);
        RewardedAdUnitId = Settings.Get(RewardedUnitSetting);
    }

    protected override void Start()
    {
        Network.Initialized += OnSdkInitialized;
        EventCenter.AddListener(EventTypeEnum.InitializeAD, InitializeAD);
        listening = true;
        Network.SetSdkKey(SdkKey);
        Network.InitializeSdk();
    }

    protected override void OnDestroy()
    {
        if (listening) EventCenter.RemoveListener(EventTypeEnum.InitializeAD, InitializeAD);
        listening = false;
        if (network is not null) network.Initialized -= OnSdkInitialized;
    }

    IAdNetwork Network => network ?? throw new InvalidOperationException("The ad manager has no network");

    void OnSdkInitialized(ConsentDialogState state)
    {
        Network.SetIsAgeRestrictedUser(false);
        Network.SetDoNotSell(false);
        var save = SaveData.Instance;
        switch (save.AllowUserConsent)
        {
            case 0 when state == ConsentDialogState.Applies:
                MonoSingleton<UIManager>.Instance.PushPanel(UIPanelType.MaxAskPanel);
                return;
            case 0 when state == ConsentDialogState.DoesNotApply:
                save.AllowUserConsent = 2;
                break;
            case 1:
                SetHasUserConsent(true);
                break;
            case -1:
                SetHasUserConsent(false);
                break;
        }
        InitializeAD();
    }

    public void SetHasUserConsent(bool allow) => Network.SetHasUserConsent(allow);

    /// <summary>Each kind's handlers are registered once however often the consent is answered; each kind starts loading.</summary>
    void InitializeAD()
    {
        Log.Info("loadinitializeAD");
        if (!interstitialHandlersOn)
        {
            var e = Network.Interstitial;
            e.Loaded += OnInterstitialLoadedEvent;
            e.LoadFailed += OnInterstitialLoadFailedEvent;
            e.DisplayFailed += OnInterstitialDisplayFailedEvent;
            e.Hidden += OnInterstitialHiddenEvent;
            interstitialHandlersOn = true;
        }
        LoadInterstitial();
        if (!rewardedHandlersOn)
        {
            var e = Network.Rewarded;
            e.Loaded += OnRewardedAdLoadedEvent;
            e.LoadFailed += OnRewardedAdLoadFailedEvent;
            e.DisplayFailed += OnRewardedAdDisplayFailedEvent;
            e.Displayed += OnRewardedAdDisplayedEvent;
            e.Clicked += OnRewardedAdClickedEvent;
            e.Hidden += OnRewardedAdDismissedEvent;
            e.ReceivedReward += OnRewardedAdReceivedRewardEvent;
            rewardedHandlersOn = true;
        }
        LoadRewardedAd();
    }

    /// <summary>2, 4, 8, 16, 32, then 64 s for every further failure in a row.</summary>
    public static float RetryDelay(int failures) => MathF.Pow(2f, Math.Min(MaxBackOffPower, failures));

    void LoadInterstitial() => Network.LoadInterstitial(InterstitialAdUnitId);

    void LoadRewardedAd() => Network.LoadRewardedAd(RewardedAdUnitId);

    public void ShowInterstitial()
    {
        if (SaveData.Instance.RemoveAds == 1 || network is null || !network.IsInterstitialReady(InterstitialAdUnitId)) return;
        network.ShowInterstitial(InterstitialAdUnitId);
        LogServerManager.Instance?.LogInsisteAd();
        Freeze();
    }

    public void ShowRewardedAd()
    {
        var ready = network is not null && network.IsRewardedAdReady(RewardedAdUnitId);
        var online = Application.InternetReachability != NetworkReachability.NotReachable;
        if (!ready || !online)
        {
            var tip = online ? ServiceTextIds.NoAdvertReady : ServiceTextIds.NoNetwork;
            EventCenter.Broadcast(EventTypeEnum.ShowTips, MonoSingleton<DataManager>.Instance.GetLocalText(tip) ?? "");
            return;
        }
        Freeze();
        rewardedOnScreen = true;
        Network.ShowRewardedAd(RewardedAdUnitId);
    }

    public void ShowMediationDebugger() => network?.ShowMediationDebugger();

    void OnInterstitialLoadedEvent()
    {
        Log.Info("Interstitial loaded");
        interstitialRetryAttempt = 0;
    }

    void OnInterstitialLoadFailedEvent(int errorCode)
    {
        interstitialRetryAttempt++;
        Log.Info("Interstitial failed to load with error code: " + errorCode);
        Invoke(LoadInterstitial, RetryDelay(interstitialRetryAttempt));
    }

    void OnInterstitialDisplayFailedEvent(int errorCode)
    {
        Log.Info("Interstitial failed to display with error code: " + errorCode);
        Restore();
        LoadInterstitial();
    }

    void OnInterstitialHiddenEvent()
    {
        Log.Info("Interstitial dismissed");
        LoadInterstitial();
        Restore();
    }

    void OnRewardedAdLoadedEvent()
    {
        Log.Info("Rewarded ad loaded");
        rewardedRetryAttempt = 0;
    }

    void OnRewardedAdLoadFailedEvent(int errorCode)
    {
        rewardedRetryAttempt++;
        Log.Info("Rewarded ad failed to load with error code: " + errorCode);
        Invoke(LoadRewardedAd, RetryDelay(rewardedRetryAttempt));
    }

    void OnRewardedAdDisplayFailedEvent(int errorCode)
    {
        Log.Info("Rewarded ad failed to display with error code: " + errorCode);
        rewardedOnScreen = false;
        isGetReward = false;
        Restore();
        LoadRewardedAd();
    }

    void OnRewardedAdDisplayedEvent() => Log.Info("Rewarded ad displayed");

    void OnRewardedAdClickedEvent() => Log.Info("Rewarded ad clicked");

    // A reward reported once its advert has closed belongs to no advert: kept, it would pay the next skipped one.
    void OnRewardedAdReceivedRewardEvent(string label, int amount)
    {
        Log.Info("Rewarded ad received reward");
        if (rewardedOnScreen) isGetReward = true;
    }

    void OnRewardedAdDismissedEvent()
    {
        Log.Info("Rewarded ad dismissed");
        rewardedOnScreen = false;
        LoadRewardedAd();
        PayEarnedReward();
        Restore();
    }

    // An advert watched to its end has earned its reward, even when the game ends before it is closed.
    // The quit's own save may have been written already, so the reward is saved here.
    protected override void OnApplicationQuit()
    {
        if (!rewardedOnScreen || !isGetReward) return;
        rewardedOnScreen = false;
        PayEarnedReward();
        SaveManager.Save();
    }

    void PayEarnedReward()
    {
        if (!isGetReward) return;
        isGetReward = false;
        var index = MonoSingleton<GameManager>.Instance.WhitchAd;
        if (index >= 1 && index <= RewardReasons.Count) Grant(index);
    }

    // A listener that throws must not leave the game frozen and silent behind a closed advert.
    static void Grant(int index)
    {
        try
        {
            EventCenter.Broadcast((EventTypeEnum)index);
        }
        catch (Exception e)
        {
            Log.Exception(e, "Reward " + (EventTypeEnum)index);
        }
        LogServerManager.Instance?.LogRewardAd(RewardReasons[index - 1]);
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
