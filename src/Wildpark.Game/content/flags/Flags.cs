/*
 * Holds the drawing recipe for each flag and turns the recipes into sprites that are shared
 * through one cached list. Prepare starts Make on a worker, and All later takes that result, or
 * paints on the spot when there is none. Each recipe goes through Paint, which clips the canvas,
 * runs the design and adds the edge. Register ties a resource path to each index, and its
 * factories read from All, so a path, a design and a sprite with the same index belong together.
 */
using Wildpark.Engine;
using static Wildpark.Game.FlagPainter;

namespace Wildpark.Game;

/// <summary>
/// The flags of the ranking list, always in this order; a player's flag is an index into it. Each
/// sprite is 96 × 64 with a thin dark edge so pale flags still show on the cream rows.
/// </summary>
public static class Flags
{
    /// <summary>
    /// Designs receive these sizes as w and h and place their parts by fractions of them, so the
    /// shapes follow a change here. The corner radius and edge width in Paint are fixed pixels and
    /// do not.
    /// </summary>
    public const int Width = 96;
    public const int Height = 64;

    /// <summary>
    /// The position in this list is the flag's identity, so inserting or moving an entry changes
    /// what stored indices and paths mean. Within an entry, drawing calls run back to front. Spain
    /// lists its yellow twice to get a middle band of double height, and Turkey passes its field
    /// colour to Crescent again because that colour forms the hollow.
    /// </summary>
    public static readonly IReadOnlyList<FlagDesign> Designs =
    [
        new("China", (c, w, h) => { Horizontal(c, w, h, 0xDE2910); Star(c, w * 0.17f, h * 0.27f, h * 0.16f, 0xFFDE00); for (var i = 0; i < 4; i++) Star(c, w * (0.32f + (i % 2) * 0.04f), h * (0.1f + i * 0.1f), h * 0.05f, 0xFFDE00); }),
        new("United States", (c, w, h) => { Horizontal(c, w, h, 0xB22234, 0xFFFFFF, 0xB22234, 0xFFFFFF, 0xB22234, 0xFFFFFF, 0xB22234, 0xFFFFFF, 0xB22234, 0xFFFFFF, 0xB22234, 0xFFFFFF, 0xB22234); Rect(c, 0, 0, w * 0.4f, h * 7f / 13f, 0x3C3B6E); for (var y = 0; y < 4; y++) for (var x = 0; x < 5; x++) Star(c, w * (0.04f + x * 0.08f), h * (0.07f + y * 0.12f), h * 0.035f, 0xFFFFFF); }),
        new("United Kingdom", (c, w, h) => { Horizontal(c, w, h, 0x012169); Diagonals(c, w, h, 0xFFFFFF, h * 0.2f); Diagonals(c, w, h, 0xC8102E, h * 0.07f); Rect(c, w / 2f - h * 0.17f, 0, h * 0.34f, h, 0xFFFFFF); Rect(c, 0, h * 0.33f, w, h * 0.34f, 0xFFFFFF); Rect(c, w / 2f - h * 0.1f, 0, h * 0.2f, h, 0xC8102E); Rect(c, 0, h * 0.4f, w, h * 0.2f, 0xC8102E); }),
        new("Japan", (c, w, h) => { Horizontal(c, w, h, 0xFFFFFF); Disc(c, w / 2f, h / 2f, h * 0.3f, 0xBC002D); }),
        new("South Korea", (c, w, h) => { Horizontal(c, w, h, 0xFFFFFF); Taegeuk(c, w / 2f, h / 2f, h * 0.25f, 0xCD2E3A, 0x003478); foreach (var (x, y) in new[] { (0.2f, 0.22f), (0.8f, 0.78f), (0.8f, 0.22f), (0.2f, 0.78f) }) Rect(c, w * x - h * 0.08f, h * y - h * 0.07f, h * 0.16f, h * 0.14f, 0x000000); }),
        new("Germany", (c, w, h) => Horizontal(c, w, h, 0x000000, 0xDD0000, 0xFFCE00)),
        new("France", (c, w, h) => Vertical(c, w, h, 0x0055A4, 0xFFFFFF, 0xEF4135)),
        new("Italy", (c, w, h) => Vertical(c, w, h, 0x009246, 0xFFFFFF, 0xCE2B37)),
        new("Spain", (c, w, h) => { Horizontal(c, w, h, 0xAA151B, 0xF1BF00, 0xF1BF00, 0xAA151B); }),
        new("Russia", (c, w, h) => Horizontal(c, w, h, 0xFFFFFF, 0x0039A6, 0xD52B1E)),
        new("Brazil", (c, w, h) => { Horizontal(c, w, h, 0x009C3B); Diamond(c, w, h, 0xFFDF00); Disc(c, w / 2f, h / 2f, h * 0.22f, 0x002776); }),
        new("Canada", (c, w, h) => { Vertical(c, w, h, 0xD80621, 0xFFFFFF, 0xFFFFFF, 0xD80621); MapleLeaf(c, w / 2f, h / 2f, h * 0.36f, 0xD80621); }),
        new("India", (c, w, h) => { Horizontal(c, w, h, 0xFF9933, 0xFFFFFF, 0x138808); Ring(c, w / 2f, h / 2f, h * 0.12f, 0x000080, h * 0.03f); Disc(c, w / 2f, h / 2f, h * 0.03f, 0x000080); }),
        new("Netherlands", (c, w, h) => Horizontal(c, w, h, 0xAE1C28, 0xFFFFFF, 0x21468B)),
        new("Belgium", (c, w, h) => Vertical(c, w, h, 0x000000, 0xFDDA24, 0xEF3340)),
        new("Ireland", (c, w, h) => Vertical(c, w, h, 0x169B62, 0xFFFFFF, 0xFF883E)),
        new("Austria", (c, w, h) => Horizontal(c, w, h, 0xED2939, 0xFFFFFF, 0xED2939)),
        new("Poland", (c, w, h) => Horizontal(c, w, h, 0xFFFFFF, 0xDC143C)),
        new("Ukraine", (c, w, h) => Horizontal(c, w, h, 0x0057B7, 0xFFD700)),
        new("Sweden", (c, w, h) => NordicCross(c, w, h, 0x006AA7, 0xFECC02)),
        new("Norway", (c, w, h) => NordicCross(c, w, h, 0xBA0C2F, 0xFFFFFF, 0.26f, 0x00205B)),
        new("Denmark", (c, w, h) => NordicCross(c, w, h, 0xC8102E, 0xFFFFFF)),
        new("Finland", (c, w, h) => NordicCross(c, w, h, 0xFFFFFF, 0x002F6C, 0.26f)),
        new("Switzerland", (c, w, h) => CentredCross(c, w, h, 0xDA291C, 0xFFFFFF)),
        new("Turkey", (c, w, h) => { Horizontal(c, w, h, 0xE30A17); Crescent(c, w * 0.38f, h / 2f, h * 0.25f, 0xFFFFFF, 0xE30A17); Star(c, w * 0.55f, h / 2f, h * 0.1f, 0xFFFFFF); }),
        new("Vietnam", (c, w, h) => { Horizontal(c, w, h, 0xDA251D); Star(c, w / 2f, h * 0.53f, h * 0.32f, 0xFFFF00); }),
        new("Bangladesh", (c, w, h) => { Horizontal(c, w, h, 0x006A4E); Disc(c, w * 0.45f, h / 2f, h * 0.3f, 0xF42A41); }),
        new("Argentina", (c, w, h) => { Horizontal(c, w, h, 0x74ACDF, 0xFFFFFF, 0x74ACDF); Disc(c, w / 2f, h / 2f, h * 0.1f, 0xF6B40E); }),
        new("Colombia", (c, w, h) => Horizontal(c, w, h, 0xFCD116, 0xFCD116, 0x003893, 0xCE1126)),
        new("Czechia", (c, w, h) => { Horizontal(c, w, h, 0xFFFFFF, 0xD7141A); HoistTriangle(c, w, h, 0x11457E, 0.5f); }),
        new("Thailand", (c, w, h) => Horizontal(c, w, h, 0xA51931, 0xF4F5F8, 0x2D2A4A, 0x2D2A4A, 0xF4F5F8, 0xA51931)),
        new("Greece", (c, w, h) => { Horizontal(c, w, h, 0x0D5EAF, 0xFFFFFF, 0x0D5EAF, 0xFFFFFF, 0x0D5EAF, 0xFFFFFF, 0x0D5EAF, 0xFFFFFF, 0x0D5EAF); Rect(c, 0, 0, h * 5f / 9f, h * 5f / 9f, 0x0D5EAF); Rect(c, h * 2f / 9f, 0, h / 9f, h * 5f / 9f, 0xFFFFFF); Rect(c, 0, h * 2f / 9f, h * 5f / 9f, h / 9f, 0xFFFFFF); }),
    ];

