/*
 * Prepares a camera's rectangle for drawing, according to its clear flags. Clear limits GL to the
 * rectangle and clears it; for a skybox it then has PaintSky draw over the cleared area. PaintSky
 * stacks vertical gradients whose end colours come from SkyColor, which turns a screen row into a
 * view ray and passes its slope to Gradient. Camera rows count from the bottom and raylib's 2D
 * drawing from the top, hence the flips by targetHeight.
 */
using System.Numerics;
using Raylib_cs;
using Wildpark.Engine;

namespace Wildpark.Desktop;

/// <summary>Fills a camera's rectangle before the world: a flat colour, or a sky whose colour follows each row's angle above the horizon.</summary>
static class SkyPainter
{
    /// <summary>
    /// Colour is exact only at band edges and linear between them, so more bands follow the curve
    /// in Gradient more closely at two rays each.
    /// </summary>
    const int Bands = 24;

    /// <summary>Clears colour and depth inside the camera's rectangle as its clear flags ask.</summary>
    public static void Clear(Engine.Camera camera, int targetHeight)
    {
        var r = camera.PixelRect;
        Rlgl.EnableScissorTest();
        Rlgl.Scissor((int)r.X, (int)r.Y, (int)r.Width, (int)r.Height);
        switch (camera.ClearFlags)
        {
            case CameraClearFlags.SolidColor:
                Raylib.ClearBackground(ToRaylib(camera.BackgroundColor));
                break;
            case CameraClearFlags.Skybox:
                Raylib.ClearBackground(ToRaylib(RenderSettings.SkyHorizon));
                Rlgl.DisableScissorTest();
                PaintSky(camera, targetHeight);
                // Rectangles are only queued until this flush, so it must run before the scissor
                // test is switched on again.
                Rlgl.DrawRenderBatchActive();
                Rlgl.EnableScissorTest();
                Rlgl.Scissor((int)r.X, (int)r.Y, (int)r.Width, (int)r.Height);
                break;
            case CameraClearFlags.Depth:
                // ClearScreenBuffers wipes colour and depth together; masking colour keeps the
                // pixels already drawn, and the mask must be reopened afterwards.
                Rlgl.ColorMask(false, false, false, false);
                Rlgl.ClearScreenBuffers();
                Rlgl.ColorMask(true, true, true, true);
                break;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
    }

    static void PaintSky(Engine.Camera camera, int targetHeight)
    {
        var r = camera.PixelRect;
        if (RenderSettings.Skybox is { } material && !material.HasProperty(RenderSettings.SkyTopProperty))
        {
            Raylib.DrawRectangle((int)r.X, (int)(targetHeight - r.Y - r.Height), (int)r.Width, (int)r.Height, ToRaylib(material.Color));
            return;
        }
        for (var i = 0; i < Bands; i++)
        {
            var y0 = r.Y + r.Height * i / Bands;
            var y1 = r.Y + r.Height * (i + 1) / Bands;
            var bottom = SkyColor(camera, y0);
            var top = SkyColor(camera, y1);
            var topY = targetHeight - y1;
            // Rounding the top down and adding a row makes each band overlap the one below,
            // leaving no seam: 1000 pixels give bands of 41.67, drawn 43 high.
            Raylib.DrawRectangleGradientV((int)r.X, (int)MathF.Floor(topY), (int)r.Width, (int)MathF.Ceiling(y1 - y0) + 1, ToRaylib(top), ToRaylib(bottom));
        }
    }

    /// <summary>The sky seen along the screen row <paramref name="screenY"/> (bottom-left origin).</summary>
    public static Engine.Color SkyColor(Engine.Camera camera, float screenY)
    {
        var r = camera.PixelRect;
        // The ray through the middle column stands for its whole row; at unit length its Y is the
        // sine of the elevation.
        var dir = Vectors.NormalizedOrZero(camera.ScreenPointToRay(new Vector2(r.X + r.Width * 0.5f, screenY)).Direction);
        return Gradient(dir.Y);
    }

    /// <summary>Colour by the sine of the elevation: the horizon band is soft, the zenith deep.</summary>
    public static Engine.Color Gradient(float elevationSine)
    {
        var (top, horizon, bottom) = SkyColors();
        // An exponent below one leaves the horizon colour quickly: a sine of 0.25 is already about
        // 0.47 of the way to the top.
        if (elevationSine >= 0f) return Engine.Color.Lerp(horizon, top, MathF.Pow(elevationSine, 0.55f));
        // Below the horizon the bottom colour is reached in full at a sine of -1/3.
        return Engine.Color.Lerp(horizon, bottom, MathF.Min(1f, -elevationSine * 3f));
    }

    /// <summary>
    /// Only the top property is tested, so a material that has it must supply the other two as
    /// well.
    /// </summary>
    static (Engine.Color top, Engine.Color horizon, Engine.Color bottom) SkyColors() =>
        RenderSettings.Skybox is { } m && m.HasProperty(RenderSettings.SkyTopProperty)
            ? (m.GetColor(RenderSettings.SkyTopProperty), m.GetColor(RenderSettings.SkyHorizonProperty), m.GetColor(RenderSettings.SkyBottomProperty))
            : (RenderSettings.SkyTop, RenderSettings.SkyHorizon, RenderSettings.SkyBottom);

    public static Raylib_cs.Color ToRaylib(Engine.Color c) =>
        new(GpuMeshes.ToByte(c.R), GpuMeshes.ToByte(c.G), GpuMeshes.ToByte(c.B), GpuMeshes.ToByte(c.A));
}
