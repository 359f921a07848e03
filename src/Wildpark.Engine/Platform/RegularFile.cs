using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Wildpark.Engine;

/// <summary>
/// The one way the game reads a file it keeps: only a regular file it may read, no larger than its
/// caller allows, is read. The file is opened without waiting, so a FIFO put in its place cannot hold
/// the start or the quit, and what stands there instead is told in a few words ("a FIFO", "a directory",
/// "a symbolic link loop") by <see cref="FileNotReadableException"/>; a larger file than its caller takes
/// throws <see cref="FileTooLargeException"/>.
/// </summary>
public static partial class RegularFile
{
    const int ReadOnly = 0, NonBlocking = 0x800, CloseOnExec = 0x80000;
    const int AtCurrentFolder = -100, AtEmptyPath = 0x1000, AtNoFollow = 0x100;
    const uint TypeAndSize = 0x1 | 0x2 | 0x200;
    const int TypeMask = 0xF000;
    const int NoSuchFile = 2, LinkLoop = 40;

    [StructLayout(LayoutKind.Explicit, Size = 256)]
    struct Status
    {
        [FieldOffset(28)] public ushort Mode;
        [FieldOffset(40)] public ulong Size;
    }

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Statx(int folder, string path, int flags, uint mask, out Status status);

    /// <summary>Whether anything at all stands at the path, a dangling link included.</summary>
    public static bool AnythingAt(string path) => Statx(AtCurrentFolder, path, AtNoFollow, TypeAndSize, out _) == 0;

    /// <summary>
    /// What stands at the path when it is something other than a regular file (followed through links): "a
    /// FIFO", "a directory", "a symbolic link loop"...; null for a regular file or nothing at all.
    /// </summary>
    public static string? NotRegular(string path)
    {
        if (Statx(AtCurrentFolder, path, 0, TypeAndSize, out var status) == 0) return Kind(status.Mode);
        var error = Marshal.GetLastPInvokeError();
        return error switch
        {
            NoSuchFile when !AnythingAt(path) => null,
            NoSuchFile => "a symbolic link to nothing",
            LinkLoop => "a symbolic link loop",
            _ => Marshal.GetPInvokeErrorMessage(error),
        };
    }

    /// <summary>Whether the path names a regular file this account may read, of any size; asked without waiting.</summary>
    public static bool CanRead(string path)
    {
        try
        {
            OpenToRead(path, long.MaxValue).Dispose();
            return true;
        }
        catch (IOException)
        {
            return false;
        }
    }

    /// <summary>The whole file, of at most <paramref name="most"/> bytes; nothing at the path throws <see cref="FileNotFoundException"/>.</summary>
    public static byte[] ReadAllBytes(string path, long most)
    {
        using var handle = OpenToRead(path, most);
        var bytes = new byte[RandomAccess.GetLength(handle)];
        var read = 0;
        // A file may shrink while it is read; a longer one reads only as far as it was.
        while (read < bytes.Length && RandomAccess.Read(handle, bytes.AsSpan(read), read) is var n and > 0) read += n;
        return read == bytes.Length ? bytes : bytes[..read];
    }

    /// <summary>The file to read as a stream, of at most <paramref name="most"/> bytes, as <see cref="ReadAllBytes"/> opens it.</summary>
    public static FileStream OpenRead(string path, long most) => new(OpenToRead(path, most), FileAccess.Read, bufferSize: 0);

    /// <summary>The file's text as UTF-8 (a leading byte-order mark dropped), as <see cref="ReadAllBytes"/> reads it.</summary>
    public static string ReadAllText(string path, long most)
    {
        var bytes = ReadAllBytes(path, most);
        var text = bytes.AsSpan();
        if (text.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) text = text[3..];
        return new System.Text.UTF8Encoding(false).GetString(text);
    }

    /// <summary>The file opened to read, as <see cref="ReadAllBytes"/> opens it, for a caller that copies it.</summary>
    public static SafeFileHandle OpenToRead(string path, long most)
    {
        var fd = Open(path, ReadOnly | NonBlocking | CloseOnExec);
        if (fd < 0)
        {
            var error = Marshal.GetLastPInvokeError();
            if (error == NoSuchFile && !AnythingAt(path)) throw new FileNotFoundException($"Could not find file '{path}'", path);
            throw new FileNotReadableException(path, error switch
            {
                NoSuchFile => "a symbolic link to nothing",
                13 => "not readable (permission denied)",
                LinkLoop => "a symbolic link loop",
                _ => Marshal.GetPInvokeErrorMessage(error),
            });
        }
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        if (Statx(fd, "", AtEmptyPath, TypeAndSize, out var status) != 0)
        {
            var error = Marshal.GetLastPInvokeError();
            handle.Dispose();
            throw new FileNotReadableException(path, Marshal.GetPInvokeErrorMessage(error));
        }
        if (Kind(status.Mode) is { } kind)
        {
            handle.Dispose();
            throw new FileNotReadableException(path, kind);
        }
        if (status.Size > (ulong)most)
        {
            handle.Dispose();
            throw new FileTooLargeException(path, (long)status.Size, most);
        }
        return handle;
    }

    /// <summary>What a file of this mode is, or null for a regular file.</summary>
    static string? Kind(ushort mode) => (mode & TypeMask) switch
    {
        0x8000 => null,
        0x4000 => "a directory",
        0x1000 => "a FIFO",
        0xC000 => "a socket",
        0x2000 => "a character device",
        0x6000 => "a block device",
        _ => "not a regular file",
    };
}
