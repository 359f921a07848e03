namespace Wildpark.Engine;

/// <summary>The engine's whole state, cleared between test cases and runs.</summary>
public static class Runtime
{
    /// <summary>Raised after the core is cleared, so systems drop their own state. Handlers stay.</summary>
    public static event Action? Resetting;

    public static void Reset()
    {
        SceneManager.Reset();
        Lifecycle.Reset();
        RoutineRunner.Reset();
        Resources.Reset();
        Time.Reset();
        Input.Reset();
        Screen.Reset();
        Application.Reset();
        Settings.Reset();
        GameRandom.Unseed();
        WallClock.Current = new SystemWallClock();
        Log.Clear();
        SceneThread.Release();
        Resetting?.Invoke();
    }
}
