/*
 * Draws the skin's widgets from rounded shapes, gradients and blurred shadows at fixed pixel
 * coordinates, with y growing downwards. Panels, wells, boards, buttons and tabs go through
 * Sliced, bars go through Bar, and the rest call the painter with their own canvas size. Nothing
 * is cached here: a call paints a new sprite, and SkinSprites maps names to these methods and
 * keeps the results. Layers are laid back to front, because later drawing covers earlier.
 * Coordinates, canvas size and slice border depend on one another and have to change together.
 */
using SkiaSharp;
using Wildpark.Engine;
using static Wildpark.Game.SkiaPainter;

namespace Wildpark.Game;

/// <summary>
/// The panel, button and widget pictures. Nine-sliced ones are small squares whose rounded corners
/// and shadow fit inside the border, so they stretch to any size without blurring the edges.
/// </summary>
public static class SkinPainter
{
    public const int SliceSize = 96;
    /// <summary>
    /// Two borders of 36 leave 96 - 72 = 24 pixels in the middle to stretch, so corner detail has
    /// to stay within the outer 36.
    /// </summary>
    public const float SliceBorder = 36f;

    public static Sprite Panel(string name) => Sliced(name, c =>
    {
        // The body stops 10 pixels above the canvas bottom: the shadow, moved down by 5, ends at
        // 91 and has 5 pixels left for its blur.
        var body = new SKRect(6, 4, SliceSize - 6, SliceSize - 10);
        using (var shadow = Shadow(Palette.Shadow, 3f)) c.DrawRoundRect(Offset(body, 0, 5), 22, 22, shadow);
        using (var border = Fill(Palette.PanelBorder)) c.DrawRoundRect(body, 22, 22, border);
        var inner = Inset(body, 5);
        // Radii shrink with the inset to keep the corners concentric: 22 - 5 = 17 here, then 17 -
        // 3 = 14 for the gloss line.
        using (var fill = VerticalGradient(inner.Top, inner.Bottom, Palette.PanelCream, Palette.PanelCreamDark)) c.DrawRoundRect(inner, 17, 17, fill);
        using var gloss = Stroke(Palette.White.WithAlpha(0.7f), 2f);
        c.DrawRoundRect(Inset(inner, 3), 14, 14, gloss);
    });

    /// <summary>An inner box for lists and slots inside a panel: recessed, no shadow.</summary>
    public static Sprite Well(string name) => Sliced(name, c =>
    {
        var body = new SKRect(4, 4, SliceSize - 4, SliceSize - 4);
        using (var fill = Fill(Palette.PanelCreamDark)) c.DrawRoundRect(body, 18, 18, fill);
        // The gradient covers the whole body but changes only over its first 14 pixels; below that
        // it holds the fill colour, so just the top edge looks shaded.
        using (var top = VerticalGradient(body.Top, body.Top + 14, Palette.Shade(Palette.PanelCreamDark, -0.15f), Palette.PanelCreamDark))
            c.DrawRoundRect(body, 18, 18, top);
        using var edge = Stroke(Palette.Shade(Palette.PanelBorder, 0.3f), 2f);
        // Insetting by 1, half the stroke width, puts the line's outer side exactly on the body's
        // edge.
        c.DrawRoundRect(Inset(body, 1), 17, 17, edge);
    });

    /// <summary>A header ribbon with folded tails; it stretches sideways between the tails.</summary>
    public static Sprite Ribbon(string name) =>
        Engine.Sprite.Whole(SkiaPainter.Paint(160, 72, c =>
        {
            var dark = Palette.ButtonOrangeDark;
            using (var tail = Fill(Palette.Shade(dark, -0.2f)))
            {
                using var left = new SKPath();
                // The tail is notched to a point at x 14. Its inner part, from x 18 to 34, lies
                // under the band drawn later, which hides the join.
                left.MoveTo(2, 22); left.LineTo(34, 22); left.LineTo(34, 62); left.LineTo(2, 62); left.LineTo(14, 42); left.Close();
                c.DrawPath(left, tail);
                using var right = new SKPath();
                right.MoveTo(158, 22); right.LineTo(126, 22); right.LineTo(126, 62); right.LineTo(158, 62); right.LineTo(146, 42); right.Close();
                c.DrawPath(right, tail);
            }
            var band = new SKRect(18, 6, 142, 54);
            using (var shadow = Shadow(Palette.Shadow, 2f)) c.DrawRoundRect(Offset(band, 0, 4), 8, 8, shadow);
            using (var fill = VerticalGradient(band.Top, band.Bottom, Palette.ButtonOrange, dark)) c.DrawRoundRect(band, 8, 8, fill);
            using var gloss = Fill(Palette.White.WithAlpha(0.25f));
            // The border is 40 at the sides and 0 above and below, unlike the equal border the
            // Sprite helper gives, so Engine.Sprite.Whole is called directly. The tails end at x
            // 34, inside the 40, and the middle 80 pixels stretch.
            c.DrawRoundRect(new SKRect(band.Left + 4, band.Top + 3, band.Right - 4, band.MidY - 2), 6, 6, gloss);
        }, name), 100f, new System.Numerics.Vector4(40f, 0f, 40f, 0f), name);

