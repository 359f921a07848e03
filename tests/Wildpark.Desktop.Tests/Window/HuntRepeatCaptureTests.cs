namespace Wildpark.Desktop.Tests;

/// <summary>
/// The hunts play the same way every run too: the herd's wandering, the finger's aim, the bullet time
/// and the won screen. A class of their own, so their runs go beside the park's rather than after them.
/// </summary>
[LongRun]
public sealed class HuntRepeatCaptureTests
{
    [WindowTheory]
    [InlineData("hunt", 900)]
    [InlineData("hunt-animals", 1350)]
    [InlineData("hunt-view", 460)]
    public void Two_runs_of_a_hunt_capture_the_same_frames(string scenario, int frames) => RepeatCaptureTests.AssertSameTwice(scenario, frames);
}
