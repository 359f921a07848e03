/*
 * Plays the promotion scenario once in the real program, then judges the run from the log and
 * three frames it leaves in a temporary folder. The log is checked first, because the pixel checks
 * mean something only if the canvas opened before the first captured frame. Two close frames then
 * show that the video plays, and the last one shows the close button.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Wildpark.Desktop.Tests;

/// <summary>
/// The real program plays the "promotion" scenario: trailers and icons made on the spot, the canvas over
/// the park playing one of them, a press on another game's icon, and the close button after the countdown.
/// </summary>
public sealed partial class PromotionCaptureTests : IDisposable
{
    /// <summary>
    /// The canvas must open before frame 130 and the button follows at most 260 frames later, so by
    /// frame 389 at the latest, which leaves Last able to show it.
    /// </summary>
    const int First = 130, Second = 136, Last = 420;
    readonly string dir = Path.Combine(Path.GetTempPath(), "wildpark-promotion-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The folder may not exist if the program failed before writing a capture, and deleting a
        // missing folder throws.
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
    }

    [GeneratedRegex(@"promotion: (canvas open|close button) at frame (\d+)")]
    private static partial Regex Moment();

    [WindowFact]
    public void TheCanvasPlaysAMadeVideoAndOffersItsCloseButtonAfterTheCountdown()
    {
        var (code, output) = DesktopProgram.Run("--scenario", "promotion", "--frames", Last.ToString(CultureInfo.InvariantCulture),
            "--capture", dir, "--capture-frames", $"{First},{Second},{Last}", "--size", "360x704");
        Assert.True(code == 0, output);
        var log = File.ReadAllText(Path.Combine(dir, ScenarioCapture.LogFileName));
        // ToDictionary throws on a repeated key, so each of the two moments may be logged only
        // once.
        var moments = Moment().Matches(log).ToDictionary(m => m.Groups[1].Value, m => int.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture));
        Assert.True(moments.ContainsKey("canvas open") && moments.ContainsKey("close button"), log);
        Assert.True(moments["canvas open"] < First, $"the canvas should be open by frame {First}: {log}");
        Assert.InRange(moments["close button"] - moments["canvas open"], 245, 260);
        Assert.Contains("promotion: now playing", log);

        var a = PngPixels.Load(Path.Combine(dir, ScenarioCapture.FrameFileName(First)));
        var b = PngPixels.Load(Path.Combine(dir, ScenarioCapture.FrameFileName(Second)));
        var sky = a.Mean(0.3f, 0.3f, 0.7f, 0.4f);
        Assert.True(sky.Saturation > 0.2f && sky.Max > 0.5f, $"the video's sky should show, not the dark cover, was {sky}");
        var moved = 0;
        // Looks at every second pixel both ways in the middle of the screen. At 360x704 that is 94
        // by 170, or 15,980 samples, so more than 40 changed is about a quarter of a percent.
        for (var y = (int)(a.Height * 0.2f); y < a.Height * 0.68f; y += 2)
            for (var x = (int)(a.Width * 0.24f); x < a.Width * 0.76f; x += 2)
                if (a.At(x, y).DistanceTo(b.At(x, y)) > 0.08f) moved++;
        Assert.True(moved > 40, $"the video should move between frames {First} and {Second}; {moved} samples changed");
        var backdrop = a.Mean(0.0f, 0.45f, 0.15f, 0.55f);
        Assert.True(backdrop.Max < 0.15f, $"the canvas should cover the park, was {backdrop}");

        var last = PngPixels.Load(Path.Combine(dir, ScenarioCapture.FrameFileName(Last)));
        var close = last.Mean(0.87f, 0.03f, 0.95f, 0.06f);
        // White, grey and black have equal red and blue, so only a clearly reddish patch passes.
        Assert.True(close.R > close.B + 0.25f, $"the red close button should show in the top right, was {close}");
    }
}
