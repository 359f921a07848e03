using Wildpark.Engine;
using Wildpark.Game.Content;

namespace Wildpark.Game.Levels;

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

    /// <summary>How far <see cref="Speckle"/> moves a ground colour toward white or black at most.</summary>
    public const float MaxShade = 0.15f;

    /// <summary>
    /// Lighter and darker drifts a few metres across with a grain on every vertex, so flat ground shows value
    /// gradients near the eye and does not read as one flat colour.
    /// </summary>
    public static Color Speckle(TerrainSample s, Color c, float amount)
    {
        var drift = LevelNoise.Value(s.X, s.Z, 7f, 5) - 0.5f;
        var grain = LevelNoise.Hash((int)MathF.Floor(s.X * 0.5f), (int)MathF.Floor(s.Z * 0.5f), 5) - 0.5f;
        return Palette.Shade(c, Math.Clamp((drift * 0.65f + grain * 0.35f) * 2f * amount, -MaxShade, MaxShade));
    }
}
