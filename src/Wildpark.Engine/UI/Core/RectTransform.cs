using System.Numerics;

namespace Wildpark.Engine;

/// <summary>
/// A transform laid out inside its parent's rectangle: anchors (normalised points of the parent rect),
/// a pivot (normalised point of its own rect), an anchored position (pivot offset from the anchor
/// reference point) and a size delta (size beyond the anchors' span). Units are canvas units.
/// </summary>
public sealed class RectTransform : Transform
{
    Vector2 anchorMin = new(0.5f, 0.5f);
    Vector2 anchorMax = new(0.5f, 0.5f);
    Vector2 pivot = new(0.5f, 0.5f);
    Vector2 anchoredPosition;
    Vector2 sizeDelta = new(100f, 100f);
    Vector2 size = new(100f, 100f);

    // Where the last layout put the pivot, and the anchor reference point it used: a local position
    // that differs from it was moved since (a tween, a world placement) and becomes the anchored position.
    Vector2 laidOut;
    Vector2 laidOutReference;
    bool hasLaidOut;

    /// <summary>Visual scale around the pivot (a pressed button), outside the transform's own scale.</summary>
    [NonSerialized] internal float PressScale = 1f;

    /// <summary>Local rect coordinates to screen pixels (y down), written by the UI pass each frame.</summary>
    [field: NonSerialized] public Matrix3x2 ScreenMatrix { get; internal set; } = Matrix3x2.Identity;

    /// <summary>True once the UI pass has placed this rect on the screen.</summary>
    [NonSerialized] internal bool OnScreen;

