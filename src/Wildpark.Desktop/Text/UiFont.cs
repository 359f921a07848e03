using System.Globalization;
using Raylib_cs;
using Wildpark.Engine;

namespace Wildpark.Desktop.Text;

/// <summary>
/// The UI's font: ASCII, Latin-1, Cyrillic and every character of the language table, plus any
/// character a text brings later (the font is rebuilt before the next frame is drawn). Falls back to
/// raylib's own font, with a warning, when the font files are missing.
/// </summary>
public static unsafe class UiFont
{
    public const int BaseSize = 48;

    static readonly SortedSet<int> Wanted = [];
    static readonly Dictionary<int, int> GlyphIndex = [];
    static Font font;
    static bool loaded;
    static bool stale = true;

    internal static Font Font => font;

    internal static bool Loaded => loaded;

    /// <summary>Characters the UI must be able to draw; new ones make the font rebuild.</summary>
    public static void AddText(string text)
    {
        foreach (var rune in text.EnumerateRunes())
            if (rune.Value >= 32 && Wanted.Add(rune.Value)) stale = true;
    }

    internal static bool TryGlyph(int codepoint, out int index)
    {
        if (GlyphIndex.TryGetValue(codepoint, out index)) return true;
        if (codepoint >= 32 && Wanted.Add(codepoint)) stale = true;
        return false;
    }

    /// <summary>Builds the font (with a window open) when characters were added since the last build.</summary>
    internal static void EnsureCurrent()
    {
        if (!loaded) SeedCharacters();
        if (!stale) return;
        stale = false;
        if (loaded && font.Texture.Id != Raylib.GetFontDefault().Texture.Id) Raylib.UnloadFont(font);
        loaded = true;
        var latin = FontFiles.Latin();
        var cjk = FontFiles.Cjk();
        if (latin is null) Log.Warning("UI font: DejaVu Sans not found; using the built-in font for Latin text");
        if (cjk is null) Log.Warning($"UI font: {FontFiles.CjkPath} not found; Chinese text will not show");
        font = latin is null && cjk is null ? Raylib.GetFontDefault() : MergedFont.Build(latin, cjk, Wanted, BaseSize);
        GlyphIndex.Clear();
        for (var i = 0; i < font.GlyphCount; i++) GlyphIndex[font.Glyphs[i].Value] = i;
    }

    static void SeedCharacters()
    {
        for (var c = 32; c < 127; c++) Wanted.Add(c);
        for (var c = 160; c < 256; c++) Wanted.Add(c);
        for (var c = 0x400; c < 0x460; c++) Wanted.Add(c);
        foreach (var c in "，。！？：；、“”‘’（）《》【】…—·￥") Wanted.Add(c);
        var table = Path.Combine(Resources.AssetRoot, "Datas", "LanguageData.csv");
        if (File.Exists(table)) AddText(File.ReadAllText(table));
    }

    /// <summary>The advance of a glyph at the base size, in pixels.</summary>
    internal static float Advance(int index)
    {
        var g = font.Glyphs[index];
        return g.AdvanceX != 0 ? g.AdvanceX : font.Recs[index].Width;
    }

    internal static string Describe() =>
        string.Create(CultureInfo.InvariantCulture, $"{font.GlyphCount} glyphs, atlas {font.Texture.Width}x{font.Texture.Height}");
}
