namespace Wildpark.Engine;

/// <summary>
/// Frame clocks. Scaled time follows <see cref="TimeScale"/>; unscaled time is the frame's real delta
/// (clamped against hitches); <see cref="Realtime"/> is the monotonic real clock since start-up.
/// <see cref="Pace"/> runs all three faster for a scripted run that would otherwise sit out its waits.
/// </summary>
public static class Time
{
    public const float FixedDeltaTime = 0.02f;
    public const float MaximumDeltaTime = 0.1f;

    static float timeScale = 1f;
    static float pace = 1f;
    static bool inFixedStep;
    static double fixedElapsed;

    public static float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0f ? 0f : value;
    }

    /// <summary>
    /// Seconds of every clock each real second brings: a script raises it to fast-forward through waits
    /// that its checks do not watch. The game never sets it, so a slow motion the game sets through
    /// <see cref="TimeScale"/> still slows relative to it, and its reset to 1 does not end the fast-forward.
    /// </summary>
    public static float Pace
    {
        get => pace;
        set => pace = value < 0f ? 0f : value;
    }

    /// <summary>Scaled seconds of this frame, or of the fixed step while one runs.</summary>
    public static float DeltaTime => inFixedStep ? FixedDeltaTime : FrameDeltaTime;
    public static float FrameDeltaTime { get; private set; }
    public static float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since start.</summary>
    public static float Elapsed => (float)ElapsedPrecise;
    public static float UnscaledElapsed => (float)UnscaledElapsedPrecise;
    public static float FixedElapsed => (float)fixedElapsed;

    // Sums kept in double so that fifty 0.02 s frames make exactly one second for timed waits; the fixed
    // clock too, which in float ran a second ahead within half an hour.
    internal static double ElapsedPrecise { get; private set; }
    /// <summary>Unscaled seconds since start, each frame counted at most <see cref="MaximumDeltaTime"/>: a process stopped for minutes brings one frame's worth.</summary>
    public static double UnscaledElapsedPrecise { get; private set; }
    public static double Realtime { get; private set; }
    public static float RealtimeSinceStartup => (float)Realtime;
    public static int FrameCount { get; private set; }
    public static bool InFixedStep => inFixedStep;

    public static int TargetFrameRate { get; set; } = 50;

    internal static float FixedAccumulator;

    internal static void BeginFrame(float realDelta)
    {
        FrameCount++;
        // A hitch is a real-time event: the clamp comes before the pace, or a fast-forward would be cut to it.
        Realtime += Math.Max(0f, realDelta) * pace;
        UnscaledDeltaTime = Math.Clamp(realDelta, 0f, MaximumDeltaTime) * pace;
        FrameDeltaTime = UnscaledDeltaTime * timeScale;
        UnscaledElapsedPrecise += UnscaledDeltaTime;
        ElapsedPrecise += FrameDeltaTime;
        FixedAccumulator += FrameDeltaTime;
    }

    internal static void EnterFixedStep()
    {
        inFixedStep = true;
        fixedElapsed += FixedDeltaTime;
    }

    internal static void LeaveFixedStep() => inFixedStep = false;

    internal static void Reset()
    {
        timeScale = pace = 1f;
        inFixedStep = false;
        FrameDeltaTime = UnscaledDeltaTime = FixedAccumulator = 0f;
        ElapsedPrecise = UnscaledElapsedPrecise = fixedElapsed = 0;
        Realtime = 0;
        FrameCount = 0;
        TargetFrameRate = 50;
    }
}