    /// <summary>
    /// The wooden board of the main screen's top bar or of its bottom shelf: planks with a light trim on
    /// the edge that meets the park, and a soft shadow cast onto the park beyond that edge.
    /// </summary>
    public static Sprite Board(string name, bool top) => Sliced(name, c =>
    {
        const float edge = SliceSize - 12;
        // The body runs 20 pixels off the canvas on three sides, which cuts off the rim there and
        // leaves one visible edge: y 84 for the top bar, y 12 for the shelf.
        var body = top ? new SKRect(-20, -20, SliceSize + 20, edge) : new SKRect(-20, 12, SliceSize + 20, SliceSize + 20);
        // The shadow moves towards the visible edge, down for the top bar and up for the shelf;
        // the other way it would be hidden under the planks.
        using (var shadow = Shadow(Palette.Shadow.WithAlpha(0.5f), 4f)) c.DrawRoundRect(Offset(body, 0, top ? 5 : -5), 24, 24, shadow);
        using (var fill = VerticalGradient(body.Top, body.Bottom, top ? Palette.Wood : Palette.WoodLight, top ? Palette.WoodLight : Palette.Wood))
            c.DrawRoundRect(body, 24, 24, fill);
        using (var grain = Stroke(Palette.WoodDark.WithAlpha(0.18f), 2f))
            for (var y = body.Top + 26; y < body.Bottom - 10; y += 22) c.DrawLine(body.Left, y, body.Right, y, grain);
        using var trim = Stroke(Palette.Shade(Palette.WoodLight, 0.35f), 4f);
        var line = top ? body.Bottom - 5 : body.Top + 5;
        c.DrawLine(body.Left, line, body.Right, line, trim);
        using var rim = Stroke(Palette.WoodDark, 3f);
        c.DrawRoundRect(body, 24, 24, rim);
    });

    /// <summary>A gradient button with a darker bevel below; pressed, the face sinks onto the bevel.</summary>
    public static Sprite Button(string name, Color face, Color bevel, bool pressed) => Sliced(name, c =>
    {
        // Only the face moves. The shadow and bevel keep their place in both states, so swapping
        // the sprites does not shift the button's base. The bevel ends at y 92 and the face at 82,
        // or at 88 when pressed, so the visible lip shrinks from 10 pixels to 4.
        var drop = pressed ? 6f : 0f;
        var body = new SKRect(4, 4 + drop, SliceSize - 4, SliceSize - 14 + drop);
        using (var shadow = Shadow(Palette.Shadow, 2.5f)) c.DrawRoundRect(new SKRect(4, 14, SliceSize - 4, SliceSize - 2), 22, 22, shadow);
        using (var under = Fill(bevel)) c.DrawRoundRect(new SKRect(4, 14, SliceSize - 4, SliceSize - 4), 22, 22, under);
        var top = pressed ? Palette.Shade(face, -0.08f) : Palette.Shade(face, 0.18f);
        using (var fill = VerticalGradient(body.Top, body.Bottom, top, pressed ? Palette.Shade(face, -0.15f) : face)) c.DrawRoundRect(body, 22, 22, fill);
        using (var gloss = Fill(Palette.White.WithAlpha(pressed ? 0.12f : 0.3f)))
            c.DrawRoundRect(new SKRect(body.Left + 8, body.Top + 5, body.Right - 8, body.MidY - 4), 14, 14, gloss);
        using var rim = Stroke(Palette.Shade(bevel, -0.2f).WithAlpha(0.6f), 2f);
        c.DrawRoundRect(Inset(body, 1), 21, 21, rim);
    });

    /// <summary>
    /// One flat colour looks the same at any size, so 8 by 8 pixels without a border are enough.
    /// </summary>
    public static Sprite Backdrop(string name) =>
        Sprite(SkiaPainter.Paint(8, 8, c => c.Clear(Sk(Palette.Backdrop)), name), 0f, name);

    /// <summary>A bar trough (dark, recessed) that fills sit inside.</summary>
    public static Sprite BarBack(string name) => Bar(name, Palette.Shade(Palette.TextDark, 0.1f), Palette.TextDark, true);

    public static Sprite BarFill(string name, Color color) => Bar(name, Palette.Shade(color, 0.25f), Palette.Shade(color, -0.15f), false);

