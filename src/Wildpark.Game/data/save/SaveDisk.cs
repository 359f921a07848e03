using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// Each operation the save's files meet, one call apiece, in the order <see cref="SaveStore"/> makes
/// them. Only the store calls these. A test sets <see cref="Before"/> to fail any one operation of a run
/// as the disk would, or to stop the run after it as a kill would.
/// </summary>
internal static class SaveDisk
{
    public enum Operation { FolderRead, FolderMake, Open, Read, Write, Flush, Rename, Copy, Delete }

    static SaveDisk() => Runtime.Resetting += () => Before = null;

    /// <summary>
    /// Called before each operation is made with the file or folder it changes or reads and, for a
    /// rename or a copy, the other one: the new name, the file copied. What it throws, the operation throws.
    /// </summary>
    internal static Action<Operation, string, string?>? Before { get; set; }

    static void Meet(Operation operation, string path, string? other = null) => Before?.Invoke(operation, path, other);

    /// <summary>Whether anything at all stands at the path, a dangling link included.</summary>
    public static bool AnythingAt(string path)
    {
        Meet(Operation.FolderRead, path);
        return RegularFile.AnythingAt(path);
    }

    /// <summary>What stands at the path, followed through links, when it is no regular file; null for a regular file or nothing.</summary>
    public static string? NotRegular(string path)
    {
        Meet(Operation.FolderRead, path);
        return RegularFile.NotRegular(path);
    }

    /// <summary>The file a link at the path ends at, or the path itself when no link stands there.</summary>
    public static string FinalTarget(string path)
    {
        Meet(Operation.FolderRead, path);
        var file = new FileInfo(path);
        return file.LinkTarget is null ? path : file.ResolveLinkTarget(returnFinalTarget: true)!.FullName;
    }

    public static string ReadAllText(string path, long most)
    {
        Meet(Operation.Open, path);
        Meet(Operation.Read, path);
        return RegularFile.ReadAllText(path, most);
    }

    public static void MakeFolder(string folder)
    {
        Meet(Operation.FolderMake, folder);
        Directory.CreateDirectory(folder);
    }

    /// <summary>A new file, never one opened where it stands: a FIFO left at its name would hold the write for ever. Unbuffered, so each write is one.</summary>
    public static FileStream Create(string path)
    {
        Meet(Operation.Open, path);
        return new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 0);
    }

    public static void Write(FileStream file, byte[] bytes)
    {
        Meet(Operation.Write, file.Name);
        file.Write(bytes);
    }

    /// <summary>Copies the regular file at <paramref name="from"/> (of any size) into <paramref name="into"/>.</summary>
    public static void Copy(string from, FileStream into)
    {
        Meet(Operation.Copy, into.Name, from);
        using var source = new FileStream(RegularFile.OpenToRead(from, long.MaxValue), FileAccess.Read, bufferSize: 0);
        source.CopyTo(into);
    }

    public static void Flush(FileStream file)
    {
        Meet(Operation.Flush, file.Name);
        file.Flush(flushToDisk: true);
    }

    public static void FlushFolder(string folder)
    {
        Meet(Operation.Flush, folder);
        FolderFlush.Flush(folder);
    }

    /// <summary>Puts the file in the place of <paramref name="to"/> in one step: at every moment the name holds the old file or the new.</summary>
    public static void Rename(string from, string to)
    {
        Meet(Operation.Rename, from, to);
        File.Move(from, to, overwrite: true);
    }

    public static void Delete(string path)
    {
        Meet(Operation.Delete, path);
        File.Delete(path);
    }
}
