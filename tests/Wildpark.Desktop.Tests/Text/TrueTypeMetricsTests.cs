namespace Wildpark.Desktop.Tests;

[Collection(InProcessCases.Name)]
public sealed class TrueTypeMetricsTests
{
    // The Latin em fills more of its height than the CJK em does: that gap is what the merged font evens out.
    [Theory]
    [InlineData("/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf", 2048f / 2384f, 1901f / 2384f)]
    [InlineData(FontFiles.CjkPath, 256f / 335f, 267f / 335f)]
    public void ReadsTheEmAndAscentOfTheUiFaces(string path, float em, float ascent)
    {
        Assert.True(File.Exists(path), $"{path} is part of the set-up");
        var m = TrueTypeMetrics.Read(File.ReadAllBytes(path));
        Assert.NotNull(m);
        Assert.Equal(em, m.Value.EmShare, 4);
        Assert.Equal(ascent, m.Value.AscentShare, 4);
    }

    public static TheoryData<byte[]> NotFaces => new()
    {
        Array.Empty<byte>(),
        "not a font at all"u8.ToArray(),
        // A table directory that promises two tables and is cut off after the first entry.
        new byte[] { 0, 1, 0, 0, 0, 2, 0, 0, 0, 0, 0, 0, (byte)'h', (byte)'e', (byte)'a', (byte)'d', 0, 0, 0, 0, 0, 0, 0, 40, 0, 0, 0, 54 },
    };

    [Theory]
    [MemberData(nameof(NotFaces))]
    public void RefusesBytesThatAreNoFace(byte[] bytes) => Assert.Null(TrueTypeMetrics.Read(bytes));
}
