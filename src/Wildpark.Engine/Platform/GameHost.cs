namespace Wildpark.Engine;

/// <summary>
/// The loop every host runs, one pass per frame: the host's clock gives the frame's time, the host reads
/// its input, the engine runs one frame with the host's renderer (<see cref="IRenderBackend"/>) drawing
/// in its render slot, and the host shows what was drawn. The desktop host fills these in with a
/// window, a renderer and a sound device; the headless host leaves out all three and steps a fixed
/// time per frame.
/// </summary>
public abstract class GameHost : IDisposable
{
    /// <summary>Frames run by this host so far.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Called after every frame with <see cref="FrameCount"/>.</summary>
    public Action<int>? AfterFrame { get; set; }

    /// <summary>Called once the loop has ended, right before quit is sent (and the game saves).</summary>
    public Action? Quitting { get; set; }

    /// <summary>Runs frames until the host closes, the game quits, or <paramref name="maxFrames"/> have run; then sends quit.</summary>
    public void Run(int maxFrames = int.MaxValue)
    {
        for (var i = 0; i < maxFrames && !IsClosing && !Application.QuitRequested; i++) RunFrame();
        Quitting?.Invoke();
        Application.SendQuit();
    }

    /// <summary>One pass of the loop. Unlike <see cref="Run"/> it never sends quit, so stepped frames do not write the save.</summary>
    protected void RunFrame()
    {
        var delta = NextDelta();
        ReadInput();
        FrameLoop.Frame(delta, Drawing);
        Show();
        FrameCount++;
        AfterFrame?.Invoke(FrameCount);
    }

    /// <summary>The seconds this frame covers.</summary>
    protected abstract float NextDelta();

    /// <summary>Brings outside input into <see cref="Input"/>; scripted hosts set it directly instead.</summary>
    protected virtual void ReadInput()
    {
    }

    /// <summary>What draws this host's frames in their render slot and reads back their render textures; null draws nothing.</summary>
    protected abstract IRenderBackend? Drawing { get; }

    /// <summary>Puts the frame drawn on the screen.</summary>
    protected virtual void Show()
    {
    }

    /// <summary>True when the host is asked to end (its window closed).</summary>
    protected virtual bool IsClosing => false;

    public abstract void Dispose();
}
