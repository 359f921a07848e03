using Raylib_cs;
using Wildpark.Engine;

namespace Wildpark.Desktop;

/// <summary>
/// Draws the frame's immediate debug groups: world groups inside every camera's pass, depth-tested
/// but writing no depth, blended by alpha; pixel groups over everything, origin at the top left.
/// </summary>
public static class ImmediatePainter
{
    /// <summary>Over the UI: debug drawing marks what lies beneath it.</summary>
    public const int OverlayOrder = 200;

    static bool installed;

    internal static void Install()
    {
        if (installed) return;
        installed = true;
        OverlayPasses.Add(OverlayOrder, DrawPixels);
    }

    /// <summary>Inside a camera's pass, with its matrices loaded.</summary>
    public static void DrawWorld(RenderFrame view) => Draw(view, pixelSpace: false);

    /// <summary>In the overlay, with the frame's pixel matrices loaded.</summary>
    public static void DrawPixels(RenderFrame view) => Draw(view, pixelSpace: true);

    static void Draw(RenderFrame view, bool pixelSpace)
    {
        var batches = view.DebugBatches;
        var any = false;
        for (var i = 0; i < batches.Count; i++)
        {
            var batch = batches[i];
            if (batch.PixelSpace != pixelSpace || batch.Vertices.Count == 0) continue;
            if (!any)
            {
                Rlgl.DrawRenderBatchActive();
                Rlgl.DisableDepthMask();
                Rlgl.DisableBackfaceCulling();
                Rlgl.SetTexture(GpuTextures.White.Id);
                // One pixel is lost on a high-density window.
                Rlgl.SetLineWidth(2f);
                any = true;
            }
            var each = batch.Primitive == ImmediatePrimitive.Lines ? 2 : 3;
            Rlgl.Begin((int)(batch.Primitive == ImmediatePrimitive.Lines ? DrawMode.Lines : DrawMode.Triangles));
            var whole = batch.Vertices.Count / each * each;
            for (var v = 0; v < whole; v++)
            {
                var (p, c) = batch.Vertices[v];
                Rlgl.Color4f(c.R, c.G, c.B, c.A);
                Rlgl.Vertex3f(p.X, p.Y, p.Z);
            }
            Rlgl.End();
        }
        if (!any) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Rlgl.SetLineWidth(1f);
        Rlgl.EnableDepthMask();
    }
}
