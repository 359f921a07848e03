using System.Numerics;
using Raylib_cs;
using Wildpark.Engine;
using EngineText = Wildpark.Engine.Text;
using Image = Wildpark.Engine.Image;
using RlColor = Raylib_cs.Color;

namespace Wildpark.Desktop;

/// <summary>
/// Draws every canvas after the world, in the order the UI pass listed its graphics: world-space
/// canvases first, then screen-space ones by sorting order. Masks clip through the scissor (nested
/// masks were already intersected) and canvas-group alpha multiplies every colour.
/// </summary>
public static class UiPainter
{
    /// <summary>After the world and its post effects, before any debug overlay.</summary>
    public const int OverlayOrder = 100;

    static bool installed;

    internal static void Install()
    {
        if (installed) return;
        installed = true;
        OverlayPasses.Add(OverlayOrder, Draw);
    }

    static void Draw(RenderFrame view)
    {
        UiFont.EnsureCurrent();
        if (EngineText.Metrics is not RaylibFontMetrics)
        {
            EngineText.Metrics = new RaylibFontMetrics();
            Log.Info($"UI font ready: {UiFont.Describe()}");
        }
        var height = view.Height;
        QuadBatch.Height = height;
        Rect? scissor = null;
        var items = view.UiItems;
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (!item.Visible || !item.Graphic.IsAlive() || item.Alpha <= 0.001f) continue;
            if (item.Clip != scissor)
            {
                Rlgl.DrawRenderBatchActive();
                if (scissor is not null) Raylib.EndScissorMode();
                scissor = item.Clip;
                if (scissor is { } s)
                {
                    if (s.Width <= 0 || s.Height <= 0) continue;
                    Raylib.BeginScissorMode((int)MathF.Floor(s.X), (int)MathF.Floor(height - s.YMax), (int)MathF.Ceiling(s.Width), (int)MathF.Ceiling(s.Height));
                }
            }
            if (scissor is { Width: <= 0 } or { Height: <= 0 }) continue;
            var alpha = item.Alpha;
            switch (item.Graphic)
            {
                case Image image:
                    ImagePainter.Draw(image, item.Rect, Tint(image.DrawColor, alpha));
                    break;
                case RawImage raw:
                    DrawRaw(raw, item.Rect, Tint(raw.DrawColor, alpha));
                    break;
                case EngineText text:
                    TextPainter.Draw(text, item.Rect, alpha);
                    break;
            }
        }
        Rlgl.DrawRenderBatchActive();
        if (scissor is not null) Raylib.EndScissorMode();
    }

    static void DrawRaw(RawImage raw, RectTransform rt, RlColor colour)
    {
        if (raw.Texture is not { } texture || texture.IsDestroyed) return;
        var gpu = GpuTextures.Get(texture);
        var uv = raw.UvRect;
        // Pictures keep their rows from the top; render targets lie bottom-up.
        var bottomUp = GpuTextures.IsBottomUp(texture);
        float v0 = bottomUp ? uv.YMin : 1f - uv.YMin, v1 = bottomUp ? uv.YMax : 1f - uv.YMax;
        var r = rt.Rect;
        var m = rt.ScreenMatrix;
        Span<Vector2> p = [Vector2.Transform(r.Min, m), Vector2.Transform(new Vector2(r.XMin, r.YMax), m), Vector2.Transform(r.Max, m), Vector2.Transform(new Vector2(r.XMax, r.YMin), m)];
        Span<Vector2> t = [new(uv.XMin, v0), new(uv.XMin, v1), new(uv.XMax, v1), new(uv.XMax, v0)];
        QuadBatch.Quad(gpu, p, t, colour);
    }

    /// <summary>A colour as drawn under a canvas-group alpha.</summary>
    public static RlColor Tint(Engine.Color c, float alpha) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A * alpha));

    static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
