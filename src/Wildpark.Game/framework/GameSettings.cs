using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// The defaults of every setting the game reads. A settings file in the data folder overrides them,
/// so a build can carry its own keys without a code change.
/// </summary>
public static class GameSettings
{
    public const string SaveDataKey = "SAVEDATA_KEY";

    public static void RegisterDefaults()
    {
        Settings.RegisterDefault(SaveDataKey, "kqvmbtrwzjphdnsglcfuyaoeimqbwtkz");
        Settings.RegisterDefault(DeveloperKeys.SettingKey, "false");
        Settings.RegisterDefault(RatePanel.StoreAddressKey, RatePanel.StoreAddressDefault);
    }
}
