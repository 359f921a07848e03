/*
 * Checks that splitting a mesh into square ground tiles loses, doubles and alters no triangle, and
 * that each triangle goes whole to the tile its centre lies in. Each sample mesh is split once;
 * its triangles are then counted before and after, and each tile's cell is worked out afresh from
 * its own corners. The samples cover corners shared across borders, corners used once, and a
 * triangle far larger than a tile.
 */
using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game.Tests;

public class MeshTilesTests
{
    /// <summary>Each triangle of a mesh with the corner data it draws with, counted: tiles must hold the very same ones.</summary>
    static Dictionary<(Vector3, Vector3, Vector3, Color, Vector3, Vector2), int> TrianglesOf(IEnumerable<Mesh> meshes)
    {
        // Counts instead of a plain set, so that a triangle present twice in the whole must also
        // be there twice in the tiles.
        var counts = new Dictionary<(Vector3, Vector3, Vector3, Color, Vector3, Vector2), int>();
        foreach (var m in meshes)
            for (var t = 0; t < m.Triangles.Length; t += 3)
            {
                int a = m.Triangles[t], b = m.Triangles[t + 1], c = m.Triangles[t + 2];
                // Takes the colour of the first corner, the normal of the second and the UV of the
                // third, so each kind of data is compared without a key of all nine values. Corner
                // order is part of the key: a triangle whose winding was turned counts as another
                // one.
                var key = (m.Vertices[a], m.Vertices[b], m.Vertices[c], m.Colors[a], m.Normals[b], m.UV[c]);
                counts[key] = counts.GetValueOrDefault(key) + 1;
            }
        return counts;
    }

    internal static void AssertSameTriangles(Mesh whole, IEnumerable<Mesh> tiles)
    {
        var expected = TrianglesOf([whole]);
        var actual = TrianglesOf(tiles);
        // Equal totals are needed beside the loop below, which looks up only the expected
        // triangles and would miss extra ones in the tiles.
        Assert.Equal(expected.Values.Sum(), actual.Values.Sum());
        foreach (var (triangle, count) in expected)
            Assert.True(actual.GetValueOrDefault(triangle) == count, $"the tiles hold {actual.GetValueOrDefault(triangle)} of the {count} triangles {triangle}");
    }

    /// <summary>
    /// Builds an indexed mesh whose normals, colours and UVs are derived from the vertex index, so
    /// a tile that copies a position with another vertex's data is found out.
    /// </summary>
    static Mesh Indexed(Vector3[] vertices, int[] triangles) => new("ground")
    {
        Vertices = vertices,
        Normals = [.. vertices.Select((_, i) => Vector3.Normalize(new Vector3(i, 1f, 0f)))],
        Colors = [.. vertices.Select((_, i) => new Color(i / 10f, 0.5f, 0.2f))],
        UV = [.. vertices.Select((_, i) => new Vector2(i, -i))],
        Triangles = triangles,
    };

    /// <summary>
    /// The number in each row is the fewest tiles the split may give; without it, a split that
    /// returned the whole mesh as one tile could pass unnoticed until the cell check.
    /// </summary>
    public static TheoryData<string, Mesh, int> Meshes => new()
    {
        // A strip of quads sharing their corners across the tiles' borders, on both sides of x = 0.
        {
            "shared corners across borders",
            Indexed([.. Enumerable.Range(0, 12).SelectMany(i => new[] { new Vector3(i * 7f - 40f, 0f, -3f), new Vector3(i * 7f - 40f, 0f, 25f) })],
                [.. Enumerable.Range(0, 11).SelectMany(i => new[] { 2 * i, 2 * i + 1, 2 * i + 2, 2 * i + 1, 2 * i + 3, 2 * i + 2 })]),
            5
        },
        // The park's own meshes: every corner its own, and a triangle bigger than a tile.
        { "flat-shaded layout", new MeshBuilder().Add(Shapes.PlaneGrid(new Vector2(60f, 90f), 6, 9, Color.White), new Vector3(5f, 0f, 30f)).ToMesh("decor"), 4 },
        { "one big triangle", Indexed([new(-50f, 0f, -50f), new(50f, 0f, -50f), new(0f, 0f, 50f)], [0, 1, 2]), 1 },
    };

    [Theory]
    [MemberData(nameof(Meshes))]
    public void Tiles_hold_exactly_the_triangles_of_the_whole_each_in_the_tile_of_its_centre(string shape, Mesh whole, int fewestTiles)
    {
        const float size = 10f;
        var tiles = MeshTiles.Split(whole, size);

        Assert.True(tiles.Length >= fewestTiles, $"{shape}: {tiles.Length} tiles");
        AssertSameTriangles(whole, tiles);
        var cells = new HashSet<(int, int)>();
        foreach (var tile in tiles)
        {
            Assert.Equal(whole.Name, tile.Name);
            MeshChecks.AssertValid(tile);
            // No corner the tile's triangles do not use: its box is no bigger than they are.
            Assert.Equal(tile.VertexCount, tile.Triangles.Distinct().Count());
            // Cells are centred on zero across X but start at zero along Z: with size 10, cell 0
            // spans X from -5 to 5 and Z from 0 to 10. The strip's first triangle has its centre
            // at X -37.67, Z 6.33 and so falls in cell (-4, 0). Floor is needed for negative
            // values, as a plain cast would round them towards zero.
            var inTile = Enumerable.Range(0, tile.Triangles.Length / 3).Select(t =>
            {
                var centre = (tile.Vertices[tile.Triangles[3 * t]] + tile.Vertices[tile.Triangles[3 * t + 1]] + tile.Vertices[tile.Triangles[3 * t + 2]]) / 3f;
                return ((int)MathF.Floor(centre.X / size + 0.5f), (int)MathF.Floor(centre.Z / size));
            }).Distinct().ToArray();
            // All triangles of a tile must agree on one cell, and the set then refuses a second
            // tile for the same cell.
            var cell = Assert.Single(inTile);
            Assert.True(cells.Add(cell), $"{shape}: two tiles for cell {cell}");
        }
    }
}
