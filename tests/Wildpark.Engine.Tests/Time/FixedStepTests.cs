// Not "...Tests.Time": that namespace would hide the engine's Time class from every test.
namespace Wildpark.Engine.Tests;

/// <summary>
/// Checks how frames advance the scaled, unscaled, fixed, real and wall clocks. xUnit builds a new
/// instance for each test, so each starts with its own host. A default frame is 0.02 s, and
/// host.Step drives the static Time class, which the tests set and read directly. Expected values
/// follow from frames × 0.02 × scale × pace.
/// </summary>
public sealed class FixedStepTests : IDisposable
{
    readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    sealed class Counter : Behaviour
    {
        public int Steps;
        public float SeenDelta;
        protected internal override void FixedUpdate()
        {
            Steps++;
            // Read inside the fixed step, where DeltaTime must report the fixed step length and
            // not the frame's.
            SeenDelta = Time.DeltaTime;
        }
    }

    [Theory]
    [InlineData(1f, 1f, 50, 50)]
    [InlineData(0f, 1f, 50, 0)]
    [InlineData(20f, 1f, 1, 20)]
    [InlineData(0.5f, 1f, 10, 5)]
    [InlineData(0.01f, 1f, 101, 1)]
    [InlineData(1f, 4f, 10, 40)]
    [InlineData(0.25f, 4f, 10, 10)]
    public void Fixed_steps_run_at_50_hz_of_scaled_time(float timeScale, float pace, int frames, int expected)
    {
        // Steps are scaled time divided by 0.02: ten frames at scale 0.5 give 0.1 s, so 5 steps,
        // while one frame at scale 20 gives 0.4 s and runs 20.
        var counter = new GameObject("c").AddComponent<Counter>();
        Time.TimeScale = timeScale;
        Time.Pace = pace;
        host.Step(frames);
        Assert.Equal(expected, counter.Steps);
        if (expected > 0) Assert.Equal(Time.FixedDeltaTime, counter.SeenDelta);
        Assert.Equal(expected * Time.FixedDeltaTime, Time.FixedElapsed, 4);
    }

    [Fact]
    public void Long_runs_keep_the_fixed_clock_level_with_the_frame_clock()
    {
        var counter = new GameObject("c").AddComponent<Counter>();
        // 90,000 frames × 0.02 s is 1800 s, long enough for accumulated rounding to show as a lost
        // or extra step.
        host.Step(90_000);
        Assert.Equal(90_000, counter.Steps);
        Assert.Equal(1800f, Time.Elapsed, 2);
        Assert.Equal(1800f, Time.FixedElapsed, 2);
    }

    [Fact]
    public void Clocks_follow_the_scale_and_real_time_ignores_it()
    {
        Time.TimeScale = 20f;
        host.Step(10);
        Assert.Equal(0.4f, Time.DeltaTime, 5);
        Assert.Equal(0.02f, Time.UnscaledDeltaTime, 5);
        Assert.Equal(4f, Time.Elapsed, 3);
        Assert.Equal(0.2f, Time.UnscaledElapsed, 4);
        Assert.Equal(0.2, Time.Realtime, 4);
        Assert.Equal(10, Time.FrameCount);
        // A negative scale is stored as zero, so time can stop but not run backwards.
        Time.TimeScale = -1f;
        Assert.Equal(0f, Time.TimeScale);
    }

    [Fact]
    public void A_pace_runs_every_clock_faster_and_the_games_own_scale_still_slows_relative_to_it()
    {
        Time.Pace = 5f;
        host.Step(10);
        Assert.Equal(0.1f, Time.DeltaTime, 5);
        Assert.Equal(0.1f, Time.UnscaledDeltaTime, 5);
        Assert.Equal(1.0, Time.Realtime, 4);
        // Bullet time and its end, as the game sets them.
        Time.TimeScale = 0.01f;
        host.Step();
        // 0.02 × 0.01 × 5 = 0.001: scale and pace multiply.
        Assert.Equal(0.001f, Time.DeltaTime, 6);
        Time.TimeScale = 1f;
        host.Step();
        Assert.Equal(0.1f, Time.DeltaTime, 5);
        // A hitch is cut to the longest frame before the pace runs it faster.
        host.FrameDelta = 2f;
        host.Step();
        Assert.Equal(Time.MaximumDeltaTime * 5f, Time.UnscaledDeltaTime, 5);
    }

    [Fact]
    public void A_hitch_is_clamped_for_frame_deltas_but_not_for_real_time()
    {
        host.FrameDelta = 2f;
        host.Step();
        Assert.Equal(Time.MaximumDeltaTime, Time.UnscaledDeltaTime);
        Assert.Equal(2.0, Time.Realtime, 4);
    }

    [Fact]
    public void The_wall_clock_is_the_hosts_and_moves_with_the_frames()
    {
        var start = WallClock.UtcNow;
        host.Step(50);
        Assert.Equal(TimeSpan.FromSeconds(1), WallClock.UtcNow - start);
        // Advancing the host's clock moves the wall clock without running a frame.
        host.Clock.Advance(TimeSpan.FromHours(8));
        Assert.Equal(TimeSpan.FromHours(8) + TimeSpan.FromSeconds(1), WallClock.UtcNow - start);
    }
}
