using System.Diagnostics;
using System.Globalization;
using Wildpark.Engine;
using Wildpark.Game;

namespace Wildpark.Bench;

/// <summary>
/// One headless frame of a running hunt (0.02 s, one fixed step): the real level scene, animals,
/// weapon and battle HUD, with 15 primaries plus the companions the big ones bring, with 40, and in
/// crowds of some 500, 1,000 and 2,000 animals, whose per-animal cost shows whether the frame grows linearly.
/// </summary>
public sealed class HuntBenchmark : IBenchmark
{
    const int Warmup = 200;
    const int Frames = 500;

    public string Name => "hunt";

    public void Run(BenchReport report)
    {
        // A first hunt is run and discarded: the code paths of the hunt are compiled and tiered up
        // there, not inside the measured frames.
        var perAnimal = new List<(int animals, double ms)>();
        foreach (var (primaries, measured) in new[] { (40, false), (15, true), (40, true), (400, true), (800, true), (1600, true) })
        {
            using var host = new HeadlessHost(seed: 7);
            if (!HuntScene.BootToPark(() => host.Step()) || !HuntScene.StartHunt(() => host.Step(), primaries))
                throw new InvalidOperationException("the hunt did not start: " + string.Join(" | ", host.Errors.Select(e => e.Message)));
            host.Step(Warmup);
            var animals = HuntScene.AnimalCount;
            var samples = new double[Frames];
            for (var i = 0; i < Frames; i++)
            {
                var t0 = Stopwatch.GetTimestamp();
                host.Step();
                samples[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            }
            if (!measured) continue;
            var state = EngineObject.FindObjectOfType<GameManager>()!.gameState;
            report.AddSamples(string.Create(CultureInfo.InvariantCulture, $"hunt frame, {primaries} primaries ({animals} animals, {state})"), samples);
            if (animals >= 400) perAnimal.Add((animals, Median(samples) / animals));
        }
        foreach (var (animals, ms) in perAnimal)
            report.Add(string.Create(CultureInfo.InvariantCulture, $"hunt frame per animal, {animals} animals"), ms * 1000.0, ms * 1000.0, "us");
    }

    static double Median(double[] samples)
    {
        var copy = samples.ToArray();
        Array.Sort(copy);
        return copy[copy.Length / 2];
    }
}
