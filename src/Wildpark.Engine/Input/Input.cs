using System.Numerics;

namespace Wildpark.Engine;

/// <summary>
/// The input of the current frame: the mouse is also touch 0, the wheel is the pinch source.
/// Screen positions have their origin at the bottom left, in pixels.
/// </summary>
public static class Input
{
    static readonly bool[] Held = new bool[3];
    static readonly bool[] Down = new bool[3];
    static readonly bool[] Up = new bool[3];
    static readonly HashSet<KeyCode> KeysHeld = [];
    static readonly HashSet<KeyCode> KeysDown = [];
    static readonly HashSet<KeyCode> KeysUp = [];
    static Vector2 lastPointer;
    static bool pointerSeen;

    /// <summary>The state the host writes; read at the start of every frame.</summary>
    public static InputState State { get; private set; } = new();

    /// <summary>
    /// The longest the desktop allows between the two clicks of a double click, in seconds; the host
    /// sets it from the desktop's own setting where there is one.
    /// </summary>
    public static float DoubleClickTime { get; set; } = DefaultDoubleClickTime;

    /// <summary>What desktops allow when the player has not said: about 0.4 to 0.5 s.</summary>
    public const float DefaultDoubleClickTime = 0.5f;

    public static Vector2 MousePosition { get; private set; }
    public static Vector2 MouseDelta { get; private set; }
    public static Vector2 MouseScrollDelta { get; private set; }
    public static string InputString { get; private set; } = "";

    public static bool GetMouseButton(int button) => Held[button];
    public static bool GetMouseButtonDown(int button) => Down[button];
    public static bool GetMouseButtonUp(int button) => Up[button];

    public static bool GetKey(KeyCode key) => KeysHeld.Contains(key);
    public static bool GetKeyDown(KeyCode key) => KeysDown.Contains(key);
    public static bool GetKeyUp(KeyCode key) => KeysUp.Contains(key);
    public static bool AnyKeyDown => KeysDown.Count > 0 || Down.Any(d => d);

    public static int TouchCount => Held[0] || Up[0] ? 1 : 0;

    public static Touch GetTouch(int index)
    {
        if (index != 0 || TouchCount == 0) throw new ArgumentOutOfRangeException(nameof(index), "no such touch");
        var phase = Down[0] ? TouchPhase.Began : Up[0] ? TouchPhase.Ended : MouseDelta != Vector2.Zero ? TouchPhase.Moved : TouchPhase.Stationary;
        return new Touch(0, MousePosition, MouseDelta, phase);
    }

    internal static void BeginFrame()
    {
        var s = State;
        MousePosition = s.PointerPosition;
        // The first frame has no earlier position: a delta from the origin would read as a huge drag.
        MouseDelta = pointerSeen ? MousePosition - lastPointer : Vector2.Zero;
        pointerSeen = true;
        lastPointer = MousePosition;
        MouseScrollDelta = s.Scroll;
        s.Scroll = Vector2.Zero;
        InputString = s.Typed;
        s.Typed = "";
        for (var i = 0; i < 3; i++)
        {
            var now = s.Buttons[i];
            var clicked = s.ClickedSinceLastFrame[i] && !now && !Held[i];
            s.ClickedSinceLastFrame[i] = false;
            Down[i] = (now && !Held[i]) || clicked;
            Up[i] = (!now && Held[i]) || clicked;
            Held[i] = now;
        }
        KeysDown.Clear();
        KeysUp.Clear();
        foreach (var k in s.Keys)
            if (!KeysHeld.Contains(k)) KeysDown.Add(k);
        foreach (var k in KeysHeld)
            if (!s.Keys.Contains(k)) KeysUp.Add(k);
        foreach (var k in s.KeysTappedSinceLastFrame)
            if (!s.Keys.Contains(k) && !KeysHeld.Contains(k))
            {
                KeysDown.Add(k);
                KeysUp.Add(k);
            }
        s.KeysTappedSinceLastFrame.Clear();
        KeysHeld.Clear();
        KeysHeld.UnionWith(s.Keys);
    }

    internal static void Reset()
    {
        State = new InputState();
        Array.Clear(Held);
        Array.Clear(Down);
        Array.Clear(Up);
        KeysHeld.Clear();
        KeysDown.Clear();
        KeysUp.Clear();
        lastPointer = Vector2.Zero;
        pointerSeen = false;
        MousePosition = MouseDelta = MouseScrollDelta = Vector2.Zero;
        InputString = "";
    }
}
