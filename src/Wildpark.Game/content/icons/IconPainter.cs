/*
 * Draws the game's icons as vector shapes in fixed coordinates on a square canvas. Paint makes the
 * canvas, runs one of the drawing methods on it and wraps the result as a sprite. The drawing
 * methods build paths with helpers such as Circle, RoundRect, Polygon and StarPath, and mostly
 * hand them to Shape, which outlines and fills them. Later calls cover earlier ones, so the order
 * of statements in a method is its depth order. The path helpers return native objects that the
 * caller must dispose.
 */
using SkiaSharp;
using Wildpark.Engine;
using static Wildpark.Game.SkiaPainter;

namespace Wildpark.Game;

/// <summary>
/// The icon drawings, each on a 128 px square: a solid shape with a darker outline and a light
/// highlight, so every icon reads on the cream panels and over the bright park alike.
/// </summary>
public static class IconPainter
{
    /// <summary>
    /// The drawings use literal coordinates for this size, such as 64 for the centre, so changing
    /// the constant alone would enlarge the canvas and not the icons.
    /// </summary>
    public const int Size = 128;
    /// <summary>
    /// The stroke is centred on the path and Shape's fill hides its inner half, so 3 pixels show
    /// outside. Keep paths at least that far from the canvas edge.
    /// </summary>
    const float Outline = 6f;

    public static Sprite Paint(string name, Action<SKCanvas> draw) =>
        SkiaPainter.Sprite(SkiaPainter.Paint(Size, Size, draw, name), 0f, name);

    // Draws a path filled with a top-to-bottom gradient and outlined, the house style of every icon.
    static void Shape(SKCanvas c, SKPath path, Color light, Color dark, Color? outline = null)
    {
        // The gradient spans the path's own bounds, so a small part runs through the full range
        // from light to dark wherever it sits.
        var b = path.Bounds;
        // The outline goes first so the fill can cover its inner half. In the other order it would
        // eat 3 pixels into the shape and thicken small details.
        using (var stroke = Stroke(outline ?? Palette.Shade(dark, -0.35f), Outline)) c.DrawPath(path, stroke);
        using var fill = VerticalGradient(b.Top, b.Bottom, light, dark);
        c.DrawPath(path, fill);
    }

    static SKPath Circle(float x, float y, float r)
    {
        var p = new SKPath();
        p.AddCircle(x, y, r);
        return p;
    }

    static SKPath RoundRect(float l, float t, float r, float b, float radius)
    {
        var p = new SKPath();
        p.AddRoundRect(new SKRect(l, t, r, b), radius, radius);
        return p;
    }

    /// <summary>
    /// Needs at least one point, since the first is read without a check. The last edge back to the
    /// start is added here, so callers do not repeat the first point.
    /// </summary>
    static SKPath Polygon(params (float x, float y)[] points)
    {
        var p = new SKPath();
        p.MoveTo(points[0].x, points[0].y);
        foreach (var (x, y) in points.Skip(1)) p.LineTo(x, y);
        p.Close();
        return p;
    }

    /// <summary>
    /// Corners alternate between the outer and inner radius, two for each point of the star. With
    /// five points they are 36 degrees apart, and the first lies straight up because y grows
    /// downwards: centre (64, 70) with outer radius 58 starts at (64, 12). A smaller inner radius
    /// gives sharper points.
    /// </summary>
    public static SKPath StarPath(float cx, float cy, float outer, float inner, int points = 5)
    {
        var p = new SKPath();
        for (var i = 0; i < points * 2; i++)
        {
            var r = i % 2 == 0 ? outer : inner;
            var a = -MathF.PI / 2f + i * MathF.PI / points;
            var x = cx + MathF.Cos(a) * r;
            var y = cy + MathF.Sin(a) * r;
            if (i == 0) p.MoveTo(x, y); else p.LineTo(x, y);
        }
        p.Close();
        return p;
    }

