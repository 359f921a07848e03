/*
 * Checks how LaunchOptions.Parse turns arguments into values or refuses them, and how Letterbox
 * places the picture in a window and maps window points into it. The code is called directly,
 * without starting the program, so the class joins the in-process collection.
 */
namespace Wildpark.Desktop.Tests;

[Collection(InProcessCases.Name)]
public sealed class LaunchOptionsTests
{
    [Fact]
    public void ParsesAScenarioRun()
    {
        var o = LaunchOptions.Parse(["--scenario", "demo", "--frames", "90", "--capture", "out", "--capture-frames", "10,30,60", "--size", "360x704"]);
        Assert.Equal(("demo", 90, "out", 360, 704), (o.Scenario, o.Frames, o.CaptureDir, o.Width, o.Height));
        Assert.Equal([10, 30, 60], o.CaptureFrames);
        // Without --capture-frames the last frame is captured: 120 frames give [120].
        Assert.Equal([120], LaunchOptions.Parse(["--scenario", "demo", "--frames", "120"]).CaptureFrames);
    }

    [Theory]
    [InlineData("--frames", "-3")]
    [InlineData("--frames", "ten")]
    [InlineData("--frames")]
    [InlineData("--size", "100")]
    [InlineData("--bogus")]
    [InlineData("--deep-link")]
    [InlineData("--deep-link", "no link")]
    public void RejectsBadArguments(params string[] args) => Assert.Throws<ArgumentException>(() => LaunchOptions.Parse(args));

    [Fact]
    public void TakesADeepLink() => Assert.Equal("wildpark://gift?code=spring", LaunchOptions.Parse(["--deep-link", "wildpark://gift?code=spring"]).DeepLink);

    /// <summary>
    /// A 1000 wide window leaves 280 spare, 140 a side; a 2000 high one leaves 592, so 296.
    /// </summary>
    [Theory]
    [InlineData(720, 1408, 0, 0, 720, 1408)]
    [InlineData(1000, 1408, 140, 0, 720, 1408)]
    [InlineData(720, 2000, 0, 296, 720, 1408)]
    [InlineData(360, 704, 0, 0, 360, 704)]
    public void LetterboxKeepsTheReferenceAspectCentred(int w, int h, int x, int y, int bw, int bh) =>
        Assert.Equal(new Letterbox(x, y, bw, bh), Letterbox.Fit(w, h));

    [Fact]
    public void WindowPointsMapIntoThePictureWithTheOriginAtTheBottomLeft()
    {
        var box = Letterbox.Fit(1000, 1408);
        // Window y grows downwards, picture y upwards.
        Assert.Equal(new System.Numerics.Vector2(0, 1408), box.ToScreen(new(140, 0)));
        Assert.Equal(new System.Numerics.Vector2(720, 0), box.ToScreen(new(860, 1408)));
    }
}
