using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>Loads templates, clips and tables from the game's resource paths.</summary>
public static class AssetManager
{
    /// <summary>The resource of type T at the path, or null with an error line naming the path.</summary>
    public static T? LoadAssetsFormResource<T>(string path) where T : EngineObject
    {
        var asset = Resources.Exists(path) ? Resources.Load<T>(path) : null;
        if (asset is null) Log.Error("Assets file path not be found in Resources: " + path);
        return asset;
    }
}
