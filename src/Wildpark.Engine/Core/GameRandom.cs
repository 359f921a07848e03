using System.Numerics;

namespace Wildpark.Engine;

/// <summary>
/// The one shared random source. An integer range excludes its upper bound; a real range includes both
/// bounds, and an inverted real range still interpolates between them.
/// </summary>
public static class GameRandom
{
    static Random source = new();

    public static void Seed(int seed) => source = new Random(seed);

    public static void Unseed() => source = new Random();

    /// <summary>An integer in [min, max); max &lt;= min gives min.</summary>
    public static int Range(int min, int max) => max <= min ? min : source.Next(min, max);

    /// <summary>A real between min and max, both included, in either order.</summary>
    public static float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>A real in [0, 1], both ends included.</summary>
    public static float Value => (float)(source.Next(0, 1 << 24) / (double)((1 << 24) - 1));

    public static Vector3 InsideUnitSphere
    {
        get
        {
            while (true)
            {
                var v = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                if (v.LengthSquared() <= 1f) return v;
            }
        }
    }

    public static Vector2 InsideUnitCircle
    {
        get
        {
            while (true)
            {
                var v = new Vector2(Range(-1f, 1f), Range(-1f, 1f));
                if (v.LengthSquared() <= 1f) return v;
            }
        }
    }

    public static Vector3 OnUnitSphere => Vectors.NormalizedOrZero(InsideUnitSphere) is var v && v == Vector3.Zero ? Vector3.UnitY : v;
}
