namespace Wildpark.Game;

/// <summary>A weapon as the store sees it, with its name in each language; the list position equals the weapon id.</summary>
public sealed class WeaponData : DataModel
{
    public int Id { get; set; }
    public string? Name { get; set; }
    [NotNegative]
    public int Bullet { get; set; }
    public int Power { get; set; }
    public int Money { get; set; }
    public WeaponType Type { get; set; }
    public string? ChineseName { get; set; }
    public string? GermanyName { get; set; }
    public string? KoreanName { get; set; }
    public string? JapaneseName { get; set; }
    public string? ArabicName { get; set; }
    public string? PortugalName { get; set; }
    public string? RussianName { get; set; }

    /// <summary>The weapon's name as language number <paramref name="language"/> writes it; <see cref="Name"/> is the English one.</summary>
    public string NameIn(int language) =>
        TableNames.OrEnglish(LanguageColumns.Pick(language, Name, ArabicName, ChineseName, GermanyName, JapaneseName, KoreanName, PortugalName, RussianName), Name);
}
