/*
 * Paints the park's small flat pictures in code and keeps each one in a static field or array
 * slot. Each public sprite method returns its kept sprite, or paints a new one if there is none or
 * it was destroyed. Register ties the shadow, the one-piece bubble and the emojis to resource
 * paths through those same methods, so loading by path and calling directly share one cache. The
 * two-piece bubble gets no path and is reached only through BubbleBody and BubbleTail.
 */
using SkiaSharp;
using Wildpark.Engine;
using static Wildpark.Game.SkiaPainter;

namespace Wildpark.Game;

/// <summary>
/// The park's flat pictures: the soft ground shadow laid under animals, visitors and vehicles, the
/// visitors' emoji faces and the speech bubble.
/// </summary>
public static class ParkSprites
{
    public const string ShadowPath = "Art/Park/Shadow";

    static Sprite? shadow;

    /// <summary>A soft dark ellipse one unit across, to be laid flat on the ground.</summary>
    public static Sprite Shadow()
    {
        // The pattern rejects null as well as a destroyed sprite; the other sprite methods here
        // use the same test.
        if (shadow is { IsDestroyed: false }) return shadow;
        var texture = SkiaPainter.Paint(64, 64, c =>
        {
            // The gradient reaches zero alpha at 31, just inside the circle's radius of 32, so the
            // circle's own edge is never visible.
            using var paint = new SKPaint
            {
                IsAntialias = true,
                Shader = SKShader.CreateRadialGradient(new SKPoint(32, 32), 31,
                    [Sk(Palette.Shadow.WithAlpha(0.42f)), Sk(Palette.Shadow.WithAlpha(0.3f)), Sk(Palette.Shadow.WithAlpha(0f))], [0f, 0.55f, 1f], SKShaderTileMode.Clamp),
            };
            c.DrawCircle(32, 32, 32, paint);
        }, "ParkShadow");
        // 64 pixels at 64 per unit make the picture one unit wide, so an object's scale is
        // directly the shadow's size.
        return shadow = new Sprite(texture, new Rect(0, 0, 64, 64), new System.Numerics.Vector2(0.5f, 0.5f), 64f, default, "ParkShadow");
    }

    /// <summary>
    /// Sizes the cache and sets how many paths Register adds. A new face needs this raised and a
    /// case in DrawEmoji, or it will get the plain smile.
    /// </summary>
    public const int EmojiCount = 5;

    static readonly Sprite?[] emojis = new Sprite?[EmojiCount];
    static Sprite? bubble, bubbleBody, bubbleTail;

    /// <summary>A round face: smiling, in love, laughing, amazed or starry-eyed.</summary>
    public static Sprite Emoji(int kind)
    {
        // A kind outside 0 to 4 throws here, before anything is painted.
        if (emojis[kind] is { IsDestroyed: false } made) return made;
        var texture = SkiaPainter.Paint(96, 96, c => DrawEmoji(c, kind), "Emoji" + kind);
        return emojis[kind] = new Sprite(texture, new Rect(0, 0, 96, 96), new System.Numerics.Vector2(0.5f, 0.5f), 96f, default, "Emoji" + kind);
    }

