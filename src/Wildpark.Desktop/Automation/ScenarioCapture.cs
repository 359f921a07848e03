using System.Globalization;
using Wildpark.Engine;
using Wildpark.Game;

namespace Wildpark.Desktop;

/// <summary>
/// Runs a named scenario in the window for a number of frames at a steady 50 per second, writing the
/// chosen frames as PNG files and every log line into the capture folder. The exit code is 0 only
/// when the scenario exists and no error was logged. The game's data folder is a temporary one for the run.
/// </summary>
public static class ScenarioCapture
{
    public const string LogFileName = "log.txt";

    const int Seed = 7;
    static readonly DateTime Start = new(2026, 6, 1, 9, 0, 0, DateTimeKind.Utc);

    public static string FrameFileName(int frame) => string.Create(CultureInfo.InvariantCulture, $"frame-{frame:0000}.png");

    public static int Run(LaunchOptions options)
    {
        var name = options.Scenario!;
        if (!Scenarios.TryGet(name, out _))
        {
            Console.Error.WriteLine($"unknown scenario {name}; known: {string.Join(", ", Scenarios.Names)}");
            return ExitCodes.BadCommandLine;
        }
        // A scenario plays from a fresh save and must never touch the player's own.
        var data = Directory.CreateTempSubdirectory("wildpark-scenario-").FullName;
        DataPaths.Override(data);
        try
        {
            return Capture(name, options);
        }
        finally
        {
            DataPaths.Override(null);
            Directory.Delete(data, recursive: true);
        }
    }

    static int Capture(string name, LaunchOptions options)
    {
        var dir = options.CaptureDir is null ? null : Path.GetFullPath(options.CaptureDir);
        if (dir is not null) Directory.CreateDirectory(dir);
        using var log = dir is null ? null : new StreamWriter(Path.Combine(dir, LogFileName)) { AutoFlush = true };
        void Sink(LogEntry e)
        {
            // The start logs from a worker while the window opens; one line must not cut into another.
            if (log is null) return;
            lock (log) log.WriteLine($"[{e.Level}] {e.Message}");
        }
        Log.AddSink(Sink);
        try
        {
            var wanted = options.CaptureFrames.ToHashSet();
            // It plays the same way every run: a script that seeds no draws of its own still gets the
            // same ones, the park's visitors take the same ways, and no date is read from the machine.
            GameRandom.Seed(Seed);
            ParkRandom.Pin(Seed);
            var clock = new ManualWallClock(Start);
            WallClock.Current = clock;
            using var host = new DesktopHost(options.Width, options.Height, readWindowInput: false, prepare: () => Scenarios.Start(name));
            host.AfterFrame = frame =>
            {
                // The wall clock keeps step with the frames, as it would at a steady 50 frames a second.
                clock.Advance(TimeSpan.FromSeconds(Time.FixedDeltaTime));
                if (dir is null || !wanted.Contains(frame)) return;
                var (rgba, w, h) = host.ReadFrame();
                FramePixels.WritePng(Path.Combine(dir, FrameFileName(frame)), rgba, w, h);
            };
            host.FixedDelta = Time.FixedDeltaTime;
            host.Run(options.Frames);
        }
        finally
        {
            Log.RemoveSink(Sink);
        }
        var errors = Log.ErrorCount;
        Console.WriteLine($"scenario {name}: {options.Frames} frames, {errors} error(s)");
        return errors == 0 ? 0 : ExitCodes.ScenarioFailed;
    }
}
