using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Desktop;

/// <summary>The largest rectangle of the reference aspect centred in a window, and the mapping of window points into it.</summary>
public readonly record struct Letterbox(int X, int Y, int Width, int Height)
{
    public static Letterbox Fit(int windowWidth, int windowHeight)
    {
        const float aspect = Screen.ReferenceWidth / (float)Screen.ReferenceHeight;
        var w = windowWidth;
        var h = (int)MathF.Round(w / aspect);
        if (h > windowHeight)
        {
            h = windowHeight;
            w = (int)MathF.Round(h * aspect);
        }
        w = Math.Max(1, w);
        h = Math.Max(1, h);
        return new Letterbox((windowWidth - w) / 2, (windowHeight - h) / 2, w, h);
    }

    /// <summary>A window point (top-left origin) as a screen point (bottom-left origin of the picture).</summary>
    public Vector2 ToScreen(Vector2 window) => new(window.X - X, Height - (window.Y - Y));

    /// <summary>The window size for a monitor: the reference aspect at most 90% of its height.</summary>
    public static (int width, int height) InitialWindow(int monitorHeight)
    {
        var h = monitorHeight <= 0 ? Screen.ReferenceHeight / 2 : (int)(monitorHeight * 0.9f);
        return ((int)MathF.Round(h * Screen.ReferenceWidth / (float)Screen.ReferenceHeight), h);
    }
}
