/*
 * Plays the "side-offers" scenario once in the real program, capturing every tenth frame, and
 * checks the run from its log and pictures. The log gives the name and frame of each moment, and
 * the test first requires the full list in order. Those frame numbers then choose the pictures
 * whose colours or changes are measured, so the later lookups rest on the list check before them.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Wildpark.Desktop.Tests;

/// <summary>
/// The park's extras in the window ("side-offers"): a side button counts down, the vehicle and merchant
/// panels and the pie dialog show as skin windows in English, Chinese and Arabic, the airship crosses
/// the park and drops coins, and a bird is tapped.
/// </summary>
[LongRun]
public sealed partial class SideOffersCaptureTests : IDisposable
{
    const int Frames = 1700;
    const int Every = 10;
    static readonly string[] Panels = ["BusPanel", "BusThreePanel", "AirshipPanel", "BusinessmanPanel", "EventPanel"];
    static readonly string[] Languages = ["English", "Chinese", "Arabic"];
    static readonly Rgb Cream = new(0.98f, 0.92f, 0.8f);
    /// <summary>
    /// A fresh name for each test instance keeps runs from reading each other's captures.
    /// </summary>
    readonly string dir = Path.Combine(Path.GetTempPath(), "wildpark-side-offers-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The folder may be missing if the program failed before writing to it, and deleting it
        // then would throw and add a second error to the test's own.
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
    }

    /// <summary>
    /// The lazy group ends at the first " at frame " followed by digits and cannot cross a line
    /// break, so each match stays within one log line.
    /// </summary>
    [GeneratedRegex(@"side-offers: (?<what>[^\r\n]*?) at frame (?<frame>\d+)")]
    private static partial Regex MomentLine();

    /// <summary>
    /// Rounds up to the next captured frame, as only multiples of Every exist on disk: 123 gives
    /// 130, and 130 stays 130.
    /// </summary>
    static int Shot(int frame) => (frame + Every - 1) / Every * Every;

    [WindowFact]
    public void TheSideOffersShowTheirPanelsInThreeLanguagesAndTheAirshipAndTheBirdFly()
    {
        var capture = string.Join(",", Enumerable.Range(1, Frames / Every).Select(i => (i * Every).ToString(CultureInfo.InvariantCulture)));
        var (code, output) = DesktopProgram.Run("--scenario", "side-offers", "--frames", Frames.ToString(CultureInfo.InvariantCulture),
            "--capture", dir, "--capture-frames", capture, "--size", "360x704");
        // Checked before the log is read, so a failed run reports the program's output instead of
        // a missing file.
        Assert.True(code == 0, output);
        var log = File.ReadAllText(Path.Combine(dir, ScenarioCapture.LogFileName));
        var moments = MomentLine().Matches(log).Select(m => (what: m.Groups["what"].Value, frame: int.Parse(m.Groups["frame"].Value, CultureInfo.InvariantCulture))).ToList();
        PngPixels Frame(int frame) => PngPixels.Load(Path.Combine(dir, ScenarioCapture.FrameFileName(Shot(frame))));

        var expected = new List<string> { "side button" };
        // The language is the outer loop: the five panels in English come first, then in Chinese,
        // then in Arabic. With the side button and the four closing moments that makes 20 entries.
        expected.AddRange(Languages.SelectMany(l => Panels.Select(p => p + " " + l)));
        expected.AddRange(["airship flying", "airship drop", "bird sign", "bird flying"]);
        // The side button's entry ends in its seconds, which vary, so it is cut to its fixed words
        // here and the number is checked on its own below.
        Assert.Equal(expected, moments.Select(m => m.what.StartsWith("side button ", StringComparison.Ordinal) ? "side button" : m.what));
        Assert.True(moments.Zip(moments.Skip(1)).All(p => p.First.frame < p.Second.frame), "the moments were logged out of order");
        var seconds = int.Parse(moments[0].what["side button ".Length..], CultureInfo.InvariantCulture);
        Assert.InRange(seconds, 25, 29);

        foreach (var (what, frame) in moments.Where(m => Panels.Any(p => m.what.StartsWith(p, StringComparison.Ordinal))))
        {
            var png = Frame(frame);
            // Cream is matched within a colour distance of 0.15 and has to fill more than 12% of
            // the middle region, which leaves room for text and pictures on the panel.
            var panel = png.Share(0.15f, 0.35f, 0.85f, 0.65f, c => c.DistanceTo(Cream) < 0.15f);
            Assert.True(panel > 0.12f, $"no cream window shows at '{what}': {panel:P0}");
            var ribbon = png.Share(0.2f, 0.05f, 0.8f, 0.3f, c => c.IsHue(15f, 40f, 0.5f, 0.6f));
            Assert.True(ribbon > 0.01f, $"no orange ribbon shows at '{what}': {ribbon:P1}");
        }

        // The airship's red envelope shows over the park while it flies, and the park moves on under it.
        static bool Red(Rgb c) => c.R > 0.7f && c.G < 0.45f && c.B < 0.45f;
        var flying = moments.Single(m => m.what == "airship flying").frame;
        Assert.True(Frame(flying).Share(0f, 0.1f, 1f, 0.9f, Red) > 0.002f, "the airship should show while it flies");
        // Twenty frames are two capture steps, so two different files are compared: a moment at
        // 123 reads frames 130 and 150.
        Assert.True(Frame(flying + 20).DifferenceFrom(Frame(flying)) > 0.002f, "nothing moved while the airship flew");
        var bird = moments.Single(m => m.what == "bird sign").frame;
        Assert.True(Frame(bird + 40).DifferenceFrom(Frame(bird)) > 0.001f, "the tapped bird changed nothing");
    }
}
