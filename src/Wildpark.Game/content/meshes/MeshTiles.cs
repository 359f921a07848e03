using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// Cuts a mesh spread over the ground into square tiles, each triangle going whole to the tile that
/// holds its centre. A camera that sees part of the ground then draws only the tiles it sees; drawn
/// whole, one box around all of it is always in view.
/// </summary>
public static class MeshTiles
{
    /// <summary>The tiles of <paramref name="whole"/>, <paramref name="size"/> metres a side with one centred on x = 0, each named as the whole.</summary>
    public static Mesh[] Split(Mesh whole, float size)
    {
        var vertices = whole.Vertices;
        var triangles = whole.Triangles;
        var cells = new Dictionary<(int, int), List<int>>();
        for (var t = 0; t < triangles.Length; t += 3)
        {
            var centre = (vertices[triangles[t]] + vertices[triangles[t + 1]] + vertices[triangles[t + 2]]) / 3f;
            var cell = ((int)MathF.Floor(centre.X / size + 0.5f), (int)MathF.Floor(centre.Z / size));
            if (!cells.TryGetValue(cell, out var list)) cells[cell] = list = [];
            list.Add(t);
        }
        // Where each vertex of the whole sits in the tile being made, -1 while not in it.
        var map = new int[vertices.Length];
        Array.Fill(map, -1);
        return [.. cells.OrderBy(c => c.Key).Select(c => Tile(whole, c.Value, map))];
    }

    static Mesh Tile(Mesh whole, List<int> firstCorners, int[] map)
    {
        var source = whole.Triangles;
        var triangles = new int[firstCorners.Count * 3];
        var used = new List<int>();
        for (var i = 0; i < firstCorners.Count; i++)
            for (var k = 0; k < 3; k++)
            {
                var v = source[firstCorners[i] + k];
                if (map[v] < 0)
                {
                    map[v] = used.Count;
                    used.Add(v);
                }
                triangles[i * 3 + k] = map[v];
            }
        foreach (var v in used) map[v] = -1;
        var tile = new Mesh(whole.Name) { Vertices = Pick(whole.Vertices, used) };
        if (whole.Normals.Length == whole.VertexCount) tile.Normals = Pick(whole.Normals, used);
        if (whole.Colors.Length == whole.VertexCount) tile.Colors = Pick(whole.Colors, used);
        if (whole.UV.Length == whole.VertexCount) tile.UV = Pick(whole.UV, used);
        tile.Triangles = triangles;
        return tile;
    }

    static T[] Pick<T>(T[] from, List<int> used)
    {
        var picked = new T[used.Count];
        for (var i = 0; i < picked.Length; i++) picked[i] = from[used[i]];
        return picked;
    }
}
