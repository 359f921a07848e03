/*
 * Paints the shop pictures, the building site and the progress bar with Skia and keeps each
 * finished sprite for reuse. Prepare may start the shop kinds on a worker ahead of time; Shop then
 * takes the prepared picture, or paints it on the spot if Prepare has not run. DrawStall lays down
 * the stall common to the kinds and Goods adds what is sold. Site, BarBack and BarFill are painted
 * at first use, and a cached sprite that has been destroyed is made anew. Kinds count from 0 here,
 * while the shop table's Id counts from 1.
 */
using SkiaSharp;
using Wildpark.Engine;
using static Wildpark.Game.SkiaPainter;

namespace Wildpark.Game;

/// <summary>
/// The shop pictures, one per shop kind in table order: a stall with a striped awning in the kind's
/// colours and its goods on the sign. Also the building site shown while a shop is built and the
/// pieces of its progress bar. The same pictures serve the park and the panels.
/// </summary>
public static class ShopArt
{
    /// <summary>
    /// The drawing code uses fixed coordinates meant for a 256 canvas, so another Size would crop
    /// the picture or leave a margin, not scale it.
    /// </summary>
    public const int Size = 256;
    /// <summary>
    /// Raising this needs a further row in Colours, or painting the new kind throws, and a further
    /// case in Goods, or it shows the gift.
    /// </summary>
    public const int KindCount = 8;

    /// <summary>
    /// Indexed by kind, in the same order as the cases in Goods. The awning colour also gives,
    /// darkened, the awning's back, its rim and the ring of the sign; the body colour fills the
    /// counter's front.
    /// </summary>
    static readonly (Color awning, Color body)[] Colours =
    [
        (Palette.ButtonRed, Palette.Hex(0xFFE3B0)),
        (Palette.Hex(0xF58BC2), Palette.Hex(0xDDF3FF)),
        (Palette.ButtonBlue, Palette.Hex(0xE9FFE0)),
        (Palette.ButtonRed, Palette.Hex(0xFFF4C9)),
        (Palette.ButtonPurple, Palette.Hex(0xFFE9F4)),
        (Palette.ButtonOrange, Palette.Hex(0xFFF0D6)),
        (Palette.ButtonGreen, Palette.Hex(0xE6F0FF)),
        (Palette.Hex(0x2FA39A), Palette.Hex(0xFFEFE0)),
    ];

    /// <summary>
    /// Filled by Shop alone, one entry at a time; the worker's results do not land here until Shop
    /// takes them.
    /// </summary>
    static readonly Sprite?[] shops = new Sprite?[KindCount];
    static Sprite? site, barBack, barFill;
    /// <summary>
    /// Null until Prepare has run, which also makes it the mark that stops a second run.
    /// </summary>
    static Prepared<Sprite>[]? painted;

    /// <summary>Begins painting every shop kind on one worker, once a process: the park lists them all as it is built.</summary>
    internal static void Prepare()
    {
        if (painted is not null) return;
        // ToArray runs inside the task, so the lazy query is worked through on the worker, one
        // kind after another.
        var all = Task.Run(() => Enumerable.Range(0, KindCount).Select(PaintShop).ToArray());
        // Each kind gets its own handle on the shared task, together with a way to paint that kind
        // by itself.
        painted = [.. Enumerable.Range(0, KindCount).Select(kind => new Prepared<Sprite>(KindOf(all, kind), () => PaintShop(kind)))];
    }

    /// <summary>The pictures of every shop kind: element k is the kind with <c>Id</c> k + 1.</summary>
    public static List<Sprite> All() => [.. Enumerable.Range(0, KindCount).Select(Shop)];

    /// <summary>
    /// The kind must lie from 0 to KindCount - 1, as it indexes the cache directly: the shop with
    /// Id 3 is kind 2, the drink stall.
    /// </summary>
    public static Sprite Shop(int kind)
    {
        if (shops[kind] is { IsDestroyed: false } made) return made;
        return shops[kind] = painted?[kind].Take() ?? PaintShop(kind);
    }