    /// <summary>
    /// Here x and y are the oval's top left corner, not its centre. Call it after the shape it lies
    /// on, or the fill would hide it.
    /// </summary>
    static void Shine(SKCanvas c, float x, float y, float w, float h)
    {
        using var shine = Fill(Palette.White.WithAlpha(0.55f));
        c.DrawOval(new SKRect(x, y, x + w, y + h), shine);
    }

    public static void Coin(SKCanvas c)
    {
        // The rim's centre is 2 pixels below the face's, so more rim shows at the bottom (16
        // pixels) than at the top (12), which gives the coin thickness.
        using (var rim = Circle(64, 66, 52)) Shape(c, rim, Palette.CoinGold, Palette.CoinGoldDark);
        using (var face = Circle(64, 64, 38)) Shape(c, face, Palette.CoinShine, Palette.CoinGold, Palette.CoinGoldDark);
        using (var mark = StarPath(64, 66, 22, 10)) Shape(c, mark, Palette.CoinGold, Palette.CoinGoldDark, Palette.CoinGoldDark);
        Shine(c, 34, 26, 26, 14);
    }

    /// <summary>A pile of coins: two stacks side by side and one more coin leaning on them, more than one coin and less than a bag.</summary>
    public static void CoinStack(SKCanvas c)
    {
        static void Stack(SKCanvas c, float x, float bottom, int coins)
        {
            for (var i = 0; i < coins; i++)
            {
                // Coins are laid from the bottom up, 12 pixels apart with edges 20 high, so each
                // covers part of the one below. Five coins from 112 put the last at 64.
                var y = bottom - i * 12f;
                using (var edge = RoundRect(x - 30, y - 10, x + 30, y + 10, 10)) Shape(c, edge, Palette.CoinGold, Palette.CoinGoldDark);
                using var top = new SKPath();
                top.AddOval(new SKRect(x - 30, y - 18, x + 30, y + 2));
                Shape(c, top, Palette.CoinShine, Palette.CoinGold);
            }
        }
        Stack(c, 40, 112, 5);
        Stack(c, 88, 112, 3);
        // Drawn after both stacks so it stands in front. Its lower edge at 82 overlaps the top
        // face of the three-coin stack, which spans 70 to 90.
        using (var rim = Circle(88, 56, 26)) Shape(c, rim, Palette.CoinGold, Palette.CoinGoldDark);
        using (var face = Circle(88, 55, 18)) Shape(c, face, Palette.CoinShine, Palette.CoinGold, Palette.CoinGoldDark);
        using (var mark = StarPath(88, 56, 11, 5)) Shape(c, mark, Palette.CoinGold, Palette.CoinGoldDark, Palette.CoinGoldDark);
    }

    public static void Star(SKCanvas c, bool filled)
    {
        using var star = StarPath(64, 70, 58, 26);
        // The empty star uses the same path, so the two versions line up exactly when one replaces
        // the other; only the filled one gets a shine.
        if (filled) Shape(c, star, Palette.StarYellow, Palette.StarOrange);
        else Shape(c, star, Palette.Shade(Palette.StarEmpty, 0.2f), Palette.StarEmpty, Palette.Shade(Palette.StarEmpty, -0.4f));
        if (filled) Shine(c, 46, 40, 22, 12);
    }

    public static void Bullet(SKCanvas c)
    {
        using (var casing = RoundRect(44, 58, 84, 116, 6)) Shape(c, casing, Palette.CoinGold, Palette.CoinGoldDark);
        using (var tip = new SKPath())
        {
            // The tip runs down to 60 while the casing starts at 58, so the two overlap and leave
            // no gap at the joint.
            tip.MoveTo(46, 60); tip.LineTo(46, 40); tip.QuadTo(46, 10, 64, 8); tip.QuadTo(82, 10, 82, 40); tip.LineTo(82, 60); tip.Close();
            Shape(c, tip, Palette.Shade(Palette.Wood, 0.4f), Palette.WoodDark);
        }
        using var band = Fill(Palette.CoinGoldDark);
        c.DrawRect(44, 100, 40, 6, band);
        Shine(c, 52, 22, 8, 26);
    }

