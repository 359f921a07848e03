namespace Wildpark.Engine.Tests;

/// <summary>
/// Checks the easing curves twice: directly through Easing.Evaluate, and through a running tween
/// that must follow the same curve. The host steps 0.02 s frames, so 25 frames are half of a
/// one-second tween. The last test pins the curve used when SetEase is not called.
/// </summary>
public sealed class EasingTests : IDisposable
{
    readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    // Values at a quarter and three quarters of the way, from the textbook curve of each family.
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.75f)]
    [InlineData(Ease.InQuad, 0.0625f, 0.5625f)]
    [InlineData(Ease.OutQuad, 0.4375f, 0.9375f)]
    [InlineData(Ease.InOutQuad, 0.125f, 0.875f)]
    [InlineData(Ease.InCubic, 0.015625f, 0.421875f)]
    [InlineData(Ease.OutCubic, 0.578125f, 0.984375f)]
    [InlineData(Ease.InOutCubic, 0.0625f, 0.9375f)]
    [InlineData(Ease.InQuart, 0.00390625f, 0.31640625f)]
    [InlineData(Ease.OutQuart, 0.68359375f, 0.99609375f)]
    [InlineData(Ease.InOutQuart, 0.03125f, 0.96875f)]
    [InlineData(Ease.InSine, 0.07612f, 0.617317f)]
    [InlineData(Ease.OutSine, 0.382683f, 0.92388f)]
    [InlineData(Ease.InOutSine, 0.146447f, 0.853553f)]
    [InlineData(Ease.InExpo, 0.005524f, 0.176777f)]
    [InlineData(Ease.OutExpo, 0.823223f, 0.994476f)]
    [InlineData(Ease.InOutExpo, 0.015625f, 0.984375f)]
    [InlineData(Ease.InBack, -0.064137f, 0.18259f)]
    [InlineData(Ease.OutBack, 0.81741f, 1.064137f)]
    [InlineData(Ease.InOutBack, -0.099682f, 1.099682f)]
    public void Each_curve_starts_at_zero_ends_at_one_and_has_its_shape(Ease ease, float quarter, float threeQuarters)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        // Four decimals, because many table values are rounded. The Back curves leave the 0 to 1
        // range on purpose, so results must not be clamped.
        Assert.Equal(quarter, Easing.Evaluate(ease, 0.25f), 4);
        Assert.Equal(threeQuarters, Easing.Evaluate(ease, 0.75f), 4);

        var value = 0f;
        Tweens.To(() => value, v => value = v, 8f, 1f).SetEase(ease);
        host.Step(25);
        // Half time on a 0 to 8 tween gives 8 × the curve at 0.5; InQuad, for example, gives 2.
        Assert.Equal(8f * Easing.Evaluate(ease, 0.5f), value, 3);
        host.Step(25);
        // Compared without tolerance: the last step must land on the end value itself.
        Assert.Equal(8f, value);
    }

    [Fact]
    public void The_default_ease_is_out_quad()
    {
        var value = 0f;
        Tweens.To(() => value, v => value = v, 1f, 1f);
        host.Step(25);
        // OutQuad at half time is 1 − 0.5² = 0.75, where a linear tween would give 0.5.
        Assert.Equal(0.75f, value, 4);
    }
}
