namespace Wildpark.Desktop.Tests;

/// <summary>The character maps of the installed faces say which scripts each one can draw.</summary>
[Collection(InProcessCases.Name)]
public sealed class TrueTypeCmapTests
{
    const string Latin = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";

    public static TheoryData<string, string, bool> Coverage => new()
    {
        { Latin, "AzЯж", true },
        { Latin, "بيع\uFE91\uFEFB\uFFFD", true },
        { Latin, "金돈\uA500", false },
        { FontFiles.CjkPath, "金币お金", true },
        // The CJK fallback has only a handful of Hangul syllables, and not these.
        { FontFiles.CjkPath, "돈부족", false },
        { FontFiles.HangulPath, "돈이부족합니다", true },
    };

    [Theory]
    [MemberData(nameof(Coverage))]
    public void FacesCoverTheirScripts(string path, string characters, bool covered)
    {
        Assert.True(File.Exists(path), $"{path} is part of the set-up");
        var cmap = TrueTypeCmap.Read(File.ReadAllBytes(path));
        Assert.NotNull(cmap);
        foreach (var c in characters.EnumerateRunes())
            Assert.True(cmap.Covers(c.Value) == covered, $"{Path.GetFileName(path)} should {(covered ? "" : "not ")}have U+{c.Value:X4}");
    }

    [Fact]
    public void BytesWithoutACharacterMapHaveNone()
    {
        Assert.Null(TrueTypeCmap.Read([]));
        Assert.Null(TrueTypeCmap.Read("not a font at all"u8.ToArray()));
    }
}
