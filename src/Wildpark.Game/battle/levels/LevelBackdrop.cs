using System.Numerics;
using Wildpark.Engine;
using Wildpark.Game.Content;

namespace Wildpark.Game.Levels;

/// <summary>
/// The far layers that give a region its depth: two rings of soft hills well beyond the land's rim, the
/// nearer one in the region's own ground colour paled by the air, the farther one almost the colour of the
/// sky's horizon, both fading into haze at their foot. One unlit mesh for both, made once per region; nothing
/// in them is hit.
/// </summary>
public static class LevelBackdrop
{
    static readonly Dictionary<int, Mesh> Meshes = [];

    // Unlit: the air between, not the sun, sets how far hills look.
    static readonly Material Unlit = new(Shaders.Unlit, "Backdrop");

    public static GameObject Build(LevelRegion region)
    {
        var go = new GameObject("Backdrop");
        go.AddComponent<MeshFilter>().Mesh = MeshOf(region);
        go.AddComponent<MeshRenderer>().SharedMaterial = Unlit;
        return go;
    }

    static Mesh MeshOf(LevelRegion region)
    {
        lock (Meshes)
        {
            if (Meshes.TryGetValue(region.Number, out var mesh) && !mesh.IsDestroyed) return mesh;
            var horizon = region.Skies[0].Horizon;
            var land = Palette.Shade(region.GroundColors[0], -0.15f);
            var vertices = new List<Vector3>();
            var colors = new List<Color>();
            var triangles = new List<int>();
            Ring(vertices, colors, triangles, region.Number * 31 + 7, 430f, 26f, 70f, Color.Lerp(land, horizon, 0.75f), horizon);
            Ring(vertices, colors, triangles, region.Number * 31, 300f, 14f, 40f, Color.Lerp(land, horizon, 0.45f), Color.Lerp(land, horizon, 0.7f));
            mesh = new Mesh("Backdrop " + region.SceneName)
            {
                Vertices = [.. vertices],
                Colors = [.. colors],
                Normals = Enumerable.Repeat(Vector3.UnitY, vertices.Count).ToArray(),
            };
            mesh.Triangles = [.. triangles];
            return Meshes[region.Number] = mesh;
        }
    }

    // A band of soft rolling crests round the origin: the crest in the ring's colour, fading at its foot into
    // the haze below it, so the ring reads as far hills and never as a flat wall.
    static void Ring(List<Vector3> vertices, List<Color> colors, List<int> triangles, int seed, float radius, float low, float high, Color crest, Color foot)
    {
        const int steps = 180;
        var first = vertices.Count;
        for (var i = 0; i <= steps; i++)
        {
            var a = MathF.Tau * i / steps;
            var (sin, cos) = MathF.SinCos(a);
            // Noise round the ring (sampled on a circle, so the band closes without a step).
            var n = LevelNoise.Fractal(cos * 60f, sin * 60f, 28f, seed);
            var h = low + (high - low) * n * n * 1.4f;
            vertices.Add(new Vector3(cos * radius, h, sin * radius));
            colors.Add(Palette.Shade(crest, (n - 0.5f) * 0.12f));
            vertices.Add(new Vector3(cos * radius * 0.97f, -12f, sin * radius * 0.97f));
            colors.Add(foot);
        }
        for (var i = 0; i < steps; i++)
        {
            var top = first + i * 2;
            triangles.AddRange([top, top + 1, top + 3, top, top + 3, top + 2]);
        }
    }
}