    public static void Lock(SKCanvas c)
    {
        // Skia measures angles clockwise from the right, so a start of 180 and a sweep of 180
        // trace the top half of the oval. The narrower light stroke on the same arc leaves 5.5
        // pixels of dark metal on either side.
        using (var shackle = Stroke(Palette.MetalDark, 20f)) c.DrawArc(new SKRect(36, 14, 92, 80), 180, 180, false, shackle);
        using (var inner = Stroke(Palette.MetalLight, 9f)) c.DrawArc(new SKRect(36, 14, 92, 80), 180, 180, false, inner);
        using (var body = RoundRect(22, 52, 106, 120, 14)) Shape(c, body, Palette.CoinGold, Palette.CoinGoldDark);
        using var hole = Fill(Palette.TextDark);
        c.DrawCircle(64, 80, 9, hole);
        c.DrawRect(60, 82, 8, 20, hole);
    }

    public static void Ad(SKCanvas c)
    {
        using (var screen = RoundRect(8, 24, 120, 108, 20)) Shape(c, screen, Palette.Shade(Palette.ButtonPurple, 0.2f), Palette.ButtonPurpleDark);
        using (var play = Polygon((50, 44), (50, 88), (88, 66))) Shape(c, play, Palette.White, Palette.PanelCreamDark, Palette.ButtonPurpleDark);
        Shine(c, 20, 32, 36, 10);
    }

    public static void Clock(SKCanvas c)
    {
        using (var face = Circle(64, 64, 54)) Shape(c, face, Palette.ButtonBlue, Palette.ButtonBlueDark);
        using (var dial = Circle(64, 64, 42)) Shape(c, dial, Palette.White, Palette.PanelCream, Palette.ButtonBlueDark);
        using var hands = Stroke(Palette.TextDark, 8f);
        c.DrawLine(64, 64, 64, 34, hands);
        c.DrawLine(64, 64, 86, 74, hands);
        using var pin = Fill(Palette.ButtonRed);
        // The pin comes last because it hides the square ends of both hands where they meet at the
        // centre.
        c.DrawCircle(64, 64, 6, pin);
    }

    /// <summary>An arrow pointing right, turned by <paramref name="degrees"/> clockwise on screen.</summary>
    public static void Arrow(SKCanvas c, float degrees)
    {
        // Save and Restore confine the rotation to this arrow. It turns about the canvas centre,
        // so 90 points the arrow down and 180 to the left.
        c.Save();
        c.RotateDegrees(degrees, 64, 64);
        using (var arrow = Polygon((14, 48), (62, 48), (62, 18), (114, 64), (62, 110), (62, 80), (14, 80)))
            Shape(c, arrow, Palette.Shade(Palette.ButtonGreen, 0.2f), Palette.ButtonGreenDark);
        c.Restore();
    }

    public static void Gear(SKCanvas c)
    {
        using var gear = new SKPath();
        const int teeth = 8;
        for (var i = 0; i < teeth * 4; i++)
        {
            // Each tooth takes four of the 32 corners, two on the outer radius and two on the
            // inner. The half-step offset puts the first two at -5.6 and +5.6 degrees, so a tooth
            // is centred on the right-hand axis.
            var a = i * MathF.PI * 2f / (teeth * 4) - MathF.PI / (teeth * 4);
            var r = (i % 4) is 0 or 1 ? 56f : 42f;
            var x = 64 + MathF.Cos(a) * r;
            var y = 64 + MathF.Sin(a) * r;
            if (i == 0) gear.MoveTo(x, y); else gear.LineTo(x, y);
        }
        gear.Close();
        gear.AddCircle(64, 64, 18, SKPathDirection.CounterClockwise);
        // With the even-odd rule the area inside both contours is left empty, which turns the
        // circle into the axle hole. Shape strokes the whole path, so the hole gets an outline as
        // well.
        gear.FillType = SKPathFillType.EvenOdd;
        Shape(c, gear, Palette.MetalLight, Palette.Metal);
    }

