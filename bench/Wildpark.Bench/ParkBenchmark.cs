using System.Diagnostics;
using System.Globalization;
using Wildpark.Engine;

namespace Wildpark.Bench;

/// <summary>
/// One headless frame of the living park (0.02 s): its 120 starting visitors and 30 walkers more, the
/// arrivals, six stocked houses with their animals, coins and the bus on its run.
/// </summary>
public sealed class ParkBenchmark : IBenchmark
{
    const int Warmup = 300;
    const int Frames = 500;

    public string Name => "park";

    public void Run(BenchReport report)
    {
        using var host = new HeadlessHost(seed: 7);
        if (!LivingPark.Stock(() => host.Step())) throw new InvalidOperationException("the park did not come up: " + string.Join(" | ", host.Errors.Select(e => e.Message)));
        host.Step(Warmup);
        var samples = new double[Frames];
        for (var i = 0; i < Frames; i++)
        {
            var t0 = Stopwatch.GetTimestamp();
            host.Step();
            samples[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        report.AddSamples(string.Create(CultureInfo.InvariantCulture, $"park frame headless, {LivingPark.WalkerCount} walkers"), samples);
    }
}
