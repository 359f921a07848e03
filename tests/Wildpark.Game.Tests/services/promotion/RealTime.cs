using Wildpark.Engine;

namespace Wildpark.Game.Tests;

/// <summary>The promotion's workers run in real time, so its tests step frames while real time passes.</summary>
public static class RealTime
{
    /// <param name="frameMs">Real time between frames: 1 runs them as fast as the workers allow, 20 paces them as the game does.</param>
    public static bool Until(HeadlessHost host, Func<bool> condition, double seconds, int frameMs = 1)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (DateTime.UtcNow < deadline)
        {
            if (condition()) return true;
            host.Step();
            Thread.Sleep(frameMs);
        }
        return condition();
    }
}
