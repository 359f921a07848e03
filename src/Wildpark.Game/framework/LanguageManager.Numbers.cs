using System.Globalization;

namespace Wildpark.Game;

/// <summary>
/// Amounts and prices as the player's language writes them: grouped digits ("2,800,000", "2.800.000",
/// "2 800 000") and the dollar where that language puts a currency ("$0.99", "0,99 $"). The process
/// itself runs in the invariant culture, which the tables and the save are read in.
/// </summary>
public partial class LanguageManager
{
    // Brazilian Portuguese, as the texts are written; Arabic with the Latin digits the texts use.
    static readonly Dictionary<int, CultureInfo> Cultures = new()
    {
        [1] = CultureInfo.GetCultureInfo("ar-AE"),
        [6] = CultureInfo.GetCultureInfo("zh-CN"),
        [40] = CultureInfo.GetCultureInfo("zh-CN"),
        [15] = CultureInfo.GetCultureInfo("de-DE"),
        [22] = CultureInfo.GetCultureInfo("ja-JP"),
        [23] = CultureInfo.GetCultureInfo("ko-KR"),
        [28] = CultureInfo.GetCultureInfo("pt-BR"),
        [30] = CultureInfo.GetCultureInfo("ru-RU"),
    };

    static readonly CultureInfo English = CultureInfo.GetCultureInfo("en-US");

    /// <summary>The culture whose number forms language number <paramref name="language"/> reads; English for a number the game does not know.</summary>
    public static CultureInfo CultureOf(int language) => Cultures.GetValueOrDefault(language, English);

    /// <summary>A whole amount with the digit groups of the player's language.</summary>
    public static string Amount(long value) => Amount(value, SaveData.Instance.language);

    public static string Amount(long value, int language) => value.ToString("N0", CultureOf(language));

    /// <summary>A price in dollars, with cents whatever the language's own currency has, placed as the language writes a price.</summary>
    public static string Dollars(decimal price) => Dollars(price, SaveData.Instance.language);

    public static string Dollars(decimal price, int language)
    {
        var form = (NumberFormatInfo)CultureOf(language).NumberFormat.Clone();
        form.CurrencySymbol = "$";
        form.CurrencyDecimalDigits = 2;
        return price.ToString("C", form);
    }
}
