/*
 * Lays children out along MainAxis, which the subclass picks, and sizes them across it one by one.
 * ChildSizes supplies the minimum, preferred and flexible size of a child to both the size queries
 * and the placement. SetLayout runs SetMain, which shares the room among all children together,
 * and then SetCross, which treats each child alone. On an axis the group does not control,
 * children keep their size and are only moved.
 */
namespace Wildpark.Engine;

/// <summary>
/// Children in a row or a column with spacing between them. When it controls the child size, children
/// get their preferred size, squeezed towards their minimum when space is short, and the space left
/// over goes to the flexible ones (every child counts as flexible when forced to expand).
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    public float Spacing;
    public bool ChildControlWidth = true;
    public bool ChildControlHeight = true;
    public bool ChildForceExpandWidth = true;
    public bool ChildForceExpandHeight = true;

    protected abstract int MainAxis { get; }

    bool Controls(int axis) => axis == 0 ? ChildControlWidth : ChildControlHeight;
    bool Expands(int axis) => axis == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;
    float PaddingOn(int axis) => axis == 0 ? Padding.Horizontal : Padding.Vertical;

    (float min, float pref, float flex) ChildSizes(RectTransform child, int axis)
    {
        if (!Controls(axis))
        {
            // Minimum and preferred are both the current size, so such a child is never squeezed;
            // its flex only tells SetMain to widen the gaps.
            var size = axis == 0 ? child.Rect.Width : child.Rect.Height;
            return (size, size, Expands(axis) ? 1f : 0f);
        }
        var min = LayoutUtility.GetMinSize(child, axis);
        // Keeps preferred at or above minimum, so the pref - min used in SetMain cannot be
        // negative.
        var pref = Math.Max(min, LayoutUtility.GetPreferredSize(child, axis));
        var flex = LayoutUtility.GetFlexibleSize(child, axis);
        if (Expands(axis)) flex = Math.Max(flex, 1f);
        return (min, pref, flex);
    }

    internal override float MinSize(int axis) => Total(axis, s => s.min);

    internal override float PreferredSize(int axis) => Total(axis, s => s.pref);

    float Total(int axis, Func<(float min, float pref, float flex), float> pick)
    {
        var children = LaidOutChildren();
        var total = 0f;
        foreach (var c in children)
        {
            var v = pick(ChildSizes(c, axis));
            // Sizes add up along the main axis; across it the largest child decides.
            total = axis == MainAxis ? total + v : Math.Max(total, v);
        }
        if (axis == MainAxis && children.Count > 1) total += Spacing * (children.Count - 1);
        return total + PaddingOn(axis);
    }

    internal override void SetLayout()
    {
        var children = LaidOutChildren();
        var r = RectTransform.Rect;
        SetMain(children, MainAxis == 0 ? r.Width : r.Height);
        SetCross(children, 1 - MainAxis, MainAxis == 0 ? r.Height : r.Width);
    }

    // Reused from frame to frame: layout runs every frame.
    readonly List<(float min, float pref, float flex)> sizes = [];
    /// <summary>
    /// Main-axis sizes, matched by index with sizes and the children; SetMain refills both lists on
    /// each call.
    /// </summary>
    readonly List<float> final = [];

    void SetMain(List<RectTransform> children, float size)
    {
        var axis = MainAxis;
        var inner = size - PaddingOn(axis);
        sizes.Clear();
        final.Clear();
        float totalMin = 0f, totalPref = 0f, totalFlex = 0f;
        foreach (var c in children)
        {
            var s = ChildSizes(c, axis);
            sizes.Add(s);
            totalMin += s.min;
            totalPref += s.pref;
            totalFlex += s.flex;
        }
        var spacing = Spacing * Math.Max(0, children.Count - 1);
        totalMin += spacing;
        totalPref += spacing;

        // Fraction of the way from minimum to preferred that fits: with totals of 100 and 300 and
        // 200 of room it is 0.5, so each child gets half of its own range. Below the total minimum
        // it stays 0 and the children overflow. Equal totals take the 1 branch, which avoids
        // dividing by zero.
        var squeeze = totalPref > totalMin ? Math.Clamp((inner - totalMin) / (totalPref - totalMin), 0f, 1f) : 1f;
        var extra = Math.Max(0f, inner - totalPref);
        // Room beyond the preferred total is split by flex weight: 90 spare with weights 1 and 2
        // adds 30 and 60.
        var flexUnit = totalFlex > 0 && Controls(axis) ? extra / totalFlex : 0f;
        var used = 0f;
        for (var i = 0; i < children.Count; i++)
        {
            var (min, pref, flex) = sizes[i];
            final.Add(Controls(axis) ? min + (pref - min) * squeeze + flex * flexUnit : pref);
            used += final[i];
        }
        used += spacing;
        // Zero once flexible children have taken the spare room, so alignment then has no effect;
        // it is also zero on overflow, which makes the children start at the padding.
        var slack = Math.Max(0f, inner - used);
        float gap = Spacing, pos;
        if (!Controls(axis) && totalFlex > 0 && children.Count > 1)
        {
            // Fixed-size children forced to expand share the room out as wider gaps.
            gap = Spacing + slack / (children.Count - 1);
            pos = axis == 0 ? Padding.Left : Padding.Top;
        }
        else
        {
            pos = (axis == 0 ? Padding.Left : Padding.Top) + slack * AlignmentOnAxis(axis);
        }
        for (var i = 0; i < children.Count; i++)
        {
            if (Controls(axis)) SetChildAlongAxis(children[i], axis, pos, final[i]);
            else SetChildAlongAxis(children[i], axis, pos);
            pos += final[i] + gap;
        }
    }

    void SetCross(List<RectTransform> children, int axis, float size)
    {
        var inner = size - PaddingOn(axis);
        var start = axis == 0 ? Padding.Left : Padding.Top;
        foreach (var c in children)
        {
            var (min, pref, flex) = ChildSizes(c, axis);
            // A flexible child fills the inner size and others stop at their preferred size, but
            // the minimum wins over both: a minimum of 60 in 50 of room stays 60 and sticks out.
            var s = Controls(axis) ? Math.Max(min, flex > 0 ? inner : Math.Min(pref, inner)) : pref;
            var pos = start + (inner - s) * AlignmentOnAxis(axis);
            if (Controls(axis)) SetChildAlongAxis(c, axis, pos, s);
            else SetChildAlongAxis(c, axis, pos);
        }
    }
}
