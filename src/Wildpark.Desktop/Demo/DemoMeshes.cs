/*
 * Builds coloured meshes as loose triangles, three new vertices each, with no corner shared
 * between faces. Each public method fills a vertex list and a colour list of equal length and
 * hands both to Finish, which adds the indices and normals. Corners are listed in an order that
 * makes (b - a) × (c - a) point outwards, or upwards for the terrain, and new faces must keep to
 * it.
 */
using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Desktop;

/// <summary>Flat-shaded low-poly shapes for the demo: every face gets its own corners, so light breaks on its edges.</summary>
static class DemoMeshes
{
    /// <summary>
    /// The height function is called again for each triangle that touches a point, so it must give
    /// the same answer for the same x and z or gaps will open. The mesh has 6 × cells² vertices,
    /// for example 600 for 10 cells.
    /// </summary>
    public static Mesh Terrain(int cells, float size, Func<float, float, float> height, Func<float, Color> colorAt)
    {
        var verts = new List<Vector3>();
        var colors = new List<Color>();
        var step = size / cells;
        Vector3 P(int i, int j)
        {
            // The grid is centred on the origin: size 10 with 5 cells gives steps of 2, from -5 to
            // 5.
            var x = -size / 2 + i * step;
            var z = -size / 2 + j * step;
            return new Vector3(x, height(x, z), z);
        }
        for (var i = 0; i < cells; i++)
            for (var j = 0; j < cells; j++)
            {
                Tri(verts, colors, P(i, j), P(i, j + 1), P(i + 1, j + 1), colorAt);
                Tri(verts, colors, P(i, j), P(i + 1, j + 1), P(i + 1, j), colorAt);
            }
        return Finish("terrain", verts, colors);
    }

    static void Tri(List<Vector3> verts, List<Color> colors, Vector3 a, Vector3 b, Vector3 c, Func<float, Color> colorAt)
    {
        // One colour, taken from the mean height of the corners, covers the whole triangle, so
        // colours do not blend across it.
        var color = colorAt((a.Y + b.Y + c.Y) / 3f);
        verts.AddRange([a, b, c]);
        colors.AddRange([color, color, color]);
    }

    public static Mesh Box(Color color)
    {
        var verts = new List<Vector3>();
        var c = new[]
        {
            new Vector3(-0.5f, -0.5f, -0.5f), new Vector3(0.5f, -0.5f, -0.5f), new Vector3(0.5f, 0.5f, -0.5f), new Vector3(-0.5f, 0.5f, -0.5f),
            new Vector3(-0.5f, -0.5f, 0.5f), new Vector3(0.5f, -0.5f, 0.5f), new Vector3(0.5f, 0.5f, 0.5f), new Vector3(-0.5f, 0.5f, 0.5f),
        };
        // Each face lists four corners in order around its edge, and the next line splits it into
        // corners 0, 1, 2 and 0, 2, 3.
        int[][] faces = [[0, 3, 2, 1], [5, 6, 7, 4], [4, 7, 3, 0], [1, 2, 6, 5], [3, 7, 6, 2], [4, 0, 1, 5]];
        foreach (var f in faces) verts.AddRange([c[f[0]], c[f[1]], c[f[2]], c[f[0]], c[f[2]], c[f[3]]]);
        return Finish("box", verts, [.. Enumerable.Repeat(color, verts.Count)]);
    }

    public static Mesh Sphere(Color color, int rings = 6, int segments = 10)
    {
        Vector3 P(int r, int s)
        {
            var (st, ct) = MathF.SinCos(MathF.PI * r / rings);
            var (sp, cp) = MathF.SinCos(2 * MathF.PI * s / segments);
            return new Vector3(st * cp, ct, st * sp) * 0.5f;
        }
        var verts = new List<Vector3>();
        for (var r = 0; r < rings; r++)
            for (var s = 0; s < segments; s++)
            {
                // At a pole one edge of the square shrinks to a point, so the triangle without
                // area is left out. The defaults give 100 triangles.
                if (r > 0) verts.AddRange([P(r, s), P(r, s + 1), P(r + 1, s + 1)]);
                if (r < rings - 1) verts.AddRange([P(r, s), P(r + 1, s + 1), P(r + 1, s)]);
            }
        return Finish("sphere", verts, [.. Enumerable.Repeat(color, verts.Count)]);
    }

    public static Mesh Cylinder(Color color, int segments = 10)
    {
        Vector3 Rim(int s, float y)
        {
            var (sin, cos) = MathF.SinCos(2 * MathF.PI * s / segments);
            return new Vector3(cos * 0.5f, y, sin * 0.5f);
        }
        var verts = new List<Vector3>();
        var top = new Vector3(0, 0.5f, 0);
        var bottom = new Vector3(0, -0.5f, 0);
        for (var s = 0; s < segments; s++)
        {
            verts.AddRange([Rim(s, -0.5f), Rim(s, 0.5f), Rim(s + 1, 0.5f), Rim(s, -0.5f), Rim(s + 1, 0.5f), Rim(s + 1, -0.5f)]);
            // The caps run round in opposite directions, so the top one faces up and the bottom
            // one down.
            verts.AddRange([top, Rim(s + 1, 0.5f), Rim(s, 0.5f), bottom, Rim(s, -0.5f), Rim(s + 1, -0.5f)]);
        }
        return Finish("cylinder", verts, [.. Enumerable.Repeat(color, verts.Count)]);
    }

    static Mesh Finish(string name, List<Vector3> verts, List<Color> colors)
    {
        var mesh = new Mesh(name) { Vertices = [.. verts], Colors = [.. colors] };
        // No vertex is shared, so the indices simply count up and each normal comes from a single
        // face.
        mesh.Triangles = [.. Enumerable.Range(0, verts.Count)];
        mesh.RecalculateNormals();
        return mesh;
    }
}
