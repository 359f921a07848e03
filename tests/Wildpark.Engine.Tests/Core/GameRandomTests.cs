/*
 * Checks the bounds, repeatability and shapes of GameRandom by drawing many values, with counts
 * high enough that a missed value or edge is practically impossible.
 */
namespace Wildpark.Engine.Tests;

public sealed class GameRandomTests : IDisposable
{
    readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void An_integer_range_excludes_its_upper_bound_and_reaches_the_rest()
    {
        var seen = new HashSet<int>();
        for (var i = 0; i < 2000; i++) seen.Add(GameRandom.Range(-1, 3));
        Assert.Equal([-1, 0, 1, 2], seen.Order());
        Assert.Equal(5, GameRandom.Range(5, 5));
        // An empty or reversed integer range gives back its first argument instead of throwing.
        Assert.Equal(5, GameRandom.Range(5, 2));
    }

    [Theory]
    [InlineData(1f, 2f)]
    [InlineData(2f, 1f)]
    [InlineData(-3f, -3f)]
    public void A_real_range_stays_between_its_bounds_in_either_order(float a, float b)
    {
        float lo = MathF.Min(a, b), hi = MathF.Max(a, b), min = float.MaxValue, max = float.MinValue;
        for (var i = 0; i < 5000; i++)
        {
            var v = GameRandom.Range(a, b);
            min = MathF.Min(min, v);
            max = MathF.Max(max, v);
        }
        Assert.InRange(min, lo, hi);
        Assert.InRange(max, lo, hi);
        // Besides staying inside, the draws must come within 0.01 of both ends, which 5000 draws
        // over a width of 1 will do. When the bounds are equal there is no spread to check.
        Assert.True(hi - lo == 0f || (min - lo < 0.01f && hi - max < 0.01f));
    }

    [Fact]
    public void The_same_seed_gives_the_same_draws_and_the_shapes_hold()
    {
        GameRandom.Seed(7);
        var first = Enumerable.Range(0, 20).Select(_ => GameRandom.Range(0, 1000)).ToArray();
        // Seeding again must restart the sequence, so the next twenty draws repeat the first
        // twenty.
        GameRandom.Seed(7);
        Assert.Equal(first, Enumerable.Range(0, 20).Select(_ => GameRandom.Range(0, 1000)));
        for (var i = 0; i < 200; i++)
        {
            Assert.True(GameRandom.InsideUnitSphere.LengthSquared() <= 1f);
            Assert.True(GameRandom.InsideUnitCircle.LengthSquared() <= 1f);
            Assert.InRange(GameRandom.Value, 0f, 1f);
        }
    }
}
