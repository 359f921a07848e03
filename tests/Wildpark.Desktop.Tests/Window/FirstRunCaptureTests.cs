using System.Globalization;
using System.Text.RegularExpressions;

namespace Wildpark.Desktop.Tests;

/// <summary>
/// A first start in the window ("first-run"): the tutorial passes its states in order, darkens the
/// park behind its talk box, keeps its hand on the pavilion sign while the camera glides, lights the
/// sign through the darkness, and leaves the park open at the end.
/// </summary>
[LongRun]
public sealed partial class FirstRunCaptureTests
{
    const int Frames = 4400;
    const int Every = 10;
    static readonly Rgb Cream = new(0.98f, 0.92f, 0.8f);

    static readonly string[] States = ["欢迎", "点击场馆1", "捕获恐龙", "点击场馆2", "捕获恐龙", "点击场馆3", "捕获恐龙", "点击金钱", "引导已完成"];

    static readonly string[] Steps =
    [
        "welcome", "story",
        "pavilion 1", "glide 1", "level list 1", "hunt 1", "catch 1", "keep 1",
        "pavilion 2", "glide 2", "level list 2", "hunt 2", "catch 2", "keep 2",
        "pavilion 3", "glide 3", "level list 3", "hunt 3", "catch 3", "keep 3",
        "free", "gift talk 1", "coins 1", "gift talk 2", "coins 2", "gift talk 3", "coins 3", "gift talk 4", "coins 4", "free park",
    ];

    [GeneratedRegex(@"first-run: (?<step>[a-z]+(?: [a-z]+)*(?: \d)?) at frame (?<frame>\d+)")]
    private static partial Regex Moment();

    [GeneratedRegex(@"first-run: hand (?<hx>[\d.]+) (?<hy>[\d.]+) sign (?<sx>[\d.]+) (?<sy>[\d.]+) at frame (?<frame>\d+)")]
    private static partial Regex HandAndSign();

    [GeneratedRegex(@"changeto (?<state>\S+)")]
    private static partial Regex StateChange();

    static int Shot(int frame) => (frame + 5 + Every - 1) / Every * Every;

    static float F(Match m, string group) => float.Parse(m.Groups[group].Value, CultureInfo.InvariantCulture);

    [WindowFact]
    public void AFirstStartWalksTheTutorialToTheFreeParkWithTheHandOnTheSignThroughTheGlide()
    {
        using var run = new ScenarioRun("first-run", Frames, Enumerable.Range(1, Frames / Every).Select(i => i * Every));

        var states = new List<string>();
        foreach (Match m in StateChange().Matches(run.Log))
            if (states.Count == 0 || states[^1] != m.Groups["state"].Value) states.Add(m.Groups["state"].Value);
        Assert.Equal(States, states);

        var moments = Moment().Matches(run.Log).Select(m => (step: m.Groups["step"].Value, frame: int.Parse(m.Groups["frame"].Value, CultureInfo.InvariantCulture))).ToList();
        Assert.Equal(Steps, moments.Select(m => m.step));
        var at = moments.ToDictionary(m => m.step, m => m.frame);

        // The welcome: the park darkened behind a cream talk box.
        var welcome = run.Frame(Shot(at["welcome"]));
        var open = run.Frame(Shot(at["free park"]) + 20);
        var dimmed = welcome.Mean(0f, 0.2f, 1f, 0.5f).Max;
        var lit = open.Mean(0f, 0.2f, 1f, 0.5f).Max;
        Assert.True(dimmed < lit * 0.6f, $"the welcome does not darken the park: {dimmed:0.00} against {lit:0.00}");
        var box = welcome.Share(0.1f, 0.62f, 0.9f, 0.74f, c => c.DistanceTo(Cream) < 0.12f);
        Assert.True(box > 0.4f, $"no talk box shows at the welcome: {box:P0}");

        // Each glide: the camera carries the sign across the screen and the hand stays on it.
        foreach (var glide in new[] { "glide 1", "glide 2", "glide 3" })
        {
            var from = at[glide];
            var samples = HandAndSign().Matches(run.Log).Where(m => F(m, "frame") > from && F(m, "frame") <= from + 60).ToList();
            Assert.True(samples.Count >= 5, $"too few samples of {glide}: {samples.Count}");
            foreach (var s in samples)
                Assert.True(MathF.Abs(F(s, "hx") - F(s, "sx")) < 0.01f && MathF.Abs(F(s, "hy") - F(s, "sy")) < 0.01f, $"the hand left the sign during {glide}: {s.Value}");
        }
        var first = HandAndSign().Matches(run.Log).First();
        var last = HandAndSign().Matches(run.Log).First(m => F(m, "frame") >= F(first, "frame") + 40);
        Assert.True(MathF.Abs(F(first, "sx") - F(last, "sx")) + MathF.Abs(F(first, "sy") - F(last, "sy")) > 0.05f, "the first glide did not move the camera");

        // Mid-glide frame: the lit window's golden rim and the white glove at the sign, darkness elsewhere.
        var mid = HandAndSign().Matches(run.Log).First(m => F(m, "frame") >= F(first, "frame") + 10);
        var frame = (int)MathF.Round(F(mid, "frame") / Every) * Every;
        var png = run.Frame(frame);
        var (hx, hy) = (F(mid, "hx"), F(mid, "hy"));
        var rim = png.Share(hx - 0.2f, hy - 0.12f, hx + 0.2f, hy + 0.12f, c => c.IsHue(40f, 60f, 0.5f, 0.7f));
        Assert.True(rim > 0.01f, $"no lit window round the sign at frame {frame}: {rim:P1}");
        var glove = png.Share(hx, hy, hx + 0.14f, hy + 0.08f, c => c.Min > 0.8f);
        Assert.True(glove > 0.08f, $"no hand at the sign at frame {frame}: {glove:P1}");
        var dark = png.Mean(0f, 0f, 1f, 0.15f).Max;
        Assert.True(dark < lit * 0.6f, $"the park is not darkened round the window: {dark:0.00}");

        // The end: nothing of the tutorial covers the park, lit lawn shows and the talk box is gone.
        // Locked yards are bare earth: the lit lawn is the avenue's, the open pavilion's and the woods' (about 19 %),
        // and the darkening leaves no lawn this bright at all.
        var lawn = open.Share(0f, 0.2f, 1f, 0.8f, c => c.G > c.R && c.G > c.B && c.G > 0.45f);
        Assert.True(lawn > 0.1f, $"the park should be open at the end: {lawn:P0} lawn");
        var leftOver = open.Share(0.1f, 0.62f, 0.9f, 0.74f, c => c.DistanceTo(Cream) < 0.12f);
        Assert.True(leftOver < box / 2f, $"the talk box is still up at the end: {leftOver:P0}");
    }
}
