namespace Wildpark.Game.Tests;

public class SoakGrowthTests
{
    /// <summary>Twelve hunts of 5000 objects, the fail panel's 80 made at hunt 9, and a leak of some per hunt on top.</summary>
    static (int, double, bool)[] Run(double leakPerHunt, int firstUseAt = 9) =>
        [.. Enumerable.Range(0, 12).Select(h => (h, 5000 + leakPerHunt * h + (h >= firstUseAt ? 80 : 0), h == firstUseAt))];

    public static TheoryData<string, double, double, double> Runs() => new()
    {
        // what, leak per hunt, growth measured at least, at most
        { "flat", 0, -0.01, 0.01 },
        { "a first use late in the run", 0, -0.01, 0.01 },
        { "a leak of one object per hunt", 1, 0.99, 1.01 },
        // The leak of the first-use hunt itself goes with its step.
        { "a leak beside a late first use", 1, 0.85, 1.01 },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void A_late_first_use_is_not_growth_and_a_leak_still_is(string what, double leak, double least, double most)
    {
        var points = Run(leak, what.Contains("first use", StringComparison.Ordinal) ? 9 : 99);

        var growth = SoakGrowth.PerHunt(points);

        Assert.InRange(growth, least, most);
    }
}
