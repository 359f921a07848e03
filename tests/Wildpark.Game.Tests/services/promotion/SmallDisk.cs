using System.Diagnostics;
using System.Globalization;

namespace Wildpark.Game.Tests;

/// <summary>
/// A real filesystem of a few megabytes that fills: a tmpfs mounted on a folder of its own for one test,
/// unmounted after it. Mounting needs root (CI runs as root); elsewhere the tests that need one are skipped.
/// </summary>
public sealed class SmallDisk : IDisposable
{
    public SmallDisk(long bytes, int? files = null)
    {
        Folder = Path.Combine(Path.GetTempPath(), "wildpark-disk-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        if (!Mount(Folder, Options(bytes, files))) throw new InvalidOperationException("a tmpfs could not be mounted on " + Folder);
    }

    public string Folder { get; }

    public long Free => new DriveInfo(Folder).AvailableFreeSpace;

    /// <summary>Gives the disk another size (or number of files) with what it holds, as a player freeing room would.</summary>
    public void Resize(long bytes, int? files = null) => Assert.True(Run("mount", "-o", "remount," + Options(bytes, files), Folder), "remount " + Folder);

    /// <summary>Fills the disk with a file of its own up to the last <paramref name="leave"/> bytes, and returns the file.</summary>
    public string Fill(long leave = 0)
    {
        var filler = Path.Combine(Folder, "filler-" + Guid.NewGuid().ToString("N"));
        using var file = new FileStream(filler, FileMode.CreateNew);
        var block = new byte[64 << 10];
        try
        {
            while (true) file.Write(block);
        }
        catch (IOException)
        {
            // Full: the last block may be half written, which is what a full disk leaves.
        }
        try
        {
            file.Flush();
        }
        catch (IOException) { }
        if (leave > 0) file.SetLength(Math.Max(0, file.Length - leave));
        return filler;
    }

    static string Options(long bytes, int? files) =>
        string.Create(CultureInfo.InvariantCulture, $"size={bytes}{(files is { } n ? $",nr_inodes={n}" : "")}");

    static readonly Lazy<string?> WhyNot = new(() =>
    {
        var probe = Path.Combine(Path.GetTempPath(), "wildpark-disk-probe-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(probe);
        try
        {
            if (!Mount(probe, "size=1m")) return "a small tmpfs cannot be mounted here: that needs root and mount(8), as CI has";
            Run("umount", probe);
            return null;
        }
        finally
        {
            Directory.Delete(probe);
        }
    });

    /// <summary>Why no small disk can be had here; null when one can.</summary>
    public static string? Unavailable => WhyNot.Value;

    static bool Mount(string folder, string options) => Run("mount", "-t", "tmpfs", "-o", options, "tmpfs", folder);

    static bool Run(string program, params string[] args)
    {
        try
        {
            var start = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in args) start.ArgumentList.Add(a);
            using var p = Process.Start(start)!;
            p.WaitForExit();
            return p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    public void Dispose()
    {
        Run("umount", "-l", Folder);
        Directory.Delete(Folder, recursive: true);
    }
}

