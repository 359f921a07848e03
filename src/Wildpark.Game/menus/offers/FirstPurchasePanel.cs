/*
 * Shows the weapon that comes with the one-time pack and passes a tap on the buy button to the
 * store. SetData runs at each opening through OfferPanel.OnEnter, while the grant waits for the
 * PurchaseFirst event, not the tap. The model in tempObj is switched off again on leaving.
 */
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>The first-purchase gift: a weapon with the one-time pack, granted when the store reports the pack bought.</summary>
public class FirstPurchasePanel : OfferPanel
{
    public Button? btn_AD;
    public Button? btn_Close;
    public RawImage? rawImage_Weapon;
    public Text? text_Name;
    public Text? text_Bullet;
    public Text? text_Power;
    [NonSerialized] public GameObject? tempObj;

    static int WeaponIndex => MonoSingleton<GameManager>.Instance.FirstPurchaseWeaponIndex;

    protected override void Start()
    {
        MenuKit.OnClick(btn_AD, btn_PurchaseClick);
        MenuKit.OnClick(btn_Close, () =>
        {
            MenuKit.Click();
            MenuKit.Close(this);
        });
        Hear((EventTypeEnum.PurchaseFirst, Purchase2CallBack));
    }

    public override void OnExit()
    {
        base.OnExit();
        tempObj?.SetActive(false);
    }

    /// <summary>
    /// Passing true finds the model by the weapon's prefab name instead of its position in the
    /// holder.
    /// </summary>
    public override void SetData() => tempObj = OfferedWeapon.Show(WeaponIndex, true, rawImage_Weapon, text_Name, text_Bullet, text_Power);

    public void btn_PurchaseClick() => ShopPanel.Buy(IAPManager.product_FirstPurchasePackage);

    void Purchase2CallBack()
    {
        // A weapon already owned is not added twice, only selected.
        OfferedWeapon.Grant(WeaponIndex, null);
        tempObj?.SetActive(false);
        MonoSingleton<UIController>.Instance.Enter();
        MenuKit.Close(this);
    }
}
