using Wildpark.Engine;

namespace Wildpark.Desktop;

/// <summary>
/// Drawing that comes after the world, in screen space (the UI canvases); each pass is called once
/// per frame with the frame's view, inside the frame's drawing.
/// </summary>
public static class OverlayPasses
{
    static readonly List<(int order, Action<RenderFrame> draw)> Passes = [];

    public static void Add(int order, Action<RenderFrame> draw)
    {
        Passes.Add((order, draw));
        Passes.Sort((a, b) => a.order.CompareTo(b.order));
    }

    public static void DrawAll(RenderFrame view)
    {
        foreach (var (_, draw) in Passes) draw(view);
    }
}
