using System.Diagnostics;

namespace Wildpark.Tests;

/// <summary>
/// Real things that are not the regular file the game expects at a path, made on disk: a FIFO (which
/// holds whoever opens it to read until a writer comes), a directory, a symbolic link loop, a link to
/// nothing.
/// </summary>
static class FileFaults
{
    /// <summary>Puts a thing of <paramref name="kind"/> at <paramref name="path"/>, replacing what was there.</summary>
    public static void Put(string kind, string path)
    {
        if (!OperatingSystem.IsLinux()) throw new PlatformNotSupportedException("FIFOs are the Linux machine's");
        Remove(path);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        switch (kind)
        {
            case "fifo":
                using (var p = Process.Start("mkfifo", [path])) p.WaitForExit();
                break;
            case "directory":
                Directory.CreateDirectory(path);
                break;
            case "loop":
                File.CreateSymbolicLink(path, path);
                break;
            case "dangling":
                File.CreateSymbolicLink(path, path + ".gone");
                break;
            default:
                throw new ArgumentException("no such kind: " + kind);
        }
    }

    public static void Remove(string path)
    {
        if (Directory.Exists(path) && new DirectoryInfo(path).LinkTarget is null) Directory.Delete(path, recursive: true);
        else if (new FileInfo(path).Exists || new FileInfo(path).LinkTarget is not null) File.Delete(path);
    }
}