    /// <summary>
    /// The list All hands out. It is reused only while all its sprites are alive: a single
    /// destroyed one makes All replace the whole list, so a caller that kept the earlier list no
    /// longer shares sprites with later callers.
    /// </summary>
    static List<Sprite>? made;
    /// <summary>
    /// The background job, set at most once because Prepare assigns it only when null. All consults
    /// it only when the cached list cannot be used, and falls back to Make if there is no job or it
    /// yields null.
    /// </summary>
    static Prepared<List<Sprite>>? painted;

    /// <summary>Begins painting the flags on a worker, once a process: the main screen's HUD holds them all.</summary>
    internal static void Prepare() => painted ??= Prepared<List<Sprite>>.Begin(Make);

    /// <summary>The flag sprites in list order.</summary>
    public static IReadOnlyList<Sprite> All => made is { } m && m.All(s => !s.IsDestroyed) ? m : made = painted?.Take() ?? Make();

    /// <summary>Draws fresh copies of every flag, bypassing the cache.</summary>
    public static List<Sprite> Make() => [.. Designs.Select(Paint)];

    /// <summary>
    /// The invariant culture keeps the key the same under every locale. Register and whoever looks
    /// a flag up must both build it here; index 12 gives "UI/Flags/12". The index is not checked
    /// against the list.
    /// </summary>
    public static string PathOf(int index) => "UI/Flags/" + index.ToString(System.Globalization.CultureInfo.InvariantCulture);

