using System.Globalization;
using System.Text.RegularExpressions;

namespace Wildpark.Desktop.Tests.Window;

/// <summary>
/// The real program plays the park economy in a window: open shops earning, a shop's build counting
/// down by the device clock, workers in the park; and the economy's panels in English, Chinese and Arabic.
/// </summary>
public sealed partial class ParkEconomyCaptureTests
{
    [GeneratedRegex(@"economy: (?<what>[^\r\n]*?) at frame (?<frame>\d+)")]
    private static partial Regex MomentLine();

    static Dictionary<string, int> Moments(string log) =>
        MomentLine().Matches(log).ToDictionary(m => m.Groups["what"].Value, m => int.Parse(m.Groups["frame"].Value, CultureInfo.InvariantCulture));

    [WindowFact]
    public void ShopsEarnABuildCountsDownAndTheWorkersAreOut()
    {
        using var run = new ScenarioRun("park-economy", 760, [300, 700]);
        var moments = Moments(run.Log);
        var open = moments.Keys.Single(k => k.StartsWith("shops open ", StringComparison.Ordinal));
        Assert.StartsWith("shops open 4, building 00:2", open);
        var earned = Regex.Match(moments.Keys.Single(k => k.StartsWith("money earned ", StringComparison.Ordinal)), @"money earned (\d+), workers (\d+)");
        Assert.True(int.Parse(earned.Groups[1].Value, CultureInfo.InvariantCulture) > 0, earned.Value);
        Assert.Equal("6", earned.Groups[2].Value);
        Assert.Contains("worker hired, 7 workers", moments.Keys);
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
