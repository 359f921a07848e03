using System.Numerics;
using Raylib_cs;
using Wildpark.Engine;

namespace Wildpark.Desktop;

/// <summary>
/// Draws world text after a camera's world, at the projected position and at the size its distance
/// gives, with a thin dark rim. The glyphs come from the UI's merged atlas, so one line can mix Latin,
/// Cyrillic, digits and Chinese and every text in the game shares one look.
/// </summary>
static unsafe class WorldTextPainter
{
    /// <summary>The glyphs of the line last laid out and their pen positions along it.</summary>
    static readonly List<(int index, float x)> Glyphs = [];

    /// <summary>Asks the UI font for the characters of this frame's world texts, so none is missing when drawn.</summary>
    public static void Prepare(List<WorldText> texts)
    {
        foreach (var t in texts) UiFont.AddText(Bidi.Visual(t.Text));
        UiFont.EnsureCurrent();
    }

    /// <summary>Where a world text's line stands on the screen: its glyphs along it, their scale, the line's anchor and turn, and the rim's offset.</summary>
    readonly record struct Line(float K, Vector2 At, Vector2 Anchor, float Angle, float Rim);

    public static void Draw(WorldText text, Engine.Camera camera, int targetHeight)
    {
        if (Lay(text, camera, targetHeight) is not { } line) return;
        var font = UiFont.Font;
        var rim = SkyPainter.ToRaylib(text.OutlineColor.WithAlpha(text.OutlineColor.A * text.Color.A));
        var fill = SkyPainter.ToRaylib(text.Color);
        var o = line.Rim;
        Span<Vector2> rimOffsets = [new(o, o), new(-o, o), new(o, -o), new(-o, -o)];
        foreach (var d in rimOffsets)
            foreach (var (index, x) in Glyphs)
                Glyph(font, index, x, line.K, line.At + d, line.Anchor, line.Angle, rim);
        foreach (var (index, x) in Glyphs)
            Glyph(font, index, x, line.K, line.At, line.Anchor, line.Angle, fill);
    }

    /// <summary>
    /// The screen rect (pixels from the bottom left) that a world text's letters cover as drawn through
    /// the camera, their rim included; none when the text draws nothing.
    /// </summary>
    public static Rect? Ink(WorldText text, Engine.Camera camera, int targetHeight)
    {
        UiFont.AddText(Bidi.Visual(text.Text));
        UiFont.EnsureCurrent();
        if (Lay(text, camera, targetHeight) is not { } line) return null;
        var font = UiFont.Font;
        var (rad, o) = (line.Angle * Mathf.Deg2Rad, line.Rim);
        var (cos, sin) = (MathF.Cos(rad), MathF.Sin(rad));
        float xMin = float.MaxValue, yMin = float.MaxValue, xMax = float.MinValue, yMax = float.MinValue;
        foreach (var (index, x) in Glyphs)
        {
            var g = font.Glyphs[index];
            var rec = font.Recs[index];
            if (rec.Width <= 0 || rec.Height <= 0) continue;
            var topLeft = new Vector2(x + g.OffsetX * line.K, g.OffsetY * line.K) - line.Anchor;
            foreach (var corner in new[] { Vector2.Zero, new(rec.Width, 0), new(0, rec.Height), new(rec.Width, rec.Height) })
            {
                var p = topLeft + corner * line.K;
                var at = line.At + new Vector2(p.X * cos - p.Y * sin, p.X * sin + p.Y * cos);
                (xMin, xMax) = (MathF.Min(xMin, at.X - o), MathF.Max(xMax, at.X + o));
                (yMin, yMax) = (MathF.Min(yMin, at.Y - o), MathF.Max(yMax, at.Y + o));
            }
        }
        return xMin > xMax ? null : Rect.MinMax(xMin, targetHeight - yMax, xMax, targetHeight - yMin);
    }

    /// <summary>The text's line through the camera, its glyphs left in <see cref="Glyphs"/>; none when it is empty, faded out, behind the camera or too small to draw.</summary>
    static Line? Lay(WorldText text, Engine.Camera camera, int targetHeight)
    {
        if (string.IsNullOrEmpty(text.Text) || text.Color.A <= 0.01f) return null;
        var pos = text.Transform.Position;
        var screen = camera.WorldToScreenPoint(pos);
        if (screen.Z <= camera.NearClipPlane) return null;
        var r = camera.PixelRect;
        var worldHeight = camera.Orthographic ? camera.OrthographicSize * 2f : 2f * screen.Z * MathF.Tan(camera.FieldOfView * 0.5f * Mathf.Deg2Rad);
        var px = text.Size * r.Height / worldHeight;
        if (px < 2f) return null;
        var angle = 0f;
        if (!text.FaceCamera)
        {
            var along = camera.WorldToScreenPoint(pos + text.Transform.Right) - screen;
            angle = -MathF.Atan2(along.Y, along.X) * Mathf.Rad2Deg;
        }

        var font = UiFont.Font;
        var k = px / font.BaseSize;
        // A little tracking keeps the rim of one glyph off the next at small sizes.
        var spacing = px * 0.04f;
        var glyphs = Glyphs;
        glyphs.Clear();
        var pen = 0f;
        foreach (var rune in Bidi.Visual(text.Text).EnumerateRunes())
        {
            if (!UiFont.TryGlyph(rune.Value, out var index)) continue;
            if (glyphs.Count > 0) pen += spacing;
            glyphs.Add((index, pen));
            pen += UiFont.Advance(index) * k;
        }
        var ax = text.Alignment switch { TextAnchor3D.Left => 0f, TextAnchor3D.Right => pen, _ => pen * 0.5f };
        return new Line(k, new Vector2(screen.X, targetHeight - screen.Y), new Vector2(ax, px * 0.5f), angle, MathF.Max(1f, px * 0.05f));
    }

    /// <summary>One glyph whose pen position is <paramref name="x"/> along the line, turned with the line about its anchor.</summary>
    static void Glyph(Font font, int index, float x, float k, Vector2 at, Vector2 anchor, float angle, Raylib_cs.Color colour)
    {
        var g = font.Glyphs[index];
        var rec = font.Recs[index];
        if (rec.Width <= 0 || rec.Height <= 0) return;
        float pad = font.GlyphPadding;
        var src = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
        var dst = new Rectangle(at.X, at.Y, src.Width * k, src.Height * k);
        var topLeft = new Vector2(x + (g.OffsetX - pad) * k, (g.OffsetY - pad) * k);
        Raylib.DrawTexturePro(font.Texture, src, dst, anchor - topLeft, angle, colour);
    }
}
