using System.Globalization;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// Buys the store packs and grants them once the store reports a completed purchase: money with a
/// coin burst, the removal of interstitials for two packs, the one-time first-purchase gift, and a
/// "payment" event.
/// </summary>
public class IAPManager : Behaviour
{
    public static readonly string product_SuperPackage = "super_package0.99";
    public static readonly string product_store_199 = "store1.99package";
    public static readonly string product_store_499 = "store4.99package";
    public static readonly string product_store_999 = "store9.99package";
    public static readonly string product_store_4999 = "store49.99package";
    public static readonly string product_FirstPurchasePackage = "firstpurchase1.99";

    const int FirstPurchaseMoney = 5888;
    const int FirstPurchaseCoins = 4;

    static readonly Dictionary<string, (float Price, int Money, int Coins)> Packs = new()
    {
        [product_SuperPackage] = (0.99f, 30000, 5),
        [product_store_199] = (1.99f, 80000, 4),
        [product_store_499] = (4.99f, 200000, 6),
        [product_store_999] = (9.99f, 500000, 8),
        [product_store_4999] = (49.99f, 2800000, 15),
        [product_FirstPurchasePackage] = (1.99f, FirstPurchaseMoney, FirstPurchaseCoins),
    };

    static IAPManager? instance;

    [NonSerialized] public IStore? store;

    /// <summary>Nothing fills it: the store gives no order id, so "payment" carries an empty one.</summary>
    [NonSerialized] public string order_id = "";

    static IAPManager() => Runtime.Resetting += () => instance = null;

    public static IAPManager? Instance => instance;

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        if (store is null) return;
        store.PurchaseCompleted += SetProductSuccess;
        store.PurchaseFailed += OnPurchaseFailed;
    }

    protected override void OnDestroy()
    {
        if (store is null) return;
        store.PurchaseCompleted -= SetProductSuccess;
        store.PurchaseFailed -= OnPurchaseFailed;
    }

    /// <summary>Asks the store to buy one of the six packs; the grant follows when the purchase completes.</summary>
    public void BuyProduct(string productId)
    {
        if (!Packs.ContainsKey(productId))
        {
            Log.Warning("The store does not sell '" + LogText.Outside(productId) + "'");
            return;
        }
        store?.Purchase(productId);
    }

    static void OnPurchaseFailed(string productId, string reason) => Log.Info("Purchase of '" + LogText.Outside(productId) + "' failed: " + LogText.Outside(reason));

    public static float GetPayNumByProductId(string id) => Packs.TryGetValue(id, out var p) ? p.Price : 0f;

    public static int GetDiamondNumByProductId(string id) => Packs.TryGetValue(id, out var p) ? p.Money : 0;

    /// <summary>The two packs that switch interstitials off.</summary>
    public static bool RemovesAds(string id) => id == product_SuperPackage || id == product_FirstPurchasePackage;

    // The store shows prices in the device's own number format, and "payment" reports them the same way.
    static string PriceText(string id) => GetPayNumByProductId(id).ToString(CultureInfo.CurrentCulture);

    public void SetProductSuccess(string definition_id)
    {
        var save = SaveData.Instance;
        if (definition_id == product_FirstPurchasePackage)
        {
            if (save.GetFirstPurchaseGift) return;
            // Taken before anything can fail: a listener that throws must not leave the gift to be granted again.
            save.GetFirstPurchaseGift = true;
            save.RemoveAds = 1;
            MonoSingleton<UIController>.Instance.AddMoney(FirstPurchaseMoney, FirstPurchaseCoins, null);
            EventCenter.Broadcast(EventTypeEnum.PurchaseFirst);
            LogServerManager.Instance?.TX_IAP(PriceText(definition_id), definition_id, "首充1.99礼包", order_id);
            EventCenter.Broadcast(EventTypeEnum.HasFirstPurchased);
            return;
        }
        if (!Packs.TryGetValue(definition_id, out var pack))
        {
            Log.Info(string.Format(CultureInfo.InvariantCulture, "ProcessPurchase: FAIL. Unrecognized product: '{0}'", LogText.Outside(definition_id)));
            return;
        }
        if (definition_id == product_SuperPackage) save.RemoveAds = 1;
        MonoSingleton<UIController>.Instance.AddMoney(pack.Money, pack.Coins, null);
        LogServerManager.Instance?.TX_IAP(PriceText(definition_id), definition_id, pack.Money.ToString(CultureInfo.InvariantCulture) + "钻石", order_id);
    }
}
