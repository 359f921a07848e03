using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Wildpark.Engine;

namespace Wildpark.Desktop;

/// <summary>
/// Every press and release of the keys the game knows, in order, as the window library reports them.
/// raylib keeps only each key's state at the end of a frame's event poll, so a key tapped between two
/// frames (a Backspace or a Return in a text field while a frame is slow) would leave no trace there;
/// raylib's own handler still runs first, so its state and its typed characters stay as they were.
/// </summary>
static unsafe class KeyEvents
{
    public readonly record struct Change(KeyCode Key, bool Down);

    static readonly List<Change> Pending = [];
    static readonly HashSet<KeyCode> ChangedThisFrame = [];
    static readonly Dictionary<int, KeyCode> ByLibraryKey = KeyMap.Pairs.ToDictionary(p => (int)p.raylib, p => p.key);
    static delegate* unmanaged[Cdecl]<nint, int, int, int, int, void> raylibHandler;

    public static bool Installed { get; private set; }

    /// <summary>Puts our handler before raylib's on the open window, where the window library's functions were found.</summary>
    public static void Install()
    {
        if (WindowLibrary.SetKeyCallback == null) return;
        raylibHandler = WindowLibrary.SetKeyCallback(WindowLibrary.GetCurrentContext(), &OnKey);
        Installed = true;
    }

    /// <summary>The window closed, and our handler with it.</summary>
    public static void Forget()
    {
        Installed = false;
        raylibHandler = null;
        Pending.Clear();
    }

    /// <summary>
    /// One change of each key a frame: a press let go before the next frame is that frame's tap, and
    /// whatever came after it waits for the frames that follow, so a tap of any length is one tap and
    /// two quick taps stay two.
    /// </summary>
    public static void Take(InputState state) => Take(state, Pending);

    internal static void Take(InputState state, List<Change> pending)
    {
        ChangedThisFrame.Clear();
        for (var i = 0; i < pending.Count;)
        {
            var change = pending[i];
            if (ChangedThisFrame.Contains(change.Key))
            {
                i++;
                continue;
            }
            pending.RemoveAt(i);
            if (change.Down == state.Keys.Contains(change.Key)) continue;
            ChangedThisFrame.Add(change.Key);
            var release = change.Down ? pending.FindIndex(i, c => c.Key == change.Key) : -1;
            if (release >= 0 && !pending[release].Down)
            {
                pending.RemoveAt(release);
                state.KeysTappedSinceLastFrame.Add(change.Key);
            }
            else if (change.Down) state.Keys.Add(change.Key);
            else state.Keys.Remove(change.Key);
        }
    }

    // Called on the main thread from inside raylib's event poll; a key held down repeats, which is no new press.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void OnKey(nint window, int key, int scancode, int action, int mods)
    {
        if (raylibHandler != null) raylibHandler(window, key, scancode, action, mods);
        if (action is not (0 or 1) || !ByLibraryKey.TryGetValue(key, out var code)) return;
        Pending.Add(new Change(code, action == 1));
    }
}