    /// <summary>
    /// Waits for the whole batch, so even kind 0 is ready only after the last one is painted, and a
    /// failure in one kind fails them all. ConfigureAwait(false) lets it complete without going
    /// back to the thread that called Prepare.
    /// </summary>
    static async Task<Sprite> KindOf(Task<Sprite[]> all, int kind) => (await all.ConfigureAwait(false))[kind];

    /// <summary>
    /// Can run on the worker, so it returns the sprite and leaves the shops cache alone.
    /// </summary>
    static Sprite PaintShop(int kind) => SkiaPainter.Sprite(Paint(Size, Size, c => DrawStall(c, kind), "Shop" + kind), 0f, "Shop" + kind);

    /// <summary>
    /// Paints from back to front, each shape covering part of the ones before it, so the order of
    /// the steps matters.
    /// </summary>
    static void DrawStall(SKCanvas c, int kind)
    {
        var (awning, body) = Colours[kind];
        using (var shade = SkiaPainter.Shadow(Palette.Black.WithAlpha(0.3f), 6f)) c.DrawOval(new SKRect(28, 222, 228, 250), shade);
        // The counter and its posts.
        using (var wood = VerticalGradient(150, 236, Palette.WoodLight, Palette.Wood)) c.DrawRoundRect(new SKRect(34, 150, 222, 236), 10, 10, wood);
        using (var edge = Stroke(Palette.WoodDark, 5f)) c.DrawRoundRect(new SKRect(34, 150, 222, 236), 10, 10, edge);
        using (var front = VerticalGradient(160, 228, body, Palette.Shade(body, -0.12f))) c.DrawRoundRect(new SKRect(46, 162, 210, 226), 6, 6, front);
        // The posts run from 70 to 152: the awning, drawn later and reaching down to 88, hides
        // their tops, and their feet overlap the counter, which begins at 150, by 2.
        using (var post = Fill(Palette.WoodDark))
        {
            c.DrawRect(new SKRect(40, 70, 52, 152), post);
            c.DrawRect(new SKRect(204, 70, 216, 152), post);
        }
        // The awning: stripes of the kind's colour and white, scalloped along its lower edge.
        using (var back = Fill(Palette.Shade(awning, -0.3f))) c.DrawRoundRect(new SKRect(18, 34, 238, 88), 14, 14, back);
        // Eight stripes of 27.5 cover x from 22 to 242, the even ones coloured and the odd ones
        // white.
        for (var i = 0; i < 8; i++)
        {
            var x = 22 + i * 27.5f;
            using var stripe = VerticalGradient(30, 96, i % 2 == 0 ? awning : Palette.White, i % 2 == 0 ? Palette.Shade(awning, -0.15f) : Palette.Hex(0xEDE6DA));
            c.DrawRect(new SKRect(x, 30, x + 27.5f, 84), stripe);
            // The arc's box is as high as the stripe is wide and centred on y 84, where the stripe
            // ends. Sweeping 180 degrees from 0 draws the lower half, as y grows downwards, so the
            // scallop hangs from 84 to 97.75.
            c.DrawArc(new SKRect(x, 70.25f, x + 27.5f, 97.75f), 0, 180, true, stripe);
        }
        using (var rim = Stroke(Palette.Shade(awning, -0.4f), 4f)) c.DrawLine(24, 32, 232, 32, rim);
        // The sign with the kind's goods, on the counter.
        using (var sign = Fill(Palette.White)) c.DrawCircle(128, 150, 46, sign);
        using (var ring = Stroke(Palette.Shade(awning, -0.25f), 6f)) c.DrawCircle(128, 150, 46, ring);
        // Goods come last, so that parts reaching the edge lie over the ring: the ice cream's
        // cherry rises to 47 above the centre, while the ring covers 43 to 49.
        Goods(c, kind, 128, 150);
    }

