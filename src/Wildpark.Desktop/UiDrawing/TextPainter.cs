using System.Numerics;
using Raylib_cs;
using Wildpark.Engine;
using EngineText = Wildpark.Engine.Text;
using RlColor = Raylib_cs.Color;

namespace Wildpark.Desktop;

/// <summary>Draws a text's lines, aligned in its rect, each run in its own colour, over the text's shadow when it has one.</summary>
static class TextPainter
{
    /// <summary>A glyph where it is drawn: its pen's top left in the text's rect and the colour of its run.</summary>
    readonly record struct Placed(int Index, Vector2 At, Engine.Color? Color);

    public static void Draw(EngineText text, RectTransform rt, float alpha)
    {
        var layout = text.Layout();
        if (layout.Lines.Count == 0) return;
        var m = rt.ScreenMatrix;
        var size = layout.FontSize;
        var font = UiFont.Font;
        var glyphScale = size * new Vector2(m.M11, m.M12).Length() / font.BaseSize;
        var baseColor = text.DrawColor;
        var glyphs = Place(text, layout, rt.Rect);
        if (text.Shadow is { } shadow)
        {
            // The shadow keeps its own colour for every run, at the text's own fade.
            var offset = ShadowOffset(size);
            var colour = UiPainter.Tint(shadow.WithAlpha(shadow.A * baseColor.A), alpha);
            foreach (var g in glyphs) Glyph(font, g.Index, Vector2.Transform(g.At + offset, m), glyphScale, colour);
        }
        foreach (var g in glyphs)
            Glyph(font, g.Index, Vector2.Transform(g.At, m), glyphScale, UiPainter.Tint(g.Color is { } rc ? rc.WithAlpha(rc.A * baseColor.A) : baseColor, alpha));
    }

    /// <summary>
    /// The screen rect the letters cover as drawn, shadow included: every glyph's own ink, ascenders,
    /// descenders and the marks above and below, at the size and place the painter gives it; none when the text draws nothing.
    /// </summary>
    public static Rect? Ink(EngineText text)
    {
        UiFont.EnsureCurrent();
        var layout = text.Layout();
        var rt = text.RectTransform;
        var m = rt.ScreenMatrix;
        var font = UiFont.Font;
        var k = layout.FontSize * new Vector2(m.M11, m.M12).Length() / font.BaseSize;
        var offsets = text.Shadow is null ? [Vector2.Zero] : new[] { Vector2.Zero, ShadowOffset(layout.FontSize) };
        Rect? ink = null;
        foreach (var g in Place(text, layout, rt.Rect))
            foreach (var offset in offsets)
            {
                var rect = GlyphInk(font, g.Index, Vector2.Transform(g.At + offset, m), k);
                if (rect.Width <= 0f || rect.Height <= 0f) continue;
                ink = ink is { } r ? Rect.MinMax(MathF.Min(r.XMin, rect.XMin), MathF.Min(r.YMin, rect.YMin), MathF.Max(r.XMax, rect.XMax), MathF.Max(r.YMax, rect.YMax)) : rect;
            }
        return ink;
    }

    static Vector2 ShadowOffset(int size) => new Vector2(1f, -1.4f) * MathF.Max(1f, size * 0.07f);

    // Filled again for every text drawn, so a frame allocates nothing for its glyphs.
    static readonly List<Placed> placed = [];

    /// <summary>Where each line's pen starts and ends along the screen's x, as drawn: the line's place in its box, before any glyph's ink.</summary>
    public static IEnumerable<(float Left, float Right)> LineSpans(EngineText text)
    {
        var rt = text.RectTransform;
        var m = rt.ScreenMatrix;
        foreach (var line in text.Layout().Lines)
        {
            var x = LineStart(text, line, rt.Rect);
            var (left, right) = (Vector2.Transform(new Vector2(x, rt.Rect.Center.Y), m).X, Vector2.Transform(new Vector2(x + line.Width, rt.Rect.Center.Y), m).X);
            yield return (MathF.Min(left, right), MathF.Max(left, right));
        }
    }

    /// <summary>The line's left end in the rect: by the alignment's column, turned about for a line reading from the right or a mirrored layout.</summary>
    static float LineStart(EngineText text, TextLine line, Rect r) =>
        (text.TurnsAbout(line) ? 2 - (int)text.Alignment % 3 : (int)text.Alignment % 3) switch { 0 => r.XMin, 1 => r.Center.X - line.Width / 2f, _ => r.XMax - line.Width };

    /// <summary>Every drawn glyph of the lines, aligned in the rect; a mark sits over the letter before it.</summary>
    static List<Placed> Place(EngineText text, TextLayout layout, Rect r)
    {
        placed.Clear();
        var metrics = EngineText.Metrics;
        var size = layout.FontSize;
        var font = UiFont.Font;
        var row = (int)text.Alignment / 3;
        var top = row switch { 0 => r.YMax, 1 => r.Center.Y + layout.Height / 2f, _ => r.YMin + layout.Height };
        for (var i = 0; i < layout.Lines.Count; i++)
        {
            var line = layout.Lines[i];
            var x = LineStart(text, line, r);
            var lineTop = top - i * layout.LineHeight - (layout.LineHeight - size) / 2f;
            // The last letter drawn and its pen position, for the marks that sit over it.
            (int index, float x)? letter = null;
            for (var j = 0; j < line.Runs.Count; j++)
            {
                var run = line.Runs[j];
                foreach (var rune in run.Chars.EnumerateRunes())
                {
                    var advance = metrics.Advance(rune.Value, size);
                    if (UiFont.TryGlyph(rune.Value, out var index) && rune.Value != ' ')
                    {
                        var at = x;
                        if (UiFont.IsMark(rune.Value) && letter is { } over) at = over.x + UiFont.MarkShift(index, over.index) * size / font.BaseSize;
                        else letter = (index, x);
                        placed.Add(new Placed(index, new Vector2(at, lineTop), run.Color));
                    }
                    x += advance;
                }
            }
        }
        return placed;
    }

    /// <summary>One glyph with its top-left at an engine screen point.</summary>
    static unsafe void Glyph(Font font, int index, Vector2 topLeft, float k, RlColor colour)
    {
        var g = font.Glyphs[index];
        var rec = font.Recs[index];
        float pad = font.GlyphPadding;
        var y = QuadBatch.Height - topLeft.Y;
        var dst = new Rectangle(topLeft.X + (g.OffsetX - pad) * k, y + (g.OffsetY - pad) * k, (rec.Width + 2 * pad) * k, (rec.Height + 2 * pad) * k);
        var src = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
        Raylib.DrawTexturePro(font.Texture, src, dst, Vector2.Zero, 0f, colour);
    }

    /// <summary>The engine screen rect (y up) of a glyph's rasterised picture with its top-left pen point there.</summary>
    static unsafe Rect GlyphInk(Font font, int index, Vector2 topLeft, float k)
    {
        var g = font.Glyphs[index];
        var rec = font.Recs[index];
        var x = topLeft.X + g.OffsetX * k;
        var yMax = topLeft.Y - g.OffsetY * k;
        return new Rect(x, yMax - rec.Height * k, rec.Width * k, rec.Height * k);
    }
}
