using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Wildpark.Desktop;

/// <summary>
/// Keeps ALSA's own error lines off the console: on a machine without a sound card, opening the device
/// makes the library print a dozen lines about missing cards before the game settles on playing
/// silently, which it says in one line of its own.
/// </summary>
static unsafe partial class AlsaMessages
{
    [LibraryImport("libasound.so.2", EntryPoint = "snd_lib_error_set_handler")]
    private static partial int SetHandler(delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void> handler);

    // ALSA calls this with a format and its arguments after them; the arguments are left unread.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void Ignore(nint file, int line, nint function, int error, nint format)
    {
    }

    /// <summary>Installs the silent handler; nothing to do where ALSA is not installed.</summary>
    public static void Silence()
    {
        try
        {
            SetHandler(&Ignore);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }
}