    static Sprite Bar(string name, Color top, Color bottom, bool trough) =>
        Sprite(SkiaPainter.Paint(64, 32, c =>
        {
            // The bar is 28 pixels high, so a radius of 14 makes its ends half circles. The border
            // of 15 keeps those ends from stretching with the length.
            var r = new SKRect(2, 2, 62, 30);
            using (var fill = VerticalGradient(r.Top, r.Bottom, top, bottom)) c.DrawRoundRect(r, 14, 14, fill);
            using var gloss = Fill(Palette.White.WithAlpha(trough ? 0.08f : 0.35f));
            c.DrawRoundRect(new SKRect(6, 5, 58, 14), 5, 5, gloss);
            if (trough)
            {
                using var rim = Stroke(Palette.Black.WithAlpha(0.5f), 2f);
                c.DrawRoundRect(Inset(r, 1), 13, 13, rim);
            }
        }, name), 15f, name);

    public static Sprite Toggle(string name, bool on) =>
        Sprite(SkiaPainter.Paint(128, 64, c =>
        {
            var track = new SKRect(4, 6, 124, 58);
            var color = on ? Palette.ButtonGreen : Palette.ButtonGray;
            using (var fill = VerticalGradient(track.Top, track.Bottom, Palette.Shade(color, -0.15f), color)) c.DrawRoundRect(track, 26, 26, fill);
            // The two knob positions mirror each other around the centre at x 64, each 30 pixels
            // from its end of the track.
            var x = on ? 94f : 34f;
            using (var shadow = Shadow(Palette.Shadow, 2f)) c.DrawCircle(x, 35, 23, shadow);
            using (var knob = VerticalGradient(8, 56, Palette.White, Palette.PanelCreamDark)) c.DrawCircle(x, 32, 23, knob);
        }, name), 0f, name);

    public static Sprite SliderKnob(string name) =>
        Sprite(SkiaPainter.Paint(64, 64, c =>
        {
            using (var shadow = Shadow(Palette.Shadow, 2.5f)) c.DrawCircle(32, 35, 26, shadow);
            using (var rim = Fill(Palette.ButtonOrangeDark)) c.DrawCircle(32, 32, 26, rim);
            // The face is smaller than the rim and sits 1 pixel higher, leaving 4 pixels of rim
            // above and 6 below, which reads as thickness.
            using (var knob = VerticalGradient(8, 56, Palette.Shade(Palette.ButtonOrange, 0.3f), Palette.ButtonOrange)) c.DrawCircle(32, 31, 21, knob);
            using var shine = Fill(Palette.White.WithAlpha(0.5f));
            c.DrawOval(new SKRect(20, 15, 40, 25), shine);
        }, name), 0f, name);

    public static Sprite Tab(string name, bool selected) => Sliced(name, c =>
    {
        var face = selected ? Palette.PanelCream : Palette.Shade(Palette.Wood, 0.1f);
        // The body runs past the canvas bottom, so the tab has no lower border or corners and can
        // meet what lies beneath it. An unselected tab starts 8 pixels lower and looks shorter.
        var body = new SKRect(4, selected ? 4 : 12, SliceSize - 4, SliceSize + 20);
        using (var border = Fill(Palette.PanelBorder)) c.DrawRoundRect(body, 20, 20, border);
        // The gradient ends at the canvas edge, not at the body's hidden bottom, so the plain face
        // colour is reached where the tab is cut off.
        using var fill = VerticalGradient(body.Top, SliceSize, Palette.Shade(face, 0.1f), face);
        c.DrawRoundRect(Inset(body, 4), 16, 16, fill);
    });

    public static Sprite Close(string name) =>
        Sprite(SkiaPainter.Paint(96, 96, c =>
        {
            using (var shadow = Shadow(Palette.Shadow, 3f)) c.DrawCircle(48, 52, 40, shadow);
            using (var rim = Fill(Palette.White)) c.DrawCircle(48, 47, 40, rim);
            // Radius 34 inside 40 leaves a white ring 6 pixels wide; the cross below shares the
            // same centre, (48, 47).
            using (var face = VerticalGradient(12, 82, Palette.Shade(Palette.ButtonRed, 0.2f), Palette.ButtonRedDark)) c.DrawCircle(48, 47, 34, face);
            using var cross = Stroke(Palette.White, 11f);
            c.DrawLine(34, 33, 62, 61, cross);
            c.DrawLine(62, 33, 34, 61, cross);
        }, name), 0f, name);

    /// <summary>
    /// The drawing code gets a canvas of SliceSize squared; whatever it draws outside is cut off,
    /// which Board and Tab rely on.
    /// </summary>
    static Sprite Sliced(string name, Action<SKCanvas> draw) =>
        Sprite(SkiaPainter.Paint(SliceSize, SliceSize, draw, name), SliceBorder, name);

    /// <summary>
    /// Shrinks the rectangle on all four sides; corner radii are separate arguments and have to be
    /// reduced by the caller.
    /// </summary>
    static SKRect Inset(SKRect r, float by) => new(r.Left + by, r.Top + by, r.Right - by, r.Bottom - by);

    static SKRect Offset(SKRect r, float dx, float dy) => new(r.Left + dx, r.Top + dy, r.Right + dx, r.Bottom + dy);
}
