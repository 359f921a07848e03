using Wildpark.Game;

namespace Wildpark.Desktop.Tests;

/// <summary>The levels tour in the window: each level under its own sky, over its own ground, with no seam down the middle.</summary>
public sealed class LevelsTourCaptureTests
{
    [WindowFact]
    public void EachLevelShowsItsSkyOverItsGround()
    {
        var levels = LevelRegions.All.Length;
        var frames = Enumerable.Range(1, levels).Select(n => n * LevelsTourScenario.FramesPerLevel - 3).ToArray();
        using var run = new ScenarioRun(LevelsTourScenario.Name, levels * LevelsTourScenario.FramesPerLevel, frames);
        var pictures = frames.Select(run.Frame).ToArray();
        for (var n = 1; n <= levels; n++)
        {
            var png = pictures[n - 1];
            // The tour shows level n under its sky number (n - 1) mod 4.
            var sky = LevelRegions.Get(n).Skies[(n - 1) % 4];
            var top = png.Mean(0f, 0f, 1f, 0.06f);
            var bottom = png.Mean(0f, 0.9f, 1f, 1f);
            var fromSky = top.DistanceToBlend(Rgb.From(sky.Top), Rgb.From(sky.Horizon));
            Assert.True(fromSky < 0.12f, $"level {n}: the top {top} should be its sky {sky.Name}, {fromSky:0.00} away");
            Assert.True(bottom.DistanceTo(top) > 0.2f, $"level {n}: the bottom {bottom} should be ground, not the sky {top}");
            for (var m = 1; m < n; m++)
                Assert.True(png.DifferenceFrom(pictures[m - 1]) > 0.03f, $"levels {m} and {n} look the same");
            // A seam is a step between two columns that holds down the ground; grass and flowers only cross
            // a pair of columns here and there, as much at the centre as beside it. Falling rain and snow draw
            // upright streaks of their own, so the regions the tour shows under weather are left out.
            if (n is 3 or 6) continue;
            var centre = png.Width / 2 - 1;
            var beside = Enumerable.Range(centre - 9, 19).Where(c => c != centre).Average(c => StepShare(png, c));
            var atCentre = StepShare(png, centre);
            Assert.True(atCentre < beside + 0.15f, $"level {n}: a seam at the screen centre, {atCentre:P0} of the ground rows step there against {beside:P0} beside it");
        }
    }

    /// <summary>The share of the lower half's rows whose colour changes from column <paramref name="x"/> to the next.</summary>
    static float StepShare(PngPixels png, int x)
    {
        var rows = Enumerable.Range(png.Height / 2, png.Height / 2).ToArray();
        return rows.Count(y => png.At(x, y).DistanceTo(png.At(x + 1, y)) > 0.5f / 255f) / (float)rows.Length;
    }
}