    public static void Shop(SKCanvas c)
    {
        using (var front = RoundRect(18, 56, 110, 118, 6)) Shape(c, front, Palette.PanelCream, Palette.PanelCreamDark, Palette.WoodDark);
        using (var door = RoundRect(50, 78, 78, 118, 4)) Shape(c, door, Palette.Wood, Palette.WoodDark);
        for (var i = 0; i < 5; i++)
        {
            var color = i % 2 == 0 ? Palette.ButtonRed : Palette.White;
            // Five stripes of 21.6 pixels fill the awning from 10 to 118. Each one's left outline
            // covers the edge of the stripe before it, so the dividing lines come out even.
            using var stripe = RoundRect(10 + i * 21.6f, 22, 31.6f + i * 21.6f, 60, 8);
            Shape(c, stripe, color, Palette.Shade(color, -0.15f), Palette.ButtonRedDark);
        }
    }

    public static void Trophy(SKCanvas c)
    {
        using (var handles = Stroke(Palette.CoinGoldDark, 9f))
        {
            // The first arc runs from the bottom through the left to the top, the second from the
            // top through the right to the bottom. Both are drawn before the cup so that it lies
            // over them.
            c.DrawArc(new SKRect(10, 24, 50, 64), 90, 180, false, handles);
            c.DrawArc(new SKRect(78, 24, 118, 64), 270, 180, false, handles);
        }
        using (var cup = new SKPath())
        {
            cup.MoveTo(28, 14); cup.LineTo(100, 14); cup.QuadTo(100, 78, 64, 82); cup.QuadTo(28, 78, 28, 14); cup.Close();
            Shape(c, cup, Palette.CoinShine, Palette.CoinGold);
        }
        using (var stem = RoundRect(56, 78, 72, 100, 3)) Shape(c, stem, Palette.CoinGold, Palette.CoinGoldDark);
        using (var foot = RoundRect(34, 98, 94, 116, 6)) Shape(c, foot, Palette.Wood, Palette.WoodDark);
        using var star = StarPath(64, 44, 16, 7);
        using var fill = Fill(Palette.White.WithAlpha(0.85f));
        c.DrawPath(star, fill);
    }

    public static void Rank(SKCanvas c)
    {
        (float x, float top, Color color)[] steps = [(16, 64, Palette.MetalLight), (48, 36, Palette.CoinGold), (80, 80, Palette.Wood)];
        // The steps stand side by side on a common base at 116, so a smaller top means a taller
        // step: 36 makes the middle one 80 pixels high, and the star floats above it.
        foreach (var (x, top, color) in steps)
            using (var block = RoundRect(x, top, x + 32, 116, 4)) Shape(c, block, Palette.Shade(color, 0.25f), color);
        using var star = StarPath(64, 20, 14, 6);
        Shape(c, star, Palette.StarYellow, Palette.StarOrange);
    }

    public static void SpeedUp(SKCanvas c)
    {
        // The shapes are 42 pixels apart and 26 wide, leaving a 16-pixel gap along the slant, of
        // which the two outlines take 6.
        foreach (var x in new[] { 14f, 56f })
            using (var chevron = Polygon((x, 18), (x + 26, 18), (x + 58, 64), (x + 26, 110), (x, 110), (x + 32, 64)))
                Shape(c, chevron, Palette.Shade(Palette.ButtonOrange, 0.25f), Palette.ButtonOrangeDark);
    }

