using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Wildpark.Engine;

namespace Wildpark.Desktop;

/// <summary>
/// The X server can go away while the game plays: a logout, a crashed server. The X library then calls
/// its handler for a broken connection, whose default ends the process at once, in the middle of a
/// frame, and with it all play since the last save. The game's handler saves first, as a quit on a
/// signal does, and ends with <see cref="ExitCodes.DisplayLost"/>; the library would end the process
/// once its handler returns in any case, so nothing of the window is touched again.
/// </summary>
static unsafe class DisplayLoss
{
    const string Library = "libX11.so.6";

    static Action? saveAndQuit;

    /// <summary>From now on a broken connection to the X server runs <paramref name="quit"/> before the process ends.</summary>
    public static void SaveFirst(Action quit)
    {
        saveAndQuit = quit;
        // The window library uses the same library, loaded once for the process.
        if (!NativeLibrary.TryLoad(Library, out var library) || !NativeLibrary.TryGetExport(library, "XSetIOErrorHandler", out var set))
        {
            Log.Warning($"The X library {Library} offers no handler for a broken connection: an X server that goes away ends the game without a save");
            return;
        }
        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, int>, nint>)set)(&Lost);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static int Lost(nint display)
    {
        Log.Warning("The connection to the X server broke (the server ended, or the session was left); the game saves and ends");
        try
        {
            saveAndQuit?.Invoke();
        }
        catch (Exception e)
        {
            Log.Exception(e, "Saving as the X server went away");
        }
        Environment.Exit(ExitCodes.DisplayLost);
        return 0;
    }
}
