using Wildpark.Engine;
using Wildpark.Game;

namespace Wildpark.Desktop.Tests;

/// <summary>
/// The game booted in this process and drawn in the shared window, in the park: its labels are laid out
/// with the real font's widths, and its frames are drawn as a player's are.
/// </summary>
public sealed class ParkInWindow : IDisposable
{
    readonly HeadlessHost headless;
    readonly RendererWindow window;

    public ParkInWindow(RendererWindow window, int seed = 7)
    {
        this.window = window;
        _ = window.Host;
        headless = new HeadlessHost(seed);
        GameBoot.Start(tutorial: false);
        for (var i = 0; i < 500 && !(Scene2DManager.Instance.IsAlive() && MonoSingleton<UIController>.Instance.text_Money is not null); i++) Step();
        if (!Scene2DManager.Instance.IsAlive()) throw new InvalidOperationException("the game did not reach the park");
        // The first drawn frame hands every label the real font's widths.
        Step();
    }

    /// <summary>A frame without drawing, once the first has given the labels the font: checks of layout need no picture.</summary>
    public void StepUndrawn(int frames = 1) => headless.Step(frames);

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) window.Host.Step(Time.FixedDeltaTime);
    }

    public void Dispose() => headless.Dispose();
}
