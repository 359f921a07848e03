using System.Globalization;
using System.IO.Compression;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// One archive extraction on a worker thread of its own. The archive comes from the network, so an entry
/// that would land outside the target folder, or that is a link, is skipped, and an archive no disk can
/// unpack as it stands (<see cref="ArchivePlan"/>) is refused. Everything is unpacked into a temporary
/// folder beside the target and renamed into place once complete, so a cut-off extraction never looks
/// unpacked. Before anything is written the bytes the archive declares are taken from the budget and the
/// disk's room, so the transfer after it finds them taken; an archive declaring more than
/// <see cref="MaxUnpackedBytes"/>, or more than <see cref="MaxEntries"/> entries in its end record, is
/// refused without a byte written or its index read, and one whose entry writes more than it declares is
/// refused once it does. The callback runs on the worker, only after success. What the archive itself is
/// (no zip, a bomb, a bad entry name) refuses it for good; a fault of the machine (no room, no
/// permission, an I/O error) puts it off, with what it wrote removed.
/// </summary>
public sealed class ZipManager
{
    /// <summary>Far above a promoted game's video or icon frames, far below what fills a disk.</summary>
    internal static long MaxUnpackedBytes = 1L << 30;

    internal static int MaxEntries = 10000;

    readonly CrossCache? cache;
    readonly Action? reserved;
    readonly Action? refused;
    readonly Action? putOff;

    public ZipManager(string name, string path, Action callback)
        : this(name, path, callback, null, null, null, null)
    {
    }

    /// <param name="cache">The budget the declared bytes are taken from, given back when the extraction fails.</param>
    /// <param name="reserved">Runs on the worker once the archive's bytes are taken from the budget.</param>
    /// <param name="refused">Runs on the worker when the archive itself cannot be unpacked, once nothing of it is left in the target's place.</param>
    /// <param name="putOff">Runs on the worker when a fault of the machine stopped the extraction, once nothing of it is left in the target's place.</param>
    internal ZipManager(string name, string path, Action callback, CrossCache? cache, Action? reserved, Action? refused, Action? putOff)
    {
        this.cache = cache;
        this.reserved = reserved;
        this.refused = refused;
        this.putOff = putOff;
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
        var temporary = target + CrossMediaPaths.UnpackingEnding;
        long taken = 0, written = 0;
        try
        {
            if (Directory.Exists(temporary)) Directory.Delete(temporary, recursive: true);
            Directory.CreateDirectory(temporary);
            using (var file = RegularFile.OpenRead(Name, CrossDownload.MaxArchiveBytes))
            {
                if (ArchiveEnd.DeclaredEntries(file) > MaxEntries) throw new InvalidDataException($"the archive holds more than {MaxEntries} entries");
                file.Position = 0;
                using var archive = new ZipArchive(file, ZipArchiveMode.Read);
                if (archive.Entries.Count > MaxEntries) throw new InvalidDataException($"the archive holds more than {MaxEntries} entries");
                var plan = ArchivePlan.Of(archive.Entries, temporary);
                var declared = plan.Declared;
                if (declared > MaxUnpackedBytes) throw new InvalidDataException(string.Create(CultureInfo.InvariantCulture, $"the archive declares {declared} bytes unpacked, more than {MaxUnpackedBytes}"));
                switch (cache?.TryTake(declared))
                {
                    case CrossCache.Room.OverBudget:
                        throw new InvalidDataException(string.Create(CultureInfo.InvariantCulture, $"the archive unpacks to {declared} bytes, more than the promotion's media may still take"));
                    case CrossCache.Room.DiskFull:
                        throw new IOException(string.Create(CultureInfo.InvariantCulture, $"the archive unpacks to {declared} bytes, more than the disk can spare beside the {CrossCache.SaveRoom} it keeps for the save"));
                }
                taken = cache is null ? 0 : declared;
                reserved?.Invoke();
                foreach (var step in plan.Steps) written += Extract(step);
                Report(plan);
            }
            Directory.Move(temporary, target);
            Done(taken, written);
            Log.Info("解压成功");
        }
        catch (Exception e)
        {
            TryDelete(temporary);
            Done(taken, 0);
            // What the archive is fails the same way at every start; what the machine does may pass.
            var forGood = e is InvalidDataException;
            Log.Error($"Unpacking {LogText.Outside(Name)} failed: {LogText.Outside(e.Message)}{(forGood ? "" : "; it is tried again at the next start")}");
            (forGood ? refused : putOff)?.Invoke();
            return;
        }
        CallBack();
    }

    void Done(long taken, long kept)
    {
        cache?.Give(taken - kept);
        cache?.Written(taken);
    }

    /// <summary>The entries passed over, counted, so that an archive of thousands of them gives a line or two.</summary>
    static void Report(ArchivePlan plan)
    {
        if (plan.Outside > 0) Log.Error($"Archive entry '{LogText.Outside(plan.FirstOutside)}' would land outside its folder; skipped, with {plan.Outside - 1} more like it");
        if (plan.Links > 0) Log.Error($"Archive entry '{LogText.Outside(plan.FirstLink)}' is a link; skipped, with {plan.Links - 1} more like it");
    }

    /// <summary>Unpacks one entry; the bytes written, never more than the entry declares.</summary>
    static long Extract(ArchivePlan.Step step)
    {
        var (entry, destination) = (step.Entry, step.Destination);
        if (step.IsFolder)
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
            if (written > entry.Length) throw new InvalidDataException(string.Create(CultureInfo.InvariantCulture, $"entry '{LogText.Outside(entry.FullName)}' unpacks to more than the {entry.Length} bytes it declares"));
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

