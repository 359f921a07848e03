/*
 * Casts a ray against a mesh in the mesh's own coordinates, testing its box first and then its
 * triangles one by one for the nearest hit.
 */
using System.Numerics;

namespace Wildpark.Engine;

/// <summary>Triangles of a mesh, hit from either side; without its own mesh it takes the MeshFilter's.</summary>
public sealed class MeshCollider : Collider
{
    public Mesh? Mesh;

    public Mesh? SharedMesh => Mesh ?? GetComponent<MeshFilter>()?.Mesh;

    /// <summary>
    /// With no mesh from either source, the bounds are a point at the transform's position.
    /// </summary>
    internal override Bounds BoundsOn(Transform t) => SharedMesh is { } m
        ? m.Bounds.Transformed(t.LocalToWorldMatrix)
        : new Bounds(t.Position, Vector3.Zero);

    protected override bool Intersect(Ray ray, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        return SharedMesh is { } mesh && IntersectLocal(ray, maxDistance,
            (Vector3 o, Vector3 d, float max, out float t, out Vector3 n) => CastMesh(mesh, o, d, max, out t, out n),
            out distance, out normal);
    }

    static bool CastMesh(Mesh mesh, Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = maxDistance;
        normal = default;
        var b = mesh.Bounds;
        // The margin gives a flat mesh's box thickness: Y from 0 to 0 is tested as -0.0001 to
        // 0.0001.
        if (!RayShapes.Box(origin, dir, b.Min - new Vector3(1e-4f), b.Max + new Vector3(1e-4f), maxDistance, out _, out _)
            && !b.Contains(origin)) return false;
        var v = mesh.Vertices;
        var tris = mesh.Triangles;
        var found = false;
        for (var i = 0; i < tris.Length; i += 3)
        {
            // The limit shrinks with each hit: after one at 5, a triangle at 7 is skipped, but a
            // later one at exactly 5 replaces it.
            if (!RayShapes.Triangle(origin, dir, v[tris[i]], v[tris[i + 1]], v[tris[i + 2]], out var t, out var n) || t > distance) continue;
            distance = t;
            normal = n;
            found = true;
        }
        return found;
    }
}
