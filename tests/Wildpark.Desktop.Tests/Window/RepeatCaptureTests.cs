namespace Wildpark.Desktop.Tests;

/// <summary>
/// A scenario plays the same way every run: its draws are seeded and its clock steps with its frames, so
/// two runs capture the same frames byte for byte. A draw or a clock reading left to chance shows here
/// as a frame that differs, long before it shows as a test that fails now and then.
/// </summary>
public sealed class RepeatCaptureTests
{
    [WindowTheory]
    [InlineData("boot", 120)]
    [InlineData("park", 600)]
    [InlineData("wheel", 400)]
    public void Two_runs_of_a_scenario_capture_the_same_frames(string scenario, int frames)
    {
        int[] capture = [frames / 3, 2 * frames / 3, frames];
        using var first = new ScenarioRun(scenario, frames, capture);
        using var second = new ScenarioRun(scenario, frames, capture);
        foreach (var frame in capture)
            Assert.True(first.FrameBytes(frame).AsSpan().SequenceEqual(second.FrameBytes(frame)), $"{scenario}: frame {frame} differs between two runs");
    }
}
