using System.Runtime.InteropServices;

namespace Wildpark.Desktop;

/// <summary>
/// Whether a window can open at all. raylib's window library needs an X server with GLX for its OpenGL,
/// and without either raylib ends the process from inside its window's opening, by a crash when GLX is
/// missing (as on an 8-bit screen); asking the server named by DISPLAY first lets the game say so instead.
/// </summary>
static class X11Display
{
    const string Library = "libX11.so.6";

    /// <summary>How long a server has to answer: one that connects and never replies would hold the start for ever.</summary>
    public static readonly TimeSpan AnswerLimit = TimeSpan.FromSeconds(10);

    /// <summary>Why no window can open, or null when the X server answers within <see cref="AnswerLimit"/> with GLX.</summary>
    public static async Task<string?> Ask()
    {
        var probe = Task.Run(Unavailable);
        if (await Task.WhenAny(probe, Task.Delay(AnswerLimit)) == probe) return await probe;
        // The probe's thread stays blocked in the library; the refused process ends without it.
        return $"the X server at DISPLAY={Environment.GetEnvironmentVariable("DISPLAY")} did not answer within {AnswerLimit.TotalSeconds:0} s";
    }

    static unsafe string? Unavailable()
    {
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name)) return "DISPLAY is not set";
        // The window library loads the same library; it stays loaded for it.
        if (!NativeLibrary.TryLoad(Library, out var library)) return $"the X11 library {Library} is not installed";
        var open = (delegate* unmanaged[Cdecl]<nint, nint>)NativeLibrary.GetExport(library, "XOpenDisplay");
        var close = (delegate* unmanaged[Cdecl]<nint, int>)NativeLibrary.GetExport(library, "XCloseDisplay");
        var query = (delegate* unmanaged[Cdecl]<nint, byte*, int*, int*, int*, int>)NativeLibrary.GetExport(library, "XQueryExtension");
        var display = open(0);
        if (display == 0) return $"no X server answers at DISPLAY={name}";
        int opcode, firstEvent, firstError;
        var glx = "GLX\0"u8;
        int hasGlx;
        fixed (byte* extension = glx) hasGlx = query(display, extension, &opcode, &firstEvent, &firstError);
        close(display);
        return hasGlx != 0 ? null : $"the X server at DISPLAY={name} offers no GLX for the window's OpenGL, as on a screen of 8-bit colour";
    }
}
