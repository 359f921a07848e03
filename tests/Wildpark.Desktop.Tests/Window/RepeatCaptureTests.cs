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
    public void Two_runs_of_a_scenario_capture_the_same_frames(string scenario, int frames) => AssertSameTwice(scenario, frames);

    /// <summary>
    /// Runs the scenario twice at once, each program on its own screen, and compares a third, two thirds
    /// and the end of the run. Side by side the two contend for the machine and keep no step with each
    /// other, so a worker's timing or the machine's load that leaked into the play shows too.
    /// </summary>
    internal static void AssertSameTwice(string scenario, int frames)
    {
        int[] capture = [frames / 3, 2 * frames / 3, frames];
        var runs = new[] { Task.Run(() => new ScenarioRun(scenario, frames, capture)), Task.Run(() => new ScenarioRun(scenario, frames, capture)) };
        try
        {
            var (first, second) = (runs[0].GetAwaiter().GetResult(), runs[1].GetAwaiter().GetResult());
            foreach (var frame in capture)
                Assert.True(first.FrameBytes(frame).AsSpan().SequenceEqual(second.FrameBytes(frame)), $"{scenario}: frame {frame} differs between two runs");
        }
        finally
        {
            foreach (var run in runs)
            {
                ((IAsyncResult)run).AsyncWaitHandle.WaitOne();
                if (run.IsCompletedSuccessfully) run.Result.Dispose();
            }
        }
    }
}
