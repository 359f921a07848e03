/*
 * Assembles the fixed recipe for one hunting region: a height function, a ground colour function,
 * four skies and a table of props. Make only packs these together, and the height and colour
 * functions run later, for whatever points the holder of the region asks about. Height comes from
 * summed noise and colour from slope, height and a noise patch, so the same point gives the same
 * result on each call.
 */
using System.Numerics;
using Wildpark.Engine;
using Wildpark.Game.Content;

namespace Wildpark.Game.Levels;

/// <summary>Region 2: a clearing ringed by dark pines on steeper hills, needle-brown patches underfoot.</summary>
public static class PineForestRegion
{
    /// <summary>
    /// Must differ from Needles, because Ground tells the two apart by comparing colours.
    /// </summary>
    static readonly Color Moss = Palette.Hex(0x347A3A);
    static readonly Color MossDark = Palette.Hex(0x285E36);
    static readonly Color Needles = Palette.Hex(0x745632);

    /// <summary>
    /// The colour list repeats what Ground can pick before speckling, so a colour added there
    /// belongs here too. Different noise seeds keep ripple, hills and needle patches from following
    /// one another.
    /// </summary>
    public static LevelRegion Make() => new(
        2, "pine forest",
        (x, z) => RegionShapes.Ripple(x, z, 21) + RegionShapes.Hills(x, z, 22f, 14f, 22),
        Ground,
        [Moss, MossDark, Needles, Palette.RockDark],
        new Color(1f, 0.95f, 0.82f),
        new Vector3(30f, 25f, 0f),
        [
            new("day", Palette.Hex(0x3F98E0), Palette.Hex(0xC6E6F5), Palette.Hex(0x6E9A70), Palette.Hex(0xB9DCE6), new Color(0.3f, 0.34f, 0.36f)),
            new("morning", Palette.Hex(0x5FAFD8), Palette.Hex(0xDCF2E8), Palette.Hex(0x7FA88A), Palette.Hex(0xCCE8DE), new Color(0.3f, 0.35f, 0.34f)),
            new("overcast", Palette.Hex(0x7F97AC), Palette.Hex(0xC9D3D8), Palette.Hex(0x7C8E7E), Palette.Hex(0xBCC8CC), new Color(0.34f, 0.36f, 0.38f)),
            new("dusk", Palette.Hex(0x4C62B0), Palette.Hex(0xF5B890), Palette.Hex(0x8A7A62), Palette.Hex(0xE0B498), new Color(0.34f, 0.3f, 0.31f)),
        ],
        [
            new("PineTree", PropRole.Tree, 170, 1.5f, 2.6f, 4f, 0.4f, v => NatureProps.PineTree(v)),
            new("DeadTree", PropRole.Tree, 10, 1.1f, 1.6f, 2.6f, 0.3f, v => NatureProps.DeadTree(v)),
            new("Rock", PropRole.Rock, 30, 0.8f, 1.8f, 0.8f, 0.75f, v => NatureProps.Rock(v)),
            new("BigRock", PropRole.Rock, 8, 0.9f, 1.3f, 1.8f, 1.6f, v => NatureProps.Rock(v + 3, 2.2f)),
            new("Bush", PropRole.Undergrowth, 45, 0.9f, 1.4f, 0f, 0f, v => NatureProps.Bush(v, Palette.Hex(0x2F7A3C))),
            new("NearTuft", PropRole.Detail, 608, 0.8f, 1.4f, 0f, 0f, v => NatureProps.GrassTuft(v + 3).Paint((p, _) => p.X > 0f ? Palette.Hex(0x7AB850) : Palette.Hex(0x5A9840))),
            new("Flowers", PropRole.Detail, 70, 0.9f, 1.3f, 0f, 0f, v => NatureProps.FlowerClump(v, v == 1 ? Palette.Hex(0x8FB8FF) : Palette.Hex(0xF4F0E0))),
            new("Pebbles", PropRole.Detail, 90, 0.8f, 1.6f, 0f, 0f, v => NatureProps.Pebbles(v, Palette.RockDark)),
            new("TreeLine", PropRole.Skyline, 320, 2f, 3.2f, 0f, 0f, v => NatureProps.FarTree(v, Palette.Pine, pine: true)),
        ]);

    static Color Ground(TerrainSample s)
    {
        // Steepness is tested first, so a steep face is rock at any height.
        if (s.Slope > 0.4f) return RegionShapes.Speckle(s, Palette.RockDark, 0.1f);
        var c = RegionShapes.Patch(s, Moss, Needles, 18f, 0.25f, 24);
        // Patch returns one of its two colours unchanged, so this equality holds until Speckle
        // shades the result. At height 8 moss turns dark, while needles stay as they are.
        if (c == Moss && s.Height > 6f) c = MossDark;
        return RegionShapes.Speckle(s, c, 0.12f);
    }
}
