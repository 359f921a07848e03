using System.Buffers.Binary;

namespace Wildpark.Desktop.Text;

/// <summary>
/// A TrueType face's vertical metrics, as shares of the height raylib scales a face to (ascender minus
/// descender). Faces differ here, so two faces loaded at one size show their letters at different sizes.
/// </summary>
readonly record struct TrueTypeMetrics(float EmShare, float AscentShare)
{
    /// <summary>Reads the head and hhea tables; null when the bytes are no TrueType face that has them.</summary>
    public static TrueTypeMetrics? Read(ReadOnlySpan<byte> font)
    {
        if (font.Length < 12) return null;
        int tables = BinaryPrimitives.ReadUInt16BigEndian(font[4..]);
        int head = -1, hhea = -1;
        for (var i = 0; i < tables && 12 + 16 * (i + 1) <= font.Length; i++)
        {
            var entry = font.Slice(12 + 16 * i, 16);
            var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(entry[8..]);
            if (entry[..4].SequenceEqual("head"u8)) head = offset;
            else if (entry[..4].SequenceEqual("hhea"u8)) hhea = offset;
        }
        if (head < 0 || hhea < 0 || head + 20 > font.Length || hhea + 8 > font.Length) return null;
        float unitsPerEm = BinaryPrimitives.ReadUInt16BigEndian(font[(head + 18)..]);
        float ascent = BinaryPrimitives.ReadInt16BigEndian(font[(hhea + 4)..]);
        float descent = BinaryPrimitives.ReadInt16BigEndian(font[(hhea + 6)..]);
        var height = ascent - descent;
        return height <= 0f || unitsPerEm <= 0f ? null : new TrueTypeMetrics(unitsPerEm / height, ascent / height);
    }
}
