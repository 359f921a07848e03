using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>Plane operations over <see cref="Line"/>s and the parabolic arcs birds fly along.</summary>
public static partial class MyTools
{
    /// <summary>Beyond this an arc heading almost square to its chord would ask for unbounded points.</summary>
    public const int MaxArcPoints = 20000;

    public static LineJoinState LineJoin(Line a, Line b, out Vector2 point, out Vector2 anywaypoint)
    {
        if ((a.isVertical && b.isVertical && a.b == b.b) || (a.k == b.k && a.b == b.b))
        {
            point = anywaypoint = Vector2.Zero;
            return LineJoinState.stack;
        }
        if (a.k == b.k)
        {
            point = anywaypoint = Vector2.Zero;
            return LineJoinState.not_join;
        }
        if (!a.isVertical && !b.isVertical)
        {
            var x = (b.b - a.b) / (a.k - b.k);
            var y = a.b + a.k * x;
            point = anywaypoint = new Vector2(x, y);
            var (lo, loIn) = a.x1 > b.x1 ? (a.x1, a.x1equal) : b.x1 > a.x1 ? (b.x1, b.x1equal) : (a.x1, a.x1equal && b.x1equal);
            var (hi, hiIn) = a.x2 < b.x2 ? (a.x2, a.x2equal) : b.x2 < a.x2 ? (b.x2, b.x2equal) : (a.x2, a.x2equal && b.x2equal);
            return Within(x, lo, loIn, hi, hiIn) ? LineJoinState.join : LineJoinState.not_join;
        }
        var (vertical, sloped) = a.isVertical ? (a, b) : (b, a);
        var px = vertical.b;
        var py = sloped.b + sloped.k * vertical.b;
        point = anywaypoint = new Vector2(px, py);
        var inside = Within(px, sloped.x1, sloped.x1equal, sloped.x2, sloped.x2equal)
            && Within(py, vertical.y1, vertical.y1equal, vertical.y2, vertical.y2equal);
        return inside ? LineJoinState.join : LineJoinState.not_join;
    }

    static bool Within(float v, float lo, bool loIncluded, float hi, bool hiIncluded) =>
        (v > lo || (v == lo && loIncluded)) && (v < hi || (v == hi && hiIncluded));

    public static Vector2 PointLineSymmetry(Line a, Vector2 point)
    {
        if (a.isVertical) return new Vector2(2f * a.b - point.X, point.Y);
        if (a.k == 0f) return new Vector2(point.X, 2f * a.b - point.Y);
        var perpendicular = Perpendicular(a, point);
        LineJoin(a, perpendicular, out var foot, out _);
        var x = 2f * foot.X - point.X;
        return new Vector2(x, perpendicular.b + perpendicular.k * x);
    }

    public static float PointLineLength(Line a, Vector2 point)
    {
        if (a.isVertical) return MathF.Abs(a.b - point.X);
        if (a.k == 0f) return MathF.Abs(a.b - point.Y);
        LineJoin(a, Perpendicular(a, point), out var foot, out _);
        return Vector2.Distance(point, foot);
    }

    static Line Perpendicular(Line a, Vector2 p) =>
        new($"y = {PlaneNumber.Fixed(-1f / a.k)}x  + {PlaneNumber.Fixed(p.Y + p.X / a.k)}");

    /// <summary>The parabola y = a·x² + b through <paramref name="point"/> with slope <paramref name="k"/> there.</summary>
    public static void GetQuadraticEquation(float k, Vector2 point, out float a, out float b)
    {
        if (point.X == 0f) throw new InvalidOperationException("不能为0");
        a = k * 0.5f / point.X;
        b = point.Y - a * point.X * point.X;
    }

    /// <summary>Arc length of y = a·x² + b between its zeros, walked in x-steps from a zero toward 0.</summary>
    public static float GetEquationLength(float a, float b, float step, float kx)
    {
        if (a == 0f) return 2f * kx;
        var c = MathF.Sqrt(MathF.Abs(b / a));
        var n = (int)(c / step);
        var sum = 0f;
        for (var i = 0; i < n; i++)
        {
            var rise = 2f * a * (c - i * step) * step;
            sum += MathF.Sqrt(step * step + rise * rise);
        }
        return 2f * sum;
    }

    /// <summary>
    /// Appends a parabolic arc from the player's point to the target that leaves along the heading,
    /// about <paramref name="mpf"/> points per unit of arc, ending exactly on the target.
    /// </summary>
    public static void AddPointByQuadradicEquation(Vector2 playerPoint, Vector2 nowDir, Vector2 targetPoint, float mpf, List<Vector2> ToMovePoint)
    {
        var d = targetPoint - playerPoint;
        var theta = UnsignedAngle(nowDir, d);
        var t = MathF.Tan(theta / 180f * Pi);
        var m = d.Length() / 2f;
        if (m == 0f) throw new InvalidOperationException("移动步长不能为0");
        GetQuadraticEquation(t, new Vector2(-m, 0f), out var a, out var b);

        var delta = Mathf.Repeat(ClampAngle(Bearing(nowDir)) - ClampAngle(Bearing(d)), 360f);
        var side = delta <= 180f ? -1f : 1f;

        var length = GetEquationLength(a, b, 0.05f, m);
        var count = (int)Math.Min(length * mpf, MaxArcPoints);
        var angle = MathF.Atan2(d.Y, d.X);
        for (var i = 1; i < count; i++)
        {
            var x = 2f * m * (i / (float)count) - m;
            var y = (a * x * x + b) * side;
            ToMovePoint.Add(GetNewSpacePosition(new Vector2(x, y), angle, d / 2f, playerPoint));
        }
        ToMovePoint.Add(targetPoint);
    }

    static float UnsignedAngle(Vector2 from, Vector2 to)
    {
        var denominator = MathF.Sqrt(from.LengthSquared() * to.LengthSquared());
        if (denominator < 1e-15f) return 0f;
        return MathF.Acos(Math.Clamp(Vector2.Dot(from, to) / denominator, -1f, 1f)) * Mathf.Rad2Deg;
    }

    static Vector2 GetNewSpacePosition(Vector2 position, float rotateRadius, Vector2 move, Vector2 nowPointPosition)
    {
        // The rotation by hand: a matrix object per arc point was garbage on every bird's every leg.
        var (sin, cos) = MathF.SinCos(rotateRadius);
        return new Vector2(cos * position.X - sin * position.Y, sin * position.X + cos * position.Y) + move + nowPointPosition;
    }

    /// <summary>The quadratic Bézier point of a, b, c at t in x and z, at a's height.</summary>
    public static Vector3 BesselPoint(Vector3 a, Vector3 b, Vector3 c, float t)
    {
        var u = 1f - t;
        return new Vector3(u * u * a.X + 2f * u * t * b.X + t * t * c.X, a.Y, u * u * a.Z + 2f * u * t * b.Z + t * t * c.Z);
    }
}
