using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>The save folder and file, the save key and the resource-path prefixes.</summary>
public static class GameDefines
{
    static GameDefines() => GameSettings.RegisterDefaults();

    public const string PREFAB_DIRECTORY_UI = "Prefabs/UI/";
    public const string PREFAB_DIRECTORY_SOUND = "Prefabs/Sound/";
    public const string AUDIO_DIRECTORY = "Audio/";

    // Read from the data paths on each use: tests point the persistent folder elsewhere per case.
    public static string SAVEDATA_DIRECTORY => DataPaths.PersistentDataPath + "/Data";
    public static string SAVEDATA_FILENAME => SAVEDATA_DIRECTORY + "/Save";

    /// <summary>The 32-character save key text; a file is readable only under the key it was written with.</summary>
    public static string SAVEDATA_KEY => Settings.Get(GameSettings.SaveDataKey);
}
