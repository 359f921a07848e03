using System.Collections.Concurrent;
using System.Numerics;
using Wildpark.Engine;
using Wildpark.Game.Content;

namespace Wildpark.Game.Levels;

/// <summary>
/// A region's ground: a square height field centred on the world origin, flat-ish in the play area
/// around the start points and rising into hills towards its rim. Heights and the mesh are made once
/// per region and shared by every load of its scene.
/// </summary>
public static class LevelTerrain
{
    public const float Size = 320f;
    public const float CellSize = 4f;
    public const int Samples = (int)(Size / CellSize) + 1;

    /// <summary>Inside this radius the land only ripples; hills grow between it and <see cref="HillRadius"/>.</summary>
    public const float PlayRadius = 75f;
    public const float HillRadius = 150f;

    static readonly ConcurrentDictionary<int, float[]> HeightCache = new();
    static readonly Dictionary<int, Mesh> MeshCache = [];

    static readonly Vector3 Origin = new(-Size / 2f, 0f, -Size / 2f);

    /// <summary>0 in the play area, 1 out in the hills.</summary>
    public static float HillMask(float x, float z) =>
        LevelNoise.SmoothStep(PlayRadius, HillRadius, MathF.Sqrt(x * x + z * z));

    public static float[] Heights(LevelRegion region) => HeightCache.GetOrAdd(region.Number, _ =>
    {
        var heights = new float[Samples * Samples];
        for (var j = 0; j < Samples; j++)
            for (var i = 0; i < Samples; i++)
                heights[j * Samples + i] = region.Height(Origin.X + i * CellSize, Origin.Z + j * CellSize);
        return heights;
    });

    public static GameObject Build(LevelRegion region)
    {
        var go = new GameObject("Terrain") { Tag = LevelTags.SceneObject };
        var heights = Heights(region);
        var collider = go.AddComponent<HeightFieldCollider>();
        collider.Origin = Origin;
        collider.SetHeights(Samples, Samples, CellSize, (i, j) => heights[j * Samples + i]);
        go.AddComponent<MeshFilter>().Mesh = MeshOf(region, heights);
        go.AddComponent<MeshRenderer>().SharedMaterial = ModelMaterials.Flat;
        return go;
    }

    static Mesh MeshOf(LevelRegion region, float[] heights)
    {
        lock (MeshCache)
        {
            if (MeshCache.TryGetValue(region.Number, out var cached) && !cached.IsDestroyed) return cached;
            return MeshCache[region.Number] = BuildMesh(region, heights);
        }
    }

    /// <summary>Drawn vertices per collider cell along each side: the ground's colour varies finer than its height.</summary>
    const int Detail = 2;
    const int DrawnSamples = (Samples - 1) * Detail + 1;

    /// <summary>
    /// The height the collider gives at (x, z): every cell is split along its (i, j)–(i + 1, j + 1) diagonal,
    /// so the drawn vertices between lattice points lie on the faces that are hit.
    /// </summary>
    public static float HeightAt(float[] heights, float x, float z)
    {
        var fx = Math.Clamp((x - Origin.X) / CellSize, 0f, Samples - 1.0001f);
        var fz = Math.Clamp((z - Origin.Z) / CellSize, 0f, Samples - 1.0001f);
        var i = (int)fx;
        var j = (int)fz;
        var u = fx - i;
        var v = fz - j;
        float H(int di, int dj) => heights[(j + dj) * Samples + i + di];
        return u >= v
            ? H(0, 0) + u * (H(1, 0) - H(0, 0)) + v * (H(1, 1) - H(1, 0))
            : H(0, 0) + v * (H(0, 1) - H(0, 0)) + u * (H(1, 1) - H(0, 1));
    }

    // Shared corners with smooth normals and one colour each: neighbouring faces blend into each other, so the
    // ground shades in gradients and no lattice line (one runs straight ahead of every start point) shows as a seam.
    static Mesh BuildMesh(LevelRegion region, float[] heights)
    {
        const int n = DrawnSamples;
        const float step = CellSize / Detail;
        var vertices = new Vector3[n * n];
        for (var j = 0; j < n; j++)
            for (var i = 0; i < n; i++)
            {
                var x = Origin.X + i * step;
                var z = Origin.Z + j * step;
                vertices[j * n + i] = new Vector3(x, HeightAt(heights, x, z), z);
            }
        var normals = new Vector3[vertices.Length];
        var colors = new Color[vertices.Length];
        for (var j = 0; j < n; j++)
            for (var i = 0; i < n; i++)
            {
                float Y(int a, int b) => vertices[Math.Clamp(b, 0, n - 1) * n + Math.Clamp(a, 0, n - 1)].Y;
                var normal = Vector3.Normalize(new Vector3(Y(i - 1, j) - Y(i + 1, j), 2f * step, Y(i, j - 1) - Y(i, j + 1)));
                var p = vertices[j * n + i];
                normals[j * n + i] = normal;
                colors[j * n + i] = region.Ground(new TerrainSample(p.X, p.Z, p.Y, 1f - normal.Y));
            }
        var triangles = new int[(n - 1) * (n - 1) * 6];
        var t = 0;
        for (var j = 0; j + 1 < n; j++)
            for (var i = 0; i + 1 < n; i++)
            {
                int a = j * n + i, b = a + 1, c = a + n, d = c + 1;
                triangles[t++] = a; triangles[t++] = d; triangles[t++] = b;
                triangles[t++] = a; triangles[t++] = c; triangles[t++] = d;
            }
        var mesh = new Mesh("Terrain " + region.SceneName) { Vertices = vertices, Normals = normals, Colors = colors };
        mesh.Triangles = triangles;
        return mesh;
    }
}
