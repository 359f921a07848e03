using System.Globalization;

namespace Wildpark.Game;

/// <summary>
/// The tables and the save hold numbers with "." as the decimal point and are read in the current
/// culture, so the whole process runs in the invariant culture: a comma-decimal desktop would
/// otherwise misread every real cell. Called at boot and by the test harness.
/// </summary>
public static class GameCulture
{
    public static void Apply()
    {
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.DefaultThreadCurrentUICulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        CultureInfo.CurrentUICulture = CultureInfo.InvariantCulture;
    }
}
