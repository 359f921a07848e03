using System.Globalization;
using Raylib_cs;
using Wildpark.Desktop;
using Wildpark.Engine;

namespace Wildpark.Bench;

/// <summary>
/// Whole drawn frames of the living park at 540 × 1056 (its 120 visitors, 30 walkers more, stocked
/// houses, coins and the bus), beside a bare raylib frame drawing the same meshes, sprites and UI.
/// Needs a display.
/// </summary>
public sealed class ParkRenderBenchmark : IBenchmark
{
    public bool DrawsWindow => true;

    public string Name => "park-render";

    public void Run(BenchReport report)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("park-render: skipped, no display");
            return;
        }
        using var window = new DesktopHost(GameRenderBenchmark.Width, GameRenderBenchmark.Height, readWindowInput: false);
        Raylib.SetTargetFPS(0);
        void Frame() => window.Step(Engine.Time.FixedDeltaTime);
        using var headless = new HeadlessHost(seed: 7);
        if (!LivingPark.Stock(Frame)) throw new InvalidOperationException("the park did not come up");
        for (var i = 0; i < 150; i++) Frame();
        GameRenderBenchmark.Measure(report, string.Create(CultureInfo.InvariantCulture, $"park, {LivingPark.WalkerCount} walkers"), Frame);
    }
}
