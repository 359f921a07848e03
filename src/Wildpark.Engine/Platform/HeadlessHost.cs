using System.Collections;
using System.Numerics;

namespace Wildpark.Engine;

/// <summary>
/// The desktop host minus its window, drawing and sound: the same loop (<see cref="GameHost"/>) with a
/// clock that advances a fixed amount per frame, a seeded random source, a settable wall clock and a
/// temporary data folder. Input is scripted. Disposing clears the engine and removes the folder.
/// </summary>
public sealed class HeadlessHost : GameHost
{
    readonly bool ownsFolder;

    public HeadlessHost(int seed = 12345, float frameDelta = 0.02f, string? dataFolder = null, DateTime? wallClockUtc = null)
    {
        Runtime.Reset();
        GameRandom.Seed(seed);
        FrameDelta = frameDelta;
        ownsFolder = dataFolder is null;
        DataFolder = dataFolder ?? Path.Combine(Path.GetTempPath(), "wildpark-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataFolder);
        DataPaths.Override(Path.Combine(DataFolder, "data"), Path.Combine(DataFolder, "app"));
        Clock = new ManualWallClock(wallClockUtc ?? new DateTime(2026, 6, 1, 9, 0, 0, DateTimeKind.Utc));
        WallClock.Current = Clock;
    }

    public float FrameDelta { get; set; }
    public string DataFolder { get; }
    public ManualWallClock Clock { get; }

    /// <summary>Draws every frame and reads back its render textures, for checks or a stand-in renderer; none by default.</summary>
    public IRenderBackend? Renderer { get; set; }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) RunFrame();
    }

    protected override float NextDelta()
    {
        Clock.Advance(FrameSpan);
        return FrameDelta;
    }

    protected override IRenderBackend? Drawing => Renderer;

    // 0.02f is a hair under 0.02: truncated to whole ticks, fifty frames would come to 0.999995 s of wall clock.
    TimeSpan FrameSpan => TimeSpan.FromTicks((long)Math.Round(FrameDelta * (double)TimeSpan.TicksPerSecond));

    /// <summary>Steps frames until <paramref name="realSeconds"/> of real time have passed.</summary>
    public void Advance(float realSeconds) => Step(Math.Max(1, (int)MathF.Ceiling(realSeconds / FrameDelta - 1e-4f)));

    /// <summary>Steps until the condition holds; false if it did not within the time given.</summary>
    public bool StepUntil(Func<bool> condition, float maxRealSeconds)
    {
        var frames = (int)MathF.Ceiling(maxRealSeconds / FrameDelta);
        for (var i = 0; i < frames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    // The scenarios' steps write the input, so a test presses the screen frame for frame as a window scenario does.
    public void PointerMove(Vector2 screen) => ScenarioSteps.PointerMove(screen);
    public void PointerDown(Vector2 screen) => ScenarioSteps.PointerDown(screen);
    public void PointerUp() => ScenarioSteps.PointerUp();

    /// <summary>Press and release at a screen point over two frames.</summary>
    public void Tap(Vector2 screen) => Play(ScenarioSteps.Tap(screen));

    /// <summary>Press at one point, move to another over the frames given, release.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 10) => Play(ScenarioSteps.Drag(from, to, frames));

    public void KeyDown(KeyCode key) => ScenarioSteps.KeyDown(key);
    public void KeyUp(KeyCode key) => ScenarioSteps.KeyUp(key);
    public void PressKey(KeyCode key) => Play(ScenarioSteps.PressKey(key));

    public void Scroll(float amount) => ScenarioSteps.Scroll(amount);
    public void Type(string text) => ScenarioSteps.Type(text);

    // A step's every yield is one frame, as when a scenario's routine yields it.
    void Play(IEnumerator steps)
    {
        while (steps.MoveNext()) Step();
    }

    public IReadOnlyList<LogEntry> Errors => Log.Errors;

    public override void Dispose()
    {
        Runtime.Reset();
        DataPaths.Override(null);
        if (ownsFolder)
        {
            try { Directory.Delete(DataFolder, recursive: true); }
            catch (IOException) { }
        }
    }
}
