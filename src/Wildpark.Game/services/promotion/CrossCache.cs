using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// The promotion's media on disk, the "Video" and "Gif" folders with their archives and unpacked folders,
/// kept under a budget of its own: every archive and every unpacked folder is bounded, but a long list of
/// them is not, and the disk is the player's. It shares that disk with the save, so the media never take
/// the last <see cref="SaveRoom"/> of it either.
/// </summary>
internal sealed class CrossCache
{
    /// <summary>The most the promotion's media may take on disk, archives and unpacked folders together.</summary>
    internal static long MaxBytes = 2L << 30;

    /// <summary>What the media leave free on their disk: thousands of times what the save and the progress file take.</summary>
    internal static long SaveRoom = 32L << 20;

    /// <summary>What asking for room can answer.</summary>
    public enum Room { Taken, OverBudget, DiskFull }

    readonly object gate = new();
    readonly string root;
    long used;
    long writing;

    CrossCache(string root, long used)
    {
        this.root = root;
        this.used = used;
    }

    /// <summary>
    /// The budget as the media folders stand now. The transfer and the extraction that may run beside it
    /// take their bytes from it before they write them, so together they never pass it. It walks every
    /// file of the media, so it is for a worker, never for a frame.
    /// </summary>
    public static CrossCache Measure(string root) => new(root, Size(root));

    /// <summary>
    /// Takes the bytes from the budget, and from the disk's free room, which must keep
    /// <see cref="SaveRoom"/> once every writer has written what it took; taking nothing when they do not fit.
    /// What is taken stays counted as being written until <see cref="Written"/>.
    /// </summary>
    public Room TryTake(long bytes)
    {
        lock (gate)
        {
            if (used + bytes > MaxBytes) return Room.OverBudget;
            // Bytes a writer has already written are counted twice here, so the room is, if anything, too small.
            if (FreeBytes() - writing - bytes < SaveRoom) return Room.DiskFull;
            used += bytes;
            writing += bytes;
            return Room.Taken;
        }
    }

    /// <summary>The writer that took these bytes is done writing.</summary>
    public void Written(long bytes)
    {
        lock (gate) writing -= bytes;
    }

    /// <summary>Gives back bytes taken and not kept on disk.</summary>
    public void Give(long bytes)
    {
        lock (gate) used -= bytes;
    }

    long FreeBytes()
    {
        Directory.CreateDirectory(root);
        return new DriveInfo(root).AvailableFreeSpace;
    }

    static long Size(string root) =>
        MediaFolders(root).Where(Directory.Exists)
            .Sum(folder => new DirectoryInfo(folder).EnumerateFiles("*", SearchOption.AllDirectories).Sum(f => f.Length));

    /// <summary>
    /// Removes from the media folders everything that belongs to no game of the list: games the list no
    /// longer names (with the notes of their refused archives) and extractions cut off by an earlier run.
    /// Runs before any transfer or extraction of the run.
    /// </summary>
    public static void Prune(string root, IReadOnlyCollection<string> names)
    {
        var kept = new HashSet<string>(names.SelectMany(CrossMediaPaths.Places), StringComparer.Ordinal);
        foreach (var folder in MediaFolders(root).Where(Directory.Exists))
            foreach (var item in new DirectoryInfo(folder).EnumerateFileSystemInfos())
            {
                if (kept.Contains(item.Name)) continue;
                try
                {
                    if (item is DirectoryInfo directory && !directory.Attributes.HasFlag(FileAttributes.ReparsePoint)) directory.Delete(recursive: true);
                    else item.Delete();
                    Log.Info($"Promotion media '{LogText.Outside(item.Name)}' removed: no game of the list has it");
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    Log.Error($"Promotion media '{LogText.Outside(item.Name)}' could not be removed: {LogText.Outside(e.Message)}");
                }
            }
    }

    static string[] MediaFolders(string root) => [CrossMediaPaths.MediaFolder(root, true), CrossMediaPaths.MediaFolder(root, false)];
}
