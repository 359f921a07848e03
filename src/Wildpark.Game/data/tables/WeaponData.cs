namespace Wildpark.Game;

/// <summary>A weapon as the store sees it; the list position equals the weapon id.</summary>
public sealed class WeaponData : DataModel
{
    public int Id { get; set; }
    public string? Name { get; set; }
    [NotNegative]
    public int Bullet { get; set; }
    public int Power { get; set; }
    public int Money { get; set; }
    public WeaponType Type { get; set; }
}
