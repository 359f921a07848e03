using System.Numerics;

namespace Wildpark.Desktop.Rendering;

/// <summary>
/// Tells a closed surface from an open one: closed when every edge, matched by position (flat-shaded
/// meshes repeat a corner per face), is walked once each way by the triangles on its two sides. The
/// sign of the enclosed volume then says whether the winding normals point out or in.
/// </summary>
static class WindingCheck
{
    // Corners closer than this are one corner: meshes are built in metres, so a tenth of a millimetre.
    const float Grid = 1e-4f;

    public static MeshWinding Of(Vector3[] vertices, int[] triangles)
    {
        if (triangles.Length < 12) return MeshWinding.Open;
        var corners = new Dictionary<(int, int, int), int>();
        var ids = new int[vertices.Length];
        for (var i = 0; i < vertices.Length; i++)
        {
            var v = vertices[i];
            var key = ((int)MathF.Round(v.X / Grid), (int)MathF.Round(v.Y / Grid), (int)MathF.Round(v.Z / Grid));
            if (!corners.TryGetValue(key, out var id)) corners[key] = id = corners.Count;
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

    static long Edge(int from, int to) => ((long)from << 32) | (uint)to;

    static long Reverse(long edge) => (edge << 32) | (long)((ulong)edge >> 32);
}
