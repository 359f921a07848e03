using Raylib_cs;

namespace Wildpark.Desktop.Text;

/// <summary>
/// One raylib font whose glyphs come from two files: Latin, Cyrillic and the rest from the first, CJK
/// from the second (no installed font has both). Both are rasterised at the base size and packed into
/// one atlas, so a line mixing scripts draws from one texture.
/// </summary>
static unsafe class MergedFont
{
    public static bool UsesCjkFace(int codepoint) =>
        codepoint is >= 0x2E80 and <= 0x9FFF or >= 0xAC00 and <= 0xD7AF or >= 0xF900 and <= 0xFAFF or >= 0xFE30 and <= 0xFE4F or >= 0xFF00 and <= 0xFFEF;

    public static Font Build(string? latinPath, string? cjkPath, IReadOnlyCollection<int> codepoints, int baseSize)
    {
        var latin = codepoints.Where(c => !UsesCjkFace(c) || cjkPath is null).ToArray();
        var cjk = cjkPath is null ? [] : codepoints.Where(UsesCjkFace).ToArray();
        var na = Load(latinPath, latin, baseSize, out var a);
        var nb = Load(cjkPath, cjk, baseSize, out var b);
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
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, total, baseSize, padding, 0);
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

    static int Load(string? path, int[] codepoints, int baseSize, out GlyphInfo* glyphs)
    {
        glyphs = null;
        if (path is null || codepoints.Length == 0) return 0;
        var data = File.ReadAllBytes(path);
        fixed (byte* d = data)
        fixed (int* cps = codepoints)
        {
            glyphs = Raylib.LoadFontData(d, data.Length, baseSize, cps, codepoints.Length, FontType.Default);
            return glyphs is null ? 0 : codepoints.Length;
        }
    }
}