    static void DrawEmoji(SKCanvas c, int kind)
    {
        // Radius 44 under a face of radius 40 leaves an orange ring 4 wide.
        using (var rim = Fill(Palette.StarOrange)) c.DrawCircle(48, 48, 44, rim);
        using (var face = VerticalGradient(8, 88, Palette.Hex(0xFFE16B), Palette.StarYellow)) c.DrawCircle(48, 48, 40, face);
        using var ink = Fill(Palette.Hex(0x5A3A1A));
        using var mouth = Stroke(Palette.Hex(0x5A3A1A), 5f);
        switch (kind)
        {
            case 1:
                foreach (var x in new[] { 32f, 64f }) Heart(c, x, 40, 11, Palette.HeartRed);
                // Skia measures angles clockwise from the right, so 20° to 160° is the lower part
                // of the oval, a smile.
                c.DrawArc(new SKRect(30, 46, 66, 74), 20, 140, false, mouth);
                break;
            case 2:
                // 200° to 340° is the upper part of the oval, so the eyes arch upward as if
                // squeezed shut by laughing.
                foreach (var x in new[] { 32f, 64f }) c.DrawArc(new SKRect(x - 9, 32, x + 9, 46), 200, 140, false, mouth);
                // With the centre included, the half sweep becomes a filled half oval: flat on top
                // at y = 62 and round down to 80.
                using (var open = Fill(Palette.Hex(0x7A2E1E))) c.DrawArc(new SKRect(28, 44, 68, 80), 0, 180, true, open);
                break;
            case 3:
                foreach (var x in new[] { 34f, 62f }) c.DrawOval(new SKRect(x - 6, 30, x + 6, 46), ink);
                c.DrawOval(new SKRect(40, 56, 56, 74), ink);
                break;
            case 4:
                foreach (var x in new[] { 32f, 64f }) Star(c, x, 40, 11);
                c.DrawArc(new SKRect(30, 44, 66, 74), 20, 140, false, mouth);
                break;
            // Reached by kind 0, the plain smile with blushing cheeks.
            default:
                foreach (var x in new[] { 34f, 62f }) c.DrawCircle(x, 40, 5.5f, ink);
                c.DrawArc(new SKRect(28, 40, 68, 72), 25, 130, false, mouth);
                using (var blush = Fill(Palette.HeartRed.WithAlpha(0.35f)))
                    foreach (var x in new[] { 24f, 72f }) c.DrawOval(new SKRect(x - 8, 52, x + 8, 60), blush);
                break;
        }
    }

    static void Heart(SKCanvas c, float x, float y, float r, Color color)
    {
        using var path = new SKPath();
        // Starts at the bottom tip, curves up the left lobe to the notch and comes back down a
        // mirrored right lobe. With y = 40 and r = 11 the tip is at 51 and the notch at 35.6.
        path.MoveTo(x, y + r);
        path.CubicTo(x - r * 1.6f, y - r * 0.2f, x - r * 0.6f, y - r * 1.3f, x, y - r * 0.4f);
        path.CubicTo(x + r * 0.6f, y - r * 1.3f, x + r * 1.6f, y - r * 0.2f, x, y + r);
        using var fill = Fill(color);
        c.DrawPath(path, fill);
    }

    static void Star(SKCanvas c, float x, float y, float r)
    {
        using var path = new SKPath();
        for (var i = 0; i < 10; i++)
        {
            // Starts straight up and turns 36° per point, ten points for the full circle.
            var a = -MathF.PI / 2f + i * MathF.PI / 5f;
            // Even points are the tips and odd ones the inner corners: 11 and 4.95 for the emoji's
            // eyes.
            var rr = i % 2 == 0 ? r : r * 0.45f;
            var p = new SKPoint(x + MathF.Cos(a) * rr, y + MathF.Sin(a) * rr);
            if (i == 0) path.MoveTo(p);
            else path.LineTo(p);
        }
        path.Close();
        using var fill = Fill(Palette.ButtonOrange);
        c.DrawPath(path, fill);
    }

    /// <summary>A white rounded speech bubble with a tail at the bottom middle; nine-sliced above the tail.</summary>
    public static Sprite Bubble()
    {
        if (bubble is { IsDestroyed: false }) return bubble;
        var texture = SkiaPainter.Paint(96, 96, c =>
        {
            // The class name is needed because this class has its own Shadow method, which hides
            // the imported one.
            using (var shade = SkiaPainter.Shadow(Palette.Black.WithAlpha(0.25f), 2f)) c.DrawRoundRect(new SKRect(4, 6, 92, 74), 22, 22, shade);
            using var fill = Fill(Palette.White);
            using var edge = Stroke(Palette.PanelBorder, 3f);
            c.DrawRoundRect(new SKRect(4, 4, 92, 72), 22, 22, fill);
            c.DrawRoundRect(new SKRect(4, 4, 92, 72), 22, 22, edge);
            using var tail = new SKPath();
            // The tail starts at y = 70, above the body's lower border at 72, and its white fill
            // covers that border, so body and tail read as one shape.
            tail.MoveTo(38, 70); tail.LineTo(48, 90); tail.LineTo(58, 70); tail.Close();
            c.DrawPath(tail, fill);
            using var tailEdge = Stroke(Palette.PanelBorder, 3f);
            // Only the two slanted sides are outlined; a line across the top would cut the tail
            // off from the body.
            c.DrawLine(38, 71, 48, 90, tailEdge);
            c.DrawLine(58, 71, 48, 90, tailEdge);
        }, "ParkBubble");
        // The rounded corners end 26 from the edge (4 inset plus 22 radius), so the 30-wide
        // borders keep them out of the stretched middle.
        return bubble = new Sprite(texture, new Rect(0, 0, 96, 96), new System.Numerics.Vector2(0.5f, 0.5f), 100f, new System.Numerics.Vector4(30, 30, 30, 30), "ParkBubble");
    }

