namespace Wildpark.Engine;

/// <summary>
/// Where the game keeps its files: the persistent data folder (under the XDG data home) and the
/// application data folder. Tests point both at a temporary folder.
/// </summary>
public static class DataPaths
{
    const string AppFolder = "wildpark";
    static string? persistentOverride;
    static string? applicationOverride;

    public static string PersistentDataPath => persistentOverride ?? Path.Combine(XdgDataHome(), AppFolder);

    public static string ApplicationDataPath => applicationOverride ?? Path.Combine(PersistentDataPath, "app");

    public static void Override(string? persistent, string? application = null)
    {
        persistentOverride = persistent;
        applicationOverride = application;
    }

    static string XdgDataHome()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return xdg;
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share");
    }
}
