namespace Wildpark.Game;

/// <summary>The language-table ids of the services' own screens: the advert, the consent question, the store's confirmation and the mediation debugger.</summary>
public static class ServiceTextIds
{
    public const string NoNetwork = "1043";
    public const string NoAdvertReady = "1044";
    public const string SampleAdvert = "1500";
    public const string WatchForReward = "1501";
    public const string RewardEarned = "1502";
    public const string Skip = "1503";
    public const string GameGoesOn = "1504";
    public const string AdvertHeadline = "1505";
    public const string AdvertLine = "1506";
    public const string ConsentTitle = "1510";
    public const string ConsentQuestion = "1511";
    public const string ConsentYes = "1512";
    public const string ConsentNo = "1513";
    public const string ConfirmPurchase = "1520";
    public const string TestPurchase = "1521";
    public const string Buy = "1522";
    public const string Cancel = "1523";
    public const string NoAdverts = "1524";
    public const string MediationDebugger = "1530";
}
