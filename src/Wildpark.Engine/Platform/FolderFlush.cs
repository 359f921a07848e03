using System.Runtime.InteropServices;

namespace Wildpark.Engine;

/// <summary>
/// A file renamed into a folder is there for good only once the folder itself reaches the disk: until
/// then a power cut can bring back the folder as it was, with the old name or none.
/// </summary>
public static partial class FolderFlush
{
    const int ReadOnly = 0, Directory = 0x10000, CloseOnExec = 0x80000;
    const int NoSuchFile = 2;

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static partial int Fsync(int fd);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);

    /// <summary>Flushes the folder's names to the disk; a folder that is gone throws <see cref="DirectoryNotFoundException"/>.</summary>
    public static void Flush(string folder)
    {
        var fd = Open(folder, ReadOnly | Directory | CloseOnExec);
        if (fd < 0) throw Fault(folder, Marshal.GetLastPInvokeError());
        try
        {
            if (Fsync(fd) != 0) throw Fault(folder, Marshal.GetLastPInvokeError());
        }
        finally
        {
            Close(fd);
        }
    }

    static IOException Fault(string folder, int error) => error == NoSuchFile
        ? new DirectoryNotFoundException($"Could not find the folder '{folder}'")
        : new IOException($"The folder '{folder}' could not be flushed: {Marshal.GetPInvokeErrorMessage(error)}", error);
}
