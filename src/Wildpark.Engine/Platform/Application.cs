namespace Wildpark.Engine;

/// <summary>
/// The application's state and outward actions. Focus and pause arrive in a phone's order
/// (leaving: focus lost, then pause; returning: pause ended, then focus).
/// </summary>
public static class Application
{
    public static string Version { get; set; } = "1.0.0";
    public static string Identifier { get; set; } = "com.wildpark.game";
    public static string DeviceUniqueIdentifier { get; set; } = "desktop";
    public static string AdvertisingIdentifier { get; set; } = "00000000-0000-0000-0000-000000000000";
    public static NetworkReachability InternetReachability { get; set; } = NetworkReachability.NotReachable;
    public static ILinkOpener LinkOpener { get; set; } = new LoggingLinkOpener();
    public static bool IsFocused { get; private set; } = true;
    public static bool IsPaused { get; private set; }
    public static bool QuitRequested { get; private set; }

    public static string PersistentDataPath => DataPaths.PersistentDataPath;
    public static string DataPath => DataPaths.ApplicationDataPath;

    /// <summary>Opens an http or https address; anything else is refused and logged.</summary>
    public static void OpenURL(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Warning($"OpenURL refused a link that is not http(s): {LogText.Outside(url)}");
            return;
        }
        LinkOpener.Open(uri);
    }

    /// <summary>Asks the host to end the program after this frame.</summary>
    public static void Quit() => QuitRequested = true;

    public static void SendFocus(bool hasFocus)
    {
        IsFocused = hasFocus;
        Lifecycle.SendToAll(b => b.OnApplicationFocus(hasFocus), "OnApplicationFocus");
    }

    public static void SendPause(bool paused)
    {
        IsPaused = paused;
        Lifecycle.SendToAll(b => b.OnApplicationPause(paused), "OnApplicationPause");
    }

    /// <summary>Leaving the app: focus lost, then pause.</summary>
    public static void SendLeave()
    {
        SendFocus(false);
        SendPause(true);
    }

    /// <summary>Coming back: pause ended, then focus.</summary>
    public static void SendReturn()
    {
        SendPause(false);
        SendFocus(true);
    }

    public static void SendQuit() => Lifecycle.SendToAll(b => b.OnApplicationQuit(), "OnApplicationQuit");

    internal static void Reset()
    {
        IsFocused = true;
        IsPaused = false;
        QuitRequested = false;
        InternetReachability = NetworkReachability.NotReachable;
        LinkOpener = new LoggingLinkOpener();
    }
}
