using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game.Tests;

/// <summary>
/// The headless host plus the game's boot: the real start scene with no sound device and no renderer,
/// a seeded random source and a stepped clock. Taps UI objects by path as a finger would.
/// </summary>
public sealed class GameHarness : IDisposable
{
    /// <param name="beforeBoot">Runs in the data folder before the game starts: a place to put a save or a settings file on disk.</param>
    /// <param name="dataFolder">A folder the caller keeps, so that a second run starts from what the first left; a fresh temporary one when null.</param>
    /// <param name="tutorial">True to meet the first-run tutorial on a first start; otherwise a first start begins with it done.</param>
    public GameHarness(int seed = 12345, Action? beforeBoot = null, string? dataFolder = null, bool tutorial = false)
    {
        Host = new HeadlessHost(seed, dataFolder: dataFolder);
        beforeBoot?.Invoke();
        GameBoot.Start(tutorial);
        Host.StepUntil(() => Scene2DManager.Instance.IsAlive() && Hud.text_Money is not null, 2f);
        Host.Step(2);
    }

    public HeadlessHost Host { get; }

    public UIController Hud => MonoSingleton<UIController>.Instance;

    public SaveData Save => SaveData.Instance;

    public void Advance(float realSeconds) => Host.Advance(realSeconds);

    public GameObject Find(string path) => GameObject.Find(path) ?? throw new InvalidOperationException("no object at " + path);

    public Vector2 CentreOf(GameObject go) => ((RectTransform)go.Transform).ScreenBounds.Center;

    /// <summary>Presses and releases at the centre of the object's screen rectangle.</summary>
    public void Tap(string path) => Host.Tap(CentreOf(Find(path)));

    public void Hold(string path)
    {
        Host.PointerDown(CentreOf(Find(path)));
        Host.Step();
    }

    public void Release()
    {
        Host.PointerUp();
        Host.Step();
    }

    public bool Logged(string fragment) => Log.Contains(LogLevel.Info, fragment);

    public void Dispose() => Host.Dispose();
}
