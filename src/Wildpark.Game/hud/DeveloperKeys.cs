using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// The developer keys pay money and change the hunt on a key press; a desktop player has a keyboard,
/// so they answer only when the setting is switched on.
/// </summary>
public static class DeveloperKeys
{
    public const string SettingKey = "DeveloperKeys";

    public static bool On => Settings.GetBool(SettingKey);
}
