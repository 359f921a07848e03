using System.Numerics;

namespace Wildpark.Game;

/// <summary>The fence polygon test: a ray-crossing count on the ground plane, heights ignored.</summary>
public partial class HouseCtrl
{
    bool CheckInterArea(Vector3 pos) => InsidePolygon(_aroundSideList.ConvertAll(t => t.Position), pos);

    /// <summary>
    /// Counts the edges crossed by a segment 100 units to the right; an even count is outside, an odd
    /// one is confirmed by the same count to the left.
    /// </summary>
    public static bool InsidePolygon(IReadOnlyList<Vector3> corners, Vector3 pos)
    {
        var right = Crossings(corners, pos, pos + new Vector3(100f, 0f, 0f));
        if (right % 2 == 0) return false;
        return Crossings(corners, pos, pos - new Vector3(100f, 0f, 0f)) % 2 == 1;
    }

    static int Crossings(IReadOnlyList<Vector3> corners, Vector3 from, Vector3 to)
    {
        if (corners.Count == 0) return 0;
        var n = GetIntersection(corners[0], corners[^1], from, to) ? 1 : 0;
        for (var k = 1; k < corners.Count; k++)
            if (GetIntersection(corners[k], corners[k - 1], from, to)) n++;
        return n;
    }

    /// <summary>Whether segments A and B cross on the x-z plane, ends included.</summary>
    public static bool GetIntersection(Vector3 lineAStart, Vector3 lineAEnd, Vector3 lineBStart, Vector3 lineBEnd)
    {
        var aFlatX = lineAStart.X == lineAEnd.X;
        var bFlatX = lineBStart.X == lineBEnd.X;
        if ((aFlatX && bFlatX) || (lineAStart.Z == lineAEnd.Z && lineBStart.Z == lineBEnd.Z)) return false;
        var kA = (lineAEnd.Z - lineAStart.Z) / (lineAEnd.X - lineAStart.X);
        var bA = lineAStart.Z - kA * lineAStart.X;
        var kB = (lineBEnd.Z - lineBStart.Z) / (lineBEnd.X - lineBStart.X);
        var bB = lineBStart.Z - kB * lineBStart.X;
        float x, z;
        if (aFlatX)
        {
            x = lineAStart.X;
            z = kB * x + bB;
        }
        else if (bFlatX)
        {
            x = lineBStart.X;
            z = kA * x + bA;
        }
        else
        {
            x = (bA - bB) / (kB - kA);
            z = kB * x + bB;
        }
        return Between(x, lineAStart.X, lineAEnd.X) && Between(z, lineAStart.Z, lineAEnd.Z)
            && Between(x, lineBStart.X, lineBEnd.X) && Between(z, lineBStart.Z, lineBEnd.Z);
    }

    static bool Between(float v, float a, float b) => v >= MathF.Min(a, b) && v <= MathF.Max(a, b);
}
