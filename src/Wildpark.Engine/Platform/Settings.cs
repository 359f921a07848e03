using System.Text.Json;

namespace Wildpark.Engine;

/// <summary>
/// Service identifiers, keys and switches. Every key has a default registered by the game; a JSON file
/// of string values ("settings.json" in the persistent data folder) overrides any of them.
/// </summary>
public static class Settings
{
    public const string FileName = "settings.json";
    static readonly Dictionary<string, string> Defaults = [];
    static readonly Dictionary<string, string> Overrides = [];

    public static string FilePath => Path.Combine(DataPaths.PersistentDataPath, FileName);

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
        var path = FilePath;
        if (!File.Exists(path)) return;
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

    internal static void Reset()
    {
        Overrides.Clear();
    }
}
