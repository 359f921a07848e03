namespace Wildpark.Engine;

/// <summary>
/// The sizes an object asks of a layout along an axis (0 = width, 1 = height): from its layout element,
/// else from a layout group on it, else from its text or its image's sprite.
/// </summary>
public static class LayoutUtility
{
    public static float GetMinSize(RectTransform rt, int axis)
    {
        if (Element(rt) is { } e && (axis == 0 ? e.MinWidth : e.MinHeight) is var v and >= 0) return v;
        return rt.GameObject.GetComponent<LayoutGroup>() is { IsActiveAndEnabled: true } g ? g.MinSize(axis) : 0f;
    }

    public static float GetPreferredSize(RectTransform rt, int axis)
    {
        var min = GetMinSize(rt, axis);
        if (Element(rt) is { } e && (axis == 0 ? e.PreferredWidth : e.PreferredHeight) is var v and >= 0) return Math.Max(min, v);
        var go = rt.GameObject;
        if (go.GetComponent<LayoutGroup>() is { IsActiveAndEnabled: true } g) return Math.Max(min, g.PreferredSize(axis));
        if (go.GetComponent<Text>() is { IsActiveAndEnabled: true } t) return Math.Max(min, axis == 0 ? t.PreferredWidth : t.PreferredHeight);
        if (go.GetComponent<Image>() is { IsActiveAndEnabled: true, Sprite: { } s, Type: ImageType.Simple or ImageType.Filled })
            return Math.Max(min, axis == 0 ? s.TextureRect.Width : s.TextureRect.Height);
        return min;
    }

    public static float GetFlexibleSize(RectTransform rt, int axis)
    {
        if (Element(rt) is { } e && (axis == 0 ? e.FlexibleWidth : e.FlexibleHeight) is var v and >= 0) return v;
        return 0f;
    }

    internal static bool Ignored(RectTransform rt) => Element(rt) is { IgnoreLayout: true };

    static LayoutElement? Element(RectTransform rt) =>
        rt.GameObject.GetComponent<LayoutElement>() is { IsActiveAndEnabled: true } e ? e : null;
}
