using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;
using Wildpark.Engine;

namespace Wildpark.Desktop;

/// <summary>
/// One running game per data folder: two would each write the save over the other's. The lock is a
/// file in the folder held under an exclusive lock; the system lets it go when the process ends, however
/// it ends. Only a live game holding it makes a start "already running": a lock file that cannot be a
/// lock (a folder, a FIFO, a link to nothing, one the account may not open) is told as what it is.
/// </summary>
public sealed partial class InstanceLock : IDisposable
{
    public const string FileName = "wildpark.lock";

    const int ReadWrite = 2, Create = 0x40, NonBlocking = 0x800, CloseOnExec = 0x80000;
    const int Exclusive = 2, NoWait = 4;
    const int WouldWait = 11, Denied = 13;

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags, int mode);

    [LibraryImport("libc", EntryPoint = "flock", SetLastError = true)]
    private static partial int Flock(int fd, int operation);

    readonly SafeFileHandle handle;

    InstanceLock(SafeFileHandle handle) => this.handle = handle;

    /// <summary>What taking the lock came to: the lock, or that a live game holds it, or why the file cannot be a lock.</summary>
    public sealed record Outcome(InstanceLock? Lock, bool Held, string? Unusable);

    public static Outcome TryTake(string folder)
    {
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, FileName);
        // Opened without waiting and only where a regular file or nothing stands: a FIFO would hold the start.
        if (RegularFile.NotRegular(path) is { } what) return Unusable(path, $"is {what}");
        var fd = Open(path, ReadWrite | Create | NonBlocking | CloseOnExec, 0b110_100_100);
        if (fd < 0)
        {
            var error = Marshal.GetLastPInvokeError();
            return Unusable(path, error == Denied ? "may not be opened by this account (permission denied)" : $"cannot be opened: {Marshal.GetPInvokeErrorMessage(error)}");
        }
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        if (Flock(fd, Exclusive | NoWait) == 0) return new Outcome(new InstanceLock(handle), false, null);
        var refused = Marshal.GetLastPInvokeError();
        handle.Dispose();
        return refused == WouldWait ? new Outcome(null, true, null) : Unusable(path, $"cannot be locked: {Marshal.GetPInvokeErrorMessage(refused)}");
    }

    static Outcome Unusable(string path, string why) => new(null, false, $"its lock file '{path}' {why}");

    public void Dispose() => handle.Dispose();
}
