using System.Numerics;

namespace Wildpark.Engine;

/// <summary>
/// The UI pass: sizes every root canvas from the screen, lays out its groups and fitters, places each
/// rect on the screen and lists the graphics in draw order (world-space canvases under screen-space
/// ones, then by sorting order, then by sibling order). It runs before drawing and again before pointer
/// routing, so hit tests see this frame's rects.
/// </summary>
internal static class UiRebuild
{
    static readonly List<UiDrawItem> Items = [];
    static readonly List<Canvas> Order = [];
    static bool installed;

    public static IReadOnlyList<UiDrawItem> DrawList => Items;

    public static void Install()
    {
        if (installed) return;
        installed = true;
        FrameLoop.Register(FramePhase.Input, "UI events", EventSystem.Step);
        FrameLoop.Register(FramePhase.PreRender, "UI layout", UpdateAll);
        Runtime.Resetting += () =>
        {
            Items.Clear();
            Order.Clear();
        };
    }

    public static void UpdateAll()
    {
        Items.Clear();
        Order.Clear();
        foreach (var c in Canvas.All)
            if (c.IsActiveAndEnabled && c.IsRootCanvas) Order.Add(c);
        // A stable sort keeps canvases of equal order in the order they were enabled.
        var sorted = Order.OrderBy(c => c.RenderMode == RenderMode.ScreenSpaceOverlay ? 1 : 0).ThenBy(c => c.SortingOrder).ToList();
        foreach (var canvas in sorted)
        {
            var rt = canvas.RectTransform;
            if (!canvas.TryGetRootMatrix(out var toScreen))
            {
                rt.OnScreen = false;
                continue;
            }
            rt.Refresh();
            LayoutRebuilder.Run(rt);
            Place(canvas, rt, toScreen, null, 1f, true, root: true);
        }
    }

    static void Place(Canvas canvas, RectTransform rt, Matrix3x2 parent, Rect? clip, float alpha, bool blocks, bool root = false)
    {
        rt.ScreenMatrix = root ? parent : rt.LocalMatrix2D * parent;
        rt.OnScreen = true;
        var go = rt.GameObject;
        if (go.GetComponent<CanvasGroup>() is { } group)
        {
            alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
            blocks = group.IgnoreParentGroups ? group.BlocksRaycasts : blocks && group.BlocksRaycasts;
        }
        var mask = go.GetComponent<Mask>();
        var masking = mask is { IsActiveAndEnabled: true };
        foreach (var c in go.Components)
            if (c is Graphic { IsActiveAndEnabled: true } g)
                Items.Add(new UiDrawItem(g, rt, canvas, clip, alpha, blocks, !masking || mask!.ShowMaskGraphic));
        if (masking)
        {
            var bounds = rt.ScreenBounds;
            clip = clip is { } outer ? outer.Intersect(bounds) : bounds;
        }
        foreach (var child in rt.Children)
            if (child is RectTransform crt && child.GameObject.ActiveInHierarchy)
                Place(canvas, crt, rt.ScreenMatrix, clip, alpha, blocks);
    }

    /// <summary>The graphics under a screen point that take hits, the top-most first.</summary>
    public static void RaycastAll(Vector2 screen, List<Graphic> into)
    {
        for (var i = Items.Count - 1; i >= 0; i--)
        {
            var item = Items[i];
            var g = item.Graphic;
            if (!item.BlocksRaycasts || !g.RaycastTarget || g.IsDestroyed || !g.IsActiveAndEnabled) continue;
            if (item.Clip is { } clip && !clip.Contains(screen)) continue;
            if (!item.Rect.ScreenToLocal(screen, out var local) || !item.Rect.Rect.Contains(local)) continue;
            if (g.HitsAt(item.Rect, local)) into.Add(g);
        }
    }
}
