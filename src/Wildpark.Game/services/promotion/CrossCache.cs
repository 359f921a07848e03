using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// The promotion's media on disk, the "Video" and "Gif" folders with their archives and unpacked folders,
/// kept under a budget of its own: every archive and every unpacked folder is bounded, but a long list of
/// them is not, and the disk is the player's.
/// </summary>
internal static class CrossCache
{
    /// <summary>The most the promotion's media may take on disk, archives and unpacked folders together.</summary>
    internal static long MaxBytes = 2L << 30;

    /// <summary>What the next transfer or extraction may still add to the disk.</summary>
    public static long Room(string root) => Math.Max(0, MaxBytes - Size(root));

    static long Size(string root) =>
        MediaFolders(root).Where(Directory.Exists)
            .Sum(folder => new DirectoryInfo(folder).EnumerateFiles("*", SearchOption.AllDirectories).Sum(f => f.Length));

    /// <summary>
    /// Removes from the media folders everything that belongs to no game of the list: games the list no
    /// longer names and extractions cut off by an earlier run. Runs before any transfer or extraction of the run.
    /// </summary>
    public static void Prune(string root, IReadOnlyCollection<string> names)
    {
        var kept = new HashSet<string>(names.SelectMany(n => new[] { n, n + ".zip" }), StringComparer.Ordinal);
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
