using System.Diagnostics;

namespace Wildpark.Tests;

/// <summary>
/// A disk of its own, small enough to fill: a tmpfs mounted at a fresh folder, as only root may. Where
/// the account may not mount one, <see cref="Unavailable"/> says why and the cases that need it are skipped.
/// </summary>
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
sealed class SmallDisk : IDisposable
{
    public readonly string Path;

    SmallDisk(string path) => Path = path;

    /// <summary>Why no small disk can be mounted here, or null when one can.</summary>
    public static readonly string? Unavailable = Probe();

    /// <summary>A disk of <paramref name="kib"/> KiB, mounted and empty.</summary>
    public static SmallDisk Mount(int kib)
    {
        var path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "wildpark-disk-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(path);
        if (Run("mount", "-t", "tmpfs", "-o", $"size={kib}k", "tmpfs", path) is { } fault)
        {
            Directory.Delete(path);
            throw new InvalidOperationException("cannot mount a small disk: " + fault);
        }
        File.SetUnixFileMode(path, (UnixFileMode)0b111_111_111);
        return new SmallDisk(path);
    }

    /// <summary>Fills the disk to its last byte with a file of its own, leaving what is on it as it is.</summary>
    public void Fill()
    {
        using var filler = new FileStream(System.IO.Path.Combine(Path, ".filler-" + Guid.NewGuid().ToString("N")), FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 0);
        var block = new byte[4096];
        try
        {
            while (true) filler.Write(block);
        }
        catch (IOException)
        {
        }
        // What is left is less than a block: fill that too, a byte at a time.
        try
        {
            while (true) filler.Write(block.AsSpan(0, 1));
        }
        catch (IOException)
        {
        }
    }

    /// <summary>Makes the mounted disk read-only, as a disk remounted after a fault is.</summary>
    public void MakeReadOnly()
    {
        if (Run("mount", "-o", "remount,ro", Path) is { } fault) throw new InvalidOperationException(fault);
    }

    public void Dispose()
    {
        Run("umount", "-l", Path);
        try
        {
            Directory.Delete(Path);
        }
        catch (IOException)
        {
        }
    }

    static string? Probe()
    {
        try
        {
            Mount(16).Dispose();
            return null;
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            return e.Message;
        }
    }

    static string? Run(string program, params string[] args)
    {
        var info = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in args) info.ArgumentList.Add(a);
        using var process = Process.Start(info)!;
        var error = process.StandardError.ReadToEnd();
        process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return process.ExitCode == 0 ? null : $"{program} exited {process.ExitCode}: {error.Trim()}";
    }
}
