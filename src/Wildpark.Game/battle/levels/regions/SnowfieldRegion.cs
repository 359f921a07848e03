/*
 * Sets up a cold region whose ground colour depends mainly on steepness, with noise deciding only
 * on the gentlest land. Make bundles the height function, Ground, the skies and the props into one
 * LevelRegion. Rocks and pebbles are repainted through SnowCapped as their meshes are built, so
 * their tops match the ground's snow, while the skyline trees get their white from a fixed height
 * instead.
 */
using System.Numerics;
using Wildpark.Engine;
using Wildpark.Game.Content;

namespace Wildpark.Game.Levels;

/// <summary>
/// Region 3: a white snowfield under blue-shadowed slopes, grey rock breaking through, snow-capped pines. Its
/// skies give a strong blue ambient, the light snow throws back, so slopes turned from the sun read pale blue, not grey.
/// </summary>
public static class SnowfieldRegion
{
    static readonly Color Snow = Palette.Hex(0xEEF2F7);
    static readonly Color SnowBlue = Palette.Hex(0xC2D4EE);

    /// <summary>
    /// The hills can reach 26 + 22 = 48 metres before the ripple, where mask and noise are both 1.
    /// </summary>
    public static LevelRegion Make() => new(
        3, "snowfield",
        (x, z) => RegionShapes.Ripple(x, z, 31) + RegionShapes.Hills(x, z, 26f, 22f, 32),
        Ground,
        [Snow, SnowBlue, Palette.Rock],
        new Color(0.9f, 0.95f, 1f),
        new Vector3(26f, -60f, 0f),
        [
            new("day", Palette.Hex(0x3C8FE0), Palette.Hex(0xD8EEFF), Palette.Hex(0xC8D8E8), Palette.Hex(0xDCEBF7), new Color(0.5f, 0.56f, 0.66f)),
            new("morning", Palette.Hex(0x6FA8E0), Palette.Hex(0xF2E6F0), Palette.Hex(0xD8D8E8), Palette.Hex(0xEAE4EE), new Color(0.52f, 0.54f, 0.64f)),
            new("overcast", Palette.Hex(0x8494AA), Palette.Hex(0xE2E6EA), Palette.Hex(0xCCD4DC), Palette.Hex(0xDDE2E8), new Color(0.52f, 0.55f, 0.62f)),
            new("dusk", Palette.Hex(0x5A6AB8), Palette.Hex(0xFFC8B0), Palette.Hex(0xC8B8C0), Palette.Hex(0xF0CFC4), new Color(0.5f, 0.48f, 0.6f)),
        ],
        [
            new("SnowyPineTree", PropRole.Tree, 90, 1.4f, 2.4f, 4f, 0.4f, v => NatureProps.PineTree(v + 1, snowy: true)),
            new("DeadTree", PropRole.Tree, 10, 1f, 1.5f, 2.6f, 0.3f, v => NatureProps.DeadTree(v)),
            new("Rock", PropRole.Rock, 34, 0.8f, 1.8f, 0.8f, 0.75f, v => SnowCapped(NatureProps.Rock(v))),
            new("BigRock", PropRole.Rock, 12, 0.9f, 1.4f, 1.8f, 1.6f, v => SnowCapped(NatureProps.Rock(v + 3, 2.2f))),
            new("DryStalks", PropRole.Detail, 416, 0.8f, 1.4f, 0f, 0f, v => NatureProps.GrassTuft(v + 3).Paint((p, _) => p.X > 0f ? Palette.Hex(0xD2BA84) : Palette.Hex(0xA89870))),
            new("Pebbles", PropRole.Detail, 110, 0.9f, 1.8f, 0f, 0f, v => SnowCapped(NatureProps.Pebbles(v, Palette.RockDark))),
            new("TreeLine", PropRole.Skyline, 220, 1.8f, 3f, 0f, 0f, v => NatureProps.FarTree(v, Palette.Pine, pine: true).Paint((p, c) => p.Y > 1.6f ? Palette.Snow : c)),
        ]);

    /// <summary>
    /// Whitens the part of a mesh above 70 percent of its highest corner, measured from y = 0 and
    /// not from its lowest point. A rock 2 high turns white above 1.4; one lying wholly below zero
    /// would get no snow. The mesh needs at least one corner, since Max throws on an empty
    /// sequence.
    /// </summary>
    static MeshBuilder SnowCapped(MeshBuilder rock)
    {
        var top = rock.Corners.Max(p => p.Y);
        return rock.Paint((p, c) => p.Y > top * 0.7f ? Snow : c);
    }

    static Color Ground(TerrainSample s)
    {
        if (s.Slope > 0.38f) return RegionShapes.Speckle(s, Palette.Rock, 0.12f);
        // Three bands by slope: above 0.38 rock, already returned; above 0.18 solid blue snow;
        // below that a noise mix with a blue share of 0.3. A slope of 0.25 is therefore blue
        // wherever it lies.
        var c = s.Slope > 0.18f ? SnowBlue : RegionShapes.Patch(s, Snow, SnowBlue, 30f, 0.3f, 34);
        // Weaker speckle than on rock, so the snow stays bright.
        return RegionShapes.Speckle(s, c, 0.07f);
    }
}
