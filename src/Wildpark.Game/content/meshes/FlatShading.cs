/*
 * Gives a mesh hard-edged faces by copying out the three corners of each triangle, so a cube of 8
 * shared vertices and 12 triangles comes out with 36 vertices, in the same triangle order and
 * winding.
 */
using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>Turns a mesh with shared corners into one whose every face has its own corners and normal.</summary>
public static class FlatShading
{
    public static Mesh Apply(Mesh source)
    {
        var tris = source.Triangles;
        // Colours and UVs count only when there is one per vertex; otherwise the corners become
        // white or get a zero UV.
        var hasColors = source.Colors.Length == source.VertexCount;
        var hasUv = source.UV.Length == source.VertexCount;
        var vertices = new Vector3[tris.Length];
        var normals = new Vector3[tris.Length];
        var colors = new Color[tris.Length];
        var uv = new Vector2[tris.Length];
        var indices = new int[tris.Length];
        for (var t = 0; t < tris.Length; t += 3)
        {
            var a = source.Vertices[tris[t]];
            var b = source.Vertices[tris[t + 1]];
            var c = source.Vertices[tris[t + 2]];
            // A triangle without area has a zero cross product, which plain normalising would turn
            // into NaN; such triangles are kept.
            var face = Vectors.NormalizedOrZero(Vector3.Cross(b - a, c - a));
            for (var k = 0; k < 3; k++)
            {
                var i = tris[t + k];
                vertices[t + k] = source.Vertices[i];
                normals[t + k] = face;
                colors[t + k] = hasColors ? source.Colors[i] : Color.White;
                uv[t + k] = hasUv ? source.UV[i] : Vector2.Zero;
                indices[t + k] = t + k;
            }
        }
        var mesh = new Mesh(source.Name) { Vertices = vertices, Normals = normals, Colors = colors, UV = uv };
        mesh.Triangles = indices;
        return mesh;
    }
}
