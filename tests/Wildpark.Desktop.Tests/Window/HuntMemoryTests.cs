using System.Globalization;
using System.Text.RegularExpressions;

namespace Wildpark.Desktop.Tests;

/// <summary>
/// Thirty hunts entered and left through the real window's UI: what each level and park load builds
/// (meshes and their GPU copies among it) goes when it unloads, so the heap after a full collection and
/// the process's resident memory stay flat once the first hunts have made the caches and panels that
/// are kept.
/// </summary>
[LongRun]
public sealed partial class HuntMemoryTests
{
    const int Settled = 3;
    const long Bound = 3L << 20;
    // A leak of one small mesh per hunt is about 20 KiB.
    const double SlopeCap = 48 << 10;
    // Native memory freed but kept by the allocator grew the resident size some 8 MiB over hunts 4 to
    // 13 and on after. The resident size of a moment swings several MiB with what the last frames
    // touched, so the middle of the last ten is held against the larger of hunts 2 and 3, before the
    // growth began.
    const long ResidentGrowthCap = 4L << 20;

    [GeneratedRegex(@"hunt-memory: hunt (\d+) heap (\d+) resident (\d+)")]
    private static partial Regex HeapLine();

    [WindowFact]
    public void Thirty_hunts_in_the_window_leave_the_heap_and_the_resident_memory_flat()
    {
        var dir = Path.Combine(Path.GetTempPath(), "wildpark-memory-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var game = DesktopProgram.Start(DesktopProgram.StateHome, "--scenario", "hunt-memory", "--frames", "60000", "--capture", dir, "--capture-frames", "60000", "--size", "360x704");
            var output = game.StandardOutput.ReadToEndAsync();
            _ = game.StandardError.ReadToEndAsync();
            if (!game.WaitForExit(DesktopProgram.Limit))
            {
                game.Kill(entireProcessTree: true);
                game.WaitForExit();
                Assert.Fail("the thirty hunts did not finish");
            }
            var log = File.ReadAllText(Path.Combine(dir, ScenarioCapture.LogFileName));
            Assert.True(game.ExitCode == 0, $"exit {game.ExitCode}: {output.Result}");
            var lines = HeapLine().Matches(log);
            Assert.Equal(30, lines.Count);
            var heaps = lines.Select(m => long.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture)).ToList();
            var residents = lines.Select(m => long.Parse(m.Groups[3].Value, CultureInfo.InvariantCulture)).ToList();
            AssertFlat("heap", heaps, Bound, SlopeCap);
            var early = Math.Max(residents[1], residents[2]);
            var late = Median(residents.TakeLast(10));
            var residentReport = string.Join(", ", residents.Select(r => (r >> 20).ToString(CultureInfo.InvariantCulture) + " MiB"));
            Assert.True(late - early <= ResidentGrowthCap, $"the resident memory grows {(late - early) / 1048576.0:0.0} MiB from hunts 2 and 3 to the last ten: {residentReport}");
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }

    static long Median(IEnumerable<long> sizes)
    {
        var sorted = sizes.Order().ToList();
        return sorted[sorted.Count / 2];
    }

    static void AssertFlat(string what, List<long> sizes, long bound, double slopeCap)
    {
        var report = string.Join(", ", sizes.Select(h => (h >> 10).ToString(CultureInfo.InvariantCulture) + " KiB"));
        var settled = sizes[Settled - 1];
        Assert.True(sizes.Skip(Settled).All(h => h <= settled + bound), $"the {what} grows past {bound >> 20} MiB over hunt {Settled}'s: {report}");
        var later = sizes.Skip(Settled).Select((h, i) => (x: (double)i, y: (double)h)).ToList();
        var (meanX, meanY) = (later.Average(p => p.x), later.Average(p => p.y));
        var slope = later.Sum(p => (p.x - meanX) * (p.y - meanY)) / later.Sum(p => (p.x - meanX) * (p.x - meanX));
        Assert.True(slope <= slopeCap, $"the {what} grows {slope / 1024:0} KiB a hunt: {report}");
    }
}
