using System.Runtime.InteropServices;

namespace Wildpark.Desktop;

/// <summary>
/// The limits the account sets on the process (ulimit -n, ulimit -v) that the game cannot run under:
/// below them the runtime, the GL driver or the window library fails far into the start, with a stack,
/// a crash or a hang. A soft limit below what the game needs is raised as far as the hard one allows;
/// one that stays below is refused in one line that names it and what the game needs.
/// </summary>
static partial class ProcessLimits
{
    /// <summary>
    /// Files open at once: a run holds some 110 (its libraries, the sound device, the GL driver's, the
    /// log, the save being written), a few more while the promotion downloads; twice that leaves room.
    /// </summary>
    public const ulong FilesNeeded = 256;

    /// <summary>
    /// Address space, in bytes: a run reserves far more than it uses, for the runtime's heap, its threads'
    /// stacks and the GL driver's, and under a limit of 11 GiB the start no longer gets through.
    /// </summary>
    public const ulong AddressSpaceNeeded = 16UL << 30;

    const int OpenFiles = 7, AddressSpace = 9;
    const ulong Unlimited = ulong.MaxValue;

    [StructLayout(LayoutKind.Sequential)]
    struct Limit
    {
        public ulong Soft;
        public ulong Hard;
    }

    [LibraryImport("libc", EntryPoint = "getrlimit")]
    private static partial int GetLimit(int resource, out Limit limit);

    [LibraryImport("libc", EntryPoint = "setrlimit")]
    private static partial int SetLimit(int resource, in Limit limit);

    /// <summary>The first limit the game cannot run under, or null when it can run under all.</summary>
    public static StartRefusal? Check()
    {
        if (Short(OpenFiles, FilesNeeded) is { } files)
            return new StartRefusal(ExitCodes.TooFewFiles,
                $"Wildpark cannot start: it may open only {files} files at once (ulimit -n), and it needs {FilesNeeded}; raise the limit to {FilesNeeded} or more");
        if (Short(AddressSpace, AddressSpaceNeeded) is { } space)
            return new StartRefusal(ExitCodes.TooLittleAddressSpace,
                $"Wildpark cannot start: its address space is limited to {Size(space)} (ulimit -v), and it needs {Size(AddressSpaceNeeded)}; raise the limit to {AddressSpaceNeeded >> 10} KiB or more, or lift it (ulimit -v unlimited)");
        return null;
    }

    /// <summary>
    /// Writes the refusal as the log's console line would be, and gives its exit code. The line goes
    /// out as bytes by the C library: the console's own writer would load the globalization library
    /// first, which needs files of its own.
    /// </summary>
    public static int Tell(StartRefusal refusal)
    {
        var line = System.Text.Encoding.ASCII.GetBytes("[Error] " + refusal.Message + "\n");
        Write(1, line, line.Length);
        return refusal.ExitCode;
    }

    [LibraryImport("libc", EntryPoint = "write")]
    private static partial nint Write(int file, byte[] bytes, nint count);

    /// <summary>The limit as it stays once raised as far as may be, when that is still below what is needed; null otherwise.</summary>
    static ulong? Short(int resource, ulong needed)
    {
        if (GetLimit(resource, out var limit) != 0 || limit.Soft == Unlimited || limit.Soft >= needed) return null;
        var raised = new Limit { Soft = Math.Min(needed, limit.Hard), Hard = limit.Hard };
        if (raised.Soft > limit.Soft && SetLimit(resource, raised) == 0) limit.Soft = raised.Soft;
        return limit.Soft >= needed ? null : limit.Soft;
    }

    static string Size(ulong bytes) => bytes >= 1UL << 30 && bytes % (1UL << 30) == 0 ? $"{bytes >> 30} GiB" : $"{bytes >> 20} MiB";
}
