/*
 * Paints one walking figure into one square cell of a larger sheet. Draw turns the heading into a
 * forward and a sideways vector, moves the canvas to the figure's spot and paints the parts over
 * one another, with positions derived from those two vectors. The prop helpers draw in the same
 * moved and scaled space, so they must be called between Draw's Save and Restore. The buggy and
 * the kite have two possible places in the order, chosen by whether the figure faces the viewer.
 */
using System.Numerics;
using SkiaSharp;
using Wildpark.Engine;
using static Wildpark.Game.SkiaPainter;

namespace Wildpark.Game;

/// <summary>
/// Draws a park figure seen from above at an angle, walking toward one of eight headings (0 = up
/// the screen, then clockwise in 45° steps), mid-stride with one foot or the other ahead. Parts
/// further from the viewer are drawn first.
/// </summary>
public static class FigurePainter
{
    /// <summary>
    /// ParkFigures sizes its sheet and cuts its sprites by this value. The body's coordinates are
    /// fixed pixels, so a larger cell would not enlarge the figure.
    /// </summary>
    public const int Frame = 128;
    static readonly Color Skin = Palette.Hex(0xFFD9B3);

    /// <summary>
    /// ox is the cell's left edge; the caller moves the canvas down for lower rows. Stride 1 and -1
    /// swap the leading foot. Nothing is clipped to the cell, so a part that is drawn too wide
    /// would spill into the neighbouring frame.
    /// </summary>
    public static void Draw(SKCanvas c, FigureLook look, int heading, float ox, float stride = 1f)
    {
        var angle = heading * MathF.PI / 4f;
        // Screen y grows downward, hence the minus: heading 0 gives (0, -1), up; heading 2 gives
        // (1, 0), right; heading 4 gives (0, 1), down.
        var d = new Vector2(MathF.Sin(angle), -MathF.Cos(angle));
        // The forward vector turned a quarter clockwise, which is the walker's right: (1, 0) when
        // walking up and (-1, 0) when walking down.
        var side = new Vector2(-d.Y, d.X);
        c.Save();
        c.Translate(ox + Frame / 2f, Frame * 0.62f);
        c.Scale(look.Scale);
        // True for headings 3, 4 and 5. The 0.1 margin keeps rounding noise in the cosine from
        // counting the sideways headings 2 and 6.
        var facingViewer = d.Y > 0.1f;

        using (var shadow = Fill(Palette.Black.WithAlpha(0.22f))) c.DrawOval(new SKRect(-18, 18, 18, 30), shadow);
        // The kite trails behind, so it is the far part when the figure faces the viewer and is
        // painted first; otherwise it is painted near the end. The buggy is pushed ahead, so its
        // rule is the reverse.
        if (look.Prop == FigureProp.Kite && facingViewer) Kite(c, look, d);
        if (look.Prop == FigureProp.Scooter) Scooter(c, d);
        if (look.Prop == FigureProp.Buggy && !facingViewer) Buggy(c, look, d);

        // Legs step along the heading; the far leg first.
        using (var legs = Fill(look.Legs))
            foreach (var s in new[] { -1f, 1f })
            {
                // For heading 2 and stride 1 the two feet are at (-4, -6) and (4, 6); stride -1
                // gives (4, -6) and (-4, 6). The vertical part is halved below for the slanted
                // view.
                var p = side * s * 6f + d * s * 4f * stride;
                c.DrawOval(new SKRect(p.X - 5, 10 + p.Y * 0.5f, p.X + 5, 24 + p.Y * 0.5f), legs);
            }

        var body = new SKRect(-14, -14, 14, 16);
        // The same shape grown by 2 in a darker tone, so a thin outline is left showing round the
        // shirt.
        using (var outline = Fill(Palette.Shade(look.Shirt, -0.35f))) c.DrawRoundRect(Grow(body, 2), 12, 12, outline);
        using (var shirt = VerticalGradient(body.Top, body.Bottom, Palette.Shade(look.Shirt, 0.15f), look.Shirt)) c.DrawRoundRect(body, 12, 12, shirt);
        if (look.Prop == FigureProp.Bag)
            using (var bag = Fill(look.Extra ?? Palette.WoodDark))
            {
                var p = side * 15f;
                c.DrawRoundRect(new SKRect(p.X - 6, 0, p.X + 6, 14), 3, 3, bag);
            }
        using (var arms = Fill(Skin))
            foreach (var s in new[] { -1f, 1f })
            {
                // Arms swing against the legs.
                var p = side * s * 15f - d * s * 2.5f * stride;
                c.DrawCircle(p.X, 6 + p.Y * 0.4f, 4.5f, arms);
            }

        var head = new Vector2(0, -24);
        using (var hair = Fill(look.Hair))
        {
            // Reaches 4 below the round hair and is painted after the shirt, so it falls over the
            // shoulders.
            if (look.LongHair) c.DrawRoundRect(new SKRect(-13, -30, 13, -6), 10, 10, hair);
            c.DrawCircle(head.X, head.Y, 14, hair);
        }
        using (var face = Fill(Skin))
        {
            // Shifting the face 5 toward the heading leaves hair showing on the opposite side.
            var f = head + d * 5f;
            // Only heading 0, where d.Y is -1, hides the face. Headings 1 and 7 are at about -0.71
            // and still show part of it.
            if (d.Y > -0.8f) c.DrawOval(new SKRect(f.X - 11, f.Y - 9, f.X + 11, f.Y + 12), face);
        }
        if (facingViewer)
            using (var eyes = Fill(Palette.TextDark))
                foreach (var s in new[] { -1f, 1f })
                {
                    // Walking down puts the eyes at (5, -16) and (-5, -16); on the diagonals the
                    // sideways vector tilts the pair.
                    var e = head + d * 8f + side * s * 5f;
                    c.DrawCircle(e.X, e.Y, 2.2f, eyes);
                }
        // A figure with a broom wears the cap too, so Extra colours its cap and not the broom.
        if (look.Prop is FigureProp.Cap or FigureProp.Broom)
            using (var cap = Fill(look.Extra ?? Palette.StarYellow))
            {
                // Starting at 180° and sweeping 180° clockwise fills the upper half of the oval.
                c.DrawArc(new SKRect(-14, -40, 14, -14), 180, 180, true, cap);
                var brim = head + d * 12f + new Vector2(0, -8);
                c.DrawOval(new SKRect(brim.X - 9, brim.Y - 4, brim.X + 9, brim.Y + 4), cap);
            }

        if (look.Prop == FigureProp.Broom) Broom(c, side);
        if (look.Prop == FigureProp.Buggy && facingViewer) Buggy(c, look, d);
        if (look.Prop == FigureProp.Kite && !facingViewer) Kite(c, look, d);
        // Last, because the canopy has to cover the top of the head.
        if (look.Prop == FigureProp.Umbrella) Umbrella(c, look.Extra ?? Palette.ButtonRed);
        c.Restore();
    }

