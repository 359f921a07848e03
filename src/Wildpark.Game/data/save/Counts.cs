namespace Wildpark.Game;

/// <summary>
/// Money and stars are 32-bit counts in the save and the tables. Near the largest value an unchecked
/// sum would wrap the next income to about minus two billion, and the save would keep it: every
/// addition to them stops at the largest value instead.
/// </summary>
public static class Counts
{
    public static int Add(int total, int more) => (int)Math.Clamp((long)total + more, int.MinValue, int.MaxValue);

    public static int Sum(IEnumerable<int> counts) => counts.Aggregate(0, Add);
}
