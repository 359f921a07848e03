using System.Numerics;
using Raylib_cs;
using Wildpark.Engine;
using EngineText = Wildpark.Engine.Text;
using RlColor = Raylib_cs.Color;

namespace Wildpark.Desktop;

/// <summary>Draws a text's lines, aligned in its rect, each run in its own colour, over the text's shadow when it has one.</summary>
static class TextPainter
{
    public static void Draw(EngineText text, RectTransform rt, float alpha)
    {
        var layout = text.Layout();
        if (layout.Lines.Count == 0) return;
        var r = rt.Rect;
        var m = rt.ScreenMatrix;
        var scale = new Vector2(m.M11, m.M12).Length();
        var total = layout.Height;
        var row = (int)text.Alignment / 3;
        var column = (int)text.Alignment % 3;
        var top = row switch { 0 => r.YMax, 1 => r.Center.Y + total / 2f, _ => r.YMin + total };
        var size = layout.FontSize;
        var font = UiFont.Font;
        var glyphScale = size * scale / font.BaseSize;
        var baseColor = text.DrawColor;
        if (text.Shadow is { } shadow)
        {
            // The shadow keeps its own colour for every run, at the text's own fade.
            var offset = new Vector2(1f, -1.4f) * MathF.Max(1f, size * 0.07f);
            Lines(layout, r, m, top, column, size, font, glyphScale, UiPainter.Tint(shadow.WithAlpha(shadow.A * baseColor.A), alpha), offset);
        }
        Lines(layout, r, m, top, column, size, font, glyphScale, null, Vector2.Zero, baseColor, alpha);
    }

    /// <summary>The lines at an offset: each run in its own colour, or every letter in <paramref name="only"/>.</summary>
    static void Lines(TextLayout layout, Rect r, Matrix3x2 m, float top, int column, int size, Font font, float glyphScale, RlColor? only, Vector2 offset, Engine.Color baseColor = default, float alpha = 1f)
    {
        var metrics = EngineText.Metrics;
        for (var i = 0; i < layout.Lines.Count; i++)
        {
            var line = layout.Lines[i];
            var x = offset.X + column switch { 0 => r.XMin, 1 => r.Center.X - line.Width / 2f, _ => r.XMax - line.Width };
            var lineTop = offset.Y + top - i * layout.LineHeight - (layout.LineHeight - size) / 2f;
            // The last letter drawn and its pen position, for the marks that sit over it.
            (int index, float x)? letter = null;
            for (var j = 0; j < line.Runs.Count; j++)
            {
                var run = line.Runs[j];
                var colour = only ?? UiPainter.Tint(run.Color is { } rc ? rc.WithAlpha(rc.A * baseColor.A) : baseColor, alpha);
                foreach (var rune in run.Chars.EnumerateRunes())
                {
                    var advance = metrics.Advance(rune.Value, size);
                    if (UiFont.TryGlyph(rune.Value, out var index) && rune.Value != ' ')
                    {
                        var at = x;
                        if (UiFont.IsMark(rune.Value) && letter is { } over) at = over.x + UiFont.MarkShift(index, over.index) * size / font.BaseSize;
                        else letter = (index, x);
                        Glyph(font, index, Vector2.Transform(new Vector2(at, lineTop), m), glyphScale, colour);
                    }
                    x += advance;
                }
            }
        }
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
}
