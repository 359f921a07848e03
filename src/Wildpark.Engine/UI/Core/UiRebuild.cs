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
        // Indexed: a foreach over the read-only list would box its enumerator every frame.
        var all = Canvas.All;
        for (var i = 0; i < all.Count; i++)
            if (all[i] is { IsActiveAndEnabled: true, IsRootCanvas: true } c) InsertInDrawOrder(c);
        foreach (var canvas in Order)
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

    // Insertion after every canvas that does not draw later keeps equals in the order they were enabled.
    static void InsertInDrawOrder(Canvas canvas)
    {
        var i = Order.Count;
        while (i > 0 && DrawsAfter(Order[i - 1], canvas)) i--;
        Order.Insert(i, canvas);
    }

    static bool DrawsAfter(Canvas a, Canvas b)
    {
        int Layer(Canvas c) => c.RenderMode == RenderMode.ScreenSpaceOverlay ? 1 : 0;
        var byLayer = Layer(a).CompareTo(Layer(b));
        return byLayer != 0 ? byLayer > 0 : a.SortingOrder > b.SortingOrder;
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
        // A graphic its masks hide wholly (a list row scrolled away) is neither drawn nor hit.
        if (clip is not { } hiding || hiding.Overlaps(rt.ScreenBounds))
            foreach (var c in go.ComponentList)
                if (c is Graphic { IsActiveAndEnabled: true } g)
                    Items.Add(new UiDrawItem(g, rt, canvas, clip, alpha, blocks, !masking || mask!.ShowMaskGraphic));
        if (masking)
        {
            var bounds = rt.ScreenBounds;
            clip = clip is { } outer ? outer.Intersect(bounds) : bounds;
        }
        foreach (var child in rt.ChildList)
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