    static Sprite Paint(FlagDesign design) =>
        SkiaPainter.Sprite(SkiaPainter.Paint(Width, Height, c =>
        {
            // The clip is set before the design runs, so bands that overrun by half a pixel and
            // full-width fields all stop at the rounded corners.
            using var clip = new SkiaSharp.SKPath();
            clip.AddRoundRect(new SkiaSharp.SKRect(0, 0, Width, Height), 6, 6);
            c.ClipPath(clip, antialias: true);
            design.Draw(c, Width, Height);
            // Drawn last so that no design covers it. The rectangle is inset by 1, half the
            // stroke's width, which puts the line on the outer 2 pixels instead of losing half of
            // it to the clip.
            using var edge = SkiaPainter.Stroke(Palette.Black.WithAlpha(0.35f), 2f);
            c.DrawRoundRect(1, 1, Width - 2, Height - 2, 6, 6, edge);
        }, design.Country), 0f, design.Country);

    public static void Register()
    {
        for (var i = 0; i < Designs.Count; i++)
        {
            // A for loop has one variable for all its passes, so a lambda capturing i itself would
            // see the final count. This copy gives each factory its own index.
            var index = i;
            // All is read when the factory runs, not when it is registered, so it returns a sprite
            // from the list that is current at that moment.
            Resources.RegisterFactory(PathOf(index), () => All[index]);
        }
    }
}
