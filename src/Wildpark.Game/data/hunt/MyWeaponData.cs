namespace Wildpark.Game;

/// <summary>A weapon of the hunt, read from the weapon table by column position.</summary>
public sealed class MyWeaponData
{
    public int id;
    public string name = "";
    public int bulletCount;
    /// <summary>Damage of a hit.</summary>
    public float power;
    public int money;
    /// <summary>A WeaponType member name, parsed by the weapon.</summary>
    public string Type = "";
    /// <summary>Radius within which a hit alarms other animals.</summary>
    public float influenceLength;
    /// <summary>Template name of the weapon's object and of its display model.</summary>
    public string prefab_name = "";
}
