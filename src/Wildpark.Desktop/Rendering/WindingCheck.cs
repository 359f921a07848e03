using System.Numerics;

namespace Wildpark.Desktop;

/// <summary>
/// Tells a closed surface from an open one: closed when every edge, matched by position (flat-shaded
/// meshes repeat a corner per face), is walked once each way by the triangles on its two sides. The
/// sign of the enclosed volume then says whether the winding normals point out or in.
/// </summary>
static class WindingCheck
{
    // Corners closer than this are one corner: meshes are built in metres, so a millimetre.
    const float Grid = 1e-3f;
    // 21 bits a coordinate hold a kilometre either way at that grid; a mesh reaching farther is taken as open.
    const float Reach = 1000f;

    public static MeshWinding Of(Vector3[] vertices, int[] triangles)
    {
        if (triangles.Length < 12) return MeshWinding.Open;
        // Sorting instead of hashing: a big flat-shaded mesh has hundreds of thousands of corners and edges.
        var keys = new long[vertices.Length];
        var order = new int[vertices.Length];
        for (var i = 0; i < vertices.Length; i++)
        {
            var v = vertices[i];
            if (MathF.Abs(v.X) > Reach || MathF.Abs(v.Y) > Reach || MathF.Abs(v.Z) > Reach) return MeshWinding.Open;
            keys[i] = Key(v);
            order[i] = i;
        }
        RadixSort.Sort(keys, order, keys.Length);
        var ids = new int[vertices.Length];
        var id = -1;
        for (var i = 0; i < keys.Length; i++)
        {
            if (i == 0 || keys[i] != keys[i - 1]) id++;
            ids[order[i]] = id;
        }

        // Each edge once each way: as the unordered pair of its corners with the way it was walked in
        // the lowest bit, a closed surface sorts into neighbouring pairs (a, b, 0), (a, b, 1).
        var edges = new long[triangles.Length];
        var count = 0;
        var volume = 0.0;
        for (var t = 0; t + 2 < triangles.Length; t += 3)
        {
            int a = ids[triangles[t]], b = ids[triangles[t + 1]], c = ids[triangles[t + 2]];
            if (a == b || b == c || c == a) continue;
            edges[count++] = Edge(a, b);
            edges[count++] = Edge(b, c);
            edges[count++] = Edge(c, a);
            var pa = vertices[triangles[t]];
            volume += Vector3.Dot(pa, Vector3.Cross(vertices[triangles[t + 1]], vertices[triangles[t + 2]]));
        }
        if (count == 0 || count % 2 != 0) return MeshWinding.Open;
        RadixSort.Sort(edges, null, count);
        for (var i = 0; i < count; i += 2)
        {
            // An edge walked twice the same way is a fold or a doubled face: not one closed surface.
            if ((edges[i] & 1) != 0 || edges[i + 1] != edges[i] + 1) return MeshWinding.Open;
            if (i + 2 < count && edges[i + 2] >> 1 == edges[i] >> 1) return MeshWinding.Open;
        }
        if (Math.Abs(volume) < 1e-9) return MeshWinding.Open;
        return volume > 0 ? MeshWinding.Outward : MeshWinding.Inward;
    }

    static long Key(Vector3 v) =>
        (Cell(v.X) << 42) | (Cell(v.Y) << 21) | Cell(v.Z);

    static long Cell(float c) => (long)MathF.Round(c / Grid) & 0x1FFFFF;

    static long Edge(int from, int to) =>
        from < to ? ((long)from << 32 | (long)to << 1) : ((long)to << 32 | (long)from << 1 | 1);
}
