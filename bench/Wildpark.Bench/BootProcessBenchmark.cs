using System.Diagnostics;
using System.Globalization;

namespace Wildpark.Bench;

/// <summary>
/// The program started as a player starts it: the whole process of `--scenario boot --frames 2`
/// (window, boot, two drawn frames, exit), beside a bare Raylib-cs window program of the same
/// package version that opens a window of the same size and draws two frames. Runs alternate, so a
/// load on the machine weighs on both.
/// </summary>
public sealed class BootProcessBenchmark : IBenchmark
{
    const int Runs = 7;

    public bool DrawsWindow => true;

    public string Name => "boot-process";

    public void Run(BenchReport report)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("boot-process: skipped, no display");
            return;
        }
        var folder = AppContext.BaseDirectory;
        var game = new double[Runs];
        var bare = new double[Runs];
        // One of each first, unmeasured, so that both find their files in the page cache.
        Time(folder, "Wildpark.Desktop.dll", "--scenario boot --frames 2");
        Time(folder, "Wildpark.BareWindow.dll", "2");
        for (var i = 0; i < Runs; i++)
        {
            game[i] = Time(folder, "Wildpark.Desktop.dll", "--scenario boot --frames 2");
            bare[i] = Time(folder, "Wildpark.BareWindow.dll", "2");
        }
        var gameMedian = Median(game);
        var bareMedian = Median(bare);
        report.AddSamples("boot process, 2 frames", game);
        report.AddSamples("bare Raylib-cs window process, 2 frames", bare);
        report.Add("boot process / bare window", gameMedian / bareMedian, gameMedian / bareMedian, "x");
    }

    static double Time(string folder, string program, string arguments)
    {
        var start = new ProcessStartInfo("dotnet", $"{Path.Combine(folder, program)} {arguments}")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = folder,
        };
        var t0 = Stopwatch.GetTimestamp();
        using var process = Process.Start(start)!;
        process.StandardOutput.ReadToEnd();
        process.StandardError.ReadToEnd();
        process.WaitForExit();
        var ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        if (process.ExitCode != 0)
            throw new InvalidOperationException(string.Create(CultureInfo.InvariantCulture, $"{program} {arguments} ended with {process.ExitCode}"));
        return ms;
    }

    static double Median(double[] samples)
    {
        var copy = samples.ToArray();
        Array.Sort(copy);
        return copy[copy.Length / 2];
    }
}
