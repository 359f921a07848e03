using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using Wildpark.Desktop;
using Wildpark.Engine;
using Wildpark.Game;

namespace Wildpark.Bench;

/// <summary>
/// Whole drawn frames of the game at 540 × 1056: the main screen (the park with its HUD) and hunts with
/// 15 and 40 primaries, each beside its bare raylib baseline measured in the same run, and the bytes
/// the drawing thread allocates per frame once warm. Frames are stepped without sending quit, so no
/// measured frame writes the save. Needs a display.
/// </summary>
public sealed class GameRenderBenchmark : IBenchmark
{
    internal const int Width = 540;
    internal const int Height = 1056;
    // Past the park's start, which brings its first 120 visitors in one a frame, and past the promotion's
    // start 3 s in, which reads its progress file once: made objects, not a steady frame.
    const int Warmup = 250;
    const int Frames = 200;
    const int AllocationFrames = 300;

    public bool DrawsWindow => true;

    public string Name => "game-render";

    public void Run(BenchReport report)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("game-render: skipped, no display");
            return;
        }
        using var window = new DesktopHost(Width, Height, readWindowInput: false);
        Raylib.SetTargetFPS(0);
        void Frame() => window.Step(Engine.Time.FixedDeltaTime);

        using (new HeadlessHost(seed: 7))
        {
            if (!HuntScene.BootToPark(Frame)) throw new InvalidOperationException("the game did not reach the park");
            Measure(report, "main screen", Frame);
        }
        foreach (var primaries in new[] { 15, 40 })
        {
            using var headless = new HeadlessHost(seed: 7);
            if (!HuntScene.BootToPark(Frame) || !HuntScene.StartHunt(Frame, primaries)) throw new InvalidOperationException("the hunt did not start");
            Measure(report, string.Create(CultureInfo.InvariantCulture, $"hunt, {HuntScene.AnimalCount} animals"), Frame);
        }
    }

    // Game and bare frames alternate, so that a load other processes put on the machine weighs on both alike.
    internal static void Measure(BenchReport report, string screen, Action frame)
    {
        for (var i = 0; i < Warmup; i++) frame();
        // Without a sound device a one-shot's clip is made when it first plays, on the playing thread:
        // a one-time cost of the asset, so every clip is made before the steady state is measured.
        SoundLibrary.Preload().Wait();
        var bytes = AllocatedPerFrame(frame);
        using var bare = new BareFrame(Width, Height);
        for (var i = 0; i < Warmup; i++) bare.Draw();
        var game = new double[Frames];
        var baseline = new double[Frames];
        for (var i = 0; i < Frames; i++)
        {
            game[i] = Time(frame);
            baseline[i] = Time(bare.Draw);
        }
        report.AddSamples($"render {screen} frame", game);
        report.AddSamples($"render {screen} bare raylib frame", baseline);
        var ratio = Median(game) / Median(baseline);
        var ratio95 = Percentile95(game) / Percentile95(baseline);
        report.Add($"render {screen} game / bare ratio", ratio, ratio95, "x",
            string.Create(CultureInfo.InvariantCulture, $"{bare.CameraCount} cameras, {bare.MeshCount} meshes, {bare.SpriteCount} sprites, {bare.QuadCount} UI quads"));
        report.Add($"render {screen} allocated per frame", bytes / 1024.0, bytes / 1024.0, "KiB");
    }

    static double AllocatedPerFrame(Action frame)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < AllocationFrames; i++) frame();
        return (GC.GetAllocatedBytesForCurrentThread() - before) / (double)AllocationFrames;
    }

    static double Time(Action frame)
    {
        var t0 = Stopwatch.GetTimestamp();
        frame();
        return Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
    }

    // AddSamples sorts in place, so these read their own copies.
    static double Median(double[] samples) => Sorted(samples)[samples.Length / 2];

    static double Percentile95(double[] samples) => Sorted(samples)[Math.Min(samples.Length - 1, (int)Math.Ceiling(samples.Length * 0.95) - 1)];

    static double[] Sorted(double[] samples)
    {
        var copy = samples.ToArray();
        Array.Sort(copy);
        return copy;
    }
}
