namespace Wildpark.Game;

/// <summary>
/// The ad-mediation network as the ad manager sees it: whether an advert of each kind is loaded, and
/// the requests to load and show one. Its callbacks come back through the manager's event methods.
/// </summary>
public interface IAdNetwork
{
    bool IsRewardedAdReady { get; }
    bool IsInterstitialReady { get; }
    void LoadRewardedAd();
    void LoadInterstitial();
    void ShowRewardedAd();
    void ShowInterstitial();
}
