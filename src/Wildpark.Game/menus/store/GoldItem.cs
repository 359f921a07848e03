using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// One offer cell of the store's gold rows: a money pack for sale, the daily gift of 300 or the gift of
/// 100 to 1000 for a rewarded advert. An earned advert pays once, on the cell whose button asked for it.
/// </summary>
public class GoldItem : Behaviour
{
    public const int DailyGift = 300;
    public const int DailyGiftOffer = 5;
    public const int AdGiftOffer = 6;

    public Text? txt_GoldNum;
    public Text? txt_MoneyNum;
    public Button? btn_Buy;
    public GameObject? obj_RemoveAD;
    public GameObject? obj_Dollar;
    public GameObject? obj_ADImg;
    public GameObject? obj_MoneyTween;
    public Image? img_Money;
    public List<Sprite> sprite_MoneyImgList = [];

    /// <summary>
    /// The price's or the free word's box on the button, centre and size: beside the dollar sign or the
    /// video icon, or alone, when it takes the face from end to end and is drawn larger.
    /// </summary>
    public Rect CaptionBeside, CaptionAlone;
    [NonSerialized] public int purchaseID = -1;
    [NonSerialized] bool listening;

    /// <summary>The cell whose advert is showing: the one the reward is paid on.</summary>
    static GoldItem? asked;

    static GoldItem() => Runtime.Resetting += () => asked = null;

    protected override void Start()
    {
        EventCenter.AddListener(EventTypeEnum.AdFreeMoney, AdReward);
        listening = true;
    }

    protected override void OnDestroy()
    {
        if (listening) EventCenter.RemoveListener(EventTypeEnum.AdFreeMoney, AdReward);
        listening = false;
        if (asked == this) asked = null;
    }

    static readonly Dictionary<int, (bool noAds, int picture, string product)> Packs = new()
    {
        [0] = (true, -1, IAPManager.product_SuperPackage),
        [1] = (false, 0, IAPManager.product_store_199),
        [2] = (false, 1, IAPManager.product_store_499),
        [3] = (false, 2, IAPManager.product_store_999),
        [4] = (false, 3, IAPManager.product_store_4999),
    };

    public void SetInit(int purchaseID)
    {
        this.purchaseID = purchaseID;
        if (btn_Buy is null) return;
        var listener = UIEventListener.GET(btn_Buy.GameObject);
        listener.DesOnClickEvent();
        btn_Buy.GameObject.SetActive(true);
        if (Packs.TryGetValue(purchaseID, out var pack))
        {
            // The price carries its dollar where the player's language puts a currency ("$1.99", "1,99 $"),
            // so the cell's own dollar badge, which could only stand before it, stays off.
            var price = LanguageManager.Dollars((decimal)IAPManager.GetPayNumByProductId(pack.product));
            Show(price, LanguageManager.Amount(IAPManager.GetDiamondNumByProductId(pack.product)), pack.noAds, dollar: false, ad: false, pack.picture);
            listener.OnClick += _ => ShopPanel.Buy(pack.product);
        }
        else if (purchaseID == DailyGiftOffer)
        {
            Show(Free, LanguageManager.Amount(DailyGift), false, false, false, 4);
            listener.OnClick += _ => TakeDailyGift();
            CheckDailyGift();
        }
        else if (purchaseID == AdGiftOffer)
        {
            Show(Free, LanguageManager.Amount(100) + "-" + LanguageManager.Amount(1000), false, false, true, 5);
            listener.OnClick += _ => AskForAd();
        }
    }

    static string Free => MonoSingleton<DataManager>.Instance.GetLocalText(TextIds.FreeCaps) ?? "FREE";

    void Show(string price, string amount, bool noAds, bool dollar, bool ad, int picture)
    {
        if (txt_GoldNum is not null) txt_GoldNum.Content = price;
        if (txt_MoneyNum is not null) txt_MoneyNum.Content = amount;
        obj_RemoveAD?.SetActive(noAds);
        obj_Dollar?.SetActive(dollar);
        obj_ADImg?.SetActive(ad);
        if (txt_GoldNum is not null)
        {
            var place = dollar || ad ? CaptionBeside : CaptionAlone;
            txt_GoldNum.RectTransform.AnchoredPosition = new Vector2(place.X, place.Y);
            txt_GoldNum.RectTransform.SizeDelta = new Vector2(place.Width, place.Height);
        }
        if (img_Money is not null && picture >= 0 && picture < sprite_MoneyImgList.Count) img_Money.Sprite = sprite_MoneyImgList[picture];
    }

    /// <summary>The gift is offered again from the first calendar day after it was taken, at local midnight.</summary>
    public static bool DailyGiftReady(DateTime now, DateTime taken) =>
        now.Year > taken.Year || now.DayOfYear > taken.DayOfYear;

    void CheckDailyGift() => btn_Buy?.GameObject.SetActive(DailyGiftReady(WallClock.Now, SaveData.Instance.gotDailyFreeGift));

    void TakeDailyGift()
    {
        MenuKit.Click();
        MonoSingleton<UIController>.Instance.AddMoney(DailyGift, 2, null);
        SaveData.Instance.gotDailyFreeGift = WallClock.Now;
        CheckDailyGift();
    }

    void AskForAd()
    {
        MenuKit.Click();
        asked = this;
        MonoSingleton<GameManager>.Instance.ShowRewardAD((int)EventTypeEnum.AdFreeMoney);
    }

    void AdReward()
    {
        if (asked != this) return;
        asked = null;
        var n = GameRandom.Range(100, 1001);
        MonoSingleton<UIController>.Instance.AddMoney(n, 2, null);
        if (purchaseID == AdGiftOffer && GameObject.ActiveInHierarchy) FloatAmount(n);
    }

    // The "+n" rises from the cell and fades.
    void FloatAmount(int n)
    {
        if (obj_MoneyTween is null) return;
        var label = obj_MoneyTween.GetComponent<Text>() ?? obj_MoneyTween.GetComponentInChildren<Text>();
        if (label is not null) label.Content = "+" + LanguageManager.Amount(n);
        var rt = (RectTransform)obj_MoneyTween.Transform;
        Tweens.Kill(rt);
        rt.AnchoredPosition = new Vector2(0, 20);
        obj_MoneyTween.SetActive(true);
        if (label is not null)
        {
            label.Color = label.Color.WithAlpha(1f);
            label.TweenFade(0f, 0.6f).SetDelay(0.6f);
        }
        rt.TweenAnchorPosY(110f, 1.2f).OnComplete(() => obj_MoneyTween.SetActive(false));
    }
}
