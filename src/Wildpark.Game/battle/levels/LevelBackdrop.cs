using System.Numerics;
using Wildpark.Engine;
using Wildpark.Game.Content;

namespace Wildpark.Game.Levels;

/// <summary>
/// The far layers that give a region its depth: two rings of hills well beyond the land's rim, the nearer
/// one in the region's own ground colour paled by the air, the farther one almost the colour of the sky's
/// horizon. One mesh for both, made once per region; nothing in them is hit.
/// </summary>
public static class LevelBackdrop
{
    static readonly Dictionary<int, Mesh> Meshes = [];

    public static GameObject Build(LevelRegion region)
    {
        var go = new GameObject("Backdrop");
        go.AddComponent<MeshFilter>().Mesh = MeshOf(region);
        go.AddComponent<MeshRenderer>().SharedMaterial = ModelMaterials.Flat;
        return go;
    }

    static Mesh MeshOf(LevelRegion region)
    {
        lock (Meshes)
        {
            if (Meshes.TryGetValue(region.Number, out var mesh) && !mesh.IsDestroyed) return mesh;
            var horizon = region.Skies[0].Horizon;
            var land = Palette.Shade(region.GroundColors[0], -0.2f);
            var b = new MeshBuilder();
            Ring(b, region.Number * 31, 300f, 18f, 46f, Color.Lerp(land, horizon, 0.45f));
            Ring(b, region.Number * 31 + 7, 420f, 30f, 80f, Color.Lerp(land, horizon, 0.72f));
            return Meshes[region.Number] = b.ToMesh("Backdrop " + region.SceneName);
        }
    }

    // A jagged band of peaks and saddles round the origin, its faces turned inward to the land.
    static void Ring(MeshBuilder b, int seed, float radius, float low, float high, Color color)
    {
        const int peaks = 56;
        Vector3 Top(int i)
        {
            var k = i % peaks;
            var a = MathF.Tau * k / peaks;
            var h = low + (high - low) * LevelNoise.Hash(k, 0, seed) * (k % 2 == 0 ? 1f : 0.55f);
            var r = radius + (LevelNoise.Hash(k, 1, seed) - 0.5f) * 30f;
            return new Vector3(MathF.Cos(a) * r, h, MathF.Sin(a) * r);
        }
        Vector3 Foot(int i)
        {
            var a = MathF.Tau * (i % peaks) / peaks;
            return new Vector3(MathF.Cos(a) * radius * 1.05f, -10f, MathF.Sin(a) * radius * 1.05f);
        }
        for (var i = 0; i < peaks; i++)
        {
            var inward = -Vector3.Normalize(Top(i) with { Y = 0f });
            var shade = Palette.Shade(color, (LevelNoise.Hash(i, 2, seed) - 0.5f) * 0.12f);
            b.Quad(Foot(i), Top(i), Top(i + 1), Foot(i + 1), shade, inward);
        }
    }
}