    /// <summary>
    /// A visitor's bubble in two pieces: the rounded body, nine-sliced, and its tail, drawn over the body's
    /// lower edge. Apart, the body can slide clear of the screen's edges while the tail stays over the visitor.
    /// </summary>
    public static Sprite BubbleBody()
    {
        if (bubbleBody is { IsDestroyed: false }) return bubbleBody;
        // The same body as in Bubble, on a texture 76 tall instead of 96 because no room is needed
        // for a tail.
        var texture = SkiaPainter.Paint(96, 76, c =>
        {
            using (var shade = SkiaPainter.Shadow(Palette.Black.WithAlpha(0.25f), 2f)) c.DrawRoundRect(new SKRect(4, 6, 92, 74), 22, 22, shade);
            using var fill = Fill(Palette.White);
            using var edge = Stroke(Palette.PanelBorder, 3f);
            c.DrawRoundRect(new SKRect(4, 4, 92, 72), 22, 22, fill);
            c.DrawRoundRect(new SKRect(4, 4, 92, 72), 22, 22, edge);
        }, "ParkBubbleBody");
        // Borders of 30 leave a middle of 36 by 16 pixels to stretch.
        return bubbleBody = new Sprite(texture, new Rect(0, 0, 96, 76), new System.Numerics.Vector2(0.5f, 0.5f), 100f, new System.Numerics.Vector4(30, 30, 30, 30), "ParkBubbleBody");
    }

    /// <summary>The bubble's tail: its top rows cover the body's edge where the two meet.</summary>
    public static Sprite BubbleTail()
    {
        if (bubbleTail is { IsDestroyed: false }) return bubbleTail;
        var texture = SkiaPainter.Paint(BubbleTailSize, BubbleTailSize / 2, c =>
        {
            using var tail = new SKPath();
            // With a width of 40 the tip lands at (20, 18), which leaves 2 pixels below it for the
            // outline. The top stays without an outline so that it opens into the body.
            tail.MoveTo(2, 0); tail.LineTo(BubbleTailSize / 2f, BubbleTailSize / 2f - 2); tail.LineTo(BubbleTailSize - 2, 0); tail.Close();
            using var fill = Fill(Palette.White);
            c.DrawPath(tail, fill);
            using var edge = Stroke(Palette.PanelBorder, 3f);
            c.DrawLine(2, 1, BubbleTailSize / 2f, BubbleTailSize / 2f - 2, edge);
            c.DrawLine(BubbleTailSize - 2, 1, BubbleTailSize / 2f, BubbleTailSize / 2f - 2, edge);
        }, "ParkBubbleTail");
        // 0.4 by 0.2 units, at the same 100 pixels per unit as the body, so the outlines of the
        // two match in width.
        return bubbleTail = new Sprite(texture, new Rect(0, 0, BubbleTailSize, BubbleTailSize / 2), new System.Numerics.Vector2(0.5f, 0.5f), 100f, default, "ParkBubbleTail");
    }

    /// <summary>The tail's width in pixels; it is half as tall.</summary>
    public const int BubbleTailSize = 40;

    /// <summary>
    /// Paints nothing itself; each picture is made when its factory first runs.
    /// </summary>
    public static void Register()
    {
        Resources.RegisterFactory(ShadowPath, Shadow);
        Resources.RegisterFactory("Art/Park/Bubble", Bubble);
        for (var i = 0; i < EmojiCount; i++)
        {
            // Each lambda needs its own copy. Sharing i would leave them all asking for kind 5,
            // which is past the end of the cache array.
            var kind = i;
            Resources.RegisterFactory("Art/Park/Emoji/" + kind, () => Emoji(kind));
        }
    }
}
