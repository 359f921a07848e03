using System.Globalization;
using Raylib_cs;
using Wildpark.Desktop;
using Wildpark.Engine;

namespace Wildpark.Bench;

/// <summary>
/// The managed heap after a full collection, in the window process, across 30 hunts started from the
/// park, played for two seconds of drawn frames and left: its growth per hunt over the last 20 shows a
/// leak in what drawing keeps (GPU copies of meshes and textures, render targets, text caches).
/// </summary>
public sealed class HuntHeapBenchmark : IBenchmark
{
    const int Hunts = 30;
    const int FramesPerHunt = 100;

    public bool DrawsWindow => true;

    public string Name => "hunt-heap";

    public void Run(BenchReport report)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("hunt-heap: skipped, no display");
            return;
        }
        using var window = new DesktopHost(540, 1056, readWindowInput: false);
        Raylib.SetTargetFPS(0);
        void Frame() => window.Step(Engine.Time.FixedDeltaTime);
        using var headless = new HeadlessHost(seed: 7);
        if (!HuntScene.BootToPark(Frame)) throw new InvalidOperationException("the game did not reach the park");
        var heap = new double[Hunts];
        for (var hunt = 0; hunt < Hunts; hunt++)
        {
            if (!HuntScene.StartHunt(Frame, 15)) throw new InvalidOperationException($"hunt {hunt} did not start");
            for (var i = 0; i < FramesPerHunt; i++) Frame();
            if (!HuntScene.BackToPark(Frame)) throw new InvalidOperationException($"hunt {hunt} did not return to the park");
            for (var i = 0; i < 50; i++) Frame();
            heap[hunt] = Collected() / (1024.0 * 1024.0);
        }
        var tail = heap[10..];
        report.Add("window process heap after a full collection, hunt 1 / hunt 30", heap[0], heap[^1], "MiB", "p95 column: hunt 30");
        report.Add("window process heap growth per hunt, hunts 11-30", Slope(tail) * 1024.0, Slope(tail) * 1024.0, "KiB");
        Console.WriteLine("heap by hunt (MiB): " + string.Join(" ", heap.Select(h => h.ToString("0.0", CultureInfo.InvariantCulture))));
    }

    static long Collected()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(forceFullCollection: true);
    }

    /// <summary>Least-squares growth per step.</summary>
    static double Slope(double[] y)
    {
        var meanX = (y.Length - 1) / 2.0;
        var meanY = y.Average();
        double num = 0, den = 0;
        for (var i = 0; i < y.Length; i++)
        {
            num += (i - meanX) * (y[i] - meanY);
            den += (i - meanX) * (i - meanX);
        }
        return num / den;
    }
}
