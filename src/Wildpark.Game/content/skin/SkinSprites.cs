/*
 * Looks up UI sprites by name, painting them on first use and caching them. A static table links
 * names to SkinPainter methods; Get answers from the cache or calls Make, which runs the painter.
 * Register offers the same sprites through Resources, with factories that call Get, so both routes
 * share one cache. A new sprite needs a name and an entry in BuildPainters, and Register then
 * picks it up through Names.
 */
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// The UI skin by name. Each sprite is also a resource at "UI/Skin/&lt;name&gt;". Sliced ones carry a
/// border; buttons come in pairs, "button_blue" and "button_blue_pressed".
/// </summary>
public static class SkinSprites
{
    public const string Panel = "panel";
    public const string Well = "well";
    public const string Ribbon = "ribbon";
    public const string TopBar = "top_bar";
    public const string Shelf = "shelf";
    public const string Backdrop = "backdrop";
    public const string BarBack = "bar_back";
    public const string BarGreen = "bar_green";
    public const string BarGold = "bar_gold";
    public const string BarBlue = "bar_blue";
    public const string BarRed = "bar_red";
    public const string ToggleOn = "toggle_on";
    public const string ToggleOff = "toggle_off";
    public const string SliderKnob = "slider_knob";
    public const string Tab = "tab";
    public const string TabSelected = "tab_selected";
    public const string Close = "close";

    public const string PressedSuffix = "_pressed";
    /// <summary>
    /// The order has to match the colour pairs in BuildPainters, which are joined to these names by
    /// index.
    /// </summary>
    public static readonly IReadOnlyList<string> ButtonColors = ["blue", "green", "orange", "red", "purple", "gray"];

    /// <summary>
    /// Builds the key used both to fill the table and to look a button up: "red" with pressed true
    /// gives "button_red_pressed". The colour is not checked here; an unknown one fails later in
    /// Get or Make.
    /// </summary>
    public static string Button(string color, bool pressed = false) => "button_" + color + (pressed ? PressedSuffix : "");

    /// <summary>
    /// Static fields are initialised in textual order, and BuildPainters reads ButtonColors, so
    /// this field has to stay below it; above it, the list would still be null.
    /// </summary>
    static readonly Dictionary<string, Func<string, Sprite>> Painters = BuildPainters();
    static readonly Dictionary<string, Sprite> Made = [];

    /// <summary>
    /// Covers the 17 fixed names and 12 button names, two for each of the six colours.
    /// </summary>
    public static IEnumerable<string> Names => Painters.Keys;

    public static string PathOf(string name) => "UI/Skin/" + name;

    public static Sprite Get(string name)
    {
        // A cached sprite may have been destroyed since it was made, so it is checked and, if
        // dead, painted again and replaced. An unknown name throws in Make before anything is
        // stored.
        if (Made.TryGetValue(name, out var sprite) && !sprite.IsDestroyed) return sprite;
        return Made[name] = Make(name);
    }

    /// <summary>Draws a fresh copy of the sprite, bypassing the cache.</summary>
    public static Sprite Make(string name) =>
        Painters.TryGetValue(name, out var paint) ? paint(name) : throw new ArgumentException($"no skin sprite named '{name}'", nameof(name));

    /// <summary>
    /// Paints nothing itself: a sprite is drawn when its factory is first run or Get is first
    /// called for it.
    /// </summary>
    public static void Register()
    {
        foreach (var name in Names)
        {
            var n = name;
            Resources.RegisterFactory(PathOf(n), () => Get(n));
        }
    }

    static Dictionary<string, Func<string, Sprite>> BuildPainters()
    {
        var p = new Dictionary<string, Func<string, Sprite>>
        {
            [Panel] = SkinPainter.Panel,
            [Well] = SkinPainter.Well,
            [Ribbon] = SkinPainter.Ribbon,
            [TopBar] = n => SkinPainter.Board(n, top: true),
            [Shelf] = n => SkinPainter.Board(n, top: false),
            [Backdrop] = SkinPainter.Backdrop,
            [BarBack] = SkinPainter.BarBack,
            [BarGreen] = n => SkinPainter.BarFill(n, Palette.ButtonGreen),
            [BarGold] = n => SkinPainter.BarFill(n, Palette.CoinGold),
            [BarBlue] = n => SkinPainter.BarFill(n, Palette.ButtonBlue),
            [BarRed] = n => SkinPainter.BarFill(n, Palette.ButtonRed),
            [ToggleOn] = n => SkinPainter.Toggle(n, true),
            [ToggleOff] = n => SkinPainter.Toggle(n, false),
            [SliderKnob] = SkinPainter.SliderKnob,
            [Tab] = n => SkinPainter.Tab(n, false),
            [TabSelected] = n => SkinPainter.Tab(n, true),
            [Close] = SkinPainter.Close,
        };
        (Color face, Color bevel)[] colors =
        [
            (Palette.ButtonBlue, Palette.ButtonBlueDark), (Palette.ButtonGreen, Palette.ButtonGreenDark),
            (Palette.ButtonOrange, Palette.ButtonOrangeDark), (Palette.ButtonRed, Palette.ButtonRedDark),
            (Palette.ButtonPurple, Palette.ButtonPurpleDark), (Palette.ButtonGray, Palette.ButtonGrayDark),
        ];
        for (var i = 0; i < colors.Length; i++)
        {
            var (face, bevel) = colors[i];
            // The face and bevel variables are new in each pass, so each lambda keeps its own
            // pair. At i = 0 this adds "button_blue", and the next line adds
            // "button_blue_pressed".
            p[Button(ButtonColors[i])] = n => SkinPainter.Button(n, face, bevel, false);
            p[Button(ButtonColors[i], true)] = n => SkinPainter.Button(n, face, bevel, true);
        }
        return p;
    }
}
