using System.Globalization;
using Raylib_cs;
using Wildpark.Engine;

namespace Wildpark.Desktop;

/// <summary>
/// The UI's font: ASCII, Latin-1, Cyrillic, Arabic's joined forms and every character of the language
/// table, plus any character a text brings later (the font is rebuilt before the next frame is drawn).
/// A character no installed font has is logged once and shows as a replacement mark; raylib's own font
/// stands in, with a warning, when no font file is there at all.
/// </summary>
public static unsafe class UiFont
{
    public const int BaseSize = 48;

    static readonly SortedSet<int> Wanted = [];
    static readonly Dictionary<int, int> GlyphIndex = [];
    static Font font;
    static bool loaded;
    static readonly HashSet<int> Reported = [];
    static readonly HashSet<string> WarnedFaces = [];
    static bool stale = true;
    static bool builtIn;
    static Task<Prepared>? preparing;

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

    /// <summary>
    /// Starts rasterising and packing the font on a worker thread, so that it is ready, or nearly, when
    /// the window has opened and the first frame wants it.
    /// </summary>
    public static void Prepare()
    {
        if (loaded || preparing is not null) return;
        preparing = Task.Run(() =>
        {
            // Fontconfig answers from a process of its own; the characters are gathered meanwhile.
            var found = Task.Run(FontFiles.Faces);
            var wanted = new SortedSet<int>();
            SeedCharacters(wanted);
            var faces = found.GetAwaiter().GetResult();
            return new Prepared(wanted, faces, Pack(faces, wanted));
        });
    }

    sealed record Prepared(IReadOnlySet<int> Seeded, IReadOnlyList<(string Draws, string? Path)> Faces, MergedFont.Packed? Packed);

    /// <summary>Builds the font (with a window open) when characters were added since the last build.</summary>
    internal static void EnsureCurrent()
    {
        if (!loaded)
        {
            if (TakePrepared() is { } ready)
            {
                // The worker read the language table already; only characters a text brought before
                // the first frame can be missing from the prepared atlas.
                Wanted.UnionWith(ready.Seeded);
                Install(ready.Faces, ready.Packed);
                stale = Wanted.Count != ready.Seeded.Count;
            }
            else
            {
                SeedCharacters(Wanted);
            }
        }
        if (!stale) return;
        stale = false;
        var faces = FontFiles.Faces();
        Install(faces, Pack(faces, Wanted));
    }

    /// <summary>Forgets the atlas once the window has closed; a later window builds it again for the same characters.</summary>
    internal static void Forget()
    {
        font = default;
        loaded = false;
        stale = true;
        GlyphIndex.Clear();
    }

    static Prepared? TakePrepared()
    {
        if (preparing is not { } task) return null;
        preparing = null;
        try
        {
            return task.GetAwaiter().GetResult();
        }
        catch (Exception e)
        {
            Log.Warning($"UI font: packing it ahead failed ({e.Message}); it is packed now");
            return null;
        }
    }

    static MergedFont.Packed? Pack(IReadOnlyList<(string Draws, string? Path)> faces, IReadOnlyCollection<int> wanted)
    {
        var paths = new List<string>();
        foreach (var (_, path) in faces)
            if (path is not null) paths.Add(path);
        return paths.Count == 0 ? null : MergedFont.Pack(paths, wanted, BaseSize);
    }

    static void Install(IReadOnlyList<(string Draws, string? Path)> faces, MergedFont.Packed? packed)
    {
        if (loaded && !builtIn) Raylib.UnloadFont(font);
        loaded = true;
        foreach (var (draws, path) in faces)
            if (path is null && WarnedFaces.Add(draws)) Log.Warning($"UI font: no font file for {draws}; it shows as replacement marks");
        font = packed?.Upload() ?? Raylib.GetFontDefault();
        builtIn = font.Texture.Id == Raylib.GetFontDefault().Texture.Id;
        if (packed is not null)
            foreach (var c in packed.Missing)
                if (Reported.Add(c)) Log.Warning($"UI font: no installed font has U+{c:X4}; it shows as a replacement mark");
        GlyphIndex.Clear();
        for (var i = 0; i < font.GlyphCount; i++) GlyphIndex[font.Glyphs[i].Value] = i;
    }

    static void SeedCharacters(ISet<int> wanted)
    {
        for (var c = 32; c < 127; c++) wanted.Add(c);
        for (var c = 160; c < 256; c++) wanted.Add(c);
        for (var c = 0x400; c < 0x460; c++) wanted.Add(c);
        for (var c = 0xFE80; c <= 0xFEFC; c++) wanted.Add(c);
        foreach (var c in "，。！？：；、“”‘’（）《》【】…—·￥") wanted.Add(c);
        var table = Path.Combine(Resources.AssetRoot, "Datas", "LanguageData.csv");
        if (!RegularFile.AnythingAt(table)) return;
        foreach (var rune in RegularFile.ReadAllText(table, Resources.LargestText).EnumerateRunes())
            if (rune.Value >= 32) wanted.Add(rune.Value);
    }

    /// <summary>The advance of a glyph at the base size, in pixels (none for a mark that sits on its letter).</summary>
    internal static float Advance(int index)
    {
        var g = font.Glyphs[index];
        // Raylib's own font leaves every advance at zero and means the glyph's width.
        return builtIn && g.AdvanceX == 0 ? font.Recs[index].Width : g.AdvanceX;
    }

    /// <summary>
    /// How far right of the letter's pen position a mark's pen goes, at the base size, so that the mark
    /// sits centred over the letter: faces place their marks for different shaping rules, so none is trusted.
    /// </summary>
    internal static float MarkShift(int mark, int letter)
    {
        var l = font.Glyphs[letter].OffsetX + font.Recs[letter].Width / 2f;
        var m = font.Glyphs[mark].OffsetX + font.Recs[mark].Width / 2f;
        return l - m;
    }

    /// <summary>True for a character drawn over the letter before it rather than beside it.</summary>
    internal static bool IsMark(int codepoint) =>
        codepoint < 0x10000 && CharUnicodeInfo.GetUnicodeCategory((char)codepoint) is UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark;

    internal static string Describe() =>
        string.Create(CultureInfo.InvariantCulture, $"{font.GlyphCount} glyphs, atlas {font.Texture.Width}x{font.Texture.Height}");
}
