using Wildpark.Engine;
using Wildpark.Game;

namespace Wildpark.Desktop;

/// <summary>
/// The folders the game writes, each made and written once before anything else writes there: the data
/// folder (the downloads, the lock) with the save's folder in it, the settings folder and the log folder.
/// One that has no place or cannot be written refuses the start in one line that names it and why,
/// instead of an exception wherever it is first used. The cache is not among them: without it the start is only slower.
/// </summary>
static class GameFolders
{
    static readonly (string name, string variable, Func<string> path)[] Written =
    [
        ("data", "XDG_DATA_HOME", () => DataPaths.PersistentDataPath),
        // Inside it, where a file of the same name would leave the game unable to save all run long.
        ("save", "XDG_DATA_HOME", () => GameDefines.SAVEDATA_DIRECTORY),
        ("settings", "XDG_CONFIG_HOME", () => DataPaths.ConfigPath),
        ("log", "XDG_STATE_HOME", () => DataPaths.LogPath),
    ];

    /// <summary>The first folder that cannot be used, or null when all can.</summary>
    public static StartRefusal? Check()
    {
        foreach (var (name, variable, path) in Written)
        {
            string folder;
            try
            {
                folder = path();
            }
            catch (NoHomeFolderException e)
            {
                return new StartRefusal(ExitCodes.NoHomeFolder,
                    $"Wildpark cannot start: its {name} folder has no place, as {e.Message}; set HOME to an existing folder, or {variable} to an absolute one");
            }
            if (Unwritable(folder) is { } why)
                return new StartRefusal(ExitCodes.FolderNotWritable, $"Wildpark cannot start: its {name} folder '{folder}' {why}; set {variable} to a folder it may write");
        }
        return null;
    }

    static string? Unwritable(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            // A folder that exists may still refuse new files, as the save's own temporary file would be.
            using (File.Create(Path.Combine(folder, $".write-test-{Environment.ProcessId}"), 1, FileOptions.DeleteOnClose))
            {
            }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            var existing = NearestExisting(folder);
            if (File.Exists(existing)) return $"cannot be made, as '{existing}' is a file, not a folder";
            return e is UnauthorizedAccessException ? $"cannot be written: permission denied in '{existing}'" : $"cannot be written: {e.Message}";
        }
    }

    static string NearestExisting(string folder)
    {
        var at = folder;
        while (!Directory.Exists(at) && !File.Exists(at) && Path.GetDirectoryName(at) is { } parent) at = parent;
        return at;
    }
}
