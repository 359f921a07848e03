/*
 * Looks a path up among the registered assets, then the factories, then the text files. What a
 * factory or file yields is stored in Registered, so later loads return the same instance.
 */
namespace Wildpark.Engine;

/// <summary>
/// Assets by resource path ("Prefabs/UI/ShopPanel", "Audio/Click", "Datas/EnemyData"). Code registers
/// templates, clips, sprites and materials, directly or as a factory run on first load; text assets
/// come from files under <see cref="AssetRoot"/>. A missing path yields null and a warning.
/// </summary>
public static class Resources
{
    static readonly string[] TextExtensions = [".csv", ".txt", ".json", ".bytes"];
    static readonly Dictionary<string, EngineObject> Registered = [];
    static readonly Dictionary<string, Func<EngineObject>> Factories = [];

    /// <summary>Far above the largest table or text the game ships.</summary>
    public const long LargestText = 64 << 20;

    public static string AssetRoot { get; set; } = Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>
    /// An earlier factory for the path stays in place and takes over if this asset is destroyed.
    /// </summary>
    public static void Register(string path, EngineObject asset) => Registered[path] = asset;

    public static void RegisterFactory(string path, Func<EngineObject> factory)
    {
        // Registered assets win over factories, so the old one must go for the new factory to run.
        Registered.Remove(path);
        Factories[path] = factory;
    }

    /// <summary>
    /// Runs no factory and reads no file, and does not tell which type Load would find.
    /// </summary>
    public static bool Exists(string path) =>
        Registered.ContainsKey(path) || Factories.ContainsKey(path) || FindTextFile(path) is not null;

    /// <summary>
    /// A path whose factory has run is in both tables, hence Distinct.
    /// </summary>
    public static IEnumerable<string> RegisteredPaths => Registered.Keys.Concat(Factories.Keys).Distinct();

    public static T? Load<T>(string path) where T : EngineObject
    {
        var asset = LoadAsset(path);
        if (asset is null)
        {
            Log.Warning($"Resources.Load: nothing at '{path}'");
            return null;
        }
        if (asset is T typed) return typed;
        Log.Warning($"Resources.Load: '{path}' is a {asset.GetType().Name}, not a {typeof(T).Name}");
        return null;
    }

    static EngineObject? LoadAsset(string path)
    {
        // A destroyed asset is passed over, so its factory runs again or its file is read again.
        if (Registered.TryGetValue(path, out var asset) && !asset.IsDestroyed) return asset;
        if (Factories.TryGetValue(path, out var factory))
        {
            asset = factory();
            Registered[path] = asset;
            return asset;
        }
        var file = FindTextFile(path);
        if (file is null) return null;
        var text = new TextAsset(Path.GetFileNameWithoutExtension(file), RegularFile.ReadAllText(file, LargestText));
        Registered[path] = text;
        return text;
    }

    static string? FindTextFile(string path)
    {
        // Path.Combine would drop AssetRoot for a rooted path, and ".." could climb out of it;
        // such paths find nothing.
        if (path.Contains("..", StringComparison.Ordinal) || Path.IsPathRooted(path)) return null;
        // The order decides when several files share a name: .csv comes before .txt.
        foreach (var ext in TextExtensions)
        {
            var file = Path.Combine(AssetRoot, path + ext);
            if (File.Exists(file)) return file;
        }
        return null;
    }

    /// <summary>
    /// Drops nothing; loaded assets stay cached.
    /// </summary>
    public static AsyncOperation UnloadUnusedAssets() => AsyncOperation.Done();

    /// <summary>
    /// AssetRoot keeps its value.
    /// </summary>
    internal static void Reset()
    {
        Registered.Clear();
        Factories.Clear();
    }
}