    public static void NightVision(SKCanvas c)
    {
        // The strap is drawn first as one line across the icon; the frame then hides all but its
        // two ends.
        using (var strap = Stroke(Palette.MetalDark, 10f)) c.DrawLine(8, 52, 120, 52, strap);
        using (var frame = RoundRect(14, 34, 114, 88, 20)) Shape(c, frame, Palette.Metal, Palette.MetalDark);
        foreach (var x in new[] { 40f, 88f })
        {
            using var lens = Circle(x, 62, 20);
            Shape(c, lens, Palette.NightGreen, Palette.Shade(Palette.NightGreen, -0.5f), Palette.Black);
            Shine(c, x - 12, 48, 12, 8);
        }
    }

    public static void Worker(SKCanvas c)
    {
        using (var body = RoundRect(30, 72, 98, 124, 20)) Shape(c, body, Palette.ButtonBlue, Palette.ButtonBlueDark);
        using (var head = Circle(64, 52, 26)) Shape(c, head, Palette.Hex(0xFFD9B3), Palette.Hex(0xE8B68A));
        using (var cap = new SKPath())
        {
            // The arc is the top half of its oval and ends at (92, 46). The line on to x = 100
            // adds the peak, so the cap faces right.
            cap.AddArc(new SKRect(36, 22, 92, 70), 180, 180);
            cap.LineTo(100, 46); cap.LineTo(36, 46); cap.Close();
            Shape(c, cap, Palette.StarYellow, Palette.StarOrange);
        }
    }

    /// <summary>Park visitors: two guests side by side, the nearer one under a straw sun hat.</summary>
    public static void Visitors(SKCanvas c)
    {
        // The farther guest is painted first because the two bodies overlap between 62 and 74,
        // where the nearer one must win.
        using (var body = RoundRect(62, 70, 118, 120, 18)) Shape(c, body, Palette.ButtonGreen, Palette.ButtonGreenDark);
        using (var head = Circle(90, 52, 19)) Shape(c, head, Palette.Hex(0xF2C79B), Palette.Hex(0xD9A273));
        using (var body = RoundRect(10, 78, 74, 124, 20)) Shape(c, body, Palette.ButtonOrange, Palette.ButtonOrangeDark);
        using (var head = Circle(42, 58, 22)) Shape(c, head, Palette.Hex(0xFFD9B3), Palette.Hex(0xE8B68A));
        using (var brim = new SKPath())
        {
            brim.AddOval(new SKRect(12, 34, 72, 48));
            Shape(c, brim, Palette.Hex(0xF4D27A), Palette.Hex(0xC9A04A));
        }
        using (var crown = new SKPath())
        {
            crown.AddArc(new SKRect(26, 22, 58, 50), 180, 180);
            crown.Close();
            Shape(c, crown, Palette.Hex(0xF4D27A), Palette.Hex(0xC9A04A));
        }
        using var band = Fill(Palette.ButtonRed);
        // The band spans 33 to 38 and so covers the crown's flat lower edge at 36, where it meets
        // the brim.
        c.DrawRect(new SKRect(27, 33, 57, 38), band);
    }

    /// <summary>The player's own card: a round portrait in a cream frame, a name line under it.</summary>
    public static void Player(SKCanvas c)
    {
        using (var card = RoundRect(12, 10, 116, 118, 18)) Shape(c, card, Palette.White, Palette.PanelCream, Palette.Shade(Palette.PanelBorder, -0.1f));
        using (var portrait = Circle(64, 52, 34)) Shape(c, portrait, Palette.Hex(0x9ED8F2), Palette.Hex(0x5AB7D9));
        c.Save();
        // The shoulders reach down to 110, far below the portrait. A clip of radius 31, just
        // inside the portrait's 34, cuts them to the circle and keeps the name line's area free.
        // Restore must come before the rest, or the line at 94 would be clipped away.
        using (var clip = Circle(64, 52, 31)) c.ClipPath(clip, SKClipOperation.Intersect, true);
        using (var shoulders = RoundRect(36, 66, 92, 110, 24)) Shape(c, shoulders, Palette.ButtonOrange, Palette.Shade(Palette.ButtonOrange, -0.25f));
        c.Restore();
        using (var head = Circle(64, 46, 15)) Shape(c, head, Palette.Hex(0xFFD9B3), Palette.Hex(0xE8B68A));
        using (var hair = new SKPath())
        {
            hair.AddArc(new SKRect(48, 30, 80, 56), 180, 180);
            hair.LineTo(74, 38); hair.LineTo(54, 40); hair.Close();
            using var fill = Fill(Palette.WoodDark);
            c.DrawPath(hair, fill);
        }
        using var line = Fill(Palette.Shade(Palette.PanelBorder, 0.1f));
        c.DrawRoundRect(new SKRect(34, 94, 94, 104), 5, 5, line);
    }

