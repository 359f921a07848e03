using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>An offer of one weapon: its turning model in a picture with its name, bullets and power, a No and an advert button.</summary>
public abstract class WeaponOfferPanel : OfferPanel
{
    public Button? btn_No;
    public Button? btn_AdFree;
    public RawImage? rawImage_Weapon;
    public Text? text_Name;
    public Text? text_Bullet;
    public Text? text_Power;

    /// <summary>The turning model on show; it is switched off when the offer closes.</summary>
    [NonSerialized] public GameObject? tempObj;

    protected void ShowWeapon(int weaponIndex) =>
        tempObj = OfferedWeapon.Show(weaponIndex, false, rawImage_Weapon, text_Name, text_Bullet, text_Power);
}
