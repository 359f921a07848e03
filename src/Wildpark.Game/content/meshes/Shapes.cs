using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// Low-poly primitives, each centred on the origin (cones, cylinders and capsules stand on their
/// axis along +Y from y = 0) and each returned as a builder ready to be merged or turned into a mesh.
/// </summary>
public static class Shapes
{
    public static MeshBuilder Box(Vector3 size, Color color) => RoundedBox(size, 0f, color);

    /// <summary>A box whose edges are rounded by <paramref name="radius"/>, in <paramref name="steps"/> facets per edge.</summary>
    public static MeshBuilder RoundedBox(Vector3 size, float radius, Color color, int steps = 2)
    {
        var b = new MeshBuilder();
        var half = size / 2f;
        radius = Math.Clamp(radius, 0f, MathF.Min(half.X, MathF.Min(half.Y, half.Z)));
        var inner = half - new Vector3(radius);
        Span<Vector3> axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in axes)
        {
            var v = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitZ : Vector3.UnitY;
            var u = Vector3.Cross(n, v);
            var us = AxisCoordinates(Vector3.Dot(Vector3.Abs(u), half), radius, steps);
            var vs = AxisCoordinates(Vector3.Dot(Vector3.Abs(v), half), radius, steps);
            var face = n * Vector3.Dot(Vector3.Abs(n), half);
            Vector3 At(int i, int j) => RoundOnto(face + u * us[i] + v * vs[j], inner, radius);
            for (var i = 0; i + 1 < us.Length; i++)
                for (var j = 0; j + 1 < vs.Length; j++)
                    b.QuadAwayFrom(Vector3.Zero, At(i, j), At(i, j + 1), At(i + 1, j + 1), At(i + 1, j), color);
        }
        return b;
    }

    // Coordinates across one face along an axis: the rounded band at each end gets its own facets,
    // spaced so the facets sweep equal angles of the rounding.
    static float[] AxisCoordinates(float half, float radius, int steps)
    {
        if (radius <= 0f) return [-half, half];
        var edge = half - radius;
        var side = new List<float>();
        for (var k = steps; k >= 1; k--) side.Add(edge + radius * MathF.Tan(k / (float)steps * MathF.PI / 4f));
        side.Add(edge);
        return [.. side.Select(x => -x), .. Enumerable.Reverse(side)];
    }

    // A point on the box surface moved onto the rounded surface: clamp to the inner box and push out by the radius.
    static Vector3 RoundOnto(Vector3 p, Vector3 inner, float radius)
    {
        if (radius <= 0f) return p;
        var core = Vector3.Clamp(p, -inner, inner);
        var dir = p - core;
        return core + Vector3.Normalize(dir) * radius;
    }

    /// <summary>An ellipsoid with the given radii: <paramref name="segments"/> around, <paramref name="rings"/> from pole to pole.</summary>
    public static MeshBuilder Ellipsoid(Vector3 radii, Color color, int segments = 10, int rings = 6)
    {
        var b = new MeshBuilder();
        Vector3 At(int ring, int seg)
        {
            var theta = MathF.PI * ring / rings;
            var phi = MathF.Tau * seg / segments;
            return new Vector3(MathF.Sin(theta) * MathF.Cos(phi) * radii.X, MathF.Cos(theta) * radii.Y, MathF.Sin(theta) * MathF.Sin(phi) * radii.Z);
        }
        for (var r = 0; r < rings; r++)
            for (var s = 0; s < segments; s++)
                b.QuadAwayFrom(Vector3.Zero, At(r, s), At(r, s + 1), At(r + 1, s + 1), At(r + 1, s), color);
        return b;
    }

    public static MeshBuilder Sphere(float radius, Color color, int segments = 10, int rings = 6) =>
        Ellipsoid(new Vector3(radius), color, segments, rings);

    /// <summary>A closed frustum standing on y = 0; a top radius of zero makes a cone.</summary>
    public static MeshBuilder Cylinder(float bottomRadius, float topRadius, float height, Color color, int segments = 8)
    {
        var b = new MeshBuilder();
        var top = new Vector3(0, height, 0);
        for (var s = 0; s < segments; s++)
        {
            var a0 = MathF.Tau * s / segments;
            var a1 = MathF.Tau * (s + 1) / segments;
            var d0 = new Vector3(MathF.Cos(a0), 0, MathF.Sin(a0));
            var d1 = new Vector3(MathF.Cos(a1), 0, MathF.Sin(a1));
            var b0 = d0 * bottomRadius;
            var b1 = d1 * bottomRadius;
            var t0 = top + d0 * topRadius;
            var t1 = top + d1 * topRadius;
            var side = (d0 + d1) / 2f;
            if (topRadius > 0) b.Quad(b0, t0, t1, b1, color, side);
            else b.Triangle(b0, top, b1, color, side);
            b.Triangle(Vector3.Zero, b0, b1, color, -Vector3.UnitY);
            if (topRadius > 0) b.Triangle(top, t0, t1, color, Vector3.UnitY);
        }
        return b;
    }

    public static MeshBuilder Cone(float radius, float height, Color color, int segments = 8) =>
        Cylinder(radius, 0f, height, color, segments);

    /// <summary>A capsule standing on y = 0, <paramref name="height"/> tall overall.</summary>
    public static MeshBuilder Capsule(float radius, float height, Color color, int segments = 8, int capRings = 3)
    {
        var b = new MeshBuilder();
        var straight = MathF.Max(0f, height - 2f * radius);
        var rings = capRings * 2 + 1;
        Vector3 At(int ring, int seg)
        {
            var upper = ring <= capRings;
            var theta = MathF.PI / 2f * (upper ? ring / (float)capRings : (ring - 1) / (float)capRings);
            var y = MathF.Cos(theta) * radius + (upper ? radius + straight : radius);
            var phi = MathF.Tau * seg / segments;
            return new Vector3(MathF.Sin(theta) * MathF.Cos(phi) * radius, y, MathF.Sin(theta) * MathF.Sin(phi) * radius);
        }
        var centre = new Vector3(0, height / 2f, 0);
        for (var r = 0; r < rings; r++)
            for (var s = 0; s < segments; s++)
            {
                var a = At(r, s);
                var c = At(r + 1, s + 1);
                var facing = new Vector3((a.X + c.X) / 2f, 0, (a.Z + c.Z) / 2f);
                var midY = (a.Y + c.Y) / 2f;
                if (midY > radius + straight) facing += new Vector3(0, midY - radius - straight, 0);
                else if (midY < radius) facing += new Vector3(0, midY - radius, 0);
                b.Quad(a, At(r, s + 1), c, At(r + 1, s), color, facing.LengthSquared() > 0 ? facing : (a + c) / 2f - centre);
            }
        return b;
    }

    /// <summary>A flat grid in the XZ plane facing up, <paramref name="cellsX"/> by <paramref name="cellsZ"/> squares.</summary>
    public static MeshBuilder PlaneGrid(Vector2 size, int cellsX, int cellsZ, Color color) =>
        HeightField(size, cellsX, cellsZ, (_, _) => 0f, (_, _) => color);

    /// <summary>
    /// A terrain patch centred on the origin: <paramref name="height"/> gives y at a grid corner (x, z in
    /// 0..1 across the patch) and <paramref name="colorOf"/> colours each triangle from its mean height and
    /// its slope (0 flat .. 1 vertical), so grass, rock and snow fall where the ground says.
    /// </summary>
    public static MeshBuilder HeightField(Vector2 size, int cellsX, int cellsZ, Func<float, float, float> height, Func<float, float, Color> colorOf)
    {
        var b = new MeshBuilder();
        Vector3 At(int i, int j)
        {
            var u = i / (float)cellsX;
            var v = j / (float)cellsZ;
            return new Vector3((u - 0.5f) * size.X, height(u, v), (v - 0.5f) * size.Y);
        }
        void Face(Vector3 a, Vector3 c, Vector3 d)
        {
            var n = Vectors.NormalizedOrZero(Vector3.Cross(c - a, d - a));
            var slope = 1f - MathF.Abs(n.Y);
            b.Triangle(a, c, d, colorOf((a.Y + c.Y + d.Y) / 3f, slope), Vector3.UnitY);
        }
        for (var i = 0; i < cellsX; i++)
            for (var j = 0; j < cellsZ; j++)
            {
                var p00 = At(i, j);
                var p10 = At(i + 1, j);
                var p01 = At(i, j + 1);
                var p11 = At(i + 1, j + 1);
                // Alternate the diagonal so long slopes do not show a combed pattern.
                if (((i + j) & 1) == 0)
                {
                    Face(p00, p01, p11);
                    Face(p00, p11, p10);
                }
                else
                {
                    Face(p00, p01, p10);
                    Face(p10, p01, p11);
                }
            }
        return b;
    }
}
