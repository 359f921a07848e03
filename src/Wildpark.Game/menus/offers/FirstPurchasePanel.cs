using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>The first-purchase gift: a weapon with the one-time pack, granted when the store reports the pack bought.</summary>
public class FirstPurchasePanel : UIBase
{
    public Button? btn_AD;
    public Button? btn_Close;
    public RawImage? rawImage_Weapon;
    public Text? text_Bullet;
    public Text? text_Power;
    [NonSerialized] public GameObject? tempObj;
    [NonSerialized] bool listening;

    static int WeaponIndex => MonoSingleton<GameManager>.Instance.FirstPurchaseWeaponIndex;

    protected override void Start()
    {
        MenuKit.OnClick(btn_AD, btn_PurchaseClick);
        MenuKit.OnClick(btn_Close, () =>
        {
            MenuKit.Click();
            MenuKit.Close(this);
        });
        EventCenter.AddListener(EventTypeEnum.PurchaseFirst, Purchase2CallBack);
        listening = true;
    }

    protected override void OnDestroy()
    {
        if (listening) EventCenter.RemoveListener(EventTypeEnum.PurchaseFirst, Purchase2CallBack);
        listening = false;
    }

    public override void OnEnter()
    {
        base.OnEnter();
        SetData();
    }

    public override void OnPause() { }

    public override void OnResume() { }

    public override void OnExit()
    {
        base.OnExit();
        tempObj?.SetActive(false);
    }

    public void SetData() => tempObj = OfferedWeapon.Show(WeaponIndex, true, rawImage_Weapon, text_Bullet, text_Power);

    public void btn_PurchaseClick() => ShopPanel.Buy(IAPManager.product_FirstPurchasePackage);

    void Purchase2CallBack()
    {
        OfferedWeapon.Grant(WeaponIndex, null);
        tempObj?.SetActive(false);
        MonoSingleton<UIController>.Instance.Enter();
        MenuKit.Close(this);
    }
}