    /// <summary>
    /// x and y are the centre of the sign; the drawings below place their shapes relative to it and
    /// keep roughly within its radius of 46.
    /// </summary>
    static void Goods(SKCanvas c, int kind, float x, float y)
    {
        switch (kind)
        {
            case 0: Burger(c, x, y); break;
            case 1: IceCream(c, x, y); break;
            case 2: Drink(c, x, y); break;
            case 3: Popcorn(c, x, y); break;
            case 4: Balloons(c, x, y); break;
            case 5: Carousel(c, x, y); break;
            case 6: Camera(c, x, y); break;
            // Only kind 7 gets here from DrawStall, since a higher one already fails at Colours.
            default: Gift(c, x, y); break;
        }
    }

    static void Burger(SKCanvas c, float x, float y)
    {
        // The half ellipse ends flat at y - 6, and the lettuce, starting at y - 8, covers that
        // edge.
        using (var bun = VerticalGradient(y - 30, y - 4, Palette.Hex(0xF7B955), Palette.Hex(0xD98A2B))) c.DrawArc(new SKRect(x - 32, y - 32, x + 32, y + 20), 180, 180, true, bun);
        using (var lettuce = Fill(Palette.ButtonGreen)) c.DrawRoundRect(new SKRect(x - 34, y - 8, x + 34, y + 2), 5, 5, lettuce);
        using (var patty = Fill(Palette.Hex(0x7A4320))) c.DrawRoundRect(new SKRect(x - 31, y, x + 31, y + 12), 6, 6, patty);
        using (var bottom = Fill(Palette.Hex(0xE9A046))) c.DrawRoundRect(new SKRect(x - 30, y + 12, x + 30, y + 24), 7, 7, bottom);
        using var seed = Fill(Palette.White);
        foreach (var (dx, dy) in new[] { (-14f, -18f), (0f, -24f), (14f, -18f) }) c.DrawOval(new SKRect(x + dx - 3, y + dy - 2, x + dx + 3, y + dy + 2), seed);
    }

    static void IceCream(SKCanvas c, float x, float y)
    {
        using (var cone = Fill(Palette.Hex(0xE3A45A)))
        {
            using var path = new SKPath();
            path.MoveTo(x - 18, y - 4); path.LineTo(x + 18, y - 4); path.LineTo(x, y + 36); path.Close();
            c.DrawPath(path, cone);
        }
        // The two lower scoops reach down to y, hiding the cone's top edge at y - 4, so they must
        // follow the cone.
        using (var pink = Fill(Palette.Hex(0xF58BC2))) c.DrawCircle(x - 9, y - 14, 14, pink);
        using (var mint = Fill(Palette.Hex(0x9BE3C4))) c.DrawCircle(x + 10, y - 14, 14, mint);
        using (var cream = Fill(Palette.Hex(0xFFF4D6))) c.DrawCircle(x, y - 28, 13, cream);
        using var cherry = Fill(Palette.ButtonRed);
        c.DrawCircle(x, y - 42, 5, cherry);
    }

    static void Drink(SKCanvas c, float x, float y)
    {
        // The straw goes first so that the cup and lid hide its lower end.
        using (var straw = Stroke(Palette.ButtonRed, 5f)) c.DrawLine(x + 4, y - 22, x + 16, y - 40, straw);
        using (var cup = VerticalGradient(y - 24, y + 34, Palette.ButtonBlue, Palette.ButtonBlueDark))
        {
            using var path = new SKPath();
            // The cup narrows from 44 to 32 wide. It is about 39 wide at y, where the band of 38
            // crosses it, so a change of taper needs a new band width.
            path.MoveTo(x - 22, y - 24); path.LineTo(x + 22, y - 24); path.LineTo(x + 16, y + 34); path.LineTo(x - 16, y + 34); path.Close();
            c.DrawPath(path, cup);
        }
        using (var lid = Fill(Palette.White)) c.DrawRoundRect(new SKRect(x - 25, y - 30, x + 25, y - 20), 4, 4, lid);
        using var band = Fill(Palette.White.WithAlpha(0.8f));
        c.DrawRect(new SKRect(x - 19, y, x + 19, y + 8), band);
    }

