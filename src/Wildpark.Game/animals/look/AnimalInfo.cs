using System.Globalization;

namespace Wildpark.Game;

/// <summary>The sights' text of an animal and the money it is worth.</summary>
public static class AnimalInfo
{
    /// <summary>A small companion is worth half, truncated toward zero.</summary>
    public static int Money(int rowMoney, bool isSmall) => isSmall ? rowMoney / 2 : rowMoney;

    /// <summary>The upper-case name line (marked for a small companion), then the money line.</summary>
    public static string Text(string englishName, bool isSmall, int money) =>
        englishName.ToUpperInvariant() + (isSmall ? "  (little)\n" : "\n") + money.ToString(CultureInfo.InvariantCulture);
}
