namespace Wildpark.Engine;

/// <summary>
/// Scene objects belong to the thread that runs the frames. Worker threads may only hand plain data
/// over to it; a scene change made from any other thread is logged as an error, so it cannot pass unseen.
/// </summary>
public static class SceneThread
{
    static volatile int owner;

    /// <summary>True on the thread that runs the frames, and anywhere before the first frame.</summary>
    public static bool IsCurrent => owner == 0 || owner == Environment.CurrentManagedThreadId;

    internal static void Claim() => owner = Environment.CurrentManagedThreadId;

    internal static void Release() => owner = 0;

    internal static void Check(string what)
    {
        if (!IsCurrent) Log.Error($"{what} on thread '{Thread.CurrentThread.Name}', which does not run the frames");
    }
}
