namespace Wildpark.Engine;

/// <summary>
/// Lays out a tree from the top down: a fitter sizes its object from what is below it, then a group on
/// the object places its children, then the same for each child. Preferred sizes are asked of the
/// subtree, so nested groups size their parents before they are placed themselves.
/// </summary>
public static class LayoutRebuilder
{
    /// <summary>Lays out the tree under <paramref name="root"/> now rather than before the frame is drawn.</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform root)
    {
        root.Refresh();
        Run(root);
    }

    internal static void Run(RectTransform rt)
    {
        var go = rt.GameObject;
        foreach (var c in go.ComponentList)
        {
            if (c is ContentSizeFitter { IsActiveAndEnabled: true } f) f.Fit();
        }
        foreach (var c in go.ComponentList)
        {
            if (c is LayoutGroup { IsActiveAndEnabled: true } g) g.SetLayout();
        }
        foreach (var child in rt.ChildList)
            if (child is RectTransform crt && child.GameObject.ActiveSelf) Run(crt);
    }
}
