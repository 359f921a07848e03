using System.IO.Compression;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// One archive extraction on a worker thread of its own. The archive comes from the network, so an entry
/// that would land outside the target folder, or that is a link, is refused. Everything is unpacked into
/// a temporary folder beside the target and renamed into place once complete, so a cut-off extraction
/// never looks unpacked. The callback runs on the worker, only after success.
/// </summary>
public sealed class ZipManager
{
    const int LinkType = 0xA000;
    const int TypeMask = 0xF000;

    public ZipManager(string name, string path, Action callback)
    {
        Name = name;
        Path = path;
        CallBack = callback;
        thread = new Thread(Unpack) { IsBackground = true, Name = "promotion unpack" };
        thread.Start();
    }

    public Thread thread { get; }
    public string Name { get; }
    public string Path { get; }
    public Action CallBack { get; }

    public void Unpack()
    {
        var target = System.IO.Path.GetFullPath(Path);
        var parent = System.IO.Path.GetDirectoryName(target)!;
        var temporary = System.IO.Path.Combine(parent, "." + System.IO.Path.GetFileName(target) + ".unpacking");
        try
        {
            if (Directory.Exists(temporary)) Directory.Delete(temporary, recursive: true);
            Directory.CreateDirectory(temporary);
            using (var archive = ZipFile.OpenRead(Name))
                foreach (var entry in archive.Entries) Extract(entry, temporary);
            Directory.Move(temporary, target);
            Log.Info("解压成功");
        }
        catch (Exception e)
        {
            Log.Error($"Unpacking {Name} failed: {e.Message}");
            TryDelete(temporary);
            return;
        }
        CallBack();
    }

    static void Extract(ZipArchiveEntry entry, string folder)
    {
        var destination = System.IO.Path.GetFullPath(System.IO.Path.Combine(folder, entry.FullName));
        if (System.IO.Path.IsPathRooted(entry.FullName) || !CrossMediaPaths.IsInside(folder, destination))
        {
            Log.Error($"Archive entry '{entry.FullName}' would land outside its folder; skipped");
            return;
        }
        if (((entry.ExternalAttributes >> 16) & TypeMask) == LinkType)
        {
            Log.Error($"Archive entry '{entry.FullName}' is a link; skipped");
            return;
        }
        if (entry.FullName.EndsWith('/') || entry.FullName.EndsWith('\\'))
        {
            Directory.CreateDirectory(destination);
            return;
        }
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(destination)!);
        entry.ExtractToFile(destination, overwrite: true);
    }

    static void TryDelete(string folder)
    {
        try
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
        catch (IOException) { }
    }
}
