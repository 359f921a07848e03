using System.Collections;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// The desktop's ad network: adverts "load" after a short wait on the real clock (or fail to, when the
/// setting says so) and show as a full-screen overlay of our own. Every notification comes on the main
/// thread, on a frame after the request.
/// </summary>
public class SimulatedAdNetwork : Behaviour, IAdNetwork
{
    /// <summary>"true" makes every load fail, so the retries and the "no advert" tip can be seen.</summary>
    public const string FailToLoadSetting = "ADS_FAIL_TO_LOAD";
    /// <summary>What the network reports about consent rules: "applies", "does_not_apply" or "unknown".</summary>
    public const string ConsentSetting = "AD_CONSENT_DIALOG";

    public const float InitSeconds = 0.3f;
    public const float LoadSeconds = 1.5f;
    public const float RewardedSeconds = 10f;
    public const float InterstitialSeconds = 5f;
    public const int NoFillCode = 204;
    public const int AlreadyShowingCode = -23;
    public const int NotReadyCode = -24;
    public const string RewardLabel = "coins";

    enum UnitState { Idle, Loading, Ready }

    [NonSerialized] readonly Dictionary<string, UnitState> units = [];
    [NonSerialized] AdOverlay? overlay;
    [NonSerialized] string sdkKey = "";

    public event Action<ConsentDialogState>? Initialized;

    public AdEvents Interstitial { get; } = new();
    public AdEvents Rewarded { get; } = new();

    public bool IsInitialised { get; private set; }
    public bool? HasUserConsent { get; private set; }
    public bool? IsAgeRestrictedUser { get; private set; }
    public bool? DoNotSell { get; private set; }

    /// <summary>The advert on screen, if any.</summary>
    public AdOverlay? Overlay => overlay.IsAlive() ? overlay : null;

    public static void RegisterSettings()
    {
        Settings.RegisterDefault(FailToLoadSetting, "false");
        Settings.RegisterDefault(ConsentSetting, "unknown");
    }

    public void SetSdkKey(string key) => sdkKey = key;

    public void InitializeSdk() => StartCoroutine(Initialise());

    IEnumerator Initialise()
    {
        yield return new WaitForSecondsRealtime(InitSeconds);
        if (string.IsNullOrWhiteSpace(sdkKey)) Log.Warning("The ad network was initialised without an SDK key");
        IsInitialised = true;
        Initialized?.Invoke(ConsentState());
    }

    static ConsentDialogState ConsentState() => Settings.Get(ConsentSetting) switch
    {
        "applies" => ConsentDialogState.Applies,
        "does_not_apply" => ConsentDialogState.DoesNotApply,
        _ => ConsentDialogState.Unknown,
    };

    public void SetHasUserConsent(bool consent) => HasUserConsent = consent;
    public void SetIsAgeRestrictedUser(bool restricted) => IsAgeRestrictedUser = restricted;
    public void SetDoNotSell(bool doNotSell) => DoNotSell = doNotSell;

    public void LoadInterstitial(string adUnitId) => Load(adUnitId, Interstitial);
    public bool IsInterstitialReady(string adUnitId) => State(adUnitId) == UnitState.Ready;
    public void ShowInterstitial(string adUnitId) => Show(adUnitId, Interstitial, false);

    public void LoadRewardedAd(string adUnitId) => Load(adUnitId, Rewarded);
    public bool IsRewardedAdReady(string adUnitId) => State(adUnitId) == UnitState.Ready;
    public void ShowRewardedAd(string adUnitId) => Show(adUnitId, Rewarded, true);

    public void ShowMediationDebugger() => MediationDebugger.Open(this);

    /// <summary>Each ad unit's state for the debugger: idle, loading or ready.</summary>
    public string DescribeUnit(string adUnitId) => State(adUnitId).ToString().ToLowerInvariant();

    UnitState State(string adUnitId) => units.GetValueOrDefault(adUnitId);

    // A request for a unit already loading or loaded is ignored, as the real network does.
    void Load(string adUnitId, AdEvents events)
    {
        if (State(adUnitId) != UnitState.Idle) return;
        units[adUnitId] = UnitState.Loading;
        StartCoroutine(Loading(adUnitId, events));
    }

    IEnumerator Loading(string adUnitId, AdEvents events)
    {
        yield return new WaitForSecondsRealtime(LoadSeconds);
        if (Settings.GetBool(FailToLoadSetting))
        {
            units[adUnitId] = UnitState.Idle;
            events.RaiseLoadFailed(NoFillCode);
            yield break;
        }
        units[adUnitId] = UnitState.Ready;
        events.RaiseLoaded();
    }

    void Show(string adUnitId, AdEvents events, bool rewarded)
    {
        if (Overlay is not null || State(adUnitId) != UnitState.Ready)
        {
            var code = Overlay is not null ? AlreadyShowingCode : NotReadyCode;
            StartCoroutine(NextFrame(() => events.RaiseDisplayFailed(code)));
            return;
        }
        // A shown advert is spent: the manager loads the next one when this one closes.
        units[adUnitId] = UnitState.Idle;
        overlay = AdOverlay.Open(Transform, rewarded, rewarded ? RewardedSeconds : InterstitialSeconds);
        overlay.Clicked = events.RaiseClicked;
        overlay.Finished = () =>
        {
            if (rewarded) events.RaiseReceivedReward(RewardLabel, 1);
        };
        overlay.Closed = () =>
        {
            overlay = null;
            events.RaiseHidden();
        };
        StartCoroutine(NextFrame(events.RaiseDisplayed));
    }

    static IEnumerator NextFrame(Action action)
    {
        yield return null;
        action();
    }
}
