using Raylib_cs;

namespace Wildpark.Desktop.Text;

/// <summary>
/// One raylib font whose glyphs come from several files (no installed font has every script), packed
/// into one atlas so a line mixing scripts draws from one texture. Each character comes from the first
/// face that has it; every later face is rasterised at the size that gives it the first face's em, and
/// lifted so that all faces share one baseline. A character no face has gets the replacement mark.
/// Rasterising and packing need no window and may run on a worker thread; only the upload needs GL.
/// </summary>
static unsafe class MergedFont
{
    const int Replacement = 0xFFFD;

    sealed record Face(byte[] Data, TrueTypeCmap? Cmap, TrueTypeMetrics? Metrics)
    {
        public bool Covers(int codepoint) => Cmap?.Covers(codepoint) ?? true;
    }

    /// <summary>
    /// A packed font still in main memory: its glyphs, their places and the atlas image, with the
    /// characters no face has. <see cref="Upload"/> turns it into a font and owns nothing after.
    /// </summary>
    public sealed class Packed(GlyphInfo* glyphs, Rectangle* recs, int count, Image atlas, int baseSize, List<int> missing)
    {
        public List<int> Missing { get; } = missing;

        public Font Upload()
        {
            var font = new Font
            {
                BaseSize = baseSize,
                GlyphCount = count,
                GlyphPadding = Padding,
                Texture = Raylib.LoadTextureFromImage(atlas),
                Recs = recs,
                Glyphs = glyphs,
            };
            Raylib.UnloadImage(atlas);
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
            return font;
        }
    }

    const int Padding = 4;

    /// <summary>Rasterises and packs the glyphs; null when no face gave any.</summary>
    public static Packed? Pack(IReadOnlyList<string> paths, IReadOnlyCollection<int> codepoints, int baseSize)
    {
        var faces = paths.Select(p => { var d = File.ReadAllBytes(p); return new Face(d, TrueTypeCmap.Read(d), TrueTypeMetrics.Read(d)); }).ToList();
        // Per face: the character each glyph is rasterised from, and the character it is stored under.
        var load = faces.Select(_ => new List<(int from, int value)>()).ToList();
        var missing = new List<int>();
        foreach (var c in codepoints)
        {
            var i = faces.FindIndex(f => f.Covers(c));
            if (i >= 0) load[i].Add((c, c));
            else missing.Add(c);
        }
        var stand = faces.FindIndex(f => f.Covers(Replacement));
        if (stand >= 0)
            foreach (var c in missing) load[stand].Add((Replacement, c));

        var parts = new List<(IntPtr glyphs, int count)>();
        var rowHeight = baseSize;
        for (var i = 0; i < faces.Count; i++)
        {
            var (size, lift) = i == 0 ? (baseSize, 0) : SizeAndLift(faces[0], faces[i], baseSize);
            var n = Load(faces[i].Data, load[i], size, out var g);
            if (n == 0) continue;
            for (var k = 0; k < n; k++) g[k].OffsetY -= lift;
            parts.Add(((IntPtr)g, n));
            rowHeight = Math.Max(rowHeight, size);
        }
        var total = parts.Sum(p => p.count);
        if (total == 0) return null;

        var glyphs = (GlyphInfo*)Raylib.MemAlloc((uint)(total * sizeof(GlyphInfo)));
        var at = 0;
        foreach (var (part, count) in parts)
        {
            for (var k = 0; k < count; k++) glyphs[at++] = ((GlyphInfo*)part)[k];
            // The glyph images now belong to the merged array; only the face's array is freed.
            Raylib.MemFree((void*)part);
        }

        Rectangle* recs = null;
        // The atlas packs rows one size high; the largest face's size keeps its glyphs from overlapping.
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, total, rowHeight, Padding, 0);
        // The smaller levels are made here, off the drawing thread: made by GL under a software
        // renderer they cost the first frame a seventh of a second.
        Raylib.ImageMipmaps(&atlas);
        return new Packed(glyphs, recs, total, atlas, baseSize, missing);
    }

    /// <summary>The size that gives a face the first face's em, and how far that moves its baseline down.</summary>
    static (int size, int lift) SizeAndLift(Face first, Face face, int baseSize)
    {
        if (first.Metrics is not { } l || face.Metrics is not { } c) return (baseSize, 0);
        var size = (int)MathF.Round(baseSize * l.EmShare / c.EmShare);
        return (size, (int)MathF.Round(c.AscentShare * size - l.AscentShare * baseSize));
    }

    static int Load(byte[] data, List<(int from, int value)> wanted, int size, out GlyphInfo* glyphs)
    {
        glyphs = null;
        if (wanted.Count == 0) return 0;
        var codepoints = wanted.Select(w => w.from).ToArray();
        fixed (byte* d = data)
        fixed (int* cps = codepoints)
        {
            glyphs = Raylib.LoadFontData(d, data.Length, size, cps, codepoints.Length, FontType.Default);
        }
        if (glyphs is null) return 0;
        for (var i = 0; i < wanted.Count; i++) glyphs[i].Value = wanted[i].value;
        return wanted.Count;
    }
}
