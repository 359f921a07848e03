using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>Where the promotion keeps its progress, the settings naming its servers, and the registration of its templates.</summary>
public static class CrossGameDefines
{
    /// <summary>Scheme, host and port of the promotion endpoint; empty leaves the promotion idle.</summary>
    public const string EndpointKey = "CROSS_PROMOTION_ENDPOINT";

    /// <summary>Scheme and host of the app store whose details page a store button opens.</summary>
    public const string StoreKey = "APP_STORE_ADDRESS";

    public static string SAVEDATA_DIRECTORY => Application.PersistentDataPath + "/CrossData";
    public static string SAVEDATA_FILENAME => SAVEDATA_DIRECTORY + "/CrossSave";

    public static void Register()
    {
        Settings.RegisterDefault(EndpointKey, "");
        Settings.RegisterDefault(StoreKey, "https://play.google.com");
        Settings.RegisterDefault(FfmpegVideoDecoder.PathKey, "ffmpeg");
        CrossPrefabTemplate.Register();
    }
}
