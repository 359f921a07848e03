using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// The far layers that give a region its depth: two rings of soft hills well beyond the land's rim, the
/// nearer one in the region's own ground colour paled by the air, the farther one almost the colour of the
/// sky's horizon, both fading into haze at their foot, and above them banks of low-poly cumulus, so the
/// tall portrait view's sky is never an empty third of the screen, their bellies shaded in their colours.
/// One unlit mesh for the hills and one for the clouds, made once per region; nothing in them is hit.
/// </summary>
public static class LevelBackdrop
{
    static readonly Dictionary<int, Mesh> Meshes = [];
    static readonly Dictionary<int, Mesh> CloudMeshes = [];
    const int CloudBanks = 28;

    // Unlit: the air between, not the sun, sets how far hills look.
    static readonly Material Unlit = new(Shaders.Unlit, "Backdrop");

    /// <summary>Night vision darkens the far hills with the sky: unlit, they would otherwise stay bright.</summary>
    public static void SetBrightness(float brightness) => Unlit.Color = new Color(brightness, brightness, brightness);

    public static GameObject Build(LevelRegion region)
    {
        var go = new GameObject("Backdrop");
        go.AddComponent<MeshFilter>().Mesh = MeshOf(region);
        go.AddComponent<MeshRenderer>().SharedMaterial = Unlit;
        var clouds = new GameObject("Clouds");
        clouds.Transform.SetParent(go.Transform, false);
        clouds.AddComponent<MeshFilter>().Mesh = CloudsOf(region);
        clouds.AddComponent<MeshRenderer>().SharedMaterial = Unlit;
        return go;
    }

    // Banks of flattened puffs between the far hills and the top of the view: white tops, shaded bellies.
    static Mesh CloudsOf(LevelRegion region)
    {
        lock (CloudMeshes)
        {
            if (CloudMeshes.TryGetValue(region.Number, out var mesh) && !mesh.IsDestroyed) return mesh;
            var seed = region.Number * 53 + 11;
            var belly = Color.Lerp(Palette.White, region.Skies[0].Horizon, 0.45f);
            var m = new MeshBuilder();
            for (var bank = 0; bank < CloudBanks; bank++)
            {
                float R(int k) => LevelNoise.Hash(bank, k, seed);
                var angle = MathF.Tau * (bank + 0.6f * R(0)) / CloudBanks;
                var distance = 380f + 40f * R(1);
                var height = 62f + 60f * R(2);
                var centre = new Vector3(MathF.Cos(angle) * distance, height, MathF.Sin(angle) * distance);
                var along = new Vector3(-MathF.Sin(angle), 0f, MathF.Cos(angle));
                var puffs = 3 + (int)(R(3) * 3f);
                for (var p = 0; p < puffs; p++)
                {
                    var size = 1f - MathF.Abs(p - (puffs - 1) / 2f) / puffs;
                    var radii = new Vector3(9f + 7f * size, 4f + 4f * size, 7f + 4f * size);
                    var at = centre + along * ((p - (puffs - 1) / 2f) * 12f) + Vector3.UnitY * (3f * size);
                    var puff = Shapes.Ellipsoid(radii, Palette.White, 8, 5)
                        .Paint((v, c) => v.Y < -radii.Y * 0.2f ? belly : v.Y < radii.Y * 0.3f ? Color.Lerp(c, belly, 0.4f) : c);
                    m.Add(puff, Matrix4x4.CreateRotationY(-(angle + MathF.PI / 2f)) * Matrix4x4.CreateTranslation(at));
                }
            }
            return CloudMeshes[region.Number] = m.ToMesh("Clouds " + region.SceneName);
        }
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
