using System.Globalization;
using System.Text.RegularExpressions;
using Wildpark.Desktop.Automation;

namespace Wildpark.Desktop.Tests.Window;

/// <summary>
/// Thirty hunts entered and left in the real window: what each level and park load builds (meshes and
/// their GPU copies among it) goes when it unloads, so the heap after a full collection stays flat
/// once the first hunts have made the caches and panels that are kept.
/// </summary>
[LongRun]
public sealed partial class HuntMemoryTests
{
    const int Settled = 3;
    const long Bound = 3L << 20;
    // A leak of one small mesh per hunt is about 20 KiB.
    const double SlopeCap = 48 << 10;

    [GeneratedRegex(@"hunt-memory: hunt (\d+) heap (\d+)")]
    private static partial Regex HeapLine();

    [WindowFact]
    public void Thirty_hunts_in_the_window_leave_the_heap_flat()
    {
        var dir = Path.Combine(Path.GetTempPath(), "wildpark-memory-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var game = DesktopProgram.Start(DesktopProgram.StateHome, "--scenario", "hunt-memory", "--frames", "40000", "--capture", dir, "--capture-frames", "40000", "--size", "360x704");
            var output = game.StandardOutput.ReadToEndAsync();
            _ = game.StandardError.ReadToEndAsync();
            if (!game.WaitForExit(TimeSpan.FromMinutes(8)))
            {
                game.Kill(entireProcessTree: true);
                game.WaitForExit();
                Assert.Fail("the thirty hunts did not finish");
            }
            var log = File.ReadAllText(Path.Combine(dir, ScenarioCapture.LogFileName));
            Assert.True(game.ExitCode == 0, $"exit {game.ExitCode}: {output.Result}");
            var heaps = HeapLine().Matches(log).Select(m => long.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture)).ToList();
            Assert.Equal(30, heaps.Count);

            var report = string.Join(", ", heaps.Select(h => (h >> 10).ToString(CultureInfo.InvariantCulture) + " KiB"));
            var settled = heaps[Settled - 1];
            Assert.True(heaps.Skip(Settled).All(h => h <= settled + Bound), $"the heap grows past {Bound >> 20} MiB over hunt {Settled}'s: {report}");
            var later = heaps.Skip(Settled).Select((h, i) => (x: (double)i, y: (double)h)).ToList();
            var (meanX, meanY) = (later.Average(p => p.x), later.Average(p => p.y));
            var slope = later.Sum(p => (p.x - meanX) * (p.y - meanY)) / later.Sum(p => (p.x - meanX) * (p.x - meanX));
            Assert.True(slope <= SlopeCap, $"the heap grows {slope / 1024:0} KiB a hunt: {report}");
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }
}
