/*
 * Supplies a level whose water is part of the ground itself: Height clamps the land at WaterLevel,
 * and Ground recognises the clamped spots by their height and colours them as water. Both read the
 * same constant, so moving it shifts pools and shores together. As the collider and the drawn mesh
 * are built from the same heights, a pool is a level, solid floor with no surface of its own.
 */
using System.Numerics;
using Wildpark.Engine;
using Wildpark.Game.Content;

namespace Wildpark.Game.Levels;

/// <summary>Region 6: low autumn marshland, orange and brown trees, reeds, and still water in the hollows.</summary>
public static class MarshRegion
{
    static readonly Color Water = Palette.Hex(0x3E8EC0);
    static readonly Color Mud = Palette.Hex(0x8A6A44);
    static readonly Color Russet = Palette.Hex(0xA05E2E);
    static readonly Color Olive = Palette.Hex(0x7E8038);
    static readonly Color Gold = Palette.Hex(0xC08830);
    const float WaterLevel = -0.55f;

    /// <summary>
    /// Prop names must differ within a region, because LevelProps caches shapes by region number,
    /// name and variant; a repeated name would get the first one's shape. Where v % 2 picks the
    /// colour, variants 0 and 2 share one and variant 1 has the other, so about two copies in three
    /// are orange.
    /// </summary>
    public static LevelRegion Make() => new(
        6, "autumn marsh",
        Height,
        Ground,
        [Water, Mud, Russet, Olive, Gold],
        new Color(1f, 0.9f, 0.76f),
        new Vector3(28f, 70f, 0f),
        [
            new("day", Palette.Hex(0x4C9EE0), Palette.Hex(0xF0E4CC), Palette.Hex(0xB89A6A), Palette.Hex(0xE8DCC4), new Color(0.35f, 0.33f, 0.3f)),
            new("morning", Palette.Hex(0x70B0DC), Palette.Hex(0xF2EADC), Palette.Hex(0xBCA680), Palette.Hex(0xEDE4D6), new Color(0.34f, 0.33f, 0.31f)),
            new("overcast", Palette.Hex(0x9098A8), Palette.Hex(0xDCD4C8), Palette.Hex(0xA89478), Palette.Hex(0xD4CCC0), new Color(0.38f, 0.36f, 0.35f)),
            new("dusk", Palette.Hex(0x6458A8), Palette.Hex(0xFFA868), Palette.Hex(0xB07A50), Palette.Hex(0xF0AC80), new Color(0.39f, 0.3f, 0.27f)),
        ],
        [
            new("AutumnTree", PropRole.Tree, 60, 1.2f, 1.9f, 4f, 0.45f, v => NatureProps.BroadleafTree(v + 2, v % 2 == 0 ? Palette.ButtonOrange : Palette.Hex(0xE0603A))),
            new("GoldenTree", PropRole.Tree, 25, 1.2f, 1.8f, 4f, 0.45f, v => NatureProps.BroadleafTree(v + 5, Palette.Hex(0xF2C23A))),
            new("DeadTree", PropRole.Tree, 22, 1f, 1.6f, 2.6f, 0.3f, v => NatureProps.DeadTree(v)),
            new("Rock", PropRole.Rock, 15, 0.8f, 1.6f, 0.8f, 0.75f, v => NatureProps.Rock(v)),
            new("Bush", PropRole.Undergrowth, 55, 0.8f, 1.3f, 0f, 0f, v => NatureProps.Bush(v, Palette.Hex(0xC8702E))),
            new("Reeds", PropRole.Undergrowth, 120, 1.6f, 2.6f, 0f, 0f, v => NatureProps.GrassTuft(v).Paint((p, _) => p.X > 0f ? Palette.Hex(0xA87A48) : Palette.Hex(0xC8B860))),
            new("NearReeds", PropRole.Detail, 480, 0.8f, 1.4f, 0f, 0f, v => NatureProps.GrassTuft(v + 3).Paint((p, _) => p.X > 0f ? Palette.Hex(0xB08050) : Palette.Hex(0xC8B860))),
            new("NearTuft", PropRole.Detail, 416, 0.8f, 1.4f, 0f, 0f, v => NatureProps.GrassTuft(v + 6).Paint((p, _) => p.X > 0f ? Palette.Hex(0xC8A850) : Palette.Hex(0x9A9040))),
            new("Pebbles", PropRole.Detail, 50, 0.8f, 1.5f, 0f, 0f, v => NatureProps.Pebbles(v, Palette.Hex(0x8A8070))),
            new("TreeLine", PropRole.Skyline, 220, 1.5f, 2.4f, 0f, 0f, v => NatureProps.FarTree(v, v % 2 == 0 ? Palette.ButtonOrange : Palette.Hex(0xF2C23A), pine: false)),
        ]);

    // Hollows below the water line are pressed flat into pools.
    static float Height(float x, float z)
    {
        // Before clamping this may drop below the water line: a sum of -0.8 ends as -0.55, while
        // -0.4 is kept and becomes shore.
        var h = RegionShapes.Ripple(x, z, 61) * 1.3f + RegionShapes.Hills(x, z, 8f, 5f, 62);
        return MathF.Max(h, WaterLevel);
    }

    static Color Ground(TerrainSample s)
    {
        // The margin of 0.05 keeps the test from hanging on exact float equality with the clamped
        // height. Water is returned without speckle, so pools have one even colour.
        if (s.Height <= WaterLevel + 0.05f) return Water;
        // Shore from -0.5 up to -0.25. It is tested before the slope, so a steep bank this low is
        // plain mud too.
        if (s.Height < WaterLevel + 0.3f) return Mud;
        if (s.Slope > 0.4f) return RegionShapes.Speckle(s, Mud, 0.1f);
        var c = RegionShapes.Patch(s, Russet, Olive, 22f, 0.4f, 64);
        // Gold replaces the patch colour before the speckle, so these spots are shaded like the
        // ground around them.
        if (LevelNoise.Value(s.X, s.Z, 30f, 65) > 0.75f) c = Gold;
        return RegionShapes.Speckle(s, c, 0.12f);
    }
}
