using System.Globalization;
using System.Text.RegularExpressions;

namespace Wildpark.Desktop.Tests;

/// <summary>
/// The real program plays the park economy in a window: open shops earning, a shop's build counting
/// down by the device clock, workers in the park, a side offer counting down while the airship crosses
/// over the park; and the economy's panels in English, Chinese and Arabic.
/// </summary>
[LongRun]
public sealed partial class ParkEconomyCaptureTests
{
    [GeneratedRegex(@"economy: (?<what>[^\r\n]*?) at frame (?<frame>\d+)")]
    private static partial Regex MomentLine();

    static Dictionary<string, int> Moments(string log) =>
        MomentLine().Matches(log).ToDictionary(m => m.Groups["what"].Value, m => int.Parse(m.Groups["frame"].Value, CultureInfo.InvariantCulture));

    [WindowFact]
    public void ShopsEarnABuildCountsDownTheWorkersAreOutAndTheAirshipCrossesUnderACountingOffer()
    {
        using var run = new ScenarioRun("park-economy", 1300, [300, .. Enumerable.Range(60, 70).Select(i => i * 10)]);
        var moments = Moments(run.Log);
        var open = moments.Keys.Single(k => k.StartsWith("shops open ", StringComparison.Ordinal));
        Assert.StartsWith("shops open 4, building 00:2", open);
        var earned = Regex.Match(moments.Keys.Single(k => k.StartsWith("money earned ", StringComparison.Ordinal)), @"money earned (\d+), workers (\d+)");
        Assert.True(int.Parse(earned.Groups[1].Value, CultureInfo.InvariantCulture) > 0, earned.Value);
        Assert.Equal("6", earned.Groups[2].Value);
        Assert.Contains("worker hired, 7 workers", moments.Keys);
        var offerMoment = moments.Single(k => k.Key.StartsWith("side button ", StringComparison.Ordinal));
        var offer = Regex.Match(offerMoment.Key, @"side button (\d+), airship from (-?\d+) to (-?\d+), on screen ([\d.]+) ([\d.]+)");
        Assert.True(offer.Success, offerMoment.Key);
        // The offer is still counting down while the airship is over the park.
        Assert.InRange(int.Parse(offer.Groups[1].Value, CultureInfo.InvariantCulture), 15, 29);
        Assert.True(int.Parse(offer.Groups[3].Value, CultureInfo.InvariantCulture) > int.Parse(offer.Groups[2].Value, CultureInfo.InvariantCulture), "the airship did not cross: " + offer.Value);
        var (x, y) = (float.Parse(offer.Groups[4].Value, CultureInfo.InvariantCulture), float.Parse(offer.Groups[5].Value, CultureInfo.InvariantCulture));
        Assert.True(x is > 0.25f and < 0.75f && y is > 0.15f and < 0.85f, "the airship is not over the park on screen: " + offer.Value);
        // Its red envelope shows where it was logged, in the first frame captured after that moment.
        var shot = (offerMoment.Value + 9) / 10 * 10;
        var red = run.Frame(shot).Share(x - 0.12f, y - 0.06f, x + 0.12f, y + 0.06f, c => c.R > 0.7f && c.G < 0.45f && c.B < 0.45f);
        Assert.True(red > 0.05f, $"no airship shows at {x:0.00} {y:0.00} in frame {shot}: {red:P1} red");
        Assert.True(run.Frame(300).Share(0.05f, 0.22f, 0.95f, 0.8f, c => c.R > 0.85f && c.G > 0.85f && c.B > 0.85f) > 0.005f, "the shops' white awning stripes should show");
    }

    [WindowFact]
    public void ThePanelsShowInEnglishChineseAndArabic()
    {
        // Frames 229 + 30 k: four panels in each of three languages.
        var frames = Enumerable.Range(0, 12).Select(k => 229 + 30 * k).ToArray();
        using var run = new ScenarioRun("economy-panels", frames[^1] + 2, frames);
        var moments = Moments(run.Log);
        Assert.Equal(12, moments.Count);
        foreach (var (what, frame) in moments)
        {
            Assert.Contains(frame, frames);
            // The window's cream fills the middle of the screen: a panel is open at that frame.
            var cream = run.Frame(frame).Share(0.3f, 0.35f, 0.7f, 0.45f, c => c.R > 0.9f && c.G > 0.85f && c.B > 0.7f);
            Assert.True(cream > 0.3f, $"{what}: no panel window at frame {frame} ({cream:P0} cream)");
        }
    }
}
