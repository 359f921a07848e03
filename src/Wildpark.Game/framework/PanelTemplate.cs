using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// The layout every panel template shares: the root with the panel class over the whole canvas, the
/// dimmed backdrop as child 0 (it takes the auto-close click), the window as the backdrop's child 0
/// with a title ribbon at its top. Panels add their content to <see cref="Window"/>.
/// </summary>
public static class PanelTemplate
{
    public static GameObject Build(string name, Type panelClass, string title, bool autoPop, Vector2 windowSize)
    {
        var root = GameObject.CreateTemplate(name, typeof(RectTransform));
        ((RectTransform)root.Transform).Stretch();
        ((UIBase)root.AddComponent(panelClass)).AutoPop = autoPop;

        var backdrop = Child(root, "bg");
        backdrop.Stretch();
        var dim = backdrop.GameObject.AddComponent<Image>();
        dim.Color = new Color(0.05f, 0.08f, 0.12f, 0.6f);

        var window = Child(backdrop.GameObject, "window");
        window.SizeDelta = windowSize;
        var skin = window.GameObject.AddComponent<Image>();
        skin.Sprite = SkinSprites.Get(SkinSprites.Panel);
        skin.Type = ImageType.Sliced;

        var ribbon = Child(window.GameObject, "title");
        ribbon.AnchorMin = ribbon.AnchorMax = new Vector2(0.5f, 1f);
        ribbon.SizeDelta = new Vector2(windowSize.X * 0.8f, 96);
        ribbon.AnchoredPosition = new Vector2(0, -8);
        var ribbonImage = ribbon.GameObject.AddComponent<Image>();
        ribbonImage.Sprite = SkinSprites.Get(SkinSprites.Ribbon);
        ribbonImage.Type = ImageType.Sliced;
        ribbonImage.RaycastTarget = false;

        var label = Child(ribbon.GameObject, "text");
        label.Stretch();
        var text = label.GameObject.AddComponent<Text>();
        text.Content = title;
        text.FontSize = 40;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Color = Palette.PanelCream;
        text.RaycastTarget = false;
        return root;
    }

    /// <summary>The window of a template or panel built by <see cref="Build"/>, where its content goes.</summary>
    public static RectTransform Window(GameObject panel) => (RectTransform)panel.Transform.GetChild(0).GetChild(0);

    static RectTransform Child(GameObject parent, string name)
    {
        var child = GameObject.CreateTemplate(name, typeof(RectTransform));
        child.Transform.SetParent(parent.Transform, false);
        return (RectTransform)child.Transform;
    }
}
