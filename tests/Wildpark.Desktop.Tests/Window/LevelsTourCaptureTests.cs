using Wildpark.Game;

namespace Wildpark.Desktop.Tests.Window;

/// <summary>The levels tour in the window: each level under its own sky, over its own ground.</summary>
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
        }
    }
}
