/*
 * Checks what AnimationCurve gives at, between and beyond its keys, with one theory over four ways
 * to build a curve and one fact on the order of keys.
 */
namespace Wildpark.Engine.Tests;

public sealed class AnimationCurveTests
{
    /// <summary>
    /// Beyond the keys the end values hold: the linear curve runs from 0 to 2, so time -1 gives 0
    /// and time 5 gives 2. The ease at 0.25 is 10 * (3 * 0.0625 - 2 * 0.015625) = 1.5625.
    /// </summary>
    public static TheoryData<string, float, float> Cases => new()
    {
        { "linear", -1f, 0f },
        { "linear", 0.25f, 0.25f },
        { "linear", 2f, 2f },
        { "linear", 5f, 2f },
        { "ease", 0.5f, 5f },
        { "ease", 0.25f, 1.5625f },
        { "constant", 0.99f, 3f },
        { "hermite", 0.5f, 0.5f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Curves_evaluate_between_and_beyond_their_keys(string kind, float time, float expected)
    {
        var curve = kind switch
        {
            "linear" => AnimationCurve.Linear(0f, 0f, 2f, 2f),
            "ease" => AnimationCurve.EaseInOut(0f, 0f, 1f, 10f),
            "constant" => AnimationCurve.Constant(0f, 1f, 3f),
            // Leaves 0 rising with slope 2 and comes back to 0 falling with slope 2: the parabola 2t(1 - t).
            _ => new AnimationCurve(new Keyframe(0f, 0f, 0f, 2f), new Keyframe(1f, 0f, -2f, 0f)),
        };
        Assert.Equal(expected, curve.Evaluate(time), 4);
    }

    [Fact]
    public void Keys_added_out_of_order_are_kept_sorted()
    {
        var curve = new AnimationCurve(new Keyframe(1f, 10f), new Keyframe(0f, 0f));
        curve.AddKey(new Keyframe(0.5f, 2f));
        Assert.Equal([0f, 0.5f, 1f], curve.Keys.Select(k => k.Time));
        Assert.Equal(2f, curve.Evaluate(0.5f));
        // A curve without keys evaluates to 0 instead of throwing.
        Assert.Equal(0f, new AnimationCurve().Evaluate(3f));
    }
}
