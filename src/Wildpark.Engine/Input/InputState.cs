using System.Numerics;

namespace Wildpark.Engine;

/// <summary>
/// What the input devices hold right now, written by the host (the window or a script) and read by
/// <see cref="Input"/> once per frame. Positions are screen pixels with the origin at the bottom left.
/// </summary>
public sealed class InputState
{
    public Vector2 PointerPosition;
    public readonly bool[] Buttons = new bool[3];
    public Vector2 Scroll;
    public readonly HashSet<KeyCode> Keys = [];
    public string Typed = "";

    /// <summary>Presses that began and ended between two frames still count once.</summary>
    public readonly bool[] ClickedSinceLastFrame = new bool[3];

    /// <summary>Keys pressed and let go between two frames: each still counts once, down and up in one frame.</summary>
    public readonly HashSet<KeyCode> KeysTappedSinceLastFrame = [];
}
