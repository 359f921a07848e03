using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>Makes sure the progress file exists, and writes the progress whenever the game is left or closed.</summary>
public sealed class CrossSaveManager : Behaviour
{
    protected override void Awake()
    {
        Directory.CreateDirectory(CrossGameDefines.SAVEDATA_DIRECTORY);
        if (!RegularFile.AnythingAt(CrossGameDefines.SAVEDATA_FILENAME))
            CrossIOHelper.SetData(CrossGameDefines.SAVEDATA_FILENAME, CrossSaveData.GetDefaultSaveData());
    }

    public static void Save()
    {
        try
        {
            Directory.CreateDirectory(CrossGameDefines.SAVEDATA_DIRECTORY);
            CrossIOHelper.SetData(CrossGameDefines.SAVEDATA_FILENAME, CrossSaveData.Instance);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The promotion progress could not be saved: {e.Message}");
        }
    }

    protected override void OnApplicationPause(bool paused) => Save();

    protected override void OnApplicationQuit() => Save();
}