    static void Popcorn(SKCanvas c, float x, float y)
    {
        // The puffs come before the box, whose stripes start at y - 8 and cover the lowest ones,
        // so the popcorn seems to stand inside.
        using (var puff = Fill(Palette.Hex(0xFFF1B8)))
            foreach (var (dx, dy) in new[] { (-14f, -18f), (0f, -24f), (14f, -18f), (-6f, -10f), (8f, -10f) }) c.DrawCircle(x + dx, y + dy, 10, puff);
        for (var i = 0; i < 4; i++)
        {
            using var stripe = Fill(i % 2 == 0 ? Palette.ButtonRed : Palette.White);
            using var path = new SKPath();
            var l = x - 22 + i * 11;
            // Stripes are 11 wide at the top and 8 - i at the bottom: the first ends from x - 20
            // to x - 12, the last from x + 14.5 to x + 19.5. The sign shows through between them.
            path.MoveTo(l, y - 8); path.LineTo(l + 11, y - 8); path.LineTo(l + 10 - i * 0.5f, y + 34); path.LineTo(l + 2 + i * 0.5f, y + 34); path.Close();
            c.DrawPath(path, stripe);
        }
    }

    static void Balloons(SKCanvas c, float x, float y)
    {
        using (var cord = Stroke(Palette.MetalDark, 2f))
            foreach (var dx in new[] { -16f, 0f, 16f }) c.DrawLine(x + dx, y - 4, x, y + 36, cord);
        // The list order is the drawing order: the middle balloon comes last and overlaps the two
        // beside it.
        foreach (var (dx, dy, color) in new[] { (-16f, -16f, Palette.ButtonRed), (16f, -16f, Palette.ButtonBlue), (0f, -26f, Palette.StarYellow) })
        {
            using var fill = VerticalGradient(y + dy - 16, y + dy + 16, Palette.Shade(color, 0.2f), color);
            c.DrawOval(new SKRect(x + dx - 13, y + dy - 16, x + dx + 13, y + dy + 16), fill);
        }
    }

    static void Carousel(SKCanvas c, float x, float y)
    {
        using (var roof = Fill(Palette.ButtonRed))
        {
            using var path = new SKPath();
            path.MoveTo(x, y - 38); path.LineTo(x + 34, y - 12); path.LineTo(x - 34, y - 12); path.Close();
            c.DrawPath(path, roof);
        }
        using (var pole = Stroke(Palette.CoinGoldDark, 4f))
            foreach (var dx in new[] { -22f, 0f, 22f }) c.DrawLine(x + dx, y - 12, x + dx, y + 26, pole);
        using (var horse = Fill(Palette.ButtonPurple))
            foreach (var dx in new[] { -22f, 22f }) c.DrawRoundRect(new SKRect(x + dx - 9, y + 2, x + dx + 9, y + 14), 5, 5, horse);
        // The floor starts at y + 24 and covers the last 2 of the poles, which end at y + 26.
        using var floor = Fill(Palette.CoinGold);
        c.DrawRoundRect(new SKRect(x - 36, y + 24, x + 36, y + 32), 4, 4, floor);
    }

    static void Camera(SKCanvas c, float x, float y)
    {
        using (var body = VerticalGradient(y - 18, y + 24, Palette.MetalLight, Palette.Metal)) c.DrawRoundRect(new SKRect(x - 32, y - 18, x + 32, y + 24), 8, 8, body);
        // Starts 2 below the body's upper edge, so the hump joins it without a gap.
        using (var top = Fill(Palette.MetalDark)) c.DrawRoundRect(new SKRect(x - 12, y - 28, x + 12, y - 16), 4, 4, top);
        using (var lens = Fill(Palette.MetalDark)) c.DrawCircle(x, y + 3, 15, lens);
        using (var glass = Fill(Palette.Glass)) c.DrawCircle(x, y + 3, 9, glass);
        using var flash = Fill(Palette.StarYellow);
        c.DrawCircle(x + 22, y - 10, 4, flash);
    }

