using System.Buffers.Binary;

namespace Wildpark.Desktop;

/// <summary>
/// A TrueType face's vertical metrics, as shares of the height raylib scales a face to (ascender minus
/// descender). Faces differ here, so two faces loaded at one size show their letters at different sizes.
/// </summary>
readonly record struct TrueTypeMetrics(float EmShare, float AscentShare)
{
    /// <summary>Reads the head and hhea tables; null when the bytes are no TrueType face that has them.</summary>
    public static TrueTypeMetrics? Read(ReadOnlySpan<byte> font)
    {
        var head = TrueTypeTables.Find(font, "head"u8);
        var hhea = TrueTypeTables.Find(font, "hhea"u8);
        if (head < 0 || hhea < 0 || head + 20 > font.Length || hhea + 8 > font.Length) return null;
        float unitsPerEm = BinaryPrimitives.ReadUInt16BigEndian(font[(head + 18)..]);
        float ascent = BinaryPrimitives.ReadInt16BigEndian(font[(hhea + 4)..]);
        float descent = BinaryPrimitives.ReadInt16BigEndian(font[(hhea + 6)..]);
        var height = ascent - descent;
        return height <= 0f || unitsPerEm <= 0f ? null : new TrueTypeMetrics(unitsPerEm / height, ascent / height);
    }
}
