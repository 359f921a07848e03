using System.Numerics;

namespace Wildpark.Engine;

/// <summary>
/// Immediate-mode drawing for debugging: begin a group of lines or triangles, give coloured vertices,
/// end it. Groups are drawn once, in the frame they were made, then dropped. Vertices are world
/// points, or window pixels with the origin at the top left after <see cref="LoadPixelMatrix"/>.
/// Groups of an earlier frame are dropped when the next frame draws, so nothing piles up where no
/// renderer clears them.
/// </summary>
public static class ImmediateDraw
{
    static readonly List<ImmediateBatch> Frame = [];
    static List<(Vector3, Color)>? open;
    static ImmediatePrimitive openKind;
    static Color color = Color.White;
    static bool pixelSpace;
    static int frameOfBatches = -1;

    static ImmediateDraw()
    {
        Runtime.Resetting += Clear;
    }

    public static IReadOnlyList<ImmediateBatch> Batches => frameOfBatches == Time.FrameCount ? Frame : [];

    public static void LoadPixelMatrix() => pixelSpace = true;
    public static void LoadWorldMatrix() => pixelSpace = false;

    public static void Begin(ImmediatePrimitive primitive)
    {
        if (frameOfBatches != Time.FrameCount)
        {
            Frame.Clear();
            frameOfBatches = Time.FrameCount;
        }
        openKind = primitive;
        open = [];
    }

    public static void SetColor(Color c) => color = c;

    public static void Vertex(Vector3 position) => open?.Add((position, color));

    public static void End()
    {
        if (open is null) return;
        Frame.Add(new ImmediateBatch(openKind, pixelSpace, open));
        open = null;
    }

    /// <summary>Called by the renderer after it has drawn the frame's groups.</summary>
    public static void Clear()
    {
        Frame.Clear();
        open = null;
        pixelSpace = false;
        color = Color.White;
    }
}