    public static void Bus(SKCanvas c)
    {
        using (var body = RoundRect(10, 22, 118, 100, 16)) Shape(c, body, Palette.StarYellow, Palette.ButtonOrange);
        using var glass = Fill(Palette.Glass);
        // Each window is 26 wide on a step of 32, which leaves 6 pixels of bodywork between them.
        for (var i = 0; i < 3; i++) c.DrawRoundRect(new SKRect(20 + i * 32, 32, 46 + i * 32, 60), 5, 5, glass);
        using (var stripe = Fill(Palette.ButtonRed)) c.DrawRect(12, 70, 104, 8, stripe);
        // The wheels come last and are centred at 102, just under the body's lower edge at 100, so
        // their upper part overlaps the bodywork.
        foreach (var x in new[] { 34f, 94f }) Wheel(c, x, 102, 14);
    }

    public static void Airship(SKCanvas c)
    {
        using (var envelope = new SKPath())
        {
            envelope.AddOval(new SKRect(8, 16, 112, 76));
            Shape(c, envelope, Palette.Shade(Palette.ButtonRed, 0.25f), Palette.ButtonRedDark);
        }
        using (var fin = Polygon((100, 46), (124, 24), (124, 68))) Shape(c, fin, Palette.ButtonRed, Palette.ButtonRedDark);
        using (var band = Fill(Palette.White.WithAlpha(0.8f))) c.DrawRect(30, 42, 60, 8, band);
        // The ropes start close to the hull's curved underside and end at 92. The gondola, drawn
        // afterwards from 90, hides their lower ends.
        using (var ropes = Stroke(Palette.WoodDark, 3f))
        {
            c.DrawLine(44, 74, 50, 92, ropes);
            c.DrawLine(76, 74, 70, 92, ropes);
        }
        using (var gondola = RoundRect(42, 90, 78, 110, 6)) Shape(c, gondola, Palette.WoodLight, Palette.Wood);
    }

    public static void Wheel(SKCanvas c) => Wheel(c, 64, 64, 52);

    /// <summary>The program's own icon: a cream paw print on a tile of park lawn.</summary>
    public static void App(SKCanvas c)
    {
        using (var tile = RoundRect(8, 8, 120, 120, 26)) Shape(c, tile, Palette.GrassLight, Palette.GrassDark);
        Shine(c, 22, 16, 56, 16);
        var cream = Palette.PanelCream;
        // One edge colour, taken from the lawn rather than the cream, is passed for the pad and
        // toes so the paw has a single outline matching the tile.
        var edge = Palette.Shade(Palette.GrassDark, -0.35f);
        using (var pad = new SKPath())
        {
            pad.AddOval(new SKRect(40, 62, 88, 102));
            Shape(c, pad, cream, Palette.Shade(cream, -0.12f), edge);
        }
        foreach (var (x, y) in new (float, float)[] { (35, 56), (52, 40), (76, 40), (93, 56) })
            using (var toe = Circle(x, y, 10)) Shape(c, toe, cream, Palette.Shade(cream, -0.12f), edge);
    }