    static SKRect Grow(SKRect r, float by) => new(r.Left - by, r.Top - by, r.Right + by, r.Bottom + by);

    static void Umbrella(SKCanvas c, Color color)
    {
        using (var stick = Stroke(Palette.WoodDark, 2.5f)) c.DrawLine(12, 4, 12, -36, stick);
        var canopy = new SKRect(-20, -62, 44, -26);
        using (var outline = Fill(Palette.Shade(color, -0.35f))) c.DrawOval(Grow(canopy, 2), outline);
        using (var fill = Fill(color)) c.DrawOval(canopy, fill);
        using var panels = Stroke(Palette.White.WithAlpha(0.6f), 2f);
        // Four full diameters, 45° apart, make eight panels. The centre (12, -44) and the radii 32
        // and 18 repeat the canopy's, so change them together.
        for (var i = 0; i < 4; i++)
        {
            var a = i * MathF.PI / 4f;
            c.DrawLine(12 - MathF.Cos(a) * 32, -44 - MathF.Sin(a) * 18, 12 + MathF.Cos(a) * 32, -44 + MathF.Sin(a) * 18, panels);
        }
    }

    static void Buggy(SKCanvas c, FigureLook look, Vector2 d)
    {
        // 22 ahead of the walker and a little lower; the wheels, basket and hood are all placed
        // from this point.
        var p = d * 22f + new Vector2(0, 6);
        using (var wheels = Fill(Palette.MetalDark))
            foreach (var s in new[] { -1f, 1f }) c.DrawCircle(p.X + s * 9, p.Y + 12, 4, wheels);
        using (var basket = Fill(look.Extra ?? Palette.ButtonBlue)) c.DrawRoundRect(new SKRect(p.X - 13, p.Y - 8, p.X + 13, p.Y + 10), 8, 8, basket);
        using var hood = Fill(Palette.Shade(look.Extra ?? Palette.ButtonBlue, -0.3f));
        c.DrawArc(new SKRect(p.X - 13, p.Y - 16, p.X + 13, p.Y + 4), 180, 180, true, hood);
    }

    static void Scooter(SKCanvas c, Vector2 d)
    {
        // The added 22 puts the deck at foot level. The front reaches further than the back, 18
        // against 14, to leave room for the handlebar.
        var front = d * 18f + new Vector2(0, 22);
        var back = -d * 14f + new Vector2(0, 22);
        using (var deck = Stroke(Palette.ButtonRed, 5f)) c.DrawLine(back.X, back.Y, front.X, front.Y, deck);
        using (var bar = Stroke(Palette.MetalLight, 3f)) c.DrawLine(front.X, front.Y, front.X, front.Y - 30, bar);
        using var wheels = Fill(Palette.MetalDark);
        c.DrawCircle(front.X, front.Y + 2, 3.5f, wheels);
        c.DrawCircle(back.X, back.Y + 2, 3.5f, wheels);
    }

    static void Kite(SKCanvas c, FigureLook look, Vector2 d)
    {
        // Trails 22 behind, on top of a fixed offset up and to the right: heading 2 puts it at
        // (-8, -48) and heading 6 at (36, -48).
        var k = -d * 22f + new Vector2(14, -48);
        using (var line = Stroke(Palette.TextDark.WithAlpha(0.6f), 1.2f)) c.DrawLine(10, 4, k.X, k.Y + 12, line);
        using var path = new SKPath();
        path.MoveTo(k.X, k.Y - 12); path.LineTo(k.X + 10, k.Y); path.LineTo(k.X, k.Y + 12); path.LineTo(k.X - 10, k.Y); path.Close();
        using (var fill = Fill(look.Extra ?? Palette.StarYellow)) c.DrawPath(path, fill);
        using var cross = Stroke(Palette.ButtonRed, 1.5f);
        c.DrawLine(k.X, k.Y - 12, k.X, k.Y + 12, cross);
        c.DrawLine(k.X - 10, k.Y, k.X + 10, k.Y, cross);
    }

    static void Broom(SKCanvas c, Vector2 side)
    {
        // Held on the walker's right, so the broom changes screen side with the heading.
        var hand = side * 15f + new Vector2(0, 6);
        using (var stick = Stroke(Palette.Wood, 3f)) c.DrawLine(hand.X, hand.Y - 14, hand.X + 4, hand.Y + 18, stick);
        using var brush = Fill(Palette.StarOrange);
        c.DrawRoundRect(new SKRect(hand.X - 4, hand.Y + 16, hand.X + 12, hand.Y + 24), 3, 3, brush);
    }
}
