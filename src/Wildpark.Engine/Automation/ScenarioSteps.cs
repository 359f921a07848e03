using System.Collections;
using System.Numerics;

namespace Wildpark.Engine;

/// <summary>Steps a scenario script yields: waiting frames and pressing the screen as a finger would.</summary>
public static class ScenarioSteps
{
    public static IEnumerator Frames(int count)
    {
        for (var i = 0; i < count; i++) yield return null;
    }

    /// <summary>Presses at a screen point (pixels, bottom-left origin) for one frame, then releases.</summary>
    public static IEnumerator Tap(Vector2 screen)
    {
        Input.State.PointerPosition = screen;
        Input.State.Buttons[0] = true;
        yield return null;
        Input.State.Buttons[0] = false;
        yield return null;
    }

    /// <summary>Taps a point given as fractions of the screen, so a script works at any window size.</summary>
    public static IEnumerator TapNormalized(float x, float y) => Tap(new Vector2(x * Screen.Width, y * Screen.Height));

    public static IEnumerator Drag(Vector2 from, Vector2 to, int frames)
    {
        Input.State.PointerPosition = from;
        Input.State.Buttons[0] = true;
        yield return null;
        for (var i = 1; i <= frames; i++)
        {
            Input.State.PointerPosition = Vector2.Lerp(from, to, i / (float)frames);
            yield return null;
        }
        Input.State.Buttons[0] = false;
        yield return null;
    }
}
