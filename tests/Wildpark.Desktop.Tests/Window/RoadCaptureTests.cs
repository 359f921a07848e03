using System.Globalization;
using System.Text.RegularExpressions;

namespace Wildpark.Desktop.Tests;

/// <summary>
/// The main road in the window ("road"): every step is logged once, in the road's order, and the frames
/// held at the steps show what the player should see there: the level list, the hunt, the choice, the
/// delivered animal's panel and the unlock panel over the park.
/// </summary>
[LongRun]
public sealed partial class RoadCaptureTests
{
    const int Frames = 3400;
    const int Every = 10;
    const string Road = "road";
    static readonly string[] Steps = ["park", "level list", "paid", "hunt", "won", "choice", "kept", "landing", "delivered", "animal", "sold", "unlock", "bought"];
    static readonly Rgb Cream = new(0.98f, 0.92f, 0.8f);

    [GeneratedRegex(@"road: (?<step>[a-z ]+) at frame (?<frame>\d+)")]
    private static partial Regex Moment();

    /// <summary>The first captured frame a few frames into the step, while the step is still held on screen.</summary>
    static int Shot(int frame) => (frame + 5 + Every - 1) / Every * Every;

    [WindowFact]
    public void TheMainRoadIsPlayedStepByStepOnScreen()
    {
        using var run = new ScenarioRun(Road, Frames, Enumerable.Range(1, Frames / Every).Select(i => i * Every));
        var moments = Moment().Matches(run.Log).Select(m => (step: m.Groups["step"].Value, frame: int.Parse(m.Groups["frame"].Value, CultureInfo.InvariantCulture))).ToList();

        Assert.Equal(Steps, moments.Select(m => m.step));
        Assert.True(moments.Zip(moments.Skip(1)).All(p => p.First.frame < p.Second.frame), "the steps were logged out of order");
        var at = moments.ToDictionary(m => m.step, m => Shot(m.frame));

        foreach (var step in new[] { "level list", "choice", "animal", "unlock" })
        {
            var png = run.Frame(at[step]);
            var panel = png.Share(0.15f, 0.3f, 0.85f, 0.7f, c => c.DistanceTo(Cream) < 0.15f);
            Assert.True(panel > 0.12f, $"no cream panel shows at '{step}' (frame {at[step]}): {panel:P0}");
            var ribbon = png.Share(0.25f, 0.1f, 0.75f, 0.35f, c => c.IsHue(15f, 40f, 0.5f, 0.6f));
            Assert.True(ribbon > 0.02f, $"no orange ribbon shows at '{step}': {ribbon:P1}");
        }

        // The animal stands on its painted stage: sky above, lawn below, in the choose and animal panels.
        foreach (var step in new[] { "choice", "animal" })
        {
            var png = run.Frame(at[step]);
            var sky = png.Share(0.25f, 0.28f, 0.75f, 0.34f, c => c.B > c.R + 0.15f && c.B > 0.6f);
            Assert.True(sky > 0.3f, $"the stage's sky is missing at '{step}': {sky:P0}");
        }

        var hunt = run.Frame(at["hunt"]);
        var ground = hunt.Mean(0.0f, 0.45f, 0.25f, 0.5f);
        Assert.True(ground.G > ground.R && ground.G > ground.B, $"the hunt's ground should show, was {ground}");

        // After the sale and the purchase nothing covers the park: its lawns show between the yards,
        // the signboards and the paths (a panel's dim overlay leaves none).
        var park = run.Frame(Shot(moments[^1].frame) + 30);
        var lawn = park.Share(0f, 0.2f, 1f, 0.8f, c => c.G > c.R && c.G > c.B && c.G > 0.45f);
        Assert.True(lawn > 0.2f, $"the park should be open at the end: {lawn:P0} lawn");
    }
}
