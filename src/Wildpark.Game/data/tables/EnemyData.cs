namespace Wildpark.Game;

/// <summary>
/// An animal as the park sees it. The park finds a row by a Name equal to the English name under which
/// a caught animal was recorded; ATK is the base of its sale price and income.
/// </summary>
public sealed class EnemyData : DataModel
{
    public int EnemyID { get; set; }
    public int ATK { get; set; }
    public string? Name { get; set; }
    public string? Des { get; set; }
    public int FleepRatio { get; set; }
    public int Hp { get; set; }
    public int AtkRatio { get; set; }
    public string? ChineseName { get; set; }
    public string? EnglishName { get; set; }
    public string? GermanyName { get; set; }
    public string? KoreanName { get; set; }
    public string? JapaneseName { get; set; }
    public string? ArabicName { get; set; }
    public string? PortugalName { get; set; }
    public string? RussianName { get; set; }

    /// <summary>The animal's name as language number <paramref name="language"/> writes it.</summary>
    public string NameIn(int language) =>
        TableNames.OrEnglish(LanguageColumns.Pick(language, EnglishName, ArabicName, ChineseName, GermanyName, JapaneseName, KoreanName, PortugalName, RussianName), EnglishName ?? Name);
}
