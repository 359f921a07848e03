/*
 * Keeps keyframes sorted by time and blends between the two around the asked time. AddKey holds
 * the order that the search in Evaluate rests on; the factory methods differ only in the tangents
 * they give their two keys.
 */
namespace Wildpark.Engine;

/// <summary>
/// A value over time through keys, Hermite between neighbours with their tangents; before the first key
/// and after the last the end values hold.
/// </summary>
[Serializable]
public sealed class AnimationCurve
{
    readonly List<Keyframe> keys = [];

    public AnimationCurve(params Keyframe[] keyframes)
    {
        foreach (var k in keyframes) AddKey(k);
    }

    public IReadOnlyList<Keyframe> Keys => keys;

    public void AddKey(Keyframe key)
    {
        // A key with the same time as others goes in after them.
        var at = keys.FindIndex(k => k.Time > key.Time);
        if (at < 0) keys.Add(key);
        else keys.Insert(at, key);
    }

    public float Evaluate(float time)
    {
        if (keys.Count == 0) return 0f;
        if (time <= keys[0].Time) return keys[0].Value;
        if (time >= keys[^1].Time) return keys[^1].Value;
        // The end checks leave a time strictly between the first and last keys, so the search
        // stops inside the list.
        var i = 1;
        while (keys[i].Time < time) i++;
        var a = keys[i - 1];
        var b = keys[i];
        var span = b.Time - a.Time;
        if (span <= 0f) return b.Value;
        // An infinite tangent marks a step. It must be caught here, as the formula below would
        // give infinity or NaN.
        if (float.IsInfinity(a.OutTangent) || float.IsInfinity(b.InTangent)) return a.Value;
        var t = (time - a.Time) / span;
        var t2 = t * t;
        var t3 = t2 * t;
        // Tangents are slopes per unit of time, so span scales them to the segment.
        return (2f * t3 - 3f * t2 + 1f) * a.Value + (t3 - 2f * t2 + t) * span * a.OutTangent +
               (-2f * t3 + 3f * t2) * b.Value + (t3 - t2) * span * b.InTangent;
    }

    public static AnimationCurve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        var slope = timeEnd == timeStart ? 0f : (valueEnd - valueStart) / (timeEnd - timeStart);
        return new AnimationCurve(new Keyframe(timeStart, valueStart, slope, slope), new Keyframe(timeEnd, valueEnd, slope, slope));
    }

    public static AnimationCurve EaseInOut(float timeStart, float valueStart, float timeEnd, float valueEnd) =>
        new(new Keyframe(timeStart, valueStart), new Keyframe(timeEnd, valueEnd));

    /// <summary>A step: the value holds until the next key.</summary>
    public static AnimationCurve Constant(float timeStart, float timeEnd, float value) =>
        new(new Keyframe(timeStart, value, 0f, float.PositiveInfinity), new Keyframe(timeEnd, value, float.PositiveInfinity, 0f));
}
