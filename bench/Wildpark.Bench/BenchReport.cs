/*
 * Turns timings into median and p95 figures, prints each one and keeps it in a list for later
 * reading. Measure feeds AddSamples, which reduces the samples and passes them to Add.
 */
using System.Diagnostics;
using System.Globalization;

namespace Wildpark.Bench;

/// <summary>Collects figures: one printed line each, and a JSON summary at the end.</summary>
public sealed class BenchReport
{
    readonly List<Dictionary<string, object>> figures = [];

    public IReadOnlyList<Dictionary<string, object>> Figures => figures;

    /// <summary>Times <paramref name="action"/> over the runs given (after warm-up) and records median and p95.</summary>
    public void Measure(string figure, int warmup, int runs, Action action, string unit = "ms")
    {
        // Warm-up runs are not timed, which keeps first-call costs such as JIT compilation out of
        // the samples.
        for (var i = 0; i < warmup; i++) action();
        var samples = new double[runs];
        for (var i = 0; i < runs; i++)
        {
            var t0 = Stopwatch.GetTimestamp();
            action();
            samples[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        AddSamples(figure, samples, unit);
    }

    /// <summary>
    /// Sorts the caller's array in place, so its run order is lost. At least one sample is needed;
    /// the unit is only a label and converts nothing.
    /// </summary>
    public void AddSamples(string figure, double[] samplesMs, string unit = "ms")
    {
        Array.Sort(samplesMs);
        var median = samplesMs[samplesMs.Length / 2];
        // Nearest rank: 7 samples give ceil(6.65) - 1 = index 6, the largest, while the median is
        // index 3.
        var p95 = samplesMs[Math.Min(samplesMs.Length - 1, (int)Math.Ceiling(samplesMs.Length * 0.95) - 1)];
        Add(figure, median, p95, unit);
    }

    public void Add(string figure, double median, double p95, string unit, string? note = null)
    {
        var line = string.Create(CultureInfo.InvariantCulture, $"{figure}: median {median:0.###} {unit}, p95 {p95:0.###} {unit}");
        if (note is not null) line += $" ({note})";
        Console.WriteLine(line);
        var entry = new Dictionary<string, object> { ["figure"] = figure, ["median"] = median, ["p95"] = p95, ["unit"] = unit };
        if (note is not null) entry["note"] = note;
        figures.Add(entry);
    }
}
