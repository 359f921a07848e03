/*
 * Compares MergedFont's single-channel atlas with references built through raylib's own
 * grey-and-alpha path. The tests cover the stages separately: cutting grey away, building the
 * smaller levels, rasterising glyphs, and drawing from the uploaded texture. GreyAndAlpha rebuilds
 * a two-channel texture from the packed coverage, and Draw renders either texture the same way so
 * that the results can be compared byte for byte. Most buffers here are native memory, so each
 * test releases what it holds in a finally block.
 */
using System.Numerics;
using Raylib_cs;

namespace Wildpark.Desktop.Tests;

/// <summary>
/// The font atlas is rasterised in runs side by side and goes to the GPU as its coverage alone, read
/// as white with that alpha: its glyphs, its levels and the text drawn from it, at every size the
/// smaller levels serve, must be those of the grey-and-alpha atlas rasterised in one go.
/// </summary>
[Collection(InProcessCases.Name)]
public sealed unsafe class MergedFontAtlasTests(RendererWindow window)
{
    [WindowFact]
    public void TextFromTheCoverageAtlasIsTextFromTheGreyAndAlphaOne()
    {
        // Texture calls need a live graphics context, so the window's host is touched before
        // anything is uploaded.
        _ = window.Host;
        var latin = FontFiles.Latin();
        Assert.NotNull(latin);
        var packed = MergedFont.Pack([latin], [.. "Wildpark 0123 ÀÉßж".EnumerateRunes().Select(r => r.Value)], 48);
        Assert.NotNull(packed);
        Assert.Equal(PixelFormat.UncompressedGrayscale, packed.Atlas.Format);
        // The reference is built from the packed pixels before Upload is called; afterwards the
        // test releases only the uploaded font, not the packed one.
        var greyAlpha = GreyAndAlpha(packed.Atlas);
        var font = packed.Upload();
        try
        {
            var expected = Draw(greyAlpha);
            var drawn = Draw(font.Texture);
            // Both buffers are read from targets of 512 by 512, so one index range serves both.
            var differing = Enumerable.Range(0, expected.Length).Count(i => expected[i] != drawn[i]);
            Assert.True(differing == 0, $"{differing} bytes differ from the grey-and-alpha atlas's text");
        }
        finally
        {
            Raylib.UnloadTexture(greyAlpha);
            Raylib.UnloadFont(font);
        }
    }

    [WindowFact]
    public void GlyphsRasterisedInRunsAreTheGlyphsRasterisedInOneGoInTheirOrder()
    {
        _ = window.Host;
        var latin = FontFiles.Latin();
        Assert.NotNull(latin);
        // More characters than a run holds, from Latin and Cyrillic, as the UI asks for them.
        int[] characters = [.. Enumerable.Range(0x20, 0x5F).Concat(Enumerable.Range(0xA0, 0x60)).Concat(Enumerable.Range(0x400, 0x60))];
        var file = File.ReadAllBytes(latin);
        GlyphInfo* oneGo;
        // The arrays need pinning only while raylib reads them; the glyphs it returns lie in
        // native memory and stay valid until UnloadFontData.
        fixed (byte* d = file)
        fixed (int* c = characters)
            oneGo = Raylib.LoadFontData(d, file.Length, 48, c, characters.Length, FontType.Default);
        var font = MergedFont.Pack([latin], characters, 48)!.Upload();
        try
        {
            // The 287 characters (95 + 96 + 96) must all be there before the loop indexes native
            // arrays, which have no bounds check.
            Assert.Equal(characters.Length, font.GlyphCount);
            for (var i = 0; i < characters.Length; i++)
            {
                var (a, b) = (font.Glyphs[i], oneGo[i]);
                Assert.Equal((characters[i], b.OffsetX, b.OffsetY, b.AdvanceX, b.Image.Width, b.Image.Height), (a.Value, a.OffsetX, a.OffsetY, a.AdvanceX, a.Image.Width, a.Image.Height));
            }
        }
        finally
        {
            Raylib.UnloadFontData(oneGo, characters.Length);
            Raylib.UnloadFont(font);
        }
    }

    [Fact]
    public void TheCoverageLevelsAreTheAlphaOfTheGreyAndAlphaLevels()
    {
        var latin = FontFiles.Latin();
        Assert.NotNull(latin);
        var file = File.ReadAllBytes(latin);
        int[] characters = [.. "Wildpark 0123 ÀÉßж@%".EnumerateRunes().Select(r => r.Value)];
        GlyphInfo* glyphs;
        fixed (byte* d = file)
        fixed (int* c = characters)
            glyphs = Raylib.LoadFontData(d, file.Length, 48, c, characters.Length, FontType.Default);
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, characters.Length, 48, 4, 0);
        // The reference copy is taken before WithLevels receives the atlas. From then on the test
        // unloads the returned image and this copy, not the atlas itself.
        var greyAlpha = Raylib.ImageCopy(atlas);
        Raylib.ImageMipmaps(&greyAlpha);