    RectTransform()
    {
    }

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set { if (anchorMin != value) { anchorMin = value; Refresh(); } }
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set { if (anchorMax != value) { anchorMax = value; Refresh(); } }
    }

    public Vector2 Pivot
    {
        get => pivot;
        set { if (pivot != value) { pivot = value; Refresh(); } }
    }

    public Vector2 AnchoredPosition
    {
        get => anchoredPosition;
        set
        {
            anchoredPosition = value;
            Supersede();
            Refresh();
        }
    }

    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set { if (sizeDelta != value) { sizeDelta = value; Refresh(); } }
    }

    /// <summary>The rectangle in its own space: the pivot is the origin.</summary>
    public Rect Rect => new(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);

    /// <summary>Offset of the lower-left corner from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => anchoredPosition - sizeDelta * pivot;
        set
        {
            var offsetMax = OffsetMax;
            SetOffsets(value, offsetMax);
        }
    }

    /// <summary>Offset of the upper-right corner from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => anchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            var offsetMin = OffsetMin;
            SetOffsets(offsetMin, value);
        }
    }

    // An explicit anchored position supersedes any move of the transform before it.
    void Supersede()
    {
        var lp = LocalPosition;
        laidOut = new Vector2(lp.X, lp.Y);
    }

    void SetOffsets(Vector2 min, Vector2 max)
    {
        sizeDelta = max - min;
        anchoredPosition = min + sizeDelta * pivot;
        Supersede();
        Refresh();
    }

    /// <summary>Stretches the rect over the whole parent.</summary>
    public void Stretch()
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        sizeDelta = Vector2.Zero;
        anchoredPosition = Vector2.Zero;
        Supersede();
        Refresh();
    }

    /// <summary>Sets the size along one axis (0 = width, 1 = height) without touching the anchors.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float value)
    {
        var span = axis == 0 ? ParentSize.X * (anchorMax.X - anchorMin.X) : ParentSize.Y * (anchorMax.Y - anchorMin.Y);
        var d = sizeDelta;
        if (axis == 0) d.X = value - span;
        else d.Y = value - span;
        SizeDelta = d;
    }

    /// <summary>The four corners (lower left, upper left, upper right, lower right) in world space.</summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        var r = Rect;
        var m = LocalToWorldMatrix;
        corners[0] = Vector3.Transform(new Vector3(r.XMin, r.YMin, 0), m);
        corners[1] = Vector3.Transform(new Vector3(r.XMin, r.YMax, 0), m);
        corners[2] = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0), m);
        corners[3] = Vector3.Transform(new Vector3(r.XMax, r.YMin, 0), m);
    }

    /// <summary>The four corners in screen pixels, as last placed by the UI pass.</summary>
    public void GetScreenCorners(Vector2[] corners)
    {
        var r = Rect;
        corners[0] = Vector2.Transform(new Vector2(r.XMin, r.YMin), ScreenMatrix);
        corners[1] = Vector2.Transform(new Vector2(r.XMin, r.YMax), ScreenMatrix);
        corners[2] = Vector2.Transform(new Vector2(r.XMax, r.YMax), ScreenMatrix);
        corners[3] = Vector2.Transform(new Vector2(r.XMax, r.YMin), ScreenMatrix);
    }

    /// <summary>The screen-aligned bounds of the rect in pixels.</summary>
    public Rect ScreenBounds
    {
        get
        {
            var r = Rect;
            var a = Vector2.Transform(r.Min, ScreenMatrix);
            var b = Vector2.Transform(r.Max, ScreenMatrix);
            var c = Vector2.Transform(new Vector2(r.XMin, r.YMax), ScreenMatrix);
            var d = Vector2.Transform(new Vector2(r.XMax, r.YMin), ScreenMatrix);
            var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
            var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
            return Rect.MinMax(min.X, min.Y, max.X, max.Y);
        }
    }

    /// <summary>A screen point in this rect's local space; false when the rect is not on screen.</summary>
    public bool ScreenToLocal(Vector2 screen, out Vector2 local)
    {
        local = default;
        if (!OnScreen || !Matrix3x2.Invert(ScreenMatrix, out var inv)) return false;
        local = Vector2.Transform(screen, inv);
        return true;
    }

    public bool ContainsScreenPoint(Vector2 screen) => ScreenToLocal(screen, out var p) && Rect.Contains(p);

    Vector2 ParentSize => Parent is RectTransform p ? p.size : size;

    /// <summary>Re-derives the size and local position from the parent's rect, then does the same below.</summary>
    internal void Refresh()
    {
        Apply();
        foreach (var c in ChildList)
            if (c is RectTransform rc) rc.Refresh();
    }

    void Apply()
    {
        if (Parent is not RectTransform p)
        {
            size = sizeDelta;
            return;
        }
        var pr = p.Rect;
        var lo = pr.Min + pr.Size * anchorMin;
        var hi = pr.Min + pr.Size * anchorMax;
        size = hi - lo + sizeDelta;
        var reference = lo + (hi - lo) * pivot;
        var lp = LocalPosition;
        var here = new Vector2(lp.X, lp.Y);
        if (hasLaidOut && here != laidOut) anchoredPosition = here - laidOutReference;
        var pos = reference + anchoredPosition;
        laidOut = pos;
        laidOutReference = reference;
        hasLaidOut = true;
        if (here != pos) LocalPosition = new Vector3(pos, lp.Z);
    }

    /// <summary>The root canvas sizes its own rect from the screen.</summary>
    internal void SetRootSize(Vector2 value)
    {
        if (sizeDelta == value && size == value) return;
        sizeDelta = value;
        Refresh();
    }

    /// <summary>Local rect space to the parent's rect space, in two dimensions.</summary>
    internal Matrix3x2 LocalMatrix2D
    {
        get
        {
            var s = LocalScale;
            var m = Matrix3x2.CreateScale(s.X * PressScale, s.Y * PressScale);
            if (!LocalRotation.IsIdentity) m *= Matrix3x2.CreateRotation(LocalEulerAngles.Z * Mathf.Deg2Rad);
            var p = LocalPosition;
            return m * Matrix3x2.CreateTranslation(p.X, p.Y);
        }
    }

    protected override void OnParentChanged() => Refresh();
}
