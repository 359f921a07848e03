/*
 * Keeps the fixed table of gun looks and hands out one row by id. Get takes the row at that
 * position and does not search for a matching id, so the table's order and its ids must stay in
 * step.
 */
using static Wildpark.Game.Content.Palette;

namespace Wildpark.Game.Content;

/// <summary>The look of every weapon, by id (0 to 4 the rifles, 5 to 9 the close-range family).</summary>
public static class GunRoster
{
    /// <summary>
    /// The first argument of each row repeats its index: DoubleBarrel has id 7 and sits at index 7.
    /// Moving or inserting a row shifts the ones after it, and Get would then return the wrong gun.
    /// </summary>
    public static readonly IReadOnlyList<GunLook> All =
    [
        new(0, "ScoutRifle", GunKind.SR, 0.55f, 0.014f, 0.22f, 1, Metal, Wood, MetalDark, false),
        new(1, "HunterRifle", GunKind.SR, 0.62f, 0.015f, 0.28f, 1, MetalDark, WoodDark, CoinGoldDark, true, GunStyle.Thumbhole),
        new(2, "RangerRifle", GunKind.SR, 0.66f, 0.016f, 0.3f, 1, Hex(0x556B2F), Hex(0x7A8450), MetalDark, true, GunStyle.Tactical),
        new(3, "EagleEye", GunKind.SR, 0.75f, 0.017f, 0.36f, 1, Hex(0x2B2F36), Hex(0x3C4A5C), ButtonBlue, true, GunStyle.Precision),
        new(4, "Thunderbolt", GunKind.SR, 0.85f, 0.022f, 0.4f, 1, Hex(0x1F2024), Hex(0x2A2A2E), CoinGold, true, GunStyle.Heavy),
        new(5, "FieldShotgun", GunKind.ShotGun, 0.55f, 0.02f, 0f, 1, Metal, WoodLight, MetalDark, false),
        new(6, "HornetSMG", GunKind.SMG, 0.22f, 0.016f, 0f, 1, MetalDark, Hex(0x3A3D44), StarYellow, true),
        new(7, "DoubleBarrel", GunKind.ShotGun, 0.6f, 0.02f, 0f, 2, MetalLight, Wood, CoinGoldDark, false),
        new(8, "GrizzlyMagnum", GunKind.Pistol, 0.2f, 0.018f, 0f, 1, Hex(0xB8BEC8), WoodDark, MetalDark, false, GunStyle.Revolver),
        new(9, "TyphoonShotgun", GunKind.ShotGun, 0.58f, 0.024f, 0f, 1, Hex(0x2B2F36), ButtonRedDark, ButtonRed, true),
    ];

    /// <summary>
    /// With ten rows, -1 and 10 both throw, and the exception carries the rejected id.
    /// </summary>
    public static GunLook Get(int id) =>
        id >= 0 && id < All.Count ? All[id] : throw new ArgumentOutOfRangeException(nameof(id), id, "no gun with this id");
}
