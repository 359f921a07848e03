namespace Wildpark.Game;

/// <summary>The placement the promotion canvas is shown for; its member name is reported as "campaign".</summary>
public enum CrossCampaign
{
    reward = 0,
    interstitial = 1,
}
