using Raylib_cs;

namespace Wildpark.Desktop.Text;

/// <summary>
/// One raylib font whose glyphs come from two files: Latin, Cyrillic and the rest from the first, CJK
/// from the second (no installed font has both), packed into one atlas so a line mixing scripts draws
/// from one texture. The CJK face is rasterised a little larger, so that its em matches the Latin em,
/// and its glyphs are lifted so that both faces share one baseline.
/// </summary>
static unsafe class MergedFont
{
    public static bool UsesCjkFace(int codepoint) =>
        codepoint is >= 0x2E80 and <= 0x9FFF or >= 0xAC00 and <= 0xD7AF or >= 0xF900 and <= 0xFAFF or >= 0xFE30 and <= 0xFE4F or >= 0xFF00 and <= 0xFFEF;

    public static Font Build(string? latinPath, string? cjkPath, IReadOnlyCollection<int> codepoints, int baseSize)
    {
        var latin = codepoints.Where(c => !UsesCjkFace(c) || cjkPath is null).ToArray();
        var cjk = cjkPath is null ? [] : codepoints.Where(UsesCjkFace).ToArray();
        var latinData = latinPath is null ? null : File.ReadAllBytes(latinPath);
        var cjkData = cjkPath is null ? null : File.ReadAllBytes(cjkPath);
        var (cjkSize, lift) = CjkSizeAndLift(latinData, cjkData, baseSize);
        var na = Load(latinData, latin, baseSize, out var a);
        var nb = Load(cjkData, cjk, cjkSize, out var b);
        for (var i = 0; i < nb; i++) b[i].OffsetY -= lift;
        var total = na + nb;
        if (total == 0) return Raylib.GetFontDefault();

        var glyphs = (GlyphInfo*)Raylib.MemAlloc((uint)(total * sizeof(GlyphInfo)));
        for (var i = 0; i < na; i++) glyphs[i] = a[i];
        for (var i = 0; i < nb; i++) glyphs[na + i] = b[i];
        // The glyph images now belong to the merged array; only the two arrays are freed.
        if (a is not null) Raylib.MemFree(a);
        if (b is not null) Raylib.MemFree(b);

        const int padding = 4;
        Rectangle* recs = null;
        // The atlas packs rows one size high; the larger CJK size keeps its glyphs from overlapping.
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, total, Math.Max(baseSize, cjkSize), padding, 0);
        var font = new Font
        {
            BaseSize = baseSize,
            GlyphCount = total,
            GlyphPadding = padding,
            Texture = Raylib.LoadTextureFromImage(atlas),
            Recs = recs,
            Glyphs = glyphs,
        };
        Raylib.UnloadImage(atlas);
        var texture = font.Texture;
        Raylib.GenTextureMipmaps(&texture);
        font.Texture = texture;
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return font;
    }

    /// <summary>The size that gives the CJK face the Latin face's em, and how far that moves its baseline down.</summary>
    static (int size, int lift) CjkSizeAndLift(byte[]? latin, byte[]? cjk, int baseSize)
    {
        if (latin is null || cjk is null || TrueTypeMetrics.Read(latin) is not { } l || TrueTypeMetrics.Read(cjk) is not { } c) return (baseSize, 0);
        var size = (int)MathF.Round(baseSize * l.EmShare / c.EmShare);
        return (size, (int)MathF.Round(c.AscentShare * size - l.AscentShare * baseSize));
    }

    static int Load(byte[]? data, int[] codepoints, int size, out GlyphInfo* glyphs)
    {
        glyphs = null;
        if (data is null || codepoints.Length == 0) return 0;
        fixed (byte* d = data)
        fixed (int* cps = codepoints)
        {
            glyphs = Raylib.LoadFontData(d, data.Length, size, cps, codepoints.Length, FontType.Default);
            return glyphs is null ? 0 : codepoints.Length;
        }
    }
}
