namespace Wildpark.Game;

/// <summary>Repeatable value noise for terrain relief and colour patches: the same region always grows the same land.</summary>
public static class LevelNoise
{
    /// <summary>A hash of a lattice point into [0, 1).</summary>
    public static float Hash(int x, int z, int seed)
    {
        unchecked
        {
            var h = (uint)(x * 374761393 + z * 668265263 + seed * 1442695041);
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / (float)0x1000000;
        }
    }

    /// <summary>Smooth noise in [0, 1] with features about <paramref name="scale"/> metres across.</summary>
    public static float Value(float x, float z, float scale, int seed)
    {
        var fx = x / scale;
        var fz = z / scale;
        var ix = (int)MathF.Floor(fx);
        var iz = (int)MathF.Floor(fz);
        var tx = Smooth(fx - ix);
        var tz = Smooth(fz - iz);
        var a = Lerp(Hash(ix, iz, seed), Hash(ix + 1, iz, seed), tx);
        var b = Lerp(Hash(ix, iz + 1, seed), Hash(ix + 1, iz + 1, seed), tx);
        return Lerp(a, b, tz);
    }

    /// <summary>Three octaves of <see cref="Value"/>, still in [0, 1].</summary>
    public static float Fractal(float x, float z, float scale, int seed) =>
        (Value(x, z, scale, seed) * 4f + Value(x, z, scale / 2f, seed + 17) * 2f + Value(x, z, scale / 4f, seed + 31)) / 7f;

    public static float SmoothStep(float edge0, float edge1, float x)
    {
        var t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return Smooth(t);
    }

    static float Smooth(float t) => t * t * (3f - 2f * t);
    static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
