/*
 * Asserts that a mesh is well formed, faces outward and has no holes, and compares or measures
 * whole models part by part. The mesh checks walk the triangle list three indices at a time, so
 * AssertValid is the one to call first: it proves that the length divides by three and that the
 * indices are in range. The checks hold no state and leave the meshes unchanged.
 */
using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game.Tests;

/// <summary>Geometry checks shared by the mesh and model tests.</summary>
static class MeshChecks
{
    public static void AssertValid(Mesh mesh)
    {
        Assert.Equal(0, mesh.Triangles.Length % 3);
        Assert.NotEmpty(mesh.Triangles);
        Assert.All(mesh.Triangles, i => Assert.InRange(i, 0, mesh.VertexCount - 1));
        Assert.Equal(mesh.VertexCount, mesh.Normals.Length);
        Assert.Equal(mesh.VertexCount, mesh.Colors.Length);
        // Normals must have length one within a thousandth, which AssertOutward relies on when it
        // reads a dot product as an angle.
        Assert.All(mesh.Normals, n => Assert.InRange(n.Length(), 0.999f, 1.001f));
    }

    /// <summary>Every face normal agrees with the winding and points away from <paramref name="inside"/>.</summary>
    public static void AssertOutward(Mesh mesh, Vector3 inside)
    {
        var t = mesh.Triangles;
        for (var i = 0; i < t.Length; i += 3)
        {
            var a = mesh.Vertices[t[i]];
            var b = mesh.Vertices[t[i + 1]];
            var c = mesh.Vertices[t[i + 2]];
            // The order of the corners sets the direction: (0,0,0), (1,0,0), (0,1,0) gives
            // (0,0,1). A triangle without area gives NaN, which fails the comparison below.
            var winding = Vector3.Normalize(Vector3.Cross(b - a, c - a));
            // Reads the normal of the first corner only, and allows it to lean about 2.5 degrees
            // from the face.
            Assert.True(Vector3.Dot(winding, mesh.Normals[t[i]]) > 0.999f, $"face {i / 3}: stored normal disagrees with winding");
            var centre = (a + b + c) / 3f;
            // Holds for shapes whose faces all look away from one point, so the caller must choose
            // a point with that property.
            Assert.True(Vector3.Dot(winding, centre - inside) > 0f, $"face {i / 3} at {centre} faces inward");
        }
    }

    /// <summary>Each edge is met once in each direction: no holes and no flipped neighbours.</summary>
    public static void AssertClosed(Mesh mesh)
    {
        var edges = new Dictionary<(Vector3, Vector3), int>();
        // Edges are matched by place and not by index, because flat-shaded faces keep their own
        // copies of a corner. Rounding to four decimals joins copies such as 0.50001 and 0.50002.
        static Vector3 Weld(Vector3 v) => new(MathF.Round(v.X, 4), MathF.Round(v.Y, 4), MathF.Round(v.Z, 4));
        var t = mesh.Triangles;
        for (var i = 0; i < t.Length; i += 3)
            for (var k = 0; k < 3; k++)
            {
                // The remainder closes the triangle: corners 0-1, 1-2 and 2-0.
                var key = (Weld(mesh.Vertices[t[i + k]]), Weld(mesh.Vertices[t[i + (k + 1) % 3]]));
                edges[key] = edges.GetValueOrDefault(key) + 1;
            }
        // The two directions are compared with each other, not with one, so an edge met twice each
        // way passes. At a hole the reverse count is 0 and the check fails.
        foreach (var ((from, to), count) in edges)
            Assert.True(edges.GetValueOrDefault((to, from)) == count, $"edge {from} -> {to} is not matched by its reverse");
    }

    /// <summary>Two models of one thing: the same parts where they were, drawn alike, with no mesh shared between them.</summary>
    public static void AssertAlikeWithOwnMeshes(GameObject first, GameObject second)
    {
        var parts = new[] { first, second }.Select(m => m.GetComponentsInChildren<Transform>(true).Select(t => (t.Name, t.Parent?.Name, t.LocalPosition)).ToList()).ToArray();
        Assert.Equal(parts[0], parts[1]);
        var renderers = new[] { first, second }.Select(m => m.GetComponentsInChildren<MeshRenderer>(true).Select(r => (r.GameObject.Name, r.GetType(), r.SharedMaterial?.Name)).ToList()).ToArray();
        Assert.Equal(renderers[0], renderers[1]);
        var meshes = new[] { first, second }.Select(m => m.GetComponentsInChildren<MeshFilter>(true).Select(f => f.Mesh!).ToList()).ToArray();
        // Without equal counts the loop would run past the second list or leave its extra meshes
        // unchecked.
        Assert.Equal(meshes[0].Count, meshes[1].Count);
        for (var i = 0; i < meshes[0].Count; i++)
        {
            Assert.NotSame(meshes[0][i], meshes[1][i]);
            Assert.Equal(meshes[0][i].Vertices, meshes[1][i].Vertices);
            Assert.Equal(meshes[0][i].Colors, meshes[1][i].Colors);
        }
    }

    /// <summary>
    /// Takes each vertex through its own part's matrix, so turned and scaled parts are measured
    /// where they stand. A model without vertices gives the default bounds.
    /// </summary>
    public static Bounds WorldBounds(GameObject model)
    {
        var first = true;
        var bounds = default(Bounds);
        foreach (var filter in model.GetComponentsInChildren<MeshFilter>(true))
        {
            var m = filter.Transform.LocalToWorldMatrix;
            foreach (var v in filter.Mesh!.Vertices)
            {
                var p = Vector3.Transform(v, m);
                // The first point starts the box. Growing it from an empty box at the origin would
                // stretch a model lying between 5 and 7 to reach 0.
                if (first) { bounds = new Bounds(p, Vector3.Zero); first = false; }
                else bounds.Encapsulate(p);
            }
        }
        return bounds;
    }
}
