namespace Wildpark.Game;

/// <summary>
/// Which of a table's eight language columns a language number reads: the language table's texts and
/// the names in the animal, weapon and shop tables alike. Every number the game does not know reads English.
/// </summary>
public static class LanguageColumns
{
    public static string? Pick(int language, string? english, string? arabic, string? chinese, string? germany,
        string? japanese, string? korean, string? portugal, string? russian) =>
        language switch
        {
            1 => arabic,
            6 or 40 => chinese,
            15 => germany,
            22 => japanese,
            23 => korean,
            28 => portugal,
            30 => russian,
            _ => english,
        };
}
