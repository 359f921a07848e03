using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// Writes the first-run save on a first start and the whole live state whenever the application gains
/// or loses focus and when it quits. It must wake before anything reads <see cref="SaveData.Instance"/>.
/// A save that fails is tried again every few seconds until one succeeds, and the player is told once.
/// </summary>
public sealed class SaveManager : Behaviour
{
    const float RetrySeconds = 5f;

    /// <summary>Set by the developer panel's clear-save: nothing is written for the rest of the run.</summary>
    public static bool donsave;

    static bool leaveFileAsItIs;
    static bool failing;
    static float retryAt;
    static string? unsaved;

    static SaveManager() => Runtime.Resetting += () =>
    {
        donsave = false;
        leaveFileAsItIs = false;
        failing = false;
        retryAt = 0f;
        unsaved = null;
    };

    /// <summary>Why the last save wrote nothing, or null when it wrote the file (or none was asked for yet).</summary>
    public static string? Unsaved => unsaved;

    /// <summary>
    /// The save file exists but could not be opened: the player may still get it back (a permission or
    /// a link to mend), so nothing this run does may replace it.
    /// </summary>
    internal static void LeaveFileAsItIs() => leaveFileAsItIs = true;

    protected override void Awake()
    {
        DontDestroyOnLoad(GameObject);
        // Whatever stands at the save's name, a FIFO or a folder too, is the loader's to tell of, never overwritten.
        if (SaveStore.Exists) return;
        // Something may have read the state before this woke; that object stays the one live state.
        var state = SaveData.IsLive ? SaveData.Instance : SaveData.GetDefaultSaveData();
        Write(state);
    }

    protected override void Update()
    {
        SaveTips.ShowPending();
        if (failing && Time.UnscaledElapsed >= retryAt) Save();
    }

    protected override void OnApplicationFocus(bool hasFocus) => Save();

    // A phone always loses focus before it pauses, which has saved already; a desktop window can be
    // paused (minimised) while it keeps focus, and that must not go unsaved.
    protected override void OnApplicationPause(bool paused)
    {
        if (paused && Application.IsFocused) Save();
    }

    protected override void OnApplicationQuit() => Save();

    /// <summary>Writes the whole live state unless saving is switched off. A failed write keeps the old file; it is logged, told and tried again.</summary>
    public static void Save()
    {
        if (donsave || leaveFileAsItIs)
        {
            unsaved = donsave ? "saving is switched off" : $"{GameDefines.SAVEDATA_FILENAME} could not be opened at the start and is left as it is";
            return;
        }
        // While the park is loaded, every save carries the time now as the park's leave time.
        if (Scene2DManager.Instance.IsAlive()) Scene2DManager.StampLeaveTime();
        Write(SaveData.Instance);
    }

    static void Write(SaveData state)
    {
        try
        {
            SaveStore.Write(state);
            if (failing) Log.Info($"Saving to {GameDefines.SAVEDATA_FILENAME} works again");
            failing = false;
            unsaved = null;
        }
        // Whatever the cause, a save must never be dropped unnoticed nor break the caller's frame.
        catch (Exception e)
        {
            if (!failing) Log.Error($"Saving to {GameDefines.SAVEDATA_FILENAME} failed: {e.Message}; trying again every {RetrySeconds:0} s");
            failing = true;
            unsaved = $"writing {GameDefines.SAVEDATA_FILENAME} failed: {e.Message}";
            retryAt = Time.UnscaledElapsed + RetrySeconds;
            SaveTips.Tell(SaveTextIds.SaveFailed);
        }
    }
}
