using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// Collects flat-shaded, vertex-coloured triangles: every triangle keeps its own three corners so
/// that the face normal and the face colour stay sharp, which is the low-poly look of the game.
/// Corners are stored clockwise seen from the front.
/// </summary>
public sealed class MeshBuilder
{
    readonly List<Vector3> corners = [];
    readonly List<Color> colors = [];

    public int TriangleCount => corners.Count / 3;

    public IReadOnlyList<Vector3> Corners => corners;

    /// <summary>Adds a triangle as given (clockwise seen from its front). Slivers of no area are dropped.</summary>
    public MeshBuilder Triangle(Vector3 a, Vector3 b, Vector3 c, Color color)
    {
        if (Vector3.Cross(b - a, c - a).LengthSquared() < 1e-12f) return this;
        corners.Add(a); corners.Add(b); corners.Add(c);
        colors.Add(color); colors.Add(color); colors.Add(color);
        return this;
    }

    /// <summary>Adds a triangle turned so that its front looks along <paramref name="facing"/>.</summary>
    public MeshBuilder Triangle(Vector3 a, Vector3 b, Vector3 c, Color color, Vector3 facing) =>
        Vector3.Dot(Vector3.Cross(b - a, c - a), facing) < 0 ? Triangle(a, c, b, color) : Triangle(a, b, c, color);

    /// <summary>Adds the quad a-b-c-d (corners in order around it) facing along <paramref name="facing"/>.</summary>
    public MeshBuilder Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color, Vector3 facing)
    {
        Triangle(a, b, c, color, facing);
        return Triangle(a, c, d, color, facing);
    }

    /// <summary>For shapes that are star-shaped about a point: each face looks away from it.</summary>
    public MeshBuilder QuadAwayFrom(Vector3 inside, Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color) =>
        Quad(a, b, c, d, color, (a + b + c + d) / 4f - inside);

    /// <summary>Appends another builder's triangles moved by <paramref name="transform"/>; a mirroring transform keeps faces outward.</summary>
    public MeshBuilder Add(MeshBuilder other, Matrix4x4 transform)
    {
        var mirrored = transform.GetDeterminant() < 0;
        for (var i = 0; i < other.corners.Count; i += 3)
        {
            var a = Vector3.Transform(other.corners[i], transform);
            var b = Vector3.Transform(other.corners[i + 1], transform);
            var c = Vector3.Transform(other.corners[i + 2], transform);
            if (mirrored) Triangle(a, c, b, other.colors[i]);
            else Triangle(a, b, c, other.colors[i]);
        }
        return this;
    }

    public MeshBuilder Add(MeshBuilder other) => Add(other, Matrix4x4.Identity);

    public MeshBuilder Add(MeshBuilder other, Vector3 offset) => Add(other, Matrix4x4.CreateTranslation(offset));

    /// <summary>Recolours every face from its centre and current colour (stripes, spots, bellies).</summary>
    public MeshBuilder Paint(Func<Vector3, Color, Color> paint)
    {
        for (var i = 0; i < corners.Count; i += 3)
        {
            var c = paint((corners[i] + corners[i + 1] + corners[i + 2]) / 3f, colors[i]);
            colors[i] = colors[i + 1] = colors[i + 2] = c;
        }
        return this;
    }

    public Mesh ToMesh(string name = "")
    {
        var n = corners.Count;
        var normals = new Vector3[n];
        var uv = new Vector2[n];
        var bounds = BoundsOfCorners();
        var size = Vector3.Max(bounds.Size, new Vector3(1e-6f));
        for (var i = 0; i < n; i += 3)
        {
            var face = Vectors.NormalizedOrZero(Vector3.Cross(corners[i + 1] - corners[i], corners[i + 2] - corners[i]));
            normals[i] = normals[i + 1] = normals[i + 2] = face;
        }
        // A planar projection from the side is enough for the small colour textures the animals carry.
        for (var i = 0; i < n; i++)
        {
            var p = (corners[i] - bounds.Min) / size;
            uv[i] = new Vector2(p.Z, 1f - p.Y);
        }
        var indices = new int[n];
        for (var i = 0; i < n; i++) indices[i] = i;
        var mesh = new Mesh(name) { Vertices = [.. corners], Normals = normals, Colors = [.. colors], UV = uv };
        mesh.Triangles = indices;
        return mesh;
    }

    Bounds BoundsOfCorners()
    {
        if (corners.Count == 0) return default;
        var min = corners[0];
        var max = corners[0];
        foreach (var p in corners)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return Bounds.FromMinMax(min, max);
    }
}
