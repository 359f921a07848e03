using System.Globalization;
using System.Runtime.InteropServices;
using Wildpark.Engine;

namespace Wildpark.Desktop;

/// <summary>
/// The libraries the game starts (the sound library and its server's client, the X library, the GL
/// driver) read files of the player's folders plainly (~/.asoundrc, ~/.XCompose, ~/.drirc...), and a
/// FIFO in the place of one holds the start for ever, without a window or a word. Until the game's
/// first frame, a watch looks for a thread of the process that waits to open a FIFO, and refuses the
/// start in one line that names it, with <see cref="ExitCodes.FifoInTheWay"/>.
/// </summary>
static partial class BlockedOpen
{
    static readonly TimeSpan Every = TimeSpan.FromMilliseconds(200);
    static volatile bool started;

    /// <summary>Starts the watch, which ends at <see cref="Started"/>.</summary>
    public static void Watch() => new Thread(Look) { IsBackground = true, Name = "FIFO watch" }.Start();

    /// <summary>The first frame is drawn: what the libraries read at their start is read.</summary>
    public static void Started() => started = true;

    static void Look()
    {
        while (!started)
        {
            if (Waited() is { } path)
            {
                Log.Whole(LogLevel.Error, $"Wildpark cannot start: '{path}' is a FIFO, and a library the game starts waits on it for ever; remove it, or put a file in its place");
                FontFiles.EndQuestion();
                // At once: the libraries' own ends would run beside the thread that waits inside one of
                // them, and crash. The line is out already, as the log and the console write through.
                ExitNow(ExitCodes.FifoInTheWay);
            }
            Thread.Sleep(Every);
        }
    }

    [LibraryImport("libc", EntryPoint = "_exit")]
    private static partial void ExitNow(int code);

    /// <summary>The path a thread of the process waits to open as a FIFO, or null; the runtime's own debugging pipes aside.</summary>
    static string? Waited()
    {
        try
        {
            foreach (var task in Directory.EnumerateDirectories("/proc/self/task"))
            {
                // The kernel's wait in the open of a FIFO for the other end.
                if (File.ReadAllText(Path.Combine(task, "wchan")) != "wait_for_partner") continue;
                if (PathOpened(File.ReadAllText(Path.Combine(task, "syscall"))) is { } path && !Path.GetFileName(path).StartsWith("clr-debug-pipe-", StringComparison.Ordinal))
                    return path;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
        return null;
    }

    /// <summary>The path of an open the thread is in ("number arguments..."), read from this process's own memory.</summary>
    static string? PathOpened(string syscall)
    {
        var fields = syscall.Split(' ');
        if (fields.Length < 3 || !int.TryParse(fields[0], CultureInfo.InvariantCulture, out var number)) return null;
        var argument = (RuntimeInformation.ProcessArchitecture, number) switch
        {
            (Architecture.X64, 2) => 1,
            (Architecture.X64, 257 or 437) => 2,
            (Architecture.Arm64, 56 or 437) => 2,
            _ => -1,
        };
        if (argument < 0 || !ulong.TryParse(fields[argument].AsSpan(2), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var address)) return null;
        // The thread waits inside the call, so the path it passed stays where it is.
        return Marshal.PtrToStringUTF8((nint)address);
    }
}
