using System.Numerics;

namespace Wildpark.Desktop.Rendering;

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
        var corners = new Dictionary<long, int>(vertices.Length);
        var ids = new int[vertices.Length];
        for (var i = 0; i < vertices.Length; i++)
        {
            var v = vertices[i];
            if (MathF.Abs(v.X) > Reach || MathF.Abs(v.Y) > Reach || MathF.Abs(v.Z) > Reach) return MeshWinding.Open;
            if (!corners.TryGetValue(Key(v), out var id)) corners[Key(v)] = id = corners.Count;
            ids[i] = id;
        }
        var edges = new HashSet<long>();
        var volume = 0.0;
        for (var t = 0; t + 2 < triangles.Length; t += 3)
        {
            int a = ids[triangles[t]], b = ids[triangles[t + 1]], c = ids[triangles[t + 2]];
            if (a == b || b == c || c == a) continue;
            // An edge walked twice the same way is a fold or a doubled face: not one closed surface.
            if (!edges.Add(Edge(a, b)) || !edges.Add(Edge(b, c)) || !edges.Add(Edge(c, a))) return MeshWinding.Open;
            var pa = vertices[triangles[t]];
            volume += Vector3.Dot(pa, Vector3.Cross(vertices[triangles[t + 1]], vertices[triangles[t + 2]]));
        }
        foreach (var e in edges)
            if (!edges.Contains(Reverse(e))) return MeshWinding.Open;
        if (Math.Abs(volume) < 1e-9) return MeshWinding.Open;
        return volume > 0 ? MeshWinding.Outward : MeshWinding.Inward;
    }

    static long Key(Vector3 v) =>
        (Cell(v.X) << 42) | (Cell(v.Y) << 21) | Cell(v.Z);

    static long Cell(float c) => (long)MathF.Round(c / Grid) & 0x1FFFFF;

    static long Edge(int from, int to) => ((long)from << 32) | (uint)to;

    static long Reverse(long edge) => (edge << 32) | (long)((ulong)edge >> 32);
}
