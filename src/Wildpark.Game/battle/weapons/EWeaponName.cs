namespace Wildpark.Game;

/// <summary>The sound family of weapon ids 0 to 9, by value; the weapon's sounds are named after it.</summary>
public enum EWeaponName
{
    SR01 = 0,
    SR02 = 1,
    SR03 = 2,
    SR04 = 3,
    SR05 = 4,
    ShotGun01 = 5,
    ShotGun02 = 6,
    ShotGun03 = 7,
    ShotGun04 = 8,
    ShotGun05 = 9,
}
