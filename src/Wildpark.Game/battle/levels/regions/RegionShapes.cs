using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>Land and colour pieces the regions share.</summary>
public static class RegionShapes
{
    /// <summary>A low ripple over the play area, under a metre, so the ground does not look ironed.</summary>
    public static float Ripple(float x, float z, int seed) => (LevelNoise.Fractal(x, z, 36f, seed) - 0.5f) * 1.4f;

    /// <summary>Hills of up to <paramref name="amplitude"/> metres in the hill ring, rising a further <paramref name="rim"/> at the rim.</summary>
    public static float Hills(float x, float z, float amplitude, float rim, int seed)
    {
        var mask = LevelTerrain.HillMask(x, z);
        return mask * amplitude * LevelNoise.Fractal(x, z, 70f, seed) + mask * mask * rim;
    }

    /// <summary>Picks between two colours by a noise patch, <paramref name="share"/> of the ground taking the second.</summary>
    public static Color Patch(TerrainSample s, Color a, Color b, float scale, float share, int seed) =>
        LevelNoise.Value(s.X, s.Z, scale, seed) < 1f - share ? a : b;

    /// <summary>A faint per-face shade change so flat ground still shows its facets.</summary>
    public static Color Speckle(TerrainSample s, Color c, float amount) =>
        Palette.Shade(c, (LevelNoise.Hash((int)MathF.Floor(s.X * 0.5f), (int)MathF.Floor(s.Z * 0.5f), 5) - 0.5f) * amount);

    /// <summary>True for about <paramref name="share"/> of faces: flowers, pebbles, snow sparkles.</summary>
    public static bool Dot(TerrainSample s, float share, int seed) =>
        LevelNoise.Hash((int)MathF.Floor(s.X * 0.7f), (int)MathF.Floor(s.Z * 0.7f), seed) < share;
}
