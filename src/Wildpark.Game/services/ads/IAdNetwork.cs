namespace Wildpark.Game;

/// <summary>
/// The ad-mediation network as the ad manager sees it: initialisation with the consent flags, then
/// load, is-ready and show of each kind by ad unit id, answered through <see cref="Interstitial"/>
/// and <see cref="Rewarded"/>.
/// </summary>
public interface IAdNetwork
{
    event Action<ConsentDialogState>? Initialized;

    AdEvents Interstitial { get; }
    AdEvents Rewarded { get; }

    void SetSdkKey(string sdkKey);
    void InitializeSdk();
    void SetHasUserConsent(bool consent);
    void SetIsAgeRestrictedUser(bool restricted);
    void SetDoNotSell(bool doNotSell);

    void LoadInterstitial(string adUnitId);
    bool IsInterstitialReady(string adUnitId);
    void ShowInterstitial(string adUnitId);

    void LoadRewardedAd(string adUnitId);
    bool IsRewardedAdReady(string adUnitId);
    void ShowRewardedAd(string adUnitId);

    void ShowMediationDebugger();
}
