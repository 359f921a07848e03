namespace Wildpark.Game;

/// <summary>
/// What a park animal is worth to the player: the price the animal panel sells it for and the figure the
/// choose panel shows. The product is taken in single precision and truncated before the hundredfold,
/// so a worth always ends in two zeros.
/// </summary>
public static class AnimalWorth
{
    public static int Of(string name, float size)
    {
        var row = MonoSingleton<DataManager>.Instance.list_Enemydata.FirstOrDefault(e => e.Name == name)
            ?? throw new ArgumentException($"no animal row named '{name}'", nameof(name));
        return (int)(size * row.ATK) * 100;
    }
}
