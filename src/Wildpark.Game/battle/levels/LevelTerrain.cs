using System.Collections.Concurrent;
using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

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

    // Split every cell along the same diagonal as the collider so that what is seen is what is hit.
    static Mesh BuildMesh(LevelRegion region, float[] heights)
    {
        var b = new MeshBuilder();
        Vector3 At(int i, int j) => Origin + new Vector3(i * CellSize, heights[j * Samples + i], j * CellSize);
        void Face(Vector3 a, Vector3 c, Vector3 d)
        {
            var n = Vectors.NormalizedOrZero(Vector3.Cross(c - a, d - a));
            var centre = (a + c + d) / 3f;
            b.Triangle(a, c, d, region.Ground(new TerrainSample(centre.X, centre.Z, centre.Y, 1f - MathF.Abs(n.Y))), Vector3.UnitY);
        }
        for (var j = 0; j + 1 < Samples; j++)
            for (var i = 0; i + 1 < Samples; i++)
            {
                Face(At(i, j), At(i + 1, j + 1), At(i + 1, j));
                Face(At(i, j), At(i, j + 1), At(i + 1, j + 1));
            }
        return b.ToMesh("Terrain " + region.SceneName);
    }
}
