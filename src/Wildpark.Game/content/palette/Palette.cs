/*
 * Holds the fixed colours that the painters draw with, along with two helpers for making more.
 * Most entries are built once, when the class is initialised, by Hex, which splits a packed number
 * into red, green and blue. The entries that need transparency are given as four fractions
 * instead, alpha last. Painters use an entry as it is, give it another alpha with WithAlpha, or
 * pass it to Shade for a lighter or darker tone. Many entries are shared between unrelated
 * pictures, so look up the uses of one before changing it.
 */
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// The game's colours. Everything drawn in code picks from here so that panels, icons and models
/// sit together as one bright, friendly set.
/// </summary>
public static class Palette
{
    /// <summary>
    /// Hex shifts and casts to keep one byte at a time: 0x8BD45A gives 0x8B = 139 red, 0xD4 = 212
    /// green and 0x5A = 90 blue. Bits above the lowest 24 are dropped, so an alpha put there would
    /// be lost.
    /// </summary>
    public static readonly Color GrassLight = Hex(0x8BD45A);
    public static readonly Color Grass = Hex(0x5DB83F);
    public static readonly Color GrassDark = Hex(0x3E8E33);
    public static readonly Color Leaf = Hex(0x4FA84A);
    public static readonly Color LeafDark = Hex(0x2F7A3C);
    public static readonly Color Pine = Hex(0x2E6B4A);
    public static readonly Color SkyLight = Hex(0xBFE8FF);
    public static readonly Color Sky = Hex(0x6EC6F5);
    public static readonly Color SkyDeep = Hex(0x3C97DA);
    public static readonly Color Water = Hex(0x4AB3E8);
    public static readonly Color Sand = Hex(0xF1D79A);
    public static readonly Color Snow = Hex(0xF4F8FC);
    public static readonly Color Rock = Hex(0x9AA0A8);
    public static readonly Color RockDark = Hex(0x6E747D);
    public static readonly Color Dirt = Hex(0xB5834F);
    public static readonly Color WoodLight = Hex(0xD9A066);
    public static readonly Color Wood = Hex(0xB07A45);
    public static readonly Color WoodDark = Hex(0x7A5230);
    public static readonly Color CoinGold = Hex(0xFFC531);
    public static readonly Color CoinGoldDark = Hex(0xE0921A);
    public static readonly Color CoinShine = Hex(0xFFF1A8);
    /// <summary>
    /// Also the fallback for caps and kites whose look has no Extra colour, and the lower tone of
    /// the emoji faces.
    /// </summary>
    public static readonly Color StarYellow = Hex(0xFFD83A);
    public static readonly Color StarOrange = Hex(0xF5A623);
    public static readonly Color StarEmpty = Hex(0xC9BBA4);
    public static readonly Color ButtonBlue = Hex(0x3FA9F5);
    public static readonly Color ButtonBlueDark = Hex(0x1F74C4);
    public static readonly Color ButtonGreen = Hex(0x6CCB3C);
    public static readonly Color ButtonGreenDark = Hex(0x3C9424);
    public static readonly Color ButtonOrange = Hex(0xFFA534);
    public static readonly Color ButtonOrangeDark = Hex(0xD9701A);
    public static readonly Color ButtonRed = Hex(0xF2554E);
    public static readonly Color ButtonRedDark = Hex(0xB82C2C);
    public static readonly Color ButtonPurple = Hex(0xA66BE8);
    public static readonly Color ButtonPurpleDark = Hex(0x6E3DB5);
    public static readonly Color ButtonGray = Hex(0xB9B4AC);
    public static readonly Color ButtonGrayDark = Hex(0x857F77);
    public static readonly Color PanelCream = Hex(0xFFF6E2);
    public static readonly Color PanelCreamDark = Hex(0xF0DDB8);
    public static readonly Color PanelBorder = Hex(0xA8723F);
    public static readonly Color TextDark = Hex(0x4A2E1A);
    public static readonly Color TextLight = Hex(0xFFFFFF);
    /// <summary>
    /// Written as fractions because Hex has no place for the 0.35 alpha.
    /// </summary>
    public static readonly Color Shadow = new(0.16f, 0.09f, 0.03f, 0.35f);
    public static readonly Color Backdrop = new(0.05f, 0.04f, 0.08f, 0.6f);
    public static readonly Color HeartRed = Hex(0xF0445A);
    public static readonly Color Metal = Hex(0x5C6470);
    public static readonly Color MetalDark = Hex(0x32373F);
    public static readonly Color MetalLight = Hex(0x9AA3AF);
    public static readonly Color Glass = Hex(0x7FD3FF);
    public static readonly Color NightGreen = Hex(0x5CFF7A);
    /// <summary>An animal through night vision: a warm white that the green picture turns into a glow.</summary>
    public static readonly Color NightHeat = Hex(0xFFF4DA);
    /// <summary>
    /// Shade mixes toward this entry when lightening, so changing it would tint each lightened
    /// colour as well.
    /// </summary>
    public static readonly Color White = Hex(0xFFFFFF);
    /// <summary>
    /// A warm near-black (30, 26, 24). Shade darkens toward pure zero, not toward this.
    /// </summary>
    public static readonly Color Black = Hex(0x1E1A18);

    /// <summary>A colour from 0xRRGGBB.</summary>
    public static Color Hex(uint rgb) => Color.FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);

    /// <summary>Lighter (k &gt; 0) or darker (k &lt; 0) by mixing toward white or black.</summary>
    public static Color Shade(Color c, float k) =>
        k >= 0 ? Color.Lerp(c, White.WithAlpha(c.A), k) : Color.Lerp(c, new Color(0, 0, 0, c.A), -k);
}
