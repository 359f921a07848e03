using System.Globalization;
using System.Numerics;

namespace Wildpark.Game;

/// <summary>
/// The equation texts of a wander leg's path and of the player's sector edges. Numbers carry six
/// decimals and a "." whatever the player's language, since the line reader parses them back.
/// </summary>
public static class SectorLines
{
    static string N(float v) => v.ToString("0.000000", CultureInfo.InvariantCulture);

    /// <summary>The open segment from the animal <paramref name="a"/> to the target <paramref name="t"/>.</summary>
    public static string PathText(Vector2 a, Vector2 t)
    {
        if (a.X == t.X) return "x = " + N(a.X) + "(" + N(MathF.Min(a.Y, t.Y)) + " , " + N(MathF.Max(a.Y, t.Y)) + ")";
        var k = (a.Y - t.Y) / (a.X - t.X);
        var b = t.Y - k * t.X;
        return "y = " + N(k) + "x     + " + N(b) + "(" + N(MathF.Min(a.X, t.X)) + " , " + N(MathF.Max(a.X, t.X)) + ")";
    }

    /// <summary>The ray from the player <paramref name="p"/> at bearing <paramref name="theta"/>, its start excluded.</summary>
    public static string EdgeText(Vector2 p, float theta)
    {
        if (theta == 0f) return "x = " + N(p.X) + "(" + N(p.Y) + ",*)";
        if (theta == 180f) return "x = " + N(p.X) + "(-*," + N(p.Y) + ")";
        var k = MathF.Tan((90f - theta) * MyTools.Pi / 180f);
        var b = p.Y - k * p.X;
        return theta < 180f
            ? "y = " + N(k) + "x   + " + N(b) + "(" + N(p.X) + ",*)"
            : "y = " + N(k) + "x    + " + N(b) + "(-*," + N(p.X) + ")";
    }
}
