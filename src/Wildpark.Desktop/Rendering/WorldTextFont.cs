using Raylib_cs;

namespace Wildpark.Desktop.Rendering;

/// <summary>
/// The font world text is drawn with: one file that covers Latin and Chinese, loaded with exactly the
/// characters in use and loaded again when a text brings a new one.
/// </summary>
static class WorldTextFont
{
    const int BaseSize = 64;
    static readonly string[] Candidates =
    [
        "/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf",
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
    ];

    static readonly SortedSet<int> Codepoints = [.. Enumerable.Range(32, 95)];
    static Font font;
    static bool stale = true;

    public static Font For(string text)
    {
        foreach (var rune in text.EnumerateRunes())
            if (Codepoints.Add(rune.Value)) stale = true;
        if (!stale) return font;
        stale = false;
        if (font.Texture.Id != 0 && font.Texture.Id != Raylib.GetFontDefault().Texture.Id) Raylib.UnloadFont(font);
        var path = Candidates.FirstOrDefault(File.Exists);
        font = path is null ? Raylib.GetFontDefault() : Raylib.LoadFontEx(path, BaseSize, [.. Codepoints], Codepoints.Count);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }
}
