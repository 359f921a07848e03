using Wildpark.Engine;

namespace Wildpark.Desktop;

/// <summary>
/// The few functions of the window library, GLFW, that the game needs and raylib does not offer: raylib's
/// library holds them without exporting them, so they are found through its symbol table once the
/// window is open. Where they cannot be found, each is null and the game does without.
/// </summary>
static unsafe class WindowLibrary
{
    public static delegate* unmanaged[Cdecl]<nint> GetCurrentContext;
    public static delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, void>> SetMouseButtonCallback;
    public static delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, int, void>> SetKeyCallback;
    /// <summary>Waits for the next window event and handles it, as one poll does.</summary>
    public static delegate* unmanaged[Cdecl]<void> WaitEvents;
    /// <summary>Ends a wait for the next window event; callable from any thread.</summary>
    public static delegate* unmanaged[Cdecl]<void> PostEmptyEvent;

    static Task<nint[]?>? finding;

    /// <summary>
    /// Starts reading raylib's symbol table, some milliseconds, on a worker while the window opens; raylib's
    /// library must be loaded already.
    /// </summary>
    public static void Begin() =>
        finding = Task.Run(() => HiddenSymbols.Find("libraylib.so", "InitWindow", "glfwGetCurrentContext", "glfwSetMouseButtonCallback", "glfwWaitEvents", "glfwPostEmptyEvent", "glfwSetKeyCallback"));

    /// <summary>Takes the functions found since <see cref="Begin"/>.</summary>
    public static void Find()
    {
        var found = finding?.GetAwaiter().GetResult();
        finding = null;
        if (found is null)
        {
            Log.Warning("The window library's own functions cannot be found in raylib's library: a click or a key press shorter than a frame may be missed, and a minimised window keeps drawing");
            return;
        }
        GetCurrentContext = (delegate* unmanaged[Cdecl]<nint>)found[0];
        SetMouseButtonCallback = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, void>>)found[1];
        WaitEvents = (delegate* unmanaged[Cdecl]<void>)found[2];
        PostEmptyEvent = (delegate* unmanaged[Cdecl]<void>)found[3];
        SetKeyCallback = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, int, void>>)found[4];
    }

    /// <summary>The window is closing and the library with it: nothing may call into it any more.</summary>
    public static void Forget()
    {
        PostEmptyEvent = null;
        WaitEvents = null;
        SetMouseButtonCallback = null;
        SetKeyCallback = null;
        GetCurrentContext = null;
    }
}
