/*
 * Captures frame 40 of the widget scenario and checks it by colour. The first test samples fixed
 * fractions of the window, so moving a widget in the scenario means moving its rectangle here. The
 * second finds the slider by its colours and compares the fill's length with the value the
 * scenario wrote to its log.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Wildpark.Desktop.Tests;

/// <summary>The widget panel drawn by the window: its skin colours, its text, and the slider's fill where the value puts it.</summary>
public sealed class UiWidgetsCaptureTests
{
    static readonly Rgb Cream = new(1f, 0.97f, 0.9f);
    static readonly Rgb Stone = new(0.85f, 0.82f, 0.78f);

    static bool IsBlue(Rgb c) => c.IsHue(200f, 230f, 0.4f);

    [WindowFact]
    public void PanelButtonsSliderAndTitleShow()
    {
        using var run = new ScenarioRun(UiWidgetsScenario.Name, 40, [40]);
        var png = run.Frame(40);

        var margin = png.Share(0.055f, 0.16f, 0.075f, 0.9f, c => c.DistanceTo(Cream) < 0.06f);
        Assert.True(margin > 0.8f, $"the panel's margin should be cream, {margin:P0} was");

        var titleInk = png.Share(0.2f, 0.16f, 0.8f, 0.2f, c => c.Max < 0.45f);
        // Measured apart from the whole title, so that Latin letters cannot make up for Chinese
        // ones that failed to draw.
        var chineseInk = png.Share(0.5f, 0.16f, 0.76f, 0.2f, c => c.Max < 0.45f);
        var titleGround = png.Share(0.2f, 0.16f, 0.8f, 0.2f, c => c.DistanceTo(Cream) < 0.06f);
        Assert.True(titleInk > 0.04f && chineseInk > 0.04f, $"the title should be dark text on cream: ink {titleInk:P1}, in its Chinese half {chineseInk:P1}");
        Assert.True(titleGround > 0.5f, $"the title's ground should be the panel's cream, {titleGround:P0} was");

        var green = png.Share(0.09f, 0.26f, 0.33f, 0.29f, c => c.IsHue(90f, 150f, 0.3f));
        var blue = png.Share(0.38f, 0.26f, 0.62f, 0.29f, IsBlue);
        Assert.True(green > 0.6f, $"the first button should be green, {green:P0} was");
        Assert.True(blue > 0.6f, $"the second button should be blue, {blue:P0} was");
    }

    [WindowFact]
    public void SliderFillEndsWhereItsValueIs()
    {
        using var run = new ScenarioRun(UiWidgetsScenario.Name, 40, [40]);
        var png = run.Frame(40);
        // Without a logged volume the parse throws and the test fails here. The invariant culture
        // keeps the decimal point independent of the machine's locale.
        var value = float.Parse(Regex.Match(run.Log, @"volume ([0-9.]+)").Groups[1].Value, CultureInfo.InvariantCulture);
        Assert.Contains("list open True", run.Log);

        // Blue and stone together give the whole track, filled part included; blue alone gives the
        // fill.
        var track = png.Bounds(0f, 0.355f, 0.72f, 0.395f, c => IsBlue(c) || c.DistanceTo(Stone) < 0.06f);
        var fill = png.Bounds(0f, 0.355f, 0.72f, 0.395f, IsBlue);
        Assert.True(track is not null && fill is not null, "the slider's track and fill should show");
        var (t, f) = (track.Value, fill.Value);
        Assert.True(Math.Abs(f.x0 - t.x0) <= 2, $"the fill should start at the track's start: fill {f}, track {t}");
        // With a track from 100 to 500 and blue ending at 300, this is 200 / 400 = 0.5, which
        // suits values from 0.48 to 0.6.
        var shown = (f.x1 - t.x0) / (float)(t.x1 - t.x0);
        // The knob covers the end of the fill, so the blue stops a knob's half-width short.
        Assert.InRange(shown, value - 0.1f, value + 0.02f);
        // A strip from eight to two pixels before the track's end must hold no blue, so the
        // scenario's value has to stay clear of full.
        var beyond = png.Share((t.x1 - 8f) / png.Width, (f.y0 + 2f) / png.Height, (t.x1 - 2f) / png.Width, (f.y1 - 1f) / png.Height, IsBlue);
        Assert.Equal(0f, beyond);
    }
}
