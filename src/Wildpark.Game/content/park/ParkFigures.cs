/*
 * Keeps a painted sheet of walking frames for each kind of figure and hands out single frames by
 * kind, heading and stride. Register starts painting the missing sheets on worker threads and ties
 * a resource path to each heading. Frames returns a finished sheet, waits for one in progress or
 * paints it on the spot. The two dictionaries have no lock, so Register and Frames must be called
 * from one thread; Make runs on the workers and touches neither.
 */
using System.Globalization;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// The park's visitors (the twelve visitor kinds) and the worker, each a sheet of sixteen frames: two
/// strides per heading (0 = up the screen, clockwise in 45° steps). The first stride of each heading
/// is a resource at "Art/Park/&lt;Kind&gt;/&lt;heading&gt;".
/// </summary>
public static class ParkFigures
{
    /// <summary>
    /// Tied to FigurePainter, which turns by a fixed 45° per heading.
    /// </summary>
    public const int Headings = 8;
    /// <summary>
    /// Make knows two poses, stride 1 for the first and -1 for the rest, so a higher count would
    /// only repeat the second pose and its name.
    /// </summary>
    public const int Strides = 2;

    /// <summary>
    /// Kind is the key for the cache, the resource path and the lookup in Make, so it must be
    /// unique: with a duplicate, the first entry would be drawn for both.
    /// </summary>
    public static readonly IReadOnlyList<FigureLook> Looks =
    [
        new("WhiteMan", Palette.White, Palette.Hex(0x3A4A6B), Palette.WoodDark, 1f, FigureProp.None),
        new("BlueMan", Palette.ButtonBlue, Palette.Hex(0x2F3A4F), Palette.Black, 1f, FigureProp.None),
        new("BlueGirl", Palette.Hex(0x7CC4F7), Palette.Hex(0xFFD9B3), Palette.StarOrange, 0.92f, FigureProp.None, LongHair: true),
        new("SportMan", Palette.ButtonGreen, Palette.Hex(0x2F3A4F), Palette.WoodDark, 1f, FigureProp.Cap, Extra: Palette.ButtonRed),
        new("Woman", Palette.Hex(0xF27BA8), Palette.Hex(0xFFD9B3), Palette.Hex(0x5A3520), 0.95f, FigureProp.None, LongHair: true),
        new("LittleBoy", Palette.StarYellow, Palette.ButtonBlueDark, Palette.WoodDark, 0.75f, FigureProp.None),
        new("RedUmbrella", Palette.Hex(0xE8E0D0), Palette.Hex(0x3A4A6B), Palette.Black, 1f, FigureProp.Umbrella, Extra: Palette.ButtonRed),
        new("YellowUmbrella", Palette.Hex(0x8FD1C8), Palette.Hex(0x3A4A6B), Palette.WoodDark, 1f, FigureProp.Umbrella, Extra: Palette.StarYellow),
        new("BagMan", Palette.ButtonOrange, Palette.Hex(0x4A3A2A), Palette.Black, 1f, FigureProp.Bag, Extra: Palette.WoodDark),
        new("MotherBaby", Palette.ButtonPurple, Palette.Hex(0xFFD9B3), Palette.Hex(0x8A4B2A), 0.95f, FigureProp.Buggy, LongHair: true, Extra: Palette.ButtonBlue),
        new("ScooterBoy", Palette.Glass, Palette.Hex(0x3A4A6B), Palette.Black, 0.78f, FigureProp.Scooter),
        new("KiteBoy", Palette.ButtonRed, Palette.Hex(0x2F3A4F), Palette.WoodDark, 0.78f, FigureProp.Kite, Extra: Palette.StarYellow),
        new("WorkerMan", Palette.ButtonBlueDark, Palette.ButtonBlueDark, Palette.WoodDark, 1f, FigureProp.Broom, Extra: Palette.StarYellow),
    ];

    /// <summary>
    /// All frames of a kind share one texture, so checking the first frame for destruction covers
    /// the whole array.
    /// </summary>
    static readonly Dictionary<string, Sprite[]> Made = [];
    // Sheets being painted on workers since registration: the park asks for every kind as it opens.
    static readonly Dictionary<string, Task<Sprite[]>> Painting = [];

    /// <summary>
    /// Invariant formatting keeps the path the same in every culture, for example
    /// "Art/Park/BlueMan/3".
    /// </summary>
    public static string PathOf(string kind, int heading) =>
        "Art/Park/" + kind + "/" + heading.ToString(CultureInfo.InvariantCulture);

    /// <summary>The sixteen frames of a kind, heading by heading, cut from one sheet texture.</summary>
    public static IReadOnlyList<Sprite> Frames(string kind)
    {
        if (Made.TryGetValue(kind, out var frames) && !frames[0].IsDestroyed) return frames;
        // Blocks until the worker is done and rethrows its exception if painting failed. The task
        // is removed first, so after a failure the next call paints the sheet afresh.
        if (Painting.Remove(kind, out var painting)) return Made[kind] = painting.GetAwaiter().GetResult();
        return Made[kind] = Make(kind);
    }

    /// <summary>Draws a fresh sheet for the kind, bypassing the cache.</summary>
    public static Sprite[] Make(string kind)
    {
        var look = Looks.FirstOrDefault(l => l.Kind == kind) ?? throw new ArgumentException($"no park figure '{kind}'", nameof(kind));
        var size = FigurePainter.Frame;
        // The sheet is 1024 by 256: headings run across, strides run down.
        var sheet = SkiaPainter.Paint(size * Headings, size * Strides, c =>
        {
            for (var h = 0; h < Headings; h++)
                for (var k = 0; k < Strides; k++)
                {
                    // The row is set by moving the canvas and the column by the ox argument;
                    // Restore undoes the move before the next cell.
                    c.Save();
                    c.Translate(0, k * size);
                    FigurePainter.Draw(c, look, h, h * size, k == 0 ? 1f : -1f);
                    c.Restore();
                }
        }, kind);
        var frames = new Sprite[Headings * Strides];
        // Frames are stored at h * Strides + k, so heading 3 with the second stride is index 7,
        // named with the suffix "_3b". Frame relies on this order.
        for (var h = 0; h < Headings; h++)
            for (var k = 0; k < Strides; k++)
                frames[h * Strides + k] = new Sprite(sheet, new Rect(h * size, k * size, size, size), new System.Numerics.Vector2(0.5f, 0.2f), 100f, default,
                    kind + "_" + h.ToString(CultureInfo.InvariantCulture) + (k == 0 ? "" : "b"));
        return frames;
    }

    /// <summary>
    /// Wraps any heading or stride into range. In C# the remainder keeps its sign, so -1 % 8 is -1;
    /// adding 8 and taking the remainder again gives 7.
    /// </summary>
    public static Sprite Frame(string kind, int heading, int stride = 0) =>
        Frames(kind)[(((heading % Headings) + Headings) % Headings) * Strides + ((stride % Strides) + Strides) % Strides];

    public static void Register()
    {
        // Only forgets earlier tasks. Any still running carry on, but their sheets are not
        // collected.
        Painting.Clear();
        foreach (var look in Looks)
            if (!Made.TryGetValue(look.Kind, out var made) || made[0].IsDestroyed) Painting[look.Kind] = Task.Run(() => Make(look.Kind));
        foreach (var look in Looks)
            for (var h = 0; h < Headings; h++)
            {
                // The for loop has a single h that all its lambdas would share, reading 8 once the
                // loop had ended, so each factory gets its own copy.
                var (kind, heading) = (look.Kind, h);
                Resources.RegisterFactory(PathOf(kind, heading), () => Frame(kind, heading));
            }
    }
}
