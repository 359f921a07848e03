using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// Writes the first-run save on a first start and the whole live state whenever the application gains
/// or loses focus and when it quits. It must wake before anything reads <see cref="SaveData.Instance"/>.
/// </summary>
public sealed class SaveManager : Behaviour
{
    /// <summary>Set by the developer panel's clear-save: nothing is written for the rest of the run.</summary>
    public static bool donsave;

    static SaveManager() => Runtime.Resetting += () => donsave = false;

    protected override void Awake()
    {
        DontDestroyOnLoad(GameObject);
        IOHelper.CreateDirectory(GameDefines.SAVEDATA_DIRECTORY);
        if (File.Exists(GameDefines.SAVEDATA_FILENAME)) return;
        // Something may have read the state before this woke; that object stays the one live state.
        var state = SaveData.IsLive ? SaveData.Instance : SaveData.GetDefaultSaveData();
        IOHelper.SetData(GameDefines.SAVEDATA_FILENAME, state);
    }

    protected override void OnApplicationFocus(bool hasFocus) => Save();

    // A phone always loses focus before it pauses, which has saved already; a desktop window can be
    // paused (minimised) while it keeps focus, and that must not go unsaved.
    protected override void OnApplicationPause(bool paused)
    {
        if (paused && Application.IsFocused) Save();
    }

    protected override void OnApplicationQuit() => Save();

    /// <summary>Writes the whole live state unless saving is switched off. A failed write keeps the old file and is logged; the next trigger tries again.</summary>
    public static void Save()
    {
        if (donsave) return;
        if (Scene2DManager.Instance.IsAlive()) Scene2DManager.StampLeaveTime();
        try
        {
            IOHelper.SetData(GameDefines.SAVEDATA_FILENAME, SaveData.Instance);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Saving to {GameDefines.SAVEDATA_FILENAME} failed: {e.Message}");
        }
    }
}
