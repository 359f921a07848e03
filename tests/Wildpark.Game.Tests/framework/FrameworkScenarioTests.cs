/*
 * Plays the framework scenario in a headless host for at most ten seconds and expects it to finish
 * without errors, with the save round trip logged and no panel left open.
 */
using Wildpark.Engine;

namespace Wildpark.Game.Tests;

public class FrameworkScenarioTests
{
    [Fact]
    public void The_scenario_runs_headless_to_its_end_without_errors()
    {
        using var host = new HeadlessHost();
        FrameworkScenario.Register();
        var runner = Scenarios.Start(FrameworkScenario.Name)!;
        Assert.True(host.StepUntil(() => runner.Finished, 10f));
        // Comparing messages makes a failure show the error texts themselves.
        Assert.Empty(host.Errors.Select(e => e.Message));
        Assert.True(Log.Contains(LogLevel.Info, "save file written and read back"));
        Assert.Equal(0, MonoSingleton<UIManager>.Instance.GetPanelStackLength());
    }
}
