namespace Wildpark.Game;

/// <summary>A desktop build carries no ad SDK: nothing ever loads, so no advert is ever ready.</summary>
public sealed class NoAdNetwork : IAdNetwork
{
    public bool IsRewardedAdReady => false;
    public bool IsInterstitialReady => false;
    public void LoadRewardedAd() { }
    public void LoadInterstitial() { }
    public void ShowRewardedAd() { }
    public void ShowInterstitial() { }
}
