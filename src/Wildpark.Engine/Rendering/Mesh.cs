using System.Numerics;

namespace Wildpark.Engine;

/// <summary>
/// Triangles with per-vertex normals, colours and texture coordinates. A face is front-facing when its
/// corners run clockwise seen from the front (in this +Z-forward, +Y-up world). <see cref="Version"/>
/// rises on every change so the renderer uploads it again.
/// </summary>
public sealed class Mesh : EngineObject
{
    Vector3[] vertices = [];
    Vector3[] normals = [];
    Color[] colors = [];
    Vector2[] uv = [];
    int[] triangles = [];

    public Mesh(string name = "") => Name = name;

    public int Version { get; private set; }
    public Bounds Bounds { get; private set; }

    public Vector3[] Vertices
    {
        get => vertices;
        set { vertices = value; RecalculateBounds(); Version++; }
    }

    public Vector3[] Normals
    {
        get => normals;
        set { normals = value; Version++; }
    }

    public Color[] Colors
    {
        get => colors;
        set { colors = value; Version++; }
    }

    public Vector2[] UV
    {
        get => uv;
        set { uv = value; Version++; }
    }

    public int[] Triangles
    {
        get => triangles;
        set
        {
            if (value.Length % 3 != 0) throw new ArgumentException("triangle indices come in threes");
            foreach (var i in value)
                if (i < 0 || i >= vertices.Length) throw new ArgumentException($"triangle index {i} is outside the {vertices.Length} vertices");
            triangles = value;
            Version++;
        }
    }

    public int VertexCount => vertices.Length;

    public void RecalculateBounds()
    {
        if (vertices.Length == 0)
        {
            Bounds = default;
            return;
        }
        var min = vertices[0];
        var max = vertices[0];
        foreach (var v in vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        Bounds = Bounds.FromMinMax(min, max);
    }

    /// <summary>Averages the face normals at each vertex; split vertices for flat shading.</summary>
    public void RecalculateNormals()
    {
        var n = new Vector3[vertices.Length];
        for (var t = 0; t < triangles.Length; t += 3)
        {
            var a = vertices[triangles[t]];
            var b = vertices[triangles[t + 1]];
            var c = vertices[triangles[t + 2]];
            var face = Vector3.Cross(b - a, c - a);
            n[triangles[t]] += face;
            n[triangles[t + 1]] += face;
            n[triangles[t + 2]] += face;
        }
        for (var i = 0; i < n.Length; i++) n[i] = Vectors.NormalizedOrZero(n[i]);
        Normals = n;
    }
}
