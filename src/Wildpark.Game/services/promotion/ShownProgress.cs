using System.Diagnostics;
using System.Globalization;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// A transfer's progress line: written when another tenth of the archive has arrived, and at most once a
/// second, so a server that sends a byte at a time cannot flood the log.
/// </summary>
internal sealed class ShownProgress(long written, long total)
{
    static readonly TimeSpan Spacing = TimeSpan.FromSeconds(1);

    readonly Stopwatch sinceLine = Stopwatch.StartNew();
    long tenth = Tenth(written, total);

    public void Update(long written, string name)
    {
        var now = Tenth(written, total);
        if (now <= tenth || sinceLine.Elapsed < Spacing) return;
        tenth = now;
        sinceLine.Restart();
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"{name}: {written} of {total} bytes"));
    }

    static long Tenth(long written, long total) => written * 10 / total;
}
