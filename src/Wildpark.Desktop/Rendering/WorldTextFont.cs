using Raylib_cs;

namespace Wildpark.Desktop.Rendering;

/// <summary>
/// The fonts world text is drawn with: DejaVu Sans for Latin and digits, the Droid fallback for Chinese
/// (it has no Latin of its own). Each is loaded with exactly the characters in use and loaded again when
/// a text brings a new one.
/// </summary>
static class WorldTextFont
{
    const int BaseSize = 64;
    const string LatinPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
    const string CjkPath = "/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf";

    sealed class Face(string path)
    {
        readonly SortedSet<int> codepoints = [.. Enumerable.Range(32, 95)];
        Font font;
        bool stale = true;

        public Font Get(string text)
        {
            foreach (var rune in text.EnumerateRunes())
                if (codepoints.Add(rune.Value)) stale = true;
            if (!stale) return font;
            stale = false;
            if (font.Texture.Id != 0 && font.Texture.Id != Raylib.GetFontDefault().Texture.Id) Raylib.UnloadFont(font);
            font = File.Exists(path) ? Raylib.LoadFontEx(path, BaseSize, [.. codepoints], codepoints.Count) : Raylib.GetFontDefault();
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            return font;
        }
    }

    static readonly Face Latin = new(LatinPath);
    static readonly Face Cjk = new(CjkPath);

    public static bool IsCjk(int codepoint) => codepoint >= 0x2E80;

    /// <summary>Splits text into runs that one font draws, in reading order.</summary>
    public static IEnumerable<(string run, Font font)> Runs(string text)
    {
        var start = 0;
        while (start < text.Length)
        {
            var cjk = IsCjk(char.ConvertToUtf32(text, start));
            var end = start;
            while (end < text.Length && IsCjk(char.ConvertToUtf32(text, end)) == cjk) end += char.IsSurrogatePair(text, end) ? 2 : 1;
            var run = text[start..end];
            yield return (run, cjk ? Cjk.Get(run) : Latin.Get(run));
            start = end;
        }
    }
}
