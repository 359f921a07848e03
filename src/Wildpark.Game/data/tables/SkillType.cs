namespace Wildpark.Game;

/// <summary>Skills by table name; the numbers are the keys of the saved skill levels. The park uses 10 to 14.</summary>
public enum SkillType
{
    Invincible = 1,
    Blood = 2,
    BulletTime = 3,
    DoubleMoney = 4,
    BulletInfinite = 5,
    DoubleFire = 6,
    Grenade = 7,
    AirSupport = 8,
    FlashBomb = 9,
    Bus = 10,
    SpeedUp = 11,
    EatShop = 12,
    PlayShop = 13,
    Customer = 14,
}
