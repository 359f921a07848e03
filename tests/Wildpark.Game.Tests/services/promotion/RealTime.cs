using Wildpark.Engine;

namespace Wildpark.Game.Tests;

/// <summary>The promotion's workers run in real time, so its tests step frames while real time passes.</summary>
public static class RealTime
{
    public static bool Until(HeadlessHost host, Func<bool> condition, double seconds)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (DateTime.UtcNow < deadline)
        {
            if (condition()) return true;
            host.Step();
            Thread.Sleep(1);
        }
        return condition();
    }
}
