namespace Wildpark.Engine;

/// <summary>
/// A part of the screen laid out for reading left to right, which turns about as a whole while the label
/// it <see cref="Reads"/> holds right-to-left text, as the platforms' toolkits mirror a layout for Arabic:
/// every rect below it takes the place of its mirror image in its parent, every label turns its left and
/// right alignment about, and a layout group places its children from the right. Pictures keep their
/// faces. A group or a slider places its own children, so they are left to it; a mirrored layout below
/// this one turns its own part.
/// </summary>
public sealed class MirroredLayout : Behaviour
{
    public Text? Reads;

    /// <summary>Whether the part is turned about now; copied with it, so a row made from a turned template is known as turned.</summary>
    public bool Mirrored;

    protected internal override void LateUpdate()
    {
        if (Reads is null) return;
        var rightToLeft = Reads.Content.Length > 0 && Reads.Layout().Lines is [{ RightToLeft: true }, ..];
        if (rightToLeft == Mirrored) return;
        Mirrored = rightToLeft;
        Turn(Transform, placesChildren: false);
    }

    static void Turn(Transform node, bool placesChildren)
    {
        foreach (var child in node.ChildList)
        {
            if (!placesChildren && child is RectTransform rt) Reflect(rt);
            if (child.GetComponent<Text>() is { } text) text.Mirrored = !text.Mirrored;
            if (child.GetComponent<LayoutGroup>() is { } group) group.RightToLeft = !group.RightToLeft;
            if (child.GetComponent<MirroredLayout>() is null)
                Turn(child, child.GetComponent<LayoutGroup>() is not null || child.GetComponent<Slider>() is not null);
        }
    }

    /// <summary>The rect moves to its mirror image across its parent's middle: anchors, pivot and offset reflected, size kept.</summary>
    static void Reflect(RectTransform rt)
    {
        var (min, max) = (rt.AnchorMin, rt.AnchorMax);
        rt.AnchorMin = min with { X = 1f - max.X };
        rt.AnchorMax = max with { X = 1f - min.X };
        rt.Pivot = rt.Pivot with { X = 1f - rt.Pivot.X };
        rt.AnchoredPosition = rt.AnchoredPosition with { X = -rt.AnchoredPosition.X };
    }
}
