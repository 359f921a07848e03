using System.Runtime.InteropServices;

namespace Wildpark.Desktop;

/// <summary>
/// Whether a window can open at all. raylib's window library needs an X server, and without one raylib
/// ends the process from inside its window's opening; asking the server named by DISPLAY first lets the
/// game say so instead.
/// </summary>
static unsafe class X11Display
{
    const string Library = "libX11.so.6";

    /// <summary>Why no window can open, or null when the X server answers.</summary>
    public static string? Unavailable()
    {
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name)) return "DISPLAY is not set";
        // The window library loads the same library; it stays loaded for it.
        if (!NativeLibrary.TryLoad(Library, out var library)) return $"the X11 library {Library} is not installed";
        var open = (delegate* unmanaged[Cdecl]<nint, nint>)NativeLibrary.GetExport(library, "XOpenDisplay");
        var close = (delegate* unmanaged[Cdecl]<nint, int>)NativeLibrary.GetExport(library, "XCloseDisplay");
        var display = open(0);
        if (display == 0) return $"no X server answers at DISPLAY={name}";
        close(display);
        return null;
    }
}
