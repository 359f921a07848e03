/*
 * Checks the developer tools against a single scenario run that the test class shares through its
 * fixture. The log tells what happened and where the preview and the arc stood, as fractions of
 * the frame; the tests then sample the captured frames inside those boxes. One frame is taken with
 * the tools closed and one with them shown, and the tests only read from the run, so their order
 * does not matter.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Wildpark.Game;

namespace Wildpark.Desktop.Tests;

/// <summary>The "devtools" scenario, run once for the class.</summary>
public sealed class DevToolsRun : IDisposable
{
    /// <summary>
    /// Lazy, so creating the fixture starts nothing; the first test to read Run pays for the
    /// scenario and the others reuse it.
    /// </summary>
    readonly Lazy<ScenarioRun> run = new(() => new ScenarioRun(DevToolsScenario.Name, DevToolsScenario.Frames,
        [DevToolsScenario.ClosedFrame, DevToolsScenario.ShownFrame]));

    internal ScenarioRun Run => run.Value;

    public void Dispose()
    {
        // Reading Value unasked would start a whole run only to dispose of it.
        if (run.IsValueCreated) run.Value.Dispose();
    }
}

/// <summary>
/// The developer tools in the real window: closed without the developer keys, open with them; the
/// panel pays, S saves a capture of the camera's picture that reads back right side up (the camera's
/// sky on top, its red ground at the bottom) and matches the live preview, and the debug arc is drawn over the park.
/// </summary>
public sealed class DevToolsCaptureTests(DevToolsRun fixture) : IClassFixture<DevToolsRun>
{
    static readonly Rgb Sky = Rgb.From(DeveloperScene.CaptureSky);
    static readonly Rgb Arc = Rgb.From(DeveloperScene.ArcColor);

    static bool IsArc(Rgb c) => c.DistanceTo(Arc) < 0.3f;

    // Red under the park's warm, softer light.
    static bool IsGround(Rgb c) => c.R > 0.65f && c.G < 0.5f && c.B < 0.5f;

    static float N(Match m, int group) => float.Parse(m.Groups[group].Value, CultureInfo.InvariantCulture);

    /// <summary>
    /// Takes the first logged box of that name as left, top, right and bottom. Clamping keeps a box
    /// that reaches past the edge within the frame: -0.05 becomes 0.
    /// </summary>
    static (float, float, float, float) Box(string log, string what)
    {
        var m = Regex.Match(log, $@"devtools: {what} box ([-0-9.]+) ([-0-9.]+) ([-0-9.]+) ([-0-9.]+)");
        Assert.True(m.Success, $"the {what}'s place was not logged");
        return (Math.Clamp(N(m, 1), 0f, 1f), Math.Clamp(N(m, 2), 0f, 1f), Math.Clamp(N(m, 3), 0f, 1f), Math.Clamp(N(m, 4), 0f, 1f));
    }

    [WindowFact]
    public void The_tools_open_only_with_the_developer_keys_and_the_panel_pays()
    {
        var log = fixture.Run.Log;
        Assert.Contains("devtools: F12 without the developer keys leaves them closed", log);
        Assert.Contains("devtools: open", log);
        var m = Regex.Match(log, @"devtools: add money (\d+) -> (\d+)");
        Assert.True(m.Success, "the add-money tap was not logged");
        // The payment must be exactly 1000, such as 500 to 1500. Both amounts pass through float,
        // which is exact for every whole number only up to 16,777,216.
        Assert.Equal(N(m, 1) + 1000f, N(m, 2));
        Assert.Contains($"devtools: shown at frame {DevToolsScenario.ShownFrame}", log);
    }

    [WindowFact]
    public void A_capture_is_a_right_side_up_png_in_camera_shoot_matching_the_preview()
    {
        var log = fixture.Run.Log;
        var m = Regex.Match(log, @"devtools: capture CameraShoot/(\d+)\.png (\d+)x(\d+) top (\d+) (\d+) (\d+) bottom (\d+) (\d+) (\d+)");
        Assert.True(m.Success, "no capture was read back:\n" + log);
        Assert.Equal((320f, 200f), (N(m, 2), N(m, 3)));
        // The log holds colour bytes from 0 to 255, while Rgb is compared here on a scale of 0 to
        // 1.
        var top = new Rgb(N(m, 4) / 255f, N(m, 5) / 255f, N(m, 6) / 255f);
        var bottom = new Rgb(N(m, 7) / 255f, N(m, 8) / 255f, N(m, 9) / 255f);
        Assert.True(top.DistanceTo(Sky) < 0.08f, $"the capture's top should be the camera's sky {Sky}: {top}");
        Assert.True(IsGround(bottom), $"the capture's bottom should be the red ground: {bottom}");

        var (x0, y0, x1, y1) = Box(log, "preview");
        var frame = fixture.Run.Frame(DevToolsScenario.ShownFrame);
        var h = y1 - y0;
        // Both bands stay off the preview's edges and scale with its height. For a box from 0.2 to
        // 0.6, the top band is 0.208 to 0.248 and the bottom one 0.568 to 0.592. A flipped preview
        // would swap sky and ground and fail both comparisons.
        var shownTop = frame.Mean(x0 + 0.02f, y0 + 0.02f * h, x1 - 0.02f, y0 + 0.12f * h);
        var shownBottom = frame.Mean(x0 + 0.02f, y1 - 0.08f * h, x1 - 0.02f, y1 - 0.02f * h);
        Assert.True(shownTop.DistanceTo(top) < 0.1f, $"the preview's top {shownTop} should be what the capture's top holds {top}");
        Assert.True(shownBottom.DistanceTo(bottom) < 0.15f, $"the preview's bottom {shownBottom} should be what the capture's bottom holds {bottom}");
    }

    [WindowFact]
    public void The_debug_arc_is_drawn_over_the_park_only_while_the_tools_are_open()
    {
        var (x0, y0, x1, y1) = Box(fixture.Run.Log, "arc");
        var shown = fixture.Run.Frame(DevToolsScenario.ShownFrame).Share(x0, y0, x1, y1, IsArc);
        // The same box on the earlier frame shows that the park itself has next to nothing in the
        // arc's colour there, so the shown share must come from the arc.
        var closed = fixture.Run.Frame(DevToolsScenario.ClosedFrame).Share(x0, y0, x1, y1, IsArc);
        Assert.True(shown > 0.003f, $"the arc's dashes should show in its box: {shown:P1} of it");
        Assert.True(closed < 0.001f, $"nothing of the arc before the tools open: {closed:P1}");
    }
}
