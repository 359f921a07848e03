using System.Numerics;

namespace Wildpark.Engine;

/// <summary>
/// The draws every random source of the game makes the same way, so that a source of its own (the park's)
/// gives the same kinds of numbers as the shared one. An integer range excludes its upper bound; a real
/// range includes both bounds, and an inverted real range still interpolates between them.
/// </summary>
public static class RandomDraws
{
    /// <summary>An integer in [min, max); max &lt;= min gives min.</summary>
    public static int Range(this Random source, int min, int max) => max <= min ? min : source.Next(min, max);

    /// <summary>A real between min and max, both included, in either order.</summary>
    public static float Range(this Random source, float min, float max) => min + (max - min) * source.UnitValue();

    /// <summary>A real in [0, 1], both ends included.</summary>
    public static float UnitValue(this Random source) => (float)(source.Next(0, 1 << 24) / (double)((1 << 24) - 1));

    public static Vector3 InsideUnitSphere(this Random source)
    {
        while (true)
        {
            var v = new Vector3(source.Range(-1f, 1f), source.Range(-1f, 1f), source.Range(-1f, 1f));
            if (v.LengthSquared() <= 1f) return v;
        }
    }

    public static Vector2 InsideUnitCircle(this Random source)
    {
        while (true)
        {
            var v = new Vector2(source.Range(-1f, 1f), source.Range(-1f, 1f));
            if (v.LengthSquared() <= 1f) return v;
        }
    }
}
