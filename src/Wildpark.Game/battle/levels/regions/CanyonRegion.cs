/*
 * Describes one level as data plus two callbacks that LevelTerrain runs. Height is sampled once
 * per lattice point and cached by region number; Ground is then called for each drawn vertex with
 * the height and slope of that finished surface, so the colour bands follow the steps Height cuts.
 * LevelProps calls the prop lambdas with variants 0 to 2.
 */
using System.Numerics;
using Wildpark.Engine;
using Wildpark.Game.Content;

namespace Wildpark.Game.Levels;

/// <summary>Region 5: a sandy canyon floor walled by stepped red-orange cliffs, with boulders and bare trees.</summary>
public static class CanyonRegion
{
    static readonly Color Sand = Palette.Hex(0xD8AA6C);
    static readonly Color SandDark = Palette.Hex(0xC8945C);
    static readonly Color[] Strata = [Palette.Hex(0xD9663A), Palette.Hex(0xE8874A), Palette.Hex(0xC9532F), Palette.Hex(0xF0A060)];
    /// <summary>
    /// Tints rocks and pebbles only; Ground does not return it, so it is left out of the ground
    /// colours in Make.
    /// </summary>
    static readonly Color Red = Palette.Hex(0xC85A38);

    /// <summary>
    /// The number 5 must match this region's place in LevelRegions.All, because Get reads
    /// All[number - 1]. BigRock passes v + 3, so its seeds 3 to 5 differ from Boulder's 0 to 2.
    /// </summary>
    public static LevelRegion Make() => new(
        5, "desert canyon",
        Height,
        Ground,
        [Sand, SandDark, .. Strata],
        new Color(1f, 0.9f, 0.74f),
        new Vector3(34f, -120f, 0f),
        [
            new("day", Palette.Hex(0x3E9CEA), Palette.Hex(0xFBE6C8), Palette.Hex(0xE0A878), Palette.Hex(0xF5DCC0), new Color(0.38f, 0.33f, 0.3f)),
            new("morning", Palette.Hex(0x62B0E8), Palette.Hex(0xFFF0DC), Palette.Hex(0xE6B890), Palette.Hex(0xF8E8D6), new Color(0.36f, 0.33f, 0.31f)),
            new("overcast", Palette.Hex(0xA0A4B0), Palette.Hex(0xE8D8C8), Palette.Hex(0xC8A084), Palette.Hex(0xDCCCBC), new Color(0.4f, 0.36f, 0.35f)),
            new("dusk", Palette.Hex(0x6A50A8), Palette.Hex(0xFF9E68), Palette.Hex(0xC07050), Palette.Hex(0xF2A47C), new Color(0.4f, 0.3f, 0.27f)),
        ],
        [
            new("Boulder", PropRole.Rock, 45, 0.8f, 2f, 0.8f, 0.75f, v => Red0(NatureProps.Rock(v))),
            new("BigRock", PropRole.Rock, 22, 1f, 1.6f, 1.8f, 1.6f, v => Red0(NatureProps.Rock(v + 3, 2.2f))),
            new("DeadTree", PropRole.Tree, 16, 1f, 1.5f, 2.6f, 0.3f, v => NatureProps.DeadTree(v)),
            new("Shrub", PropRole.Undergrowth, 35, 0.7f, 1.1f, 0f, 0f, v => NatureProps.Bush(v, Palette.Hex(0x9AA050))),
            new("Pebbles", PropRole.Detail, 280, 1.3f, 2.8f, 0f, 0f, v => Red0(NatureProps.Pebbles(v))),
            new("DryTuft", PropRole.Detail, 256, 0.8f, 1.4f, 0f, 0f, v => NatureProps.GrassTuft(v + 3).Paint((p, _) => p.X > 0f ? Palette.Hex(0xD8C478) : Palette.Hex(0xB0A050))),
        ]);

    // Cliffs rise in steps from the rim of the play area, so the walls read as layered rock.
    static float Height(float x, float z)
    {
        // The mask is 0 within PlayRadius, so there the wall vanishes and only the ripple is left.
        var mask = LevelTerrain.HillMask(x, z);
        var wall = mask * (28f + 16f * LevelNoise.Fractal(x, z, 60f, 52));
        // In each 7 units of wall the first 5 stay level and the last 2 climb 3.5 times as fast,
        // which adds up to 7 and joins the steps without a jump: 12 gives 7, 13 gives 10.5, 14
        // gives 14.
        var stepped = MathF.Floor(wall / 7f) * 7f + MathF.Max(0f, wall % 7f - 5f) * 3.5f;
        return RegionShapes.Ripple(x, z, 51) * 0.6f + stepped;
    }

    static MeshBuilder Red0(MeshBuilder rock) => rock.Paint((_, c) => Color.Lerp(c, Red, 0.6f));

    static Color Ground(TerrainSample s)
    {
        // Bands are 3.5 high and the four colours repeat every 14: height 10.5 takes index 3,
        // height 14 wraps to 0.
        if (s.Height > 3f || s.Slope > 0.35f)
            return RegionShapes.Speckle(s, Strata[(int)(s.Height / 3.5f) % Strata.Length], 0.06f);
        var c = RegionShapes.Patch(s, Sand, SandDark, 22f, 0.3f, 54);
        return RegionShapes.Speckle(s, c, 0.15f);
    }
}
