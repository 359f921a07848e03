using System.Buffers.Binary;

namespace Wildpark.Desktop;

/// <summary>Finds a table in a TrueType face's table directory.</summary>
static class TrueTypeTables
{
    /// <summary>The table's offset in the file, or -1 when the bytes hold no such table.</summary>
    public static int Find(ReadOnlySpan<byte> font, ReadOnlySpan<byte> tag)
    {
        if (font.Length < 12) return -1;
        int tables = BinaryPrimitives.ReadUInt16BigEndian(font[4..]);
        for (var i = 0; i < tables && 12 + 16 * (i + 1) <= font.Length; i++)
        {
            var entry = font.Slice(12 + 16 * i, 16);
            var offset = BinaryPrimitives.ReadUInt32BigEndian(entry[8..]);
            if (entry[..4].SequenceEqual(tag)) return offset < (uint)font.Length ? (int)offset : -1;
        }
        return -1;
    }
}
