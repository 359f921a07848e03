using System.Diagnostics;
using Wildpark.Engine;

namespace Wildpark.Bench;

/// <summary>
/// Start-up to the main screen, headless: registration, the start scene, the tables, the save and the
/// park with its HUD, until the money label is shown. The first run of the process is reported apart:
/// it pays for loading and compiling the code.
/// </summary>
public sealed class StartupBenchmark : IBenchmark
{
    const int Runs = 10;

    public string Name => "startup";

    public void Run(BenchReport report)
    {
        var samples = new double[Runs + 1];
        for (var i = 0; i <= Runs; i++)
        {
            using var host = new HeadlessHost();
            var t0 = Stopwatch.GetTimestamp();
            if (!HuntScene.BootToPark(() => host.Step()))
                throw new InvalidOperationException("the game did not reach the park: " + string.Join(" | ", host.Errors.Select(e => e.Message)));
            samples[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        report.Add("start-up to the main screen, first in this run", samples[0], samples[0], "ms");
        report.AddSamples("start-up to the main screen", samples[1..]);
    }
}