    static void Gift(SKCanvas c, float x, float y)
    {
        using (var box = VerticalGradient(y - 10, y + 30, Palette.ButtonPurple, Palette.ButtonPurpleDark)) c.DrawRoundRect(new SKRect(x - 28, y - 10, x + 28, y + 30), 5, 5, box);
        // The lid covers the box's upper edge and juts out 4 on either side; the ribbon must
        // follow both to run across them.
        using (var lid = Fill(Palette.Shade(Palette.ButtonPurple, 0.15f))) c.DrawRoundRect(new SKRect(x - 32, y - 20, x + 32, y - 6), 4, 4, lid);
        using var ribbon = Fill(Palette.StarYellow);
        c.DrawRect(new SKRect(x - 5, y - 20, x + 5, y + 30), ribbon);
        c.DrawOval(new SKRect(x - 20, y - 34, x - 2, y - 20), ribbon);
        c.DrawOval(new SKRect(x + 2, y - 34, x + 20, y - 20), ribbon);
    }

    /// <summary>The building site: a striped barrier before a frame of planks with a hammer.</summary>
    public static Sprite Site()
    {
        if (site is { IsDestroyed: false }) return site;
        var texture = Paint(Size, Size, c =>
        {
            using (var shade = SkiaPainter.Shadow(Palette.Black.WithAlpha(0.3f), 6f)) c.DrawOval(new SKRect(28, 222, 228, 250), shade);
            using (var plank = Stroke(Palette.Wood, 12f))
            {
                c.DrawLine(60, 230, 60, 70, plank);
                c.DrawLine(196, 230, 196, 70, plank);
                c.DrawLine(50, 80, 206, 80, plank);
                c.DrawLine(60, 90, 196, 200, plank);
            }
            // Six stripes of 33 cover x from 30 to 228, exactly the outline drawn after them; a
            // change of count or width must change the outline too.
            for (var i = 0; i < 6; i++)
            {
                using var stripe = Fill(i % 2 == 0 ? Palette.ButtonOrange : Palette.White);
                c.DrawRect(new SKRect(30 + i * 33, 176, 63 + i * 33, 204), stripe);
            }
            using (var edge = Stroke(Palette.ButtonOrangeDark, 4f)) c.DrawRect(new SKRect(30, 176, 228, 204), edge);
            using (var leg = Fill(Palette.MetalDark))
            {
                c.DrawRect(new SKRect(42, 204, 50, 236), leg);
                c.DrawRect(new SKRect(208, 204, 216, 236), leg);
            }
            using (var handle = Stroke(Palette.WoodDark, 10f)) c.DrawLine(150, 150, 186, 106, handle);
            // Drawn after the handle, so that it hides the handle's upper end.
            using var head = Fill(Palette.Metal);
            c.DrawRoundRect(new SKRect(168, 92, 208, 112), 4, 4, head);
        }, "ShopSite");
        return site = SkiaPainter.Sprite(texture, 0f, "ShopSite");
    }

    /// <summary>The progress bar's dark back, centred.</summary>
    public static Sprite BarBack()
    {
        if (barBack is { IsDestroyed: false }) return barBack;
        var texture = Paint(200, 32, c =>
        {
            using var back = Fill(Palette.Black.WithAlpha(0.65f));
            // A radius of half the height makes the ends full half circles, as it does for the
            // fill.
            c.DrawRoundRect(new SKRect(0, 0, 200, 32), 16, 16, back);
        }, "ShopBarBack");
        return barBack = SkiaPainter.Sprite(texture, 0f, "ShopBarBack");
    }

    /// <summary>The progress bar's fill, pivoted at its left end so that scaling it along x fills from the left.</summary>
    public static Sprite BarFill()
    {
        if (barFill is { IsDestroyed: false }) return barFill;
        var texture = Paint(188, 22, c =>
        {
            using var fill = VerticalGradient(0, 22, Palette.Hex(0x9BEA5E), Palette.ButtonGreenDark);
            c.DrawRoundRect(new SKRect(0, 0, 188, 22), 11, 11, fill);
        }, "ShopBarFill");
        // At 100 pixels to the unit the fill is 1.88 long. SceneShopPlotParts hangs its left end
        // at x -0.94, which centres the full bar on the 2-unit back, so a new width needs a new
        // offset there.
        return barFill = new Sprite(texture, new Rect(0, 0, 188, 22), new System.Numerics.Vector2(0f, 0.5f), 100f, default, "ShopBarFill");
    }
}
