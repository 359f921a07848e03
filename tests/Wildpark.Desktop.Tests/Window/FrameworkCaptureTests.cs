namespace Wildpark.Desktop.Tests;

/// <summary>The framework stage in the window: stacked panels over a dimmed backdrop, a tip, and the save round trip.</summary>
public sealed class FrameworkCaptureTests
{
    const int BothOpen = 60, WithTip = 100, BothClosed = 240;
    static readonly Rgb Cream = new(0.98f, 0.92f, 0.8f);

    [WindowFact]
    public void PanelsStackOverADimmedBackdropUnderATip()
    {
        using var run = new ScenarioRun("framework", BothClosed, [BothOpen, WithTip, BothClosed]);
        var (open, tip, closed) = (run.Frame(BothOpen), run.Frame(WithTip), run.Frame(BothClosed));

        // The lower panel shows only in the strip above the top one, behind the top one's backdrop.
        var lower = open.Mean(0.15f, 0.27f, 0.85f, 0.32f);
        var upper = open.Mean(0.15f, 0.45f, 0.85f, 0.8f);
        Assert.True(upper.DistanceTo(Cream) < 0.1f, $"the top panel should be cream, was {upper}");
        Assert.True(lower.Max < upper.Max - 0.3f, $"the lower panel {lower} should be darker than the top one {upper}");

        var dimmed = open.Mean(0f, 0.5f, 0.06f, 0.65f);
        var bare = closed.Mean(0f, 0.5f, 0.06f, 0.65f);
        Assert.True(dimmed.Max < 0.6f * bare.Max, $"the backdrop {dimmed} should dim the stage {bare}");

        const float x0 = 0.15f, y0 = 0.14f, x1 = 0.85f, y1 = 0.19f;
        var ground = tip.Share(x0, y0, x1, y1, c => c.DistanceTo(Cream) < 0.12f);
        // The tip's text is small, so its ink is told by its dark brown within the line's own box.
        var ink = tip.Share(0.32f, 0.156f, 0.68f, 0.18f, c => c.Max < 0.6f && c.R > c.B);
        Assert.True(ground > 0.6f, $"the tip near the top should be cream, {ground:P0} was");
        Assert.True(ink > 0.05f, $"the tip should hold dark text, {ink:P1} ink was");
        var before = open.Share(x0, y0, x1, y1, c => c.DistanceTo(Cream) < 0.12f);
        Assert.True(before < 0.1f, $"the tip's place should be empty before it opens, {before:P0} cream was");

        Assert.Contains("framework scenario: save file written and read back", run.Log);
    }
}