    /// <summary>
    /// Sizes scale with r, so the same drawing serves as a full icon at 52 and as a bus wheel at
    /// 14. The outline does not scale: Shape strokes 6 pixels at any radius.
    /// </summary>
    static void Wheel(SKCanvas c, float x, float y, float r)
    {
        using (var tyre = Circle(x, y, r)) Shape(c, tyre, Palette.Metal, Palette.MetalDark, Palette.Black);
        using (var hub = Circle(x, y, r * 0.5f)) Shape(c, hub, Palette.MetalLight, Palette.Metal, Palette.MetalDark);
        // The floor of 2 keeps the spokes visible on small wheels: radius 14 would give 1.1, while
        // radius 52 gives about 4.2.
        using var spokes = Stroke(Palette.MetalDark, MathF.Max(2f, r * 0.08f));
        for (var i = 0; i < 5; i++)
        {
            var a = i * MathF.Tau / 5f;
            c.DrawLine(x, y, x + MathF.Cos(a) * r * 0.5f, y + MathF.Sin(a) * r * 0.5f, spokes);
        }
    }

    public static void Plus(SKCanvas c)
    {
        using var plus = Polygon((50, 12), (78, 12), (78, 50), (116, 50), (116, 78), (78, 78), (78, 116), (50, 116), (50, 78), (12, 78), (12, 50), (50, 50));
        Shape(c, plus, Palette.Shade(Palette.ButtonGreen, 0.25f), Palette.ButtonGreenDark);
    }

    public static void Check(SKCanvas c)
    {
        using var check = Polygon((10, 66), (30, 46), (52, 68), (100, 16), (120, 36), (52, 108));
        Shape(c, check, Palette.Shade(Palette.ButtonGreen, 0.25f), Palette.ButtonGreenDark);
    }

    public static void House(SKCanvas c)
    {
        using (var walls = RoundRect(24, 58, 104, 118, 6)) Shape(c, walls, Palette.PanelCream, Palette.PanelCreamDark, Palette.WoodDark);
        // The roof is drawn over the walls and reaches 64 while they start at 58, so their top
        // edge disappears beneath it. Its eaves stick out 16 pixels on either side.
        using (var roof = Polygon((8, 64), (64, 14), (120, 64))) Shape(c, roof, Palette.ButtonRed, Palette.ButtonRedDark);
        using (var door = RoundRect(52, 80, 76, 118, 4)) Shape(c, door, Palette.Wood, Palette.WoodDark);
    }

    public static void MoneyBag(SKCanvas c)
    {
        using (var bag = new SKPath())
        {
            bag.MoveTo(48, 36); bag.CubicTo(4, 60, 8, 120, 64, 120); bag.CubicTo(120, 120, 124, 60, 80, 36); bag.Close();
            Shape(c, bag, Palette.Shade(Palette.ButtonGreen, 0.2f), Palette.ButtonGreenDark);
        }
        using (var neck = Polygon((42, 10), (86, 10), (76, 36), (52, 36))) Shape(c, neck, Palette.ButtonGreen, Palette.ButtonGreenDark);
        // Bag and neck meet at 36, and the tie is drawn along that line to cover the seam.
        using (var tie = Stroke(Palette.CoinGoldDark, 7f)) c.DrawLine(46, 36, 82, 36, tie);
        using (var coin = Circle(64, 82, 22)) Shape(c, coin, Palette.CoinShine, Palette.CoinGold, Palette.CoinGoldDark);
    }

