using System.Globalization;

namespace Wildpark.Game;

/// <summary>
/// Numbers inside equation texts: always "." as the decimal point and no group separators,
/// whatever the player's language.
/// </summary>
internal static class PlaneNumber
{
    /// <summary>The general form with at most 7 significant digits; infinities as "Infinity".</summary>
    public static string General(float v) => v.ToString("G7", CultureInfo.InvariantCulture);

    /// <summary>
    /// Fixed-point form for numbers that are parsed back out of an equation: an exponent such as
    /// "1E+08" would be cut apart at its "+" by the equation reader.
    /// </summary>
    public static string Fixed(float v) =>
        v.ToString("0.##############################################", CultureInfo.InvariantCulture);

    public static float Parse(string text) => float.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture);
}
