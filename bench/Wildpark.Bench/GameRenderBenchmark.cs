using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using Wildpark.Desktop;
using Wildpark.Desktop.UiDrawing;
using Wildpark.Engine;

namespace Wildpark.Bench;

/// <summary>
/// Whole drawn frames of the game at 540 × 1056: the main screen (the park with its HUD) and a hunt
/// with 15 primaries, each beside its bare raylib baseline. Needs a display.
/// </summary>
public sealed class GameRenderBenchmark : IBenchmark
{
    const int Warmup = 30;
    const int Frames = 200;

    public bool DrawsWindow => true;

    public string Name => "game-render";

    public void Run(BenchReport report)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("game-render: skipped, no display");
            return;
        }
        using var headless = new HeadlessHost(seed: 7);
        using var window = new DesktopHost(540, 1056, readWindowInput: false);
        UiPainter.Install();
        Raylib.SetTargetFPS(0);
        void Frame() => window.Run(1, Engine.Time.FixedDeltaTime);

        if (!HuntScene.BootToPark(Frame)) throw new InvalidOperationException("the game did not reach the park");
        Measure(report, "main screen", Frame);

        if (!HuntScene.StartHunt(Frame, 15)) throw new InvalidOperationException("the hunt did not start");
        Measure(report, "hunt", Frame);
    }

    static void Measure(BenchReport report, string screen, Action frame)
    {
        var game = Time(Warmup + Frames, frame)[Warmup..];
        report.AddSamples($"render {screen} frame", game);
        var bare = new BareFrame();
        var baseline = Time(Warmup + Frames, bare.Draw)[Warmup..];
        report.AddSamples($"render {screen} bare raylib frame", baseline);
        var ratio = Median(game) / Median(baseline);
        report.Add($"render {screen} game / bare ratio", ratio, ratio, "x",
            string.Create(CultureInfo.InvariantCulture, $"{bare.MeshCount} meshes, {bare.RectCount} UI graphics"));
    }

    static double[] Time(int frames, Action frame)
    {
        var samples = new double[frames];
        for (var i = 0; i < frames; i++)
        {
            var t0 = Stopwatch.GetTimestamp();
            frame();
            samples[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        return samples;
    }

    static double Median(double[] samples)
    {
        var copy = samples.ToArray();
        Array.Sort(copy);
        return copy[copy.Length / 2];
    }
}
