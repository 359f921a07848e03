using System.Buffers.Binary;

namespace Wildpark.Desktop;

/// <summary>
/// Which characters a TrueType face has a glyph for, from its Unicode character map (format 12 for the
/// whole range, else format 4 for the basic plane). Raylib draws a character a face lacks as that face's
/// empty glyph, so the merged font asks this before it picks a face.
/// </summary>
sealed class TrueTypeCmap
{
    readonly byte[] font;
    readonly int subtable;
    readonly int format;

    TrueTypeCmap(byte[] font, int subtable, int format)
    {
        this.font = font;
        this.subtable = subtable;
        this.format = format;
    }

    /// <summary>The face's Unicode map; null when the bytes hold none this reader knows.</summary>
    public static TrueTypeCmap? Read(byte[] font)
    {
        var cmap = TrueTypeTables.Find(font, "cmap"u8);
        if (cmap < 0 || cmap + 4 > font.Length) return null;
        int count = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(cmap + 2));
        TrueTypeCmap? basic = null;
        for (var i = 0; i < count && cmap + 4 + 8 * (i + 1) <= font.Length; i++)
        {
            var record = font.AsSpan(cmap + 4 + 8 * i);
            int platform = BinaryPrimitives.ReadUInt16BigEndian(record);
            int encoding = BinaryPrimitives.ReadUInt16BigEndian(record[2..]);
            var at = cmap + BinaryPrimitives.ReadUInt32BigEndian(record[4..]);
            var unicode = platform == 0 || platform == 3 && encoding is 1 or 10;
            if (!unicode || at + 16 > font.Length) continue;
            int format = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan((int)at));
            if (format == 12) return new TrueTypeCmap(font, (int)at, 12);
            if (format == 4) basic ??= new TrueTypeCmap(font, (int)at, 4);
        }
        return basic;
    }

    public bool Covers(int codepoint) => GlyphOf(codepoint) != 0;

    int GlyphOf(int codepoint) => format == 12 ? Format12(codepoint) : Format4(codepoint);

    int Format12(int codepoint)
    {
        var s = font.AsSpan(subtable);
        var groups = BinaryPrimitives.ReadUInt32BigEndian(s[12..]);
        int lo = 0, hi = (int)Math.Min(groups, (uint)(s.Length - 16) / 12) - 1;
        while (lo <= hi)
        {
            var mid = (lo + hi) / 2;
            var g = s.Slice(16 + 12 * mid, 12);
            var start = BinaryPrimitives.ReadUInt32BigEndian(g);
            var end = BinaryPrimitives.ReadUInt32BigEndian(g[4..]);
            if (codepoint < start) hi = mid - 1;
            else if (codepoint > end) lo = mid + 1;
            else return (int)(BinaryPrimitives.ReadUInt32BigEndian(g[8..]) + (uint)codepoint - start);
        }
        return 0;
    }

    int Format4(int codepoint)
    {
        if (codepoint > 0xFFFF) return 0;
        var s = font.AsSpan(subtable);
        var segments = BinaryPrimitives.ReadUInt16BigEndian(s[6..]) / 2;
        var ends = 14;
        var starts = ends + 2 * segments + 2;
        var deltas = starts + 2 * segments;
        var ranges = deltas + 2 * segments;
        if (ranges + 2 * segments > s.Length) return 0;
        for (var i = 0; i < segments; i++)
        {
            if (codepoint > BinaryPrimitives.ReadUInt16BigEndian(s[(ends + 2 * i)..])) continue;
            int start = BinaryPrimitives.ReadUInt16BigEndian(s[(starts + 2 * i)..]);
            if (codepoint < start) return 0;
            int delta = BinaryPrimitives.ReadInt16BigEndian(s[(deltas + 2 * i)..]);
            int range = BinaryPrimitives.ReadUInt16BigEndian(s[(ranges + 2 * i)..]);
            if (range == 0) return (codepoint + delta) & 0xFFFF;
            // The range offset counts from its own place in the array to the glyph id.
            var at = ranges + 2 * i + range + 2 * (codepoint - start);
            if (at + 2 > s.Length) return 0;
            int glyph = BinaryPrimitives.ReadUInt16BigEndian(s[at..]);
            return glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
        }
        return 0;
    }
}
