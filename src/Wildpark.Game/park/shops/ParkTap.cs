using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// The park's tap filter: a press counts as a tap only when it is released before its 0.2-s allowance
/// of scaled time, counted down while it is held, has run out; a longer press is a drag of the park.
/// The release must come over the object pressed: a quick flick of the park that starts on it is no tap.
/// </summary>
public static class ParkTap
{
    public const float AllowanceSeconds = 0.2f;

    public static void Press(ref float touchtime, ref bool istouch)
    {
        touchtime = AllowanceSeconds;
        istouch = true;
    }

    public static void Hold(ref float touchtime, ref bool istouch)
    {
        touchtime -= Time.DeltaTime;
        if (touchtime <= 0f) istouch = false;
    }

    /// <summary>Whether a release over the pressed object ends a tap; the mark is used up either way.</summary>
    public static bool Release(ref bool istouch)
    {
        var tap = istouch;
        istouch = false;
        return tap;
    }
}
