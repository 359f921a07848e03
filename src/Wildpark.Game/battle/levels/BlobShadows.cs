using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game.Levels;

/// <summary>
/// Soft round shadows laid on the ground under trees and rocks, gathered into one blended mesh per
/// ground chunk so that a forest of shadows costs a few draws. Each shadow is a small grid draped over the
/// terrain a few centimetres up, so it follows the slope instead of cutting into it.
/// </summary>
public sealed class BlobShadows
{
    const int Cells = 3;
    const float Lift = 0.06f;

    readonly List<Vector3> vertices = [];
    readonly List<Vector2> uv = [];
    readonly List<int> triangles = [];

    /// <summary>Adds a shadow of <paramref name="radius"/> metres centred at (x, z) on <paramref name="ground"/>.</summary>
    public void Add(float x, float z, float radius, Func<float, float, float> ground)
    {
        var first = vertices.Count;
        for (var j = 0; j <= Cells; j++)
            for (var i = 0; i <= Cells; i++)
            {
                var u = i / (float)Cells;
                var v = j / (float)Cells;
                var px = x + (u * 2f - 1f) * radius;
                var pz = z + (v * 2f - 1f) * radius;
                vertices.Add(new Vector3(px, ground(px, pz) + Lift, pz));
                uv.Add(new Vector2(u, v));
            }
        for (var j = 0; j < Cells; j++)
            for (var i = 0; i < Cells; i++)
            {
                var a = first + j * (Cells + 1) + i;
                var c = a + Cells + 1;
                triangles.AddRange([a, a + 1, c + 1, a, c + 1, c]);
            }
    }

    public Mesh ToMesh(string name)
    {
        var mesh = new Mesh(name)
        {
            Vertices = [.. vertices],
            UV = [.. uv],
            Normals = Enumerable.Repeat(Vector3.UnitY, vertices.Count).ToArray(),
            Colors = Enumerable.Repeat(Color.White, vertices.Count).ToArray(),
        };
        mesh.Triangles = [.. triangles];
        return mesh;
    }
}
