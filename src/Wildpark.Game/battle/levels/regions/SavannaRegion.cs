/*
 * Describes a flat, dry region as data plus two functions, one for height and one for ground
 * colour. Make hands over Ground as a delegate, so colours are worked out point by point when
 * asked for. The rocks and pebbles pass through a shared tint toward the same red earth that
 * Ground puts on steep slopes, which ties the stones to the land.
 */
using System.Numerics;
using Wildpark.Engine;
using Wildpark.Game.Content;

namespace Wildpark.Game.Levels;

/// <summary>Region 4: a wide yellow-ochre plain with flat-topped acacias, dry shrubs and red earth.</summary>
public static class SavannaRegion
{
    static readonly Color Straw = Palette.Hex(0xC9A452);
    static readonly Color Ochre = Palette.Hex(0xB08438);
    static readonly Color GreenGrass = Palette.Hex(0x8C9A48);
    static readonly Color Earth = Palette.Hex(0xC07A48);

    /// <summary>
    /// Hill noise of 1 under a full mask gives 9 + 6 = 15 metres before the ripple, which keeps
    /// this region low. The colour list mirrors the four colours Ground chooses from; keep the two
    /// in step.
    /// </summary>
    public static LevelRegion Make() => new(
        4, "savanna",
        (x, z) => RegionShapes.Ripple(x, z, 41) + RegionShapes.Hills(x, z, 9f, 6f, 42),
        Ground,
        [Straw, Ochre, GreenGrass, Earth],
        new Color(1f, 0.92f, 0.76f),
        new Vector3(34f, 140f, 0f),
        [
            new("day", Palette.Hex(0x45A2EA), Palette.Hex(0xF2E6C4), Palette.Hex(0xD8BE84), Palette.Hex(0xF0E2C0), new Color(0.36f, 0.34f, 0.3f)),
            new("morning", Palette.Hex(0x66B2E2), Palette.Hex(0xF6EED8), Palette.Hex(0xD9C492), Palette.Hex(0xF2EAD2), new Color(0.35f, 0.34f, 0.31f)),
            new("overcast", Palette.Hex(0x9AA6B0), Palette.Hex(0xE6DCC6), Palette.Hex(0xC8B48C), Palette.Hex(0xDDD4C0), new Color(0.39f, 0.38f, 0.35f)),
            new("dusk", Palette.Hex(0x6A5AB0), Palette.Hex(0xFFB070), Palette.Hex(0xC8905A), Palette.Hex(0xF5B888), new Color(0.39f, 0.31f, 0.27f)),
        ],
        [
            new("AcaciaTree", PropRole.Tree, 45, 1.5f, 2.3f, 2.6f, 0.35f, v => NatureProps.AcaciaTree(v)),
            new("Rock", PropRole.Rock, 18, 0.8f, 1.8f, 0.8f, 0.75f, v => Tinted(NatureProps.Rock(v))),
            new("BigRock", PropRole.Rock, 6, 0.9f, 1.4f, 1.8f, 1.6f, v => Tinted(NatureProps.Rock(v + 3, 2.2f))),
            new("Bush", PropRole.Undergrowth, 50, 0.8f, 1.3f, 0f, 0f, v => NatureProps.Bush(v, Palette.Hex(0x8C9A45))),
            new("GrassTuft", PropRole.Undergrowth, 130, 1.4f, 2.2f, 0f, 0f, v => NatureProps.GrassTuft(v).Paint((_, _) => Palette.Hex(0xD8B860))),
            new("NearTuft", PropRole.Detail, 768, 0.8f, 1.4f, 0f, 0f, v => NatureProps.GrassTuft(v + 3).Paint((p, _) => p.X > 0f ? Palette.Hex(0xEACC78) : Palette.Hex(0xCCA855))),
            new("Flowers", PropRole.Detail, 40, 0.9f, 1.3f, 0f, 0f, v => NatureProps.FlowerClump(v, Palette.Hex(0xFFE15A))),
            new("Pebbles", PropRole.Detail, 90, 0.8f, 1.6f, 0f, 0f, v => Tinted(NatureProps.Pebbles(v))),
            new("TreeLine", PropRole.Skyline, 80, 1.8f, 2.6f, 0f, 0f, v => NatureProps.AcaciaTree(v + 3)),
        ]);

    /// <summary>
    /// Moves each vertex colour 35 percent of the way to Earth and so keeps the shading between
    /// vertices, where painting plain Earth would flatten it. On a 0 to 255 scale, a red of 100
    /// becomes 100 + 0.35 * (192 - 100), about 132.
    /// </summary>
    static MeshBuilder Tinted(MeshBuilder rock) => rock.Paint((_, c) => Color.Lerp(c, Earth, 0.35f));

    static Color Ground(TerrainSample s)
    {
        if (s.Slope > 0.4f) return RegionShapes.Speckle(s, Earth, 0.1f);
        var c = RegionShapes.Patch(s, Straw, Ochre, 26f, 0.35f, 44);
        // Runs after the patch and overrides straw and ochre alike. Its wider scale and separate
        // seed let green areas cross the borders between those two.
        if (LevelNoise.Value(s.X, s.Z, 40f, 45) > 0.78f) c = GreenGrass;
        return RegionShapes.Speckle(s, c, 0.12f);
    }
}