        var coverage = MergedFont.WithLevels(atlas);
        try
        {
            Assert.Equal(PixelFormat.UncompressedGrayscale, coverage.Format);
            Assert.Equal((greyAlpha.Width, greyAlpha.Height, greyAlpha.Mipmaps), (coverage.Width, coverage.Height, coverage.Mipmaps));
            var pixels = Raylib.GetPixelDataSize(coverage.Width, coverage.Height, PixelFormat.UncompressedGrayscale);
            // Adds the texels of the smaller levels, each side halving but never below one: an 8
            // by 2 image with four levels has 16 + 4 + 2 + 1 = 23.
            for (int level = 1, w = coverage.Width / 2, h = coverage.Height / 2; level < coverage.Mipmaps; level++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
                pixels += w * h;
            var differing = 0;
            // Levels follow one another without gaps, so a flat index crosses them; texel i is
            // byte i in the coverage and byte 2i + 1, the alpha, in the reference.
            for (var i = 0; i < pixels; i++)
                if (((byte*)coverage.Data)[i] != ((byte*)greyAlpha.Data)[2 * i + 1]) differing++;
            Assert.True(differing == 0, $"{differing} of {pixels} texels differ from the grey-and-alpha levels' alpha");
        }
        finally
        {
            Raylib.UnloadImage(coverage);
            Raylib.UnloadImage(greyAlpha);
            Raylib.UnloadFontData(glyphs, characters.Length);
            Raylib.MemFree(recs);
        }
    }

    /// <summary>
    /// No short texel, then the first, then the last: 0 falls in the first step of four and 14 in
    /// the leftover three, so both paths must notice grey that is not full.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(0)]
    [InlineData(14)]
    public void OnlyAnImageOfFullGreyIsCutToItsCoverage(int notFull)
    {
        // Five by three: three steps of four texels and three left over; the grey of one texel short of full when asked.
        const int pixels = 5 * 3;
        // Allocated by raylib because UnloadImage frees pixel data with raylib's allocator.
        var data = (byte*)Raylib.MemAlloc(pixels * 2);
        for (var i = 0; i < pixels; i++)
        {
            data[2 * i] = (byte)(i == notFull ? 254 : 255);
            // The cast wraps, which keeps neighbouring alphas distinct: texel 11 gets 253 and
            // texel 12 gets 276 - 256 = 20.
            data[2 * i + 1] = (byte)(i * 23);
        }
        var image = new Raylib_cs.Image { Data = data, Width = 5, Height = 3, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };

        var cut = MergedFont.CoverageOnly(image);
        try
        {
            Assert.Equal((5, 3, 1), (cut.Width, cut.Height, cut.Mipmaps));
            if (notFull >= 0)
            {
                Assert.Equal(PixelFormat.UncompressedGrayAlpha, cut.Format);
                // One texel short of full grey must leave all thirty bytes as they were, grey and
                // alpha alike.
                Assert.Equal(Enumerable.Range(0, pixels * 2).Select(i => i % 2 == 0 ? (byte)(i / 2 == notFull ? 254 : 255) : (byte)(i / 2 * 23)), new ReadOnlySpan<byte>(cut.Data, pixels * 2).ToArray());
            }
            else
            {
                Assert.Equal(PixelFormat.UncompressedGrayscale, cut.Format);
                Assert.Equal(Enumerable.Range(0, pixels).Select(i => (byte)(i * 23)), new ReadOnlySpan<byte>(cut.Data, pixels).ToArray());
            }
        }
        finally
        {
            Raylib.UnloadImage(cut);
        }
    }

    /// <summary>The atlas as raylib packs it: every level's coverage beside a full grey.</summary>
    static Texture2D GreyAndAlpha(Raylib_cs.Image coverage)
    {
        long pixels = 0;
        for (int level = 0, w = coverage.Width, h = coverage.Height; level < coverage.Mipmaps; level++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
            pixels += (long)w * h;
        var data = (byte*)Raylib.MemAlloc((uint)(pixels * 2));
        for (long i = 0; i < pixels; i++)
        {
            data[2 * i] = 255;
            data[2 * i + 1] = ((byte*)coverage.Data)[i];
        }
        // Size and level count carry over from the coverage image; only the buffer and format are
        // new. Unloading this image therefore frees the new buffer and leaves the caller's
        // coverage alone.
        var image = coverage with { Data = data, Format = PixelFormat.UncompressedGrayAlpha };
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        // Trilinear filtering blends neighbouring levels, so the scaled copies in Draw really
        // sample the smaller ones.
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        return texture;
    }

    /// <summary>The whole atlas tinted over a dark ground at full size and scaled down to a twentieth, as the UI draws its text.</summary>
    static byte[] Draw(Texture2D atlas)
    {
        var target = Raylib.LoadRenderTexture(512, 512);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Color(30, 60, 90, 255));
        var source = new Rectangle(0, 0, atlas.Width, atlas.Height);
        var y = 0f;
        // At 0.05 one pixel covers twenty texels, which falls between levels 4 and 5 (log2 of 20
        // is about 4.3).
        foreach (var scale in new[] { 1f, 0.62f, 0.31f, 0.13f, 0.05f })
        {
            var size = new Vector2(atlas.Width, atlas.Height) * scale;
            // The 0.3 offset puts texels off the pixel grid, so filtering matters even at full
            // size.
            Raylib.DrawTexturePro(atlas, source, new Rectangle(0.3f, y + 0.3f, size.X, size.Y), Vector2.Zero, 0f, new Color(250, 200, 40, 230));
            y += size.Y + 2f;
        }
        // Ending texture mode flushes raylib's batched draws into the target, so the pixels are
        // read only after it and before the target is unloaded.
        Raylib.EndTextureMode();
        var rgba = FramePixels.Read(target).rgba;
        Raylib.UnloadRenderTexture(target);
        return rgba;
    }
}
