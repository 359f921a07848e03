namespace Wildpark.Game;

/// <summary>Small helpers over flag lists.</summary>
public static class Utils
{
    /// <summary>True when every flag is set, also for an empty list.</summary>
    public static bool BoolListAllTrue(IEnumerable<bool> list) => list.All(b => b);

    public static int BoolListTrueCount(IEnumerable<bool> list) => list.Count(b => b);
}
