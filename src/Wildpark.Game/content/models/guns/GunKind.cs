namespace Wildpark.Game;

/// <summary>How a gun is shaped: the firing kinds of the weapon table.</summary>
public enum GunKind
{
    SR,
    ShotGun,
    SMG,
    Pistol,
}
