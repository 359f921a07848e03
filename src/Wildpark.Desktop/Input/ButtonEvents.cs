using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Wildpark.Desktop;

/// <summary>
/// Every press and release of the mouse buttons, in order, with the pointer's place at each, as the
/// window library reports them. raylib keeps only each button's state at the end of a frame's event
/// poll, so a click that begins and ends between two frames would leave no trace there; raylib's own
/// handler still runs first, so its state stays as it was.
/// </summary>
static unsafe class ButtonEvents
{
    public readonly record struct Change(bool Down, Vector2 At);

    static readonly Queue<Change>[] Pending = [new(), new(), new()];
    static delegate* unmanaged[Cdecl]<nint, int, int, int, void> raylibHandler;

    public static bool Installed { get; private set; }

    /// <summary>The changes of a button not yet taken, oldest first.</summary>
    public static Queue<Change> Of(int button) => Pending[button];

    /// <summary>Puts our handler before raylib's on the open window, where the window library's functions were found.</summary>
    public static void Install()
    {
        if (WindowLibrary.SetMouseButtonCallback == null) return;
        raylibHandler = WindowLibrary.SetMouseButtonCallback(WindowLibrary.GetCurrentContext(), &OnButton);
        Installed = true;
    }

    /// <summary>The window closed, and our handler with it.</summary>
    public static void Forget()
    {
        Installed = false;
        raylibHandler = null;
        foreach (var queue in Pending) queue.Clear();
    }

    // Called on the main thread from inside raylib's event poll, after the pointer moves that came before it.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void OnButton(nint window, int button, int action, int mods)
    {
        if (raylibHandler != null) raylibHandler(window, button, action, mods);
        if (button is < 0 or > 2 || action is not (0 or 1)) return;
        Pending[button].Enqueue(new Change(action == 1, Raylib.GetMousePosition()));
    }
}
