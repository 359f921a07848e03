using Raylib_cs;

namespace Wildpark.Desktop;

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

        /// <summary>The atlas image with its smaller levels, until <see cref="Upload"/> frees it.</summary>
        public Image Atlas { get; } = atlas;

        public Font Upload()
        {
            var font = new Font
            {
                BaseSize = baseSize,
                GlyphCount = count,
                GlyphPadding = Padding,
                Texture = Raylib.LoadTextureFromImage(Atlas),
                Recs = recs,
                Glyphs = glyphs,
            };
            if (Atlas.Format == PixelFormat.UncompressedGrayscale) TextureSwizzle.WhiteWithAlpha(font.Texture);
            Raylib.UnloadImage(Atlas);
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
            return font;
        }
    }

    const int Padding = 4;
    const int GlyphsARun = 64;

    /// <summary>Rasterises and packs the glyphs; null when no face gave any.</summary>
    public static Packed? Pack(IReadOnlyList<string> paths, IReadOnlyCollection<int> codepoints, int baseSize)
    {
        var faces = paths.Select(p => { var d = Wildpark.Engine.RegularFile.ReadAllBytes(p, FontFiles.LargestFont); return new Face(d, TrueTypeCmap.Read(d), TrueTypeMetrics.Read(d)); }).ToList();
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

        var sizes = faces.Select((f, i) => i == 0 ? (size: baseSize, lift: 0) : SizeAndLift(faces[0], f, baseSize)).ToArray();
        // Every glyph is rasterised on its own, so each face's glyphs are cut into runs rasterised side
        // by side; the runs keep their order, and so does the atlas.
        var runs = new List<(int face, int first, int count)>();
        for (var i = 0; i < faces.Count; i++)
            for (var first = 0; first < load[i].Count; first += GlyphsARun)
                runs.Add((i, first, Math.Min(GlyphsARun, load[i].Count - first)));
        var parts = new (IntPtr glyphs, int count)[runs.Count];
        Parallel.For(0, runs.Count, r =>
        {
            var (face, first, count) = runs[r];
            var n = Load(faces[face].Data, load[face].GetRange(first, count), sizes[face].size, out var g);
            for (var k = 0; k < n; k++) g[k].OffsetY -= sizes[face].lift;
            parts[r] = ((IntPtr)g, n);
        });
        var rowHeight = baseSize;
        for (var r = 0; r < runs.Count; r++)
            if (parts[r].count > 0) rowHeight = Math.Max(rowHeight, sizes[runs[r].face].size);
        var total = parts.Sum(p => p.count);
        if (total == 0) return null;

        var glyphs = (GlyphInfo*)Raylib.MemAlloc((uint)(total * sizeof(GlyphInfo)));
        var at = 0;
        foreach (var (part, count) in parts)
        {
            if (count == 0) continue;
            for (var k = 0; k < count; k++) glyphs[at++] = ((GlyphInfo*)part)[k];
            // The glyph images now belong to the merged array; only the face's array is freed.
            Raylib.MemFree((void*)part);
        }

        Rectangle* recs = null;
        // The atlas packs rows one size high; the largest face's size keeps its glyphs from overlapping.
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, total, rowHeight, Padding, 0);
        return new Packed(glyphs, recs, total, WithLevels(atlas), baseSize, missing);
    }

    /// <summary>
    /// The atlas with its smaller levels, made here, off the drawing thread: made by GL under a
    /// software renderer they cost the first frame a seventh of a second. Raylib packs grey and alpha
    /// with the grey full throughout, so the alpha alone, read as white with that alpha, draws the
    /// same; its levels are the alpha of the grey-and-alpha levels, made in two thirds of the time,
    /// and the drawing thread uploads half the bytes.
    /// </summary>
    internal static Image WithLevels(Image greyAlpha)
    {
        var atlas = CoverageOnly(greyAlpha);
        Raylib.ImageMipmaps(&atlas);
        return atlas;
    }

    /// <summary>
    /// A grey-and-alpha image of one level as its alpha alone, closed up in place, when its grey is
    /// full throughout; any other image is kept as it is.
    /// </summary>
    internal static Image CoverageOnly(Image greyAlpha)
    {
        var pixels = (long)greyAlpha.Width * greyAlpha.Height;
        var texels = (ushort*)greyAlpha.Data;
        // Four texels a step; the greys are all checked before the first alpha overwrites one.
        const ulong Greys = 0x00FF_00FF_00FF_00FF;
        var fours = pixels / 4;
        for (long i = 0; i < fours; i++)
            if ((((ulong*)texels)[i] & Greys) != Greys) return greyAlpha;
        for (var i = fours * 4; i < pixels; i++)
            if ((texels[i] & 0xFF) != 0xFF) return greyAlpha;
        var alpha = (byte*)greyAlpha.Data;
        for (long i = 0; i < fours; i++)
        {
            var a = (((ulong*)texels)[i] >> 8) & Greys;
            a = (a | (a >> 8)) & 0x0000_FFFF_0000_FFFF;
            ((uint*)alpha)[i] = (uint)(a | (a >> 16));
        }
        for (var i = fours * 4; i < pixels; i++) alpha[i] = (byte)(texels[i] >> 8);
        return greyAlpha with { Format = PixelFormat.UncompressedGrayscale };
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
