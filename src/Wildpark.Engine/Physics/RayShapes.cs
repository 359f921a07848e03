using System.Numerics;

namespace Wildpark.Engine;

/// <summary>
/// Ray against simple shapes, with a unit direction. A ray that starts inside a solid shape does not hit
/// it: picking and ground probes want the next surface out, not the one they stand in.
/// </summary>
internal static class RayShapes
{
    /// <summary>Where the line enters and leaves an axis-aligned box (tEnter may be negative).</summary>
    public static bool Slab(Vector3 o, Vector3 d, Vector3 min, Vector3 max, out float tEnter, out float tExit, out int enterAxis)
    {
        tEnter = float.NegativeInfinity;
        tExit = float.PositiveInfinity;
        enterAxis = -1;
        for (var axis = 0; axis < 3; axis++)
        {
            var oa = o[axis];
            var da = d[axis];
            if (MathF.Abs(da) < 1e-12f)
            {
                if (oa < min[axis] || oa > max[axis]) return false;
                continue;
            }
            var t1 = (min[axis] - oa) / da;
            var t2 = (max[axis] - oa) / da;
            if (t1 > t2) (t1, t2) = (t2, t1);
            if (t1 > tEnter)
            {
                tEnter = t1;
                enterAxis = axis;
            }
            tExit = MathF.Min(tExit, t2);
            if (tEnter > tExit) return false;
        }
        return tExit >= 0f;
    }

    public static bool Box(Vector3 o, Vector3 d, Vector3 min, Vector3 max, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        if (!Slab(o, d, min, max, out var tEnter, out _, out var axis) || tEnter < 0f || tEnter > maxDistance || axis < 0) return false;
        distance = tEnter;
        var n = Vector3.Zero;
        n[axis] = d[axis] > 0f ? -1f : 1f;
        normal = n;
        return true;
    }

    public static bool Sphere(Vector3 o, Vector3 d, Vector3 center, float radius, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var oc = o - center;
        if (oc.LengthSquared() < radius * radius) return false;
        // Solved from the ray's point of nearest pass, not from its origin: from far away the squared
        // distance to the centre dwarfs the squared radius, and their difference rounds to nothing.
        var near = -Vector3.Dot(oc, d);
        var pc = oc + d * near;
        var h = radius * radius - pc.LengthSquared();
        if (h < 0f) return false;
        var t = near - MathF.Sqrt(h);
        if (t < 0f) return false;
        distance = t;
        normal = Vectors.NormalizedOrZero(pc - d * MathF.Sqrt(h));
        return true;
    }

    public static bool Capsule(Vector3 o, Vector3 d, Vector3 a, Vector3 b, float radius, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var ab = b - a;
        var abab = ab.LengthSquared();
        var ao = o - a;
        var along = abab > 1e-12f ? Math.Clamp(Vector3.Dot(ao, ab) / abab, 0f, 1f) : 0f;
        if (Vector3.DistanceSquared(o, a + ab * along) < radius * radius) return false;

        var best = float.PositiveInfinity;
        var bestNormal = Vector3.Zero;
        if (abab > 1e-12f)
        {
            // The side is solved from the ray's point of nearest pass to the capsule's middle, as the
            // sphere is: from the far origin itself the radius would be lost to rounding.
            var near = Vector3.Dot(a + ab * 0.5f - o, d);
            var ap = ao + d * near;
            var abd = Vector3.Dot(ab, d);
            var abap = Vector3.Dot(ab, ap);
            var qa = abab - abd * abd;
            var qb = abab * Vector3.Dot(d, ap) - abap * abd;
            var qc = abab * ap.LengthSquared() - abap * abap - radius * radius * abab;
            var h = qb * qb - qa * qc;
            if (qa > 1e-12f && h >= 0f)
            {
                var s = (-qb - MathF.Sqrt(h)) / qa;
                var y = abap + s * abd;
                if (near + s >= 0f && y > 0f && y < abab)
                {
                    best = near + s;
                    bestNormal = ap + d * s - ab * (y / abab);
                }
            }
        }
        foreach (var cap in (ReadOnlySpan<Vector3>)[a, b])
            if (Sphere(o, d, cap, radius, out var tc, out var nc) && tc < best)
            {
                best = tc;
                bestNormal = nc;
            }
        if (float.IsPositiveInfinity(best)) return false;
        distance = best;
        normal = Vectors.NormalizedOrZero(bestNormal);
        return true;
    }

    /// <summary>Both faces count; the normal returned faces the ray's origin.</summary>
    public static bool Triangle(Vector3 o, Vector3 d, Vector3 v0, Vector3 v1, Vector3 v2, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var e1 = v1 - v0;
        var e2 = v2 - v0;
        var p = Vector3.Cross(d, e2);
        var det = Vector3.Dot(e1, p);
        if (MathF.Abs(det) < 1e-12f) return false;
        var inv = 1f / det;
        var s = o - v0;
        var u = Vector3.Dot(s, p) * inv;
        if (u < -1e-6f || u > 1f + 1e-6f) return false;
        var q = Vector3.Cross(s, e1);
        var v = Vector3.Dot(d, q) * inv;
        if (v < -1e-6f || u + v > 1f + 1e-6f) return false;
        var t = Vector3.Dot(e2, q) * inv;
        if (t < 0f) return false;
        distance = t;
        var n = Vector3.Cross(e1, e2);
        normal = Vector3.Dot(n, d) > 0f ? -n : n;
        return true;
    }
}