    /// <summary>A wrapped present: a box and its lid crossed by a ribbon, a bow on top.</summary>
    public static void Gift(SKCanvas c)
    {
        var paper = Palette.ButtonPurple;
        var ribbon = Palette.StarYellow;
        using (var box = RoundRect(20, 60, 108, 118, 6)) Shape(c, box, paper, Palette.ButtonPurpleDark);
        using (var lid = RoundRect(12, 40, 116, 62, 6)) Shape(c, lid, Palette.Shade(paper, 0.15f), Palette.ButtonPurpleDark);
        // The ribbon crosses both box and lid, so it must follow them. The bow loops come after
        // it, and both start at (64, 40), the ribbon's top centre.
        using (var band = RoundRect(56, 40, 72, 118, 2)) Shape(c, band, ribbon, Palette.StarOrange);
        using (var left = new SKPath())
        {
            left.MoveTo(64, 40); left.CubicTo(40, 6, 18, 22, 30, 36); left.CubicTo(38, 44, 52, 42, 64, 40); left.Close();
            Shape(c, left, ribbon, Palette.StarOrange);
        }
        using (var right = new SKPath())
        {
            // Mirrors the left loop about x = 64, each x being 128 minus its counterpart (40 and
            // 88, 18 and 110). Change both together to keep the bow even.
            right.MoveTo(64, 40); right.CubicTo(88, 6, 110, 22, 98, 36); right.CubicTo(90, 44, 76, 42, 64, 40); right.Close();
            Shape(c, right, ribbon, Palette.StarOrange);
        }
        Shine(c, 24, 66, 18, 10);
    }

    public static void Heart(SKCanvas c)
    {
        using var heart = new SKPath();
        heart.MoveTo(64, 114);
        // The two halves mirror each other about x = 64, starting from the lower tip and meeting
        // again at the notch, (64, 36).
        heart.CubicTo(8, 78, 4, 40, 26, 24);
        heart.CubicTo(44, 12, 60, 22, 64, 36);
        heart.CubicTo(68, 22, 84, 12, 102, 24);
        heart.CubicTo(124, 40, 120, 78, 64, 114);
        heart.Close();
        Shape(c, heart, Palette.Shade(Palette.HeartRed, 0.25f), Palette.Shade(Palette.HeartRed, -0.1f));
        Shine(c, 26, 34, 22, 14);
    }

    public static void Crosshair(SKCanvas c)
    {
        // The figure is drawn twice, 12 wide in dark and then 6 wide in red, which leaves a
        // 3-pixel dark rim so the sight stands out against bright and dark scenes.
        using (var back = Stroke(Palette.Black.WithAlpha(0.6f), 12f))
        {
            c.DrawCircle(64, 64, 40, back);
            DrawTicks(c, back);
        }
        using var front = Stroke(Palette.ButtonRed, 6f);
        c.DrawCircle(64, 64, 40, front);
        DrawTicks(c, front);
        using var dot = Fill(Palette.ButtonRed);
        c.DrawCircle(64, 64, 5, dot);
    }

    static void DrawTicks(SKCanvas c, SKPaint paint)
    {
        // Each tick runs from 58 to 30 pixels from the centre, crossing the circle at 40 and
        // leaving the middle open around the dot.
        c.DrawLine(64, 6, 64, 34, paint);
        c.DrawLine(64, 94, 64, 122, paint);
        c.DrawLine(6, 64, 34, 64, paint);
        c.DrawLine(94, 64, 122, 64, paint);
    }

    /// <summary>The plain coin for coin bursts: no outline, so many can fly at once without clutter.</summary>
    public static void BurstCoin(SKCanvas c)
    {
        // Rim and face both touch y = 10 at the top, but the rim is 4 pixels larger in radius and
        // sits lower, so it shows as a crescent up to 8 pixels thick at the bottom.
        using (var rim = Fill(Palette.CoinGoldDark)) c.DrawCircle(64, 66, 56, rim);
        using (var face = VerticalGradient(10, 118, Palette.CoinShine, Palette.CoinGold)) c.DrawCircle(64, 62, 52, face);
        Shine(c, 32, 24, 30, 16);
    }

    public static void BurstStar(SKCanvas c)
    {
        using var star = StarPath(64, 68, 60, 28);
        // The gradient starts at 8, the height of the star's top point, since this icon bypasses
        // Shape and has no bounds worked out for it.
        using var fill = VerticalGradient(8, 120, Palette.CoinShine, Palette.StarYellow);
        c.DrawPath(star, fill);
    }
}
