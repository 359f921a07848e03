namespace Wildpark.Engine;

/// <summary>
/// Where the game keeps its files: the persistent data folder (under the XDG data home), the application
/// data folder, the settings folder (under the XDG config home) and the log folder (under the XDG state
/// home), and the cache of things the program can make again (under the XDG cache home). Tests and
/// scenario runs point the first three at a temporary folder. A folder whose XDG variable holds no
/// absolute path needs a home folder that exists; without one, reading its path throws
/// <see cref="NoHomeFolderException"/>.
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
        return Path.Combine([Home(variable, string.IsNullOrEmpty(xdg) ? "is not set" : "is not an absolute path"), .. fallback]);
    }

    /// <summary>
    /// HOME, or the account's own home when HOME is not set. Without one that exists the folders would
    /// land relative to the working folder, and a start from another folder would find no save; nor
    /// may a missing home be made here, so it is refused.
    /// </summary>
    static string Home(string variable, string variableIs)
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);
        var which = string.IsNullOrEmpty(Environment.GetEnvironmentVariable("HOME"))
            ? $"HOME is not set and the account's home '{home}'"
            : $"HOME '{home}'";
        var fault = string.IsNullOrEmpty(home) ? "HOME is not set and the account has no home folder"
            : !Path.IsPathRooted(home) ? $"{which} is not an absolute path"
            : !Directory.Exists(home) ? $"{which} does not exist or cannot be reached"
            : null;
        if (fault is not null) throw new NoHomeFolderException($"{variable} {variableIs} and there is no home folder: {fault}");
        return home;
    }
}
