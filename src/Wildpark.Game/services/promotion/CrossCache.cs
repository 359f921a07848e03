using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// The promotion's media on disk, the "Video" and "Gif" folders with their archives and unpacked folders,
/// kept under a budget of its own: every archive and every unpacked folder is bounded, but a long list of
/// them is not, and the disk is the player's.
/// </summary>
internal sealed class CrossCache
{
    /// <summary>The most the promotion's media may take on disk, archives and unpacked folders together.</summary>
    internal static long MaxBytes = 2L << 30;

    readonly object gate = new();
    long used;

    CrossCache(long used) => this.used = used;

    /// <summary>
    /// The budget as the media folders stand now. The transfer and the extraction that may run beside it
    /// take their bytes from it before they write them, so together they never pass it.
    /// </summary>
    public static CrossCache Measure(string root) => new(Size(root));

    /// <summary>Takes the bytes from the budget; false, taking nothing, when they do not fit.</summary>
    public bool TryTake(long bytes)
    {
        lock (gate)
        {
            if (used + bytes > MaxBytes) return false;
            used += bytes;
            return true;
        }
    }

    /// <summary>Gives back bytes taken and not kept on disk.</summary>
    public void Give(long bytes)
    {
        lock (gate) used -= bytes;
    }

    static long Size(string root) =>
        MediaFolders(root).Where(Directory.Exists)
            .Sum(folder => new DirectoryInfo(folder).EnumerateFiles("*", SearchOption.AllDirectories).Sum(f => f.Length));

    /// <summary>
    /// Removes from the media folders everything that belongs to no game of the list: games the list no
    /// longer names (with the notes of their refused archives) and extractions cut off by an earlier run. Runs before any transfer or extraction of the run.
    /// </summary>
    public static void Prune(string root, IReadOnlyCollection<string> names)
    {
        var kept = new HashSet<string>(names.SelectMany(n => new[] { n, n + ".zip", n + CrossRefusals.Extension }), StringComparer.Ordinal);
        foreach (var folder in MediaFolders(root).Where(Directory.Exists))
            foreach (var item in new DirectoryInfo(folder).EnumerateFileSystemInfos())
            {
                if (kept.Contains(item.Name)) continue;
                try
                {
                    if (item is DirectoryInfo directory && !directory.Attributes.HasFlag(FileAttributes.ReparsePoint)) directory.Delete(recursive: true);
                    else item.Delete();
                    Log.Info($"Promotion media '{item.Name}' removed: no game of the list has it");
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    Log.Error($"Promotion media '{item.Name}' could not be removed: {e.Message}");
                }
            }
    }

    static string[] MediaFolders(string root) => [CrossMediaPaths.MediaFolder(root, true), CrossMediaPaths.MediaFolder(root, false)];
}
