/*
 * Classifies a WeaponData row; explicit numbers keep values fixed if members move.
 */
namespace Wildpark.Game;

public enum WeaponType
{
    Pistol = 0,
    ShotGun = 1,
    SMG = 2,
    SR = 3,
}
