namespace Wildpark.Desktop.Tests;

/// <summary>
/// The one window for every case that drives the renderer in this process: the GPU copies it keeps
/// would not survive a second window. Opened only where there is a display; its host never warms up
/// by itself, as it is handed no start to wait for.
/// </summary>
public sealed class RendererWindow : IDisposable
{
    // The window keeps the game's portrait shape, so the frame fills it without bars.
    const int Width = 180, Height = 352;

    readonly Lazy<DesktopHost> host = new(() => new DesktopHost(Width, Height, readWindowInput: false));

    public DesktopHost Host => host.Value;

    public void Dispose()
    {
        if (host.IsValueCreated) host.Value.Dispose();
    }
}
