namespace Wildpark.Game;

/// <summary>The airdrop: the starter weapon for a rewarded advert; once granted, the HUD's airdrop button goes.</summary>
public class RookiePanel : WeaponOfferPanel
{
    public int WeaponIndex = 2;

    protected override void Start()
    {
        MenuKit.OnClick(btn_No, btn_NoClick);
        MenuKit.OnClick(btn_AdFree, btn_AdFreeClick);
        Hear((EventTypeEnum.AdRookieWeapon, Ad8CallBack));
    }

    // A tap beside the window closes it like No, so the model does not keep turning unseen.
    public override void AutoPopEvent() => tempObj?.SetActive(false);

    public override void SetData()
    {
        WeaponIndex = MonoSingleton<GameManager>.Instance.AirDropWeaponIndex;
        ShowWeapon(WeaponIndex);
    }

    public void btn_NoClick()
    {
        MenuKit.Click();
        tempObj?.SetActive(false);
        MenuKit.Close(this);
    }

    public void btn_AdFreeClick()
    {
        MenuKit.Click();
        MonoSingleton<GameManager>.Instance.ShowRewardAD((int)EventTypeEnum.AdRookieWeapon);
    }

    void Ad8CallBack()
    {
        OfferedWeapon.Grant(WeaponIndex, "Rookie panel add weapon id:");
        tempObj?.SetActive(false);
        MonoSingleton<UIController>.Instance.btn_Airdrop?.GameObject.SetActive(false);
        MenuKit.Close(this);
    }
}
