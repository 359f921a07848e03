using System.Diagnostics;

namespace Wildpark.Desktop.Tests;

/// <summary>Waits on something another process does, looking again every few milliseconds.</summary>
static class Poll
{
    public static bool Until(Func<bool> condition, TimeSpan limit)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed > limit) return false;
            Thread.Sleep(5);
        }
        return true;
    }
}
