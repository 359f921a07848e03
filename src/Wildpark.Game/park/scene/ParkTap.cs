using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// The tap filter of every tappable park object: the house signs, the shop plots, the built shops, the
/// speed-up buttons and the park events. A press counts as a tap only when it is released over the object
/// pressed before its 0.2-s allowance of scaled time, counted down while it is held, has run out, and
/// without the pointer having moved as far as a drag. A longer press, a release off the object and a
/// flick are no taps: a flick pans the park, which carries the object along under the finger.
/// </summary>
public static class ParkTap
{
    public const float AllowanceSeconds = 0.2f;

    /// <summary>Where the press under way began; the park is pressed by one pointer.</summary>
    static Vector2 pressedAt;

    public static void Press(ref float touchtime, ref bool istouch)
    {
        touchtime = AllowanceSeconds;
        istouch = true;
        pressedAt = Input.MousePosition;
    }

    public static void Hold(ref float touchtime, ref bool istouch)
    {
        touchtime -= Time.DeltaTime;
        if (touchtime <= 0f || Vector2.Distance(Input.MousePosition, pressedAt) >= EventSystem.DragThreshold) istouch = false;
    }

    /// <summary>Whether a release over the pressed object ends a tap; the mark is used up either way.</summary>
    public static bool Release(ref bool istouch)
    {
        var tap = istouch;
        istouch = false;
        return tap;
    }
}
