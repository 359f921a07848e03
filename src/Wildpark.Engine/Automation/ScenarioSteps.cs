using System.Collections;
using System.Numerics;

namespace Wildpark.Engine;

/// <summary>
/// Scripted input, the one place it is written: a window scenario's script yields these steps, and the
/// headless tests' host plays the same steps a frame per yield. Pointer points are screen pixels with
/// the origin at the bottom left.
/// </summary>
public static class ScenarioSteps
{
    public static IEnumerator Frames(int count)
    {
        for (var i = 0; i < count; i++) yield return null;
    }

    public static void PointerMove(Vector2 screen) => Input.State.PointerPosition = screen;

    public static void PointerDown(Vector2 screen)
    {
        PointerMove(screen);
        Input.State.Buttons[0] = true;
    }

    public static void PointerUp() => Input.State.Buttons[0] = false;

    /// <summary>Presses at a screen point for one frame, then releases.</summary>
    public static IEnumerator Tap(Vector2 screen)
    {
        PointerDown(screen);
        yield return null;
        PointerUp();
        yield return null;
    }

    /// <summary>Taps a point given as fractions of the screen, so a script works at any window size.</summary>
    public static IEnumerator TapNormalized(float x, float y) => Tap(new Vector2(x * Screen.Width, y * Screen.Height));

    /// <summary>Presses at one point, moves to another over the frames given, releases.</summary>
    public static IEnumerator Drag(Vector2 from, Vector2 to, int frames)
    {
        PointerDown(from);
        yield return null;
        for (var i = 1; i <= frames; i++)
        {
            PointerMove(Vector2.Lerp(from, to, i / (float)frames));
            yield return null;
        }
        PointerUp();
        yield return null;
    }

    public static void KeyDown(KeyCode key) => Input.State.Keys.Add(key);
    public static void KeyUp(KeyCode key) => Input.State.Keys.Remove(key);

    /// <summary>Holds a key down for one frame, then lets it go.</summary>
    public static IEnumerator PressKey(KeyCode key)
    {
        KeyDown(key);
        yield return null;
        KeyUp(key);
        yield return null;
    }

    public static void Scroll(float amount) => Input.State.Scroll += new Vector2(0, amount);
    public static void Type(string text) => Input.State.Typed += text;
}
