using System.Text.Json;

namespace Wildpark.Engine;

/// <summary>
/// Service identifiers, keys and switches. Every key has a default registered by the game; a JSON file
/// of string values ("settings.json" in the settings folder under the XDG config home) overrides any of
/// them. A file left in the data folder by an earlier version is moved to the settings folder once.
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

    /// <summary>Reads the settings file when it exists; a damaged file is reported and ignored.</summary>
    public static void Load()
    {
        Overrides.Clear();
        var path = File.Exists(FilePath) ? FilePath : FromOldPlace();
        if (path is null) return;
        try
        {
            var values = JsonSerializer.Deserialize<Dictionary<string, JsonElement>>(File.ReadAllText(path)) ?? [];
            foreach (var (k, v) in values)
                Overrides[k] = v.ValueKind == JsonValueKind.String ? v.GetString()! : v.GetRawText();
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"Settings file '{path}' could not be read: {e.Message}");
        }
    }

    /// <summary>
    /// Moves a file from where earlier versions kept it to the settings folder and gives its new path;
    /// the old path when it cannot be moved, so it is still read; null when there is none.
    /// </summary>
    static string? FromOldPlace()
    {
        var (old, path) = (OldFilePath, FilePath);
        if (!File.Exists(old)) return null;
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
