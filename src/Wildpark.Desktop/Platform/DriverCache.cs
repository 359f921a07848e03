using System.Globalization;
using System.Runtime.InteropServices;
using Wildpark.Engine;

namespace Wildpark.Desktop;

/// <summary>
/// The GL driver (Mesa) keeps the shaders it compiles in a cache of its own under the cache home, and
/// writes it through a mapping of its file: on a disk with no room left the first such write ends the
/// process with a bus error from inside the driver. Where the cache's disk has less room than
/// <see cref="LeastRoom"/> the driver's cache is turned off before the window opens, and the start is
/// only slower for compiling its shaders afresh.
/// </summary>
static partial class DriverCache
{
    /// <summary>
    /// Far above what the driver keeps for this game (some hundreds of kilobytes under llvmpipe, a few
    /// megabytes on a GPU), and below any disk with room to spare.
    /// </summary>
    public const long LeastRoom = 64L << 20;

    [LibraryImport("libc", EntryPoint = "setenv", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnvironment(string name, string value, int overwrite);

    /// <summary>Turns the driver's cache off when its disk has too little room; says so in one line.</summary>
    public static void TurnOffWithoutRoom()
    {
        if (Folder() is not { } folder || Room(folder) is not { } room || room >= LeastRoom) return;
        // The driver reads its variables from the C library's environment, which the runtime's own does not reach.
        SetEnvironment("MESA_SHADER_CACHE_DISABLE", "true", 1);
        SetEnvironment("MESA_GLSL_CACHE_DISABLE", "true", 1);
        Log.Warning(string.Create(CultureInfo.InvariantCulture,
            $"The GL driver's shader cache is off for this run: the disk of '{folder}' has {room >> 10} KiB free, less than the {LeastRoom >> 20} MiB it may take; the start is slower"));
    }

    /// <summary>Where the driver keeps its cache: its own variable, else the cache home; null when neither has a place.</summary>
    static string? Folder()
    {
        foreach (var (variable, under) in new[] { ("MESA_SHADER_CACHE_DIR", ""), ("XDG_CACHE_HOME", ""), ("HOME", ".cache") })
        {
            var value = Environment.GetEnvironmentVariable(variable);
            if (!string.IsNullOrEmpty(value) && Path.IsPathRooted(value)) return Path.Combine(value, under);
        }
        return null;
    }

    /// <summary>The room left on the disk of the folder, or of its nearest folder that exists; null when none can be asked.</summary>
    static long? Room(string folder)
    {
        for (var at = folder; at is not null; at = Path.GetDirectoryName(at))
        {
            if (!Directory.Exists(at)) continue;
            try
            {
                return new DriveInfo(at).AvailableFreeSpace;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
            {
                return null;
            }
        }
        return null;
    }
}
