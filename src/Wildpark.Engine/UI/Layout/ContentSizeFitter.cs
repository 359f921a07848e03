namespace Wildpark.Engine;

/// <summary>Sizes its own rect to its content's minimum or preferred size, per axis.</summary>
public sealed class ContentSizeFitter : Behaviour
{
    public FitMode HorizontalFit;
    public FitMode VerticalFit;

    internal void Fit()
    {
        var rt = (RectTransform)Transform;
        Apply(rt, 0, HorizontalFit);
        Apply(rt, 1, VerticalFit);
    }

    static void Apply(RectTransform rt, int axis, FitMode mode)
    {
        if (mode == FitMode.Unconstrained) return;
        var size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(rt, axis) : LayoutUtility.GetPreferredSize(rt, axis);
        rt.SetSizeWithCurrentAnchors(axis, size);
    }
}
