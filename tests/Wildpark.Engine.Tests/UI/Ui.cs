/*
 * Builds the canvas and widget trees that the UI tests press and measure. Image goes through Rect
 * and Button through Image, so each widget gets the same lower-left placement. Tests can therefore
 * work out tap points directly from the numbers they pass.
 */
using System.Numerics;

namespace Wildpark.Engine.Tests;

/// <summary>Small builders for UI trees in tests.</summary>
internal static class Ui
{
    public static Canvas Canvas(int sortingOrder = 0)
    {
        var go = new GameObject("Canvas", typeof(RectTransform));
        go.AddComponent<CanvasScaler>();
        var c = go.AddComponent<Canvas>();
        c.SortingOrder = sortingOrder;
        return c;
    }

    /// <summary>A rect under a parent, anchored at its lower left, at (x, y) with size (w, h).</summary>
    public static RectTransform Rect(string name, Transform parent, float x, float y, float w, float h)
    {
        var go = new GameObject(name, typeof(RectTransform));
        var rt = (RectTransform)go.Transform;
        rt.SetParent(parent, false);
        // Coinciding anchors make SizeDelta the whole size, and the zero pivot makes (x, y) the
        // lower left corner: 100, 100, 400, 40 covers x 100 to 500 and y 100 to 140.
        rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
        rt.Pivot = Vector2.Zero;
        rt.AnchoredPosition = new Vector2(x, y);
        rt.SizeDelta = new Vector2(w, h);
        return rt;
    }

    public static Image Image(string name, Transform parent, float x, float y, float w, float h) =>
        Rect(name, parent, x, y, w, h).GameObject.AddComponent<Image>();

    public static Button Button(string name, Transform parent, float x, float y, float w, float h)
    {
        var img = Image(name, parent, x, y, w, h);
        return img.GameObject.AddComponent<Button>();
    }

    /// <summary>
    /// Takes the first hit's name, or null when the point hits nothing.
    /// </summary>
    public static string? TopName(Vector2 screen) => EventSystem.RaycastAll(screen).FirstOrDefault()?.Name;
}
