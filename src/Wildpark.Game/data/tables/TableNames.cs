namespace Wildpark.Game;

/// <summary>
/// The names a player reads of animals, weapons and shops, in the player's language. A name cell the
/// table leaves empty shows the English name rather than nothing.
/// </summary>
public static class TableNames
{
    static int Language => SaveData.Instance.language;

    /// <summary>The animal recorded under <paramref name="englishName"/>; a name the table does not know shows as it is.</summary>
    public static string Animal(string englishName) =>
        MonoSingleton<DataManager>.Instance.list_Enemydata.FirstOrDefault(e => e.Name == englishName)?.NameIn(Language) ?? englishName;

    /// <summary>The weapon of id <paramref name="id"/>; an id the table does not hold shows <paramref name="fallback"/>.</summary>
    public static string Weapon(int id, string fallback) =>
        MonoSingleton<DataManager>.Instance.list_WeaponData.FirstOrDefault(w => w.Id == id)?.NameIn(Language) ?? fallback;

    public static string Shop(SceneShopData row) => row.NameIn(Language);

    internal static string OrEnglish(string? name, string? english) => string.IsNullOrEmpty(name) ? english ?? "" : name;
}
