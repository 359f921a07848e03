using System.Globalization;
using System.IO.Compression;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// One archive extraction on a worker thread of its own. The archive comes from the network, so an entry
/// that would land outside the target folder, or that is a link, is refused. Everything is unpacked into
/// a temporary folder beside the target and renamed into place once complete, so a cut-off extraction
/// never looks unpacked. Before anything is written the bytes the archive declares are taken from the
/// budget, so the transfer after it finds them taken; an archive declaring more than
/// <see cref="MaxUnpackedBytes"/> or holding more than <see cref="MaxEntries"/> entries is refused without
/// a byte written, and one whose entry writes more than it declares is refused once it does. The callback
/// runs on the worker, only after success; any failure refuses the archive.
/// </summary>
public sealed class ZipManager
{
    const int LinkType = 0xA000;
    const int TypeMask = 0xF000;

    /// <summary>Far above a promoted game's video or icon frames, far below what fills a disk.</summary>
    internal static long MaxUnpackedBytes = 1L << 30;

    internal static int MaxEntries = 10000;

    readonly CrossCache? cache;
    readonly Action? reserved;
    readonly Action? refused;

    public ZipManager(string name, string path, Action callback)
        : this(name, path, callback, null, null, null)
    {
    }

    /// <param name="cache">The budget the declared bytes are taken from, given back when the extraction fails.</param>
    /// <param name="reserved">Runs on the worker once the archive's bytes are taken from the budget.</param>
    /// <param name="refused">Runs on the worker when the archive cannot be unpacked, once nothing of it is left in the target's place.</param>
    internal ZipManager(string name, string path, Action callback, CrossCache? cache, Action? reserved, Action? refused)
    {
        this.cache = cache;
        this.reserved = reserved;
        this.refused = refused;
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
        long taken = 0, written = 0;
        try
        {
            if (Directory.Exists(temporary)) Directory.Delete(temporary, recursive: true);
            Directory.CreateDirectory(temporary);
            using (var archive = ZipFile.OpenRead(Name))
            {
                if (archive.Entries.Count > MaxEntries) throw new InvalidDataException($"the archive holds more than {MaxEntries} entries");
                var declared = archive.Entries.Sum(e => e.Length);
                if (declared > MaxUnpackedBytes) throw new InvalidDataException(string.Create(CultureInfo.InvariantCulture, $"the archive declares {declared} bytes unpacked, more than {MaxUnpackedBytes}"));
                if (cache?.TryTake(declared) == false) throw new InvalidDataException(string.Create(CultureInfo.InvariantCulture, $"the archive unpacks to {declared} bytes, more than the promotion's media may still take"));
                taken = cache is null ? 0 : declared;
                reserved?.Invoke();
                foreach (var entry in archive.Entries) written += Extract(entry, temporary);
            }
            Directory.Move(temporary, target);
            cache?.Give(taken - written);
            Log.Info("解压成功");
        }
        catch (Exception e)
        {
            TryDelete(temporary);
            cache?.Give(taken);
            Log.Error($"Unpacking {Name} failed: {e.Message}");
            refused?.Invoke();
            return;
        }
        CallBack();
    }

    /// <summary>Unpacks one entry, or skips it; the bytes written, never more than the entry declares.</summary>
    long Extract(ZipArchiveEntry entry, string folder)
    {
        var destination = System.IO.Path.GetFullPath(System.IO.Path.Combine(folder, entry.FullName));
        if (System.IO.Path.IsPathRooted(entry.FullName) || !CrossMediaPaths.IsInside(folder, destination))
        {
            Log.Error($"Archive entry '{entry.FullName}' would land outside its folder; skipped");
            return 0;
        }
        if (((entry.ExternalAttributes >> 16) & TypeMask) == LinkType)
        {
            Log.Error($"Archive entry '{entry.FullName}' is a link; skipped");
            return 0;
        }
        if (entry.FullName.EndsWith('/') || entry.FullName.EndsWith('\\'))
        {
            Directory.CreateDirectory(destination);
            return 0;
        }
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(destination)!);
        using var source = entry.Open();
        using var file = new FileStream(destination, FileMode.Create, FileAccess.Write);
        var buffer = new byte[81920];
        long written = 0;
        int read;
        while ((read = source.Read(buffer, 0, buffer.Length)) > 0)
        {
            written += read;
            if (written > entry.Length) throw new InvalidDataException(string.Create(CultureInfo.InvariantCulture, $"entry '{entry.FullName}' unpacks to more than the {entry.Length} bytes it declares"));
            file.Write(buffer, 0, read);
        }
        return written;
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
