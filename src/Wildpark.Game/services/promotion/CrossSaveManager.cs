using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// Makes sure the progress file exists, and writes the progress whenever the game is left or closed.
/// A list may make the record megabytes long: when the game is left it is written on a worker, one write
/// after another; when it closes, after the writes begun before, before the game ends.
/// </summary>
public sealed class CrossSaveManager : Behaviour
{
    protected override void Awake()
    {
        Directory.CreateDirectory(CrossGameDefines.SAVEDATA_DIRECTORY);
        if (!RegularFile.AnythingAt(CrossGameDefines.SAVEDATA_FILENAME))
            CrossIOHelper.SetData(CrossGameDefines.SAVEDATA_FILENAME, CrossSaveData.GetDefaultSaveData());
    }

    static readonly object Queue = new();
    static Task writing = Task.CompletedTask;

    /// <summary>
    /// Writes the progress on a worker, after any write begun before it. The record and the file are this
    /// run's, taken now: a write that ends after the engine's reset writes nowhere else.
    /// </summary>
    public static Task SaveInBackground()
    {
        var (folder, file, record) = (CrossGameDefines.SAVEDATA_DIRECTORY, CrossGameDefines.SAVEDATA_FILENAME, CrossSaveData.Loaded());
        lock (Queue) return writing = writing.ContinueWith(_ => Save(folder, file, record.Result), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
    }

    public static void Save() => Save(CrossGameDefines.SAVEDATA_DIRECTORY, CrossGameDefines.SAVEDATA_FILENAME, CrossSaveData.Instance);

    static void Save(string folder, string file, CrossSaveData record)
    {
        try
        {
            Directory.CreateDirectory(folder);
            CrossIOHelper.SetData(file, record);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The promotion progress could not be saved: {e.Message}");
        }
    }

    protected override void OnApplicationPause(bool paused) => SaveInBackground();

    protected override void OnApplicationQuit() => SaveInBackground().Wait();
}
