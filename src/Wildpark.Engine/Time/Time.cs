namespace Wildpark.Engine;

/// <summary>
/// Frame clocks. Scaled time follows <see cref="TimeScale"/>; unscaled time is the frame's real delta
/// (clamped against hitches); <see cref="Realtime"/> is the monotonic real clock since start-up.
/// </summary>
public static class Time
{
    public const float FixedDeltaTime = 0.02f;
    public const float MaximumDeltaTime = 0.1f;

    static float timeScale = 1f;
    static bool inFixedStep;
    static double fixedElapsed;

    public static float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0f ? 0f : value;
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
    internal static double UnscaledElapsedPrecise { get; private set; }
    public static double Realtime { get; private set; }
    public static float RealtimeSinceStartup => (float)Realtime;
    public static int FrameCount { get; private set; }
    public static bool InFixedStep => inFixedStep;

    public static int TargetFrameRate { get; set; } = 50;

    internal static float FixedAccumulator;

    internal static void BeginFrame(float realDelta)
    {
        FrameCount++;
        Realtime += Math.Max(0f, realDelta);
        UnscaledDeltaTime = Math.Clamp(realDelta, 0f, MaximumDeltaTime);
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
        timeScale = 1f;
        inFixedStep = false;
        FrameDeltaTime = UnscaledDeltaTime = FixedAccumulator = 0f;
        ElapsedPrecise = UnscaledElapsedPrecise = fixedElapsed = 0;
        Realtime = 0;
        FrameCount = 0;
        TargetFrameRate = 50;
    }
}
