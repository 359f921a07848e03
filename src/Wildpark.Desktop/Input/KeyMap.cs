/*
 * Builds the one table that pairs raylib's keys with the engine's, made once when the class is
 * first used. KeyEvents turns it into a lookup by raylib key, and WindowInput walks it to poll
 * keys when those events are not installed; a key without a pair reaches the game by neither path.
 */
using Raylib_cs;
using Wildpark.Engine;

namespace Wildpark.Desktop;

/// <summary>Which raylib key stands for each engine key.</summary>
static class KeyMap
{
    public static readonly IReadOnlyList<(KeyboardKey raylib, KeyCode key)> Pairs = Build();

    /// <summary>
    /// A raylib key may appear only once, since KeyEvents' ToDictionary throws on a duplicate.
    /// </summary>
    static List<(KeyboardKey, KeyCode)> Build()
    {
        var list = new List<(KeyboardKey, KeyCode)>();
        // Adding i relies on both enums numbering these runs consecutively: i = 3 pairs D with D.
        for (var i = 0; i < 26; i++) list.Add((KeyboardKey.A + i, KeyCode.A + i));
        for (var i = 0; i < 10; i++)
        {
            list.Add((KeyboardKey.Zero + i, KeyCode.Alpha0 + i));
            list.Add((KeyboardKey.Kp0 + i, KeyCode.Keypad0 + i));
        }
        for (var i = 0; i < 12; i++) list.Add((KeyboardKey.F1 + i, KeyCode.F1 + i));
        list.AddRange(
        [
            (KeyboardKey.KpAdd, KeyCode.KeypadPlus), (KeyboardKey.KpSubtract, KeyCode.KeypadMinus), (KeyboardKey.KpEnter, KeyCode.KeypadEnter),
            (KeyboardKey.Space, KeyCode.Space), (KeyboardKey.Enter, KeyCode.Return), (KeyboardKey.Escape, KeyCode.Escape),
            (KeyboardKey.Backspace, KeyCode.Backspace), (KeyboardKey.Delete, KeyCode.Delete), (KeyboardKey.Tab, KeyCode.Tab),
            (KeyboardKey.Up, KeyCode.UpArrow), (KeyboardKey.Down, KeyCode.DownArrow), (KeyboardKey.Left, KeyCode.LeftArrow), (KeyboardKey.Right, KeyCode.RightArrow),
            (KeyboardKey.LeftShift, KeyCode.LeftShift), (KeyboardKey.RightShift, KeyCode.RightShift),
            (KeyboardKey.LeftControl, KeyCode.LeftControl), (KeyboardKey.RightControl, KeyCode.RightControl),
            (KeyboardKey.LeftAlt, KeyCode.LeftAlt), (KeyboardKey.RightAlt, KeyCode.RightAlt),
            (KeyboardKey.Home, KeyCode.Home), (KeyboardKey.End, KeyCode.End), (KeyboardKey.PageUp, KeyCode.PageUp), (KeyboardKey.PageDown, KeyCode.PageDown),
        ]);
        return list;
    }
}
