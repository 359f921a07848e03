namespace Wildpark.Game.Tests;

/// <summary>
/// How fast a figure grows per hunt over a soak's checkpoints. A checkpoint where something was used
/// for the first time (a panel, a pool, a cache) steps up once and stays: its rise is a first use, not
/// growth, wherever in the run it falls. What grows hunt after hunt is what remains.
/// </summary>
public static class SoakGrowth
{
    /// <summary>Least-squares growth per hunt, with the rise into every first-use checkpoint taken out.</summary>
    public static double PerHunt(IReadOnlyList<(int Hunt, double Value, bool FirstUse)> points)
    {
        var steps = 0d;
        var flat = new double[points.Count];
        for (var i = 0; i < points.Count; i++)
        {
            if (i > 0 && points[i].FirstUse) steps += points[i].Value - points[i - 1].Value;
            flat[i] = points[i].Value - steps;
        }
        var meanX = points.Average(p => (double)p.Hunt);
        var meanY = flat.Average();
        var across = 0d;
        var spread = 0d;
        for (var i = 0; i < points.Count; i++)
        {
            across += (points[i].Hunt - meanX) * (flat[i] - meanY);
            spread += (points[i].Hunt - meanX) * (points[i].Hunt - meanX);
        }
        return across / spread;
    }
}
