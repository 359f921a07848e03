namespace Wildpark.Engine;

/// <summary>
/// Where the game keeps its files: the persistent data folder (under the XDG data home), the application
/// data folder, the settings folder (under the XDG config home) and the log folder (under the XDG state
/// home), and the cache of things the program can make again (under the XDG cache home). Tests and
/// scenario runs point the first three at a temporary folder.
/// </summary>
public static class DataPaths
{
    const string AppFolder = "wildpark";
    static string? persistentOverride;
    static string? applicationOverride;
    static string? configOverride;

    public static string PersistentDataPath => persistentOverride ?? Path.Combine(XdgHome("XDG_DATA_HOME", ".local", "share"), AppFolder);

    public static string ApplicationDataPath => applicationOverride ?? Path.Combine(PersistentDataPath, "app");

    public static string ConfigPath => configOverride ?? Path.Combine(XdgHome("XDG_CONFIG_HOME", ".config"), AppFolder);

    public static string LogPath => Path.Combine(XdgHome("XDG_STATE_HOME", ".local", "state"), AppFolder, "log");

    public static string CachePath => Path.Combine(XdgHome("XDG_CACHE_HOME", ".cache"), AppFolder);

    /// <summary>Moves the data folders; the settings folder goes with the persistent one unless it is given.</summary>
    public static void Override(string? persistent, string? application = null, string? config = null)
    {
        persistentOverride = persistent;
        applicationOverride = application;
        configOverride = config ?? (persistent is null ? null : Path.Combine(persistent, "config"));
    }

    /// <summary>An XDG base folder: the variable when it holds an absolute path, else its default under the home folder.</summary>
    static string XdgHome(string variable, params string[] fallback)
    {
        var xdg = Environment.GetEnvironmentVariable(variable);
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return xdg;
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine([home, .. fallback]);
    }
}
