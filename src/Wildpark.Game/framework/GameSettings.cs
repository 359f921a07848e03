using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// The defaults of every setting the game reads, the services' among them: a settings file in the
/// settings folder overrides them, so a build can carry its own keys without a code change, and a name
/// in it that is none of these is refused as a slip of the hand.
/// </summary>
public static class GameSettings
{
    public const string SaveDataKey = "SAVEDATA_KEY";

    public static void RegisterDefaults()
    {
        Settings.RegisterDefault(SaveDataKey, "kqvmbtrwzjphdnsglcfuyaoeimqbwtkz");
        Settings.RegisterDefault(DeveloperKeys.SettingKey, "false");
        Settings.RegisterDefault(RatePanel.StoreAddressKey, RatePanel.StoreAddressDefault);
        AttributionEventID.RegisterDefaults();
        MaxAdManager.RegisterSettings();
        SimulatedAdNetwork.RegisterSettings();
        LogServerManager.RegisterSettings();
        DeepLinkSource.RegisterSettings();
        CrossGameDefines.Register();
    }
}
