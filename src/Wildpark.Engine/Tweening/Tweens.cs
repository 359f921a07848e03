using System.Numerics;

namespace Wildpark.Engine;

/// <summary>
/// Makes and runs tweens. Every tween not inside a sequence steps once a frame after the routines,
/// on scaled time unless set to unscaled. A tween whose target is a destroyed object is killed quietly
/// at its next step. Clearing the engine clears every tween.
/// </summary>
public static class Tweens
{
    static readonly List<Tween> Running = [];

    static Tweens()
    {
        FrameLoop.Register(FramePhase.Tweens, "Tweens", Step);
        Runtime.Resetting += Clear;
    }

    /// <summary>Tweens alive and not inside a sequence, paused ones included.</summary>
    public static int ActiveCount
    {
        get
        {
            var n = 0;
            foreach (var t in Running)
                if (t.IsActive && t.parent is null) n++;
            return n;
        }
    }

    public static Tweener<float> To(Func<float> getter, Action<float> setter, float end, float duration) =>
        To(getter, setter, end, duration, static (a, b, t) => a + (b - a) * t, static (a, b) => a + b);

    public static Tweener<int> To(Func<int> getter, Action<int> setter, int end, float duration) =>
        To(getter, setter, end, duration, static (a, b, t) => (int)MathF.Round(a + (b - a) * t, MidpointRounding.AwayFromZero), static (a, b) => a + b);

    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        To(getter, setter, end, duration, static (a, b, t) => a + (b - a) * t, static (a, b) => a + b);

    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        To(getter, setter, end, duration, static (a, b, t) => a + (b - a) * t, static (a, b) => a + b);

    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        To(getter, setter, end, duration, Color.LerpUnclamped,
            static (a, b) => new Color(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A));

    /// <summary>Turns by the shortest path; relative composes the end onto the start in the start's own frame.</summary>
    public static Tweener<Quaternion> To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration) =>
        To(getter, setter, end, duration, Quaternion.Slerp, static (a, b) => Quaternion.Normalize(a * b));

    /// <summary>A tween of any value given how to interpolate it and, for relative tweens, how to add an offset.</summary>
    public static Tweener<T> To<T>(Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, float, T> lerp, Func<T, T, T>? add = null) =>
        new(getter, setter, end, duration, lerp, add);

    public static Sequence Sequence() => new();

    /// <summary>Kills the tweens whose target or id is the object given; returns how many.</summary>
    public static int Kill(object targetOrId, bool complete = false)
    {
        var n = 0;
        foreach (var t in Running.ToArray())
        {
            if (!t.IsActive || t.parent is not null || !Matches(t, targetOrId)) continue;
            t.Kill(complete);
            n++;
        }
        return n;
    }

    public static int KillAll(bool complete = false)
    {
        var n = 0;
        foreach (var t in Running.ToArray())
        {
            if (!t.IsActive || t.parent is not null) continue;
            t.Kill(complete);
            n++;
        }
        return n;
    }

    /// <summary>True while a tween with this target or id is alive, paused or kept after completing included.</summary>
    public static bool IsTweening(object targetOrId)
    {
        foreach (var t in Running)
            if (t.IsActive && t.parent is null && Matches(t, targetOrId)) return true;
        return false;
    }

    static bool Matches(Tween t, object key) => Equals(t.target, key) || Equals(t.id, key);

    internal static void Add(Tween tween) => Running.Add(tween);

    static void Step()
    {
        // Tweens made during this step (in a callback) wait for the next one.
        var count = Running.Count;
        for (var i = 0; i < count; i++)
        {
            var t = Running[i];
            if (t.parent is null) t.StepRoot();
        }
        Running.RemoveAll(static t => !t.IsActive || t.parent is not null);
    }

    static void Clear() => Running.Clear();
}
