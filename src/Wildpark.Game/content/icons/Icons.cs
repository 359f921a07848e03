/*
 * Draws the game's icons in code and hands them out as sprites by name. One table ties each name
 * to its drawing, and both the list of names and the resource registration come from that table. A
 * request goes to the cache first, then to a sprite painted ahead on a worker if that was begun,
 * and otherwise paints on the spot. Painting ahead is optional and only helps requests made after
 * it has begun.
 */
using SkiaSharp;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>The icons by name; each is also a resource at "UI/Icons/&lt;name&gt;".</summary>
public static class Icons
{
    public const string Coin = "coin";
    public const string CoinStack = "coin_stack";
    public const string Star = "star";
    public const string StarEmpty = "star_empty";
    public const string Bullet = "bullet";
    public const string Lock = "lock";
    public const string Ad = "ad";
    public const string Clock = "clock";
    public const string ArrowLeft = "arrow_left";
    public const string ArrowRight = "arrow_right";
    public const string ArrowUp = "arrow_up";
    public const string ArrowDown = "arrow_down";
    public const string Settings = "settings";
    public const string Shop = "shop";
    public const string Trophy = "trophy";
    public const string Rank = "rank";
    public const string SpeedUp = "speed_up";
    public const string NightVision = "night_vision";
    public const string Worker = "worker";
    public const string Player = "player";
    public const string Visitors = "visitors";
    public const string Bus = "bus";
    public const string Airship = "airship";
    public const string Wheel = "wheel";
    public const string Plus = "plus";
    public const string Check = "check";
    public const string House = "house";
    public const string MoneyBag = "money_bag";
    public const string Heart = "heart";
    public const string Crosshair = "crosshair";
    public const string Gift = "gift";
    public const string BurstCoin = "burst_coin";
    public const string BurstStar = "burst_star";

    /// <summary>The program's icon, which the window shows.</summary>
    public const string App = "app";

    /// <summary>
    /// A new icon needs an entry here as well as its constant: without one it is missing from
    /// Names, is not registered, and Make throws for it. The four arrows share one drawing turned
    /// by 0, 90, 180 or 270 degrees, starting from right.
    /// </summary>
    static readonly Dictionary<string, Action<SKCanvas>> Drawings = new()
    {
        [Coin] = IconPainter.Coin,
        [CoinStack] = IconPainter.CoinStack,
        [Star] = c => IconPainter.Star(c, true),
        [StarEmpty] = c => IconPainter.Star(c, false),
        [Bullet] = IconPainter.Bullet,
        [Lock] = IconPainter.Lock,
        [Ad] = IconPainter.Ad,
        [Clock] = IconPainter.Clock,
        [ArrowRight] = c => IconPainter.Arrow(c, 0f),
        [ArrowDown] = c => IconPainter.Arrow(c, 90f),
        [ArrowLeft] = c => IconPainter.Arrow(c, 180f),
        [ArrowUp] = c => IconPainter.Arrow(c, 270f),
        [Settings] = IconPainter.Gear,
        [Shop] = IconPainter.Shop,
        [Trophy] = IconPainter.Trophy,
        [Rank] = IconPainter.Rank,
        [SpeedUp] = IconPainter.SpeedUp,
        [NightVision] = IconPainter.NightVision,
        [Worker] = IconPainter.Worker,
        [Player] = IconPainter.Player,
        [Visitors] = IconPainter.Visitors,
        [Bus] = IconPainter.Bus,
        [Airship] = IconPainter.Airship,
        [Wheel] = IconPainter.Wheel,
        [Plus] = IconPainter.Plus,
        [Check] = IconPainter.Check,
        [House] = IconPainter.House,
        [MoneyBag] = IconPainter.MoneyBag,
        [Heart] = IconPainter.Heart,
        [Crosshair] = IconPainter.Crosshair,
        [Gift] = IconPainter.Gift,
        [BurstCoin] = IconPainter.BurstCoin,
        [BurstStar] = IconPainter.BurstStar,
        [App] = IconPainter.App,
    };

    /// <summary>
    /// Filled by Get alone; the worker goes through Make, so it does not touch this dictionary.
    /// </summary>
    static readonly Dictionary<string, Sprite> Made = [];

    public static IEnumerable<string> Names => Drawings.Keys;

    public static string PathOf(string name) => "UI/Icons/" + name;

    /// <summary>
    /// Null until Prepare has run, which Get takes to mean that nothing was painted ahead.
    /// </summary>
    static Dictionary<string, Prepared<Sprite>>? painted;

    /// <summary>
    /// Begins painting every icon but the program's own on one worker, once a process: the start's
    /// screens show nearly all of them as they are built.
    /// </summary>
    internal static void Prepare()
    {
        if (painted is not null) return;
        // Copied to an array because a name's position here must match its sprite's position in
        // the worker's result.
        string[] names = [.. Names.Where(name => name != App)];
        // One task paints the whole list in order, so no sprite is available before the last is
        // done, and an exception in one drawing fails them all.
        var all = Task.Run(() => names.Select(Make).ToArray());
        // Pairs each name with its share of the batch and with a way to paint it afresh; nothing
        // here waits for the worker.
        painted = names.Select((name, i) => (name, i)).ToDictionary(p => p.name, p => new Prepared<Sprite>(Nth(all, p.i), () => Make(p.name)));
    }

    static async Task<Sprite> Nth(Task<Sprite[]> all, int i) => (await all.ConfigureAwait(false))[i];

    public static Sprite Get(string name)
    {
        // A cached sprite that has since been destroyed counts as missing, and the assignment
        // below replaces it.
        if (Made.TryGetValue(name, out var sprite) && !sprite.IsDestroyed) return sprite;
        return Made[name] = painted is not null && painted.TryGetValue(name, out var ahead) ? ahead.Take() : Make(name);
    }

    /// <summary>Draws a fresh copy of the icon, bypassing the cache.</summary>
    public static Sprite Make(string name) =>
        Drawings.TryGetValue(name, out var draw) ? IconPainter.Paint(name, draw) : throw new ArgumentException($"no icon named '{name}'", nameof(name));

    public static void Register()
    {
        // Hands over factories, not sprites, so the loop itself paints nothing; a resource made
        // through one shares the cache in Get.
        foreach (var name in Names)
        {
            var n = name;
            Resources.RegisterFactory(PathOf(n), () => Get(n));
        }
    }
}
