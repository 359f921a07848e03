namespace Wildpark.Game;

/// <summary>
/// The events of the hub. 1 to 17 are the rewarded-ad results: the ad manager broadcasts the value equal
/// to the reward index stored before the ad was asked for.
/// </summary>
public enum EventTypeEnum
{
    AddScore = 0,
    AdDoubleLevelReward = 1,
    AdRespawn = 2,
    AdRefreshTrophy = 3,
    AdFreeWeapon = 4,
    AdOnlineRevenue = 5,
    AdFreeMoney = 6,
    AdTryWeapon = 7,
    AdRookieWeapon = 8,
    AdLuckyWheel = 9,
    BusAskMove = 10,
    RecoverSpeedUpTime = 11,
    ShopHouseCreateNow = 12,
    CreateWorkerInPark = 13,
    Turntable = 14,
    BusThree = 15,
    LeverCD = 16,
    ADAirship = 17,
    ShowTips = 18,
    PurchaseSuperWeapon = 19,
    PurchaseFirst = 20,
    Text_BulletNumByString = 21,
    HasFirstPurchased = 22,
    FreshLoopListShown = 23,
    CloseLevelPanel = 24,
    CloseSceneShopPanel = 25,
    WorkerNumberFresh = 26,
    InitializeAD = 27,
}
