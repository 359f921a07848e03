/*
 * Builds the record for one level, which LevelRegions creates once and keeps. LevelScenes turns it
 * into a scene: terrain from the height lambda and Ground, scattered props from the prop rows, and
 * sun and sky from the rest. The first sky in the list is the one shown when the scene is built.
 */
using System.Numerics;
using Wildpark.Engine;
using Wildpark.Game.Content;

namespace Wildpark.Game.Levels;

/// <summary>Region 1: rolling green meadow dotted with flowers, round trees and a few grey stones.</summary>
public static class MeadowRegion
{
    static readonly Color Grass = Palette.Hex(0x55A83A);
    static readonly Color GrassLight = Palette.Hex(0x6FBA48);
    static readonly Color Hill = Palette.Hex(0x3F8F34);
    /// <summary>
    /// Indexed directly by the prop variant, so it needs at least as many entries as
    /// LevelProps.Variants, now 3; with fewer, building the Flowers prop would throw.
    /// </summary>
    static readonly Color[] Flowers = [Palette.Hex(0xFFFFFF), Palette.Hex(0xFFE15A), Palette.Hex(0xFF8FB8)];

    /// <summary>
    /// The prop rows draw on one random sequence seeded by the region number, so adding, reordering
    /// or recounting a row moves the props of the rows after it. Undergrowth, Detail and Skyline
    /// rows leave height and radius at 0, since those roles get neither collider nor shadow.
    /// </summary>
    public static LevelRegion Make() => new(
        1, "meadow",
        (x, z) => RegionShapes.Ripple(x, z, 11) + RegionShapes.Hills(x, z, 14f, 10f, 12),
        Ground,
        [Grass, GrassLight, Hill, Palette.Rock],
        new Color(1f, 0.96f, 0.86f),
        new Vector3(34f, -35f, 0f),
        [
            new("day", Palette.Hex(0x4DA6F0), Palette.Hex(0xCDEBFF), Palette.Hex(0x9CCB84), Palette.Hex(0xCFE8F6), new Color(0.33f, 0.35f, 0.39f)),
            new("morning", Palette.Hex(0x6AB8E8), Palette.Hex(0xE4F4EA), Palette.Hex(0xA8D19A), Palette.Hex(0xDDEFE8), new Color(0.33f, 0.36f, 0.36f)),
            new("overcast", Palette.Hex(0x8FA9C2), Palette.Hex(0xD8E0E6), Palette.Hex(0xA5B7A0), Palette.Hex(0xCCD6DD), new Color(0.38f, 0.39f, 0.42f)),
            new("dusk", Palette.Hex(0x5A78C8), Palette.Hex(0xFFC89A), Palette.Hex(0xB59C7A), Palette.Hex(0xF2C8A8), new Color(0.36f, 0.33f, 0.33f)),
        ],
        [
            new("BroadleafTree", PropRole.Tree, 70, 1.2f, 1.9f, 4f, 0.45f, v => NatureProps.BroadleafTree(v)),
            new("Rock", PropRole.Rock, 24, 0.8f, 1.8f, 0.8f, 0.75f, v => NatureProps.Rock(v)),
            new("Bush", PropRole.Undergrowth, 60, 0.9f, 1.5f, 0f, 0f, v => NatureProps.Bush(v, Palette.Hex(0x4C9E3A))),
            new("GrassTuft", PropRole.Undergrowth, 140, 1.2f, 2f, 0f, 0f, v => NatureProps.GrassTuft(v)),
            new("Flowers", PropRole.Detail, 300, 1f, 1.6f, 0f, 0f, v => NatureProps.FlowerClump(v, Flowers[v])),
            new("VioletFlowers", PropRole.Detail, 90, 1f, 1.5f, 0f, 0f, v => NatureProps.FlowerClump(v + 3, Palette.Hex(0xB58CFF))),
            new("NearTuft", PropRole.Detail, 768, 0.8f, 1.4f, 0f, 0f, v => NatureProps.GrassTuft(v + 3)),
            new("Pebbles", PropRole.Detail, 60, 0.8f, 1.6f, 0f, 0f, v => NatureProps.Pebbles(v)),
            new("TreeLine", PropRole.Skyline, 240, 1.6f, 2.6f, 0f, 0f, v => NatureProps.FarTree(v, Palette.Leaf, pine: false)),
        ]);

    static Color Ground(TerrainSample s)
    {
        // Slope is 1 minus the normal's Y, so 0.45 means steeper than about 57 degrees. Tested
        // first, it lets rock win over the hill colour at any height.
        if (s.Slope > 0.45f) return RegionShapes.Speckle(s, Palette.Rock, 0.1f);
        var c = s.Height > 8f ? Hill : RegionShapes.Patch(s, Grass, GrassLight, 24f, 0.4f, 4);
        return RegionShapes.Speckle(s, c, 0.12f);
    }
}
