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

    public void PointerMove(Vector2 screen) => Input.State.PointerPosition = screen;

    public void PointerDown(Vector2 screen)
    {
        Input.State.PointerPosition = screen;
        Input.State.Buttons[0] = true;
    }

    public void PointerUp() => Input.State.Buttons[0] = false;

    /// <summary>Press and release at a screen point over two frames.</summary>
    public void Tap(Vector2 screen)
    {
        PointerDown(screen);
        Step();
        PointerUp();
        Step();
    }

    /// <summary>Press at one point, move to another over the frames given, release.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 10)
    {
        PointerDown(from);
        Step();
        for (var i = 1; i <= frames; i++)
        {
            PointerMove(Vector2.Lerp(from, to, i / (float)frames));
            Step();
        }
        PointerUp();
        Step();
    }

    public void KeyDown(KeyCode key) => Input.State.Keys.Add(key);
    public void KeyUp(KeyCode key) => Input.State.Keys.Remove(key);

    public void PressKey(KeyCode key)
    {
        KeyDown(key);
        Step();
        KeyUp(key);
        Step();
    }

    public void Scroll(float amount) => Input.State.Scroll += new Vector2(0, amount);
    public void Type(string text) => Input.State.Typed += text;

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
