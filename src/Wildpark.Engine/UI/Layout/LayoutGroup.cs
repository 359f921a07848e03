using System.Numerics;

namespace Wildpark.Engine;

/// <summary>
/// Places the active children of its object (those not ignoring layout) inside its rect less the
/// padding. Children it places are anchored at the top left of the group.
/// </summary>
public abstract class LayoutGroup : Behaviour
{
    public RectOffset Padding = new();
    public TextAnchor ChildAlignment = TextAnchor.UpperLeft;

    /// <summary>Places the children from the right instead, as a mirrored layout asks: the first child stands at the right.</summary>
    public bool RightToLeft;

    public RectTransform RectTransform => (RectTransform)Transform;

    // Layout runs every frame: the list is the group's own, refilled on each call (a group's sizes are
    // asked only of the groups below it, so no call of one group runs inside another call of the same).
    readonly List<RectTransform> laidOut = [];

    protected List<RectTransform> LaidOutChildren()
    {
        var list = laidOut;
        list.Clear();
        foreach (var c in Transform.ChildList)
            if (c is RectTransform rt && c.GameObject.ActiveSelf && !c.IsDestroyed && !LayoutUtility.Ignored(rt)) list.Add(rt);
        return list;
    }

    internal abstract float MinSize(int axis);
    internal abstract float PreferredSize(int axis);
    internal abstract void SetLayout();

    /// <summary>0 for left / top, 0.5 for centre, 1 for right / bottom, by the child alignment.</summary>
    protected float AlignmentOnAxis(int axis) => axis == 0 ? (int)ChildAlignment % 3 * 0.5f : (int)ChildAlignment / 3 * 0.5f;

    /// <summary>Places a child's edge at <paramref name="pos"/> from the group's top or left, with a size.</summary>
    protected void SetChildAlongAxis(RectTransform child, int axis, float pos, float size)
    {
        child.AnchorMin = child.AnchorMax = new Vector2(0f, 1f);
        var d = child.SizeDelta;
        if (axis == 0) d.X = size;
        else d.Y = size;
        child.SizeDelta = d;
        var p = child.AnchoredPosition;
        if (axis == 0 && RightToLeft) pos = RectTransform.Rect.Width - pos - size;
        if (axis == 0) p.X = pos + size * child.Pivot.X;
        else p.Y = -pos - size * (1f - child.Pivot.Y);
        child.AnchoredPosition = p;
    }

    protected void SetChildAlongAxis(RectTransform child, int axis, float pos) =>
        SetChildAlongAxis(child, axis, pos, axis == 0 ? child.Rect.Width : child.Rect.Height);
}
