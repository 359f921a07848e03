using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Wildpark.Desktop.Platform;
using Wildpark.Engine;

namespace Wildpark.Desktop.Input;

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

    /// <summary>Puts our handler before raylib's on the open window; without the window library's functions it logs why and leaves input as raylib reads it.</summary>
    public static void Install()
    {
        var found = HiddenSymbols.Find("libraylib.so", "InitWindow", "glfwGetCurrentContext", "glfwSetMouseButtonCallback");
        if (found is null)
        {
            Log.Warning("Input: the window library's button events cannot be reached; a click shorter than a frame may be missed");
            return;
        }
        var window = ((delegate* unmanaged[Cdecl]<nint>)found[0])();
        var setHandler = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, void>>)found[1];
        raylibHandler = setHandler(window, &OnButton);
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
