namespace Wildpark.Engine;

/// <summary>
/// Service identifiers, keys and switches. Every key has a default registered by the game; a JSON object
/// of texts, or true and false for a switch ("settings.json" in the settings folder under the XDG config
/// home), overrides any of them. A file left in the data folder by an earlier version is moved to the settings folder once.
/// </summary>
public static class Settings
{
    public const string FileName = "settings.json";
    static readonly Dictionary<string, string> Defaults = [];
    static readonly Dictionary<string, string> Overrides = [];

    public static string FilePath => Path.Combine(DataPaths.ConfigPath, FileName);

    /// <summary>Where earlier versions kept the file.</summary>
    public static string OldFilePath => Path.Combine(DataPaths.PersistentDataPath, FileName);

    public static void RegisterDefault(string key, string value) => Defaults[key] = value;

    public static IReadOnlyDictionary<string, string> DefaultValues => Defaults;

    public static string Get(string key)
    {
        if (Overrides.TryGetValue(key, out var v)) return v;
        if (Defaults.TryGetValue(key, out v)) return v;
        throw new KeyNotFoundException($"No setting named '{key}'");
    }

    public static bool GetBool(string key) => bool.TryParse(Get(key), out var b) && b;

    public static void Set(string key, string value) => Overrides[key] = value;

    /// <summary>Far above any settings file a hand writes: a larger one is no settings file.</summary>
    public const long LargestFile = 1 << 20;

    /// <summary>
    /// Reads the settings file when one exists, and tells why it cannot be read: it is not a regular file
    /// the game may read, its text is not a JSON object in UTF-8, a name in it is not a setting registered
    /// here or is written twice, or a value is neither a text nor true or false.
    /// A fault names the file, and the line and column where the text goes wrong; none of such a file is
    /// taken, as a key it held could be the one the save needs. Null when all is read.
    /// </summary>
    public static string? Load()
    {
        Overrides.Clear();
        var path = RegularFile.AnythingAt(FilePath) ? FilePath : FromOldPlace();
        if (path is null) return null;
        byte[] bytes;
        try
        {
            bytes = RegularFile.ReadAllBytes(path, LargestFile);
        }
        catch (FileNotReadableException e)
        {
            return $"the settings file '{path}' cannot be read: it is {e.What}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"the settings file '{path}' cannot be read: {e.Message}";
        }
        var read = SettingsText.Read(bytes, Defaults.Keys);
        if (read.Fault is { } fault) return $"the settings file '{path}' cannot be read: {fault}";
        foreach (var (k, v) in read.Values) Overrides[k] = v;
        return null;
    }

    /// <summary>
    /// Moves a file from where earlier versions kept it to the settings folder and gives its new path;
    /// the old path when it cannot be moved, so it is still read; null when there is none.
    /// </summary>
    static string? FromOldPlace()
    {
        var (old, path) = (OldFilePath, FilePath);
        if (!RegularFile.AnythingAt(old)) return null;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.Move(old, path);
            Log.Info($"Settings file moved from '{old}' to '{path}'");
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Settings file '{old}' could not be moved to '{path}' ({e.Message}); it is read where it is");
            return old;
        }
    }

    internal static void Reset()
    {
        Overrides.Clear();
    }
}
