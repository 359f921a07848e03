using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>Small builders for UI nodes in the game's skin, shared by the HUD's templates.</summary>
public static class UiKit
{
    /// <summary>
    /// The smallest font size, in canvas units, that any label is drawn at: 12 pixels in a 540 x 1056
    /// window. Words that do not fit their box at it take a second line instead of shrinking further.
    /// </summary>
    public const int ReadableSize = 16;

    public static RectTransform Node(string name, Transform? parent, Vector2 anchor, Vector2 pos, Vector2 size)
    {
        var go = parent is null || parent.GameObject.IsTemplate ? GameObject.CreateTemplate(name, typeof(RectTransform)) : new GameObject(name, typeof(RectTransform));
        var rt = (RectTransform)go.Transform;
        if (parent is not null) rt.SetParent(parent, false);
        rt.AnchorMin = anchor;
        rt.AnchorMax = anchor;
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.AnchoredPosition = pos;
        rt.SizeDelta = size;
        return rt;
    }

    public static RectTransform Stretched(string name, Transform parent)
    {
        var rt = Node(name, parent, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        rt.Stretch();
        return rt;
    }

    public static Image Picture(RectTransform rt, Sprite? sprite, Color? color = null, bool sliced = false)
    {
        var image = rt.GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color ?? Color.White;
        image.Type = sliced ? ImageType.Sliced : ImageType.Simple;
        image.RaycastTarget = false;
        return image;
    }

    public static Text Label(Transform parent, string name, string content, int size, Color color, Vector2 anchor, Vector2 pos, Vector2 box, TextAnchor align = TextAnchor.MiddleCenter)
    {
        var text = Node(name, parent, anchor, pos, box).GameObject.AddComponent<Text>();
        text.Content = content;
        text.FontSize = size;
        text.Color = color;
        text.Alignment = align;
        text.RaycastTarget = false;
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        // A label a little shorter than its line would otherwise drop the line and show nothing.
        text.VerticalOverflow = VerticalWrapMode.Overflow;
        // White letters carry a soft dark shadow: they read on the light skins and pills as on the dark ones.
        if (color == Palette.TextLight) text.Shadow = LightTextShadow;
        return text;
    }

    public static readonly Color LightTextShadow = Palette.TextDark.WithAlpha(0.7f);

    /// <summary>
    /// Readies a label for text a player typed: markup in it is shown as typed, and a text too long for
    /// the box shrinks to <paramref name="minSize"/>, then ends in an ellipsis.
    /// </summary>
    public static Text HoldsPlayerText(Text text, int minSize)
    {
        text.SupportRichText = false;
        return ShrinksToFit(text, minSize);
    }

    /// <summary>A text too long for the label's box is drawn smaller, down to <paramref name="minSize"/>, to stay inside it.</summary>
    public static Text ShrinksToFit(Text label, int minSize)
    {
        label.ResizeTextForBestFit = true;
        label.ResizeTextMaxSize = label.FontSize;
        label.ResizeTextMinSize = minSize;
        return label;
    }

    /// <summary>A gradient skin button that sinks while pressed, with an optional icon and caption.</summary>
    public static Button SkinButton(Transform parent, string name, string color, Vector2 anchor, Vector2 pos, Vector2 size, string? icon = null, string? caption = null, int fontSize = 30)
    {
        var rt = Node(name, parent, anchor, pos, size);
        var face = Picture(rt, SkinSprites.Get(SkinSprites.Button(color)), sliced: true);
        face.RaycastTarget = true;
        var button = rt.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;
        button.PressedScale = 0.92f;
        if (icon is not null)
        {
            var iconSize = caption is null ? MathF.Min(size.X, size.Y) * 0.62f : size.Y * 0.6f;
            var iconX = caption is null ? 0f : -size.X / 2f + size.Y * 0.5f;
            Picture(Node("icon", rt, new Vector2(0.5f, 0.5f), new Vector2(iconX, 3f), new Vector2(iconSize, iconSize)), Icons.Get(icon));
        }
        if (caption is not null)
        {
            // The caption keeps clear of the rounded ends, where a long word would seem to spill over;
            // beside an icon it takes the face from the icon's edge to the right end, not a middle part of it.
            var left = icon is null ? -size.X / 2f + size.Y * 0.2f : -size.X / 2f + size.Y * 0.8f + 4f;
            var right = size.X / 2f - size.Y * 0.2f;
            var (offset, width) = ((left + right) / 2f, right - left);
            // Its box is the button's face, above the bevel along the bottom: two lines take a second line
            // only where both fit on the face.
            var slice = MathF.Min(1f, size.Y / 72f);
            Label(rt, "caption", caption, fontSize, Palette.TextLight, new Vector2(0.5f, 0.5f), new Vector2(offset, 5f * slice), new Vector2(width, size.Y - 24f * slice));
        }
        return button;
    }

    /// <summary>A caption on a small light pill under a button, readable over the park's lawn.</summary>
    public static Text Tag(Transform button, string name, string content, int size = 22)
    {
        var pill = Node(name + "_pill", button, new Vector2(0.5f, 0f), new Vector2(0, -12), new Vector2(96, 30));
        Picture(pill, SkinSprites.Get(SkinSprites.Well), sliced: true);
        // The letters keep off the pill's rounded ends, which curve in over its whole height.
        return Label(pill, name, content, size, Palette.TextDark, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(72, 30));
    }

    /// <summary>
    /// A caption and the pieces that follow it on its line read in the caption's direction: in Arabic the
    /// caption stands at the right and its number to the left of it.
    /// </summary>
    public static void ReadsInOrder(Text caption, params RectTransform[] following)
    {
        var row = caption.GameObject.AddComponent<RightToLeftRow>();
        row.Reads = caption;
        row.Pieces = [caption.RectTransform, .. following];
    }

    /// <summary>
    /// The part is laid out for reading left to right and turns about as a whole while
    /// <paramref name="reads"/>, a label in the player's language, reads from the right: in Arabic a
    /// row's first piece stands at its right end.
    /// </summary>
    public static MirroredLayout Mirrors(Transform part, Text reads)
    {
        var layout = part.GameObject.AddComponent<MirroredLayout>();
        layout.Reads = reads;
        return layout;
    }

    /// <summary>The picture is a solid board: a tap on it stays there instead of reaching the park scrolled underneath.</summary>
    public static Image Shield(Image board)
    {
        board.RaycastTarget = true;
        board.GameObject.AddComponent<WorldShield>();
        return board;
    }

    public static Image Panel(RectTransform rt) => Picture(rt, SkinSprites.Get(SkinSprites.Panel), sliced: true);

    /// <summary>The label shows text <paramref name="textId"/> of the language table in the player's language, and again after a change of language.</summary>
    public static Text Localised(Text label, string textId)
    {
        label.Content = "";
        // A translation may be longer than the English the box was drawn for: it shrinks to stay inside.
        ShrinksToFit(label, Math.Max(10, label.FontSize * 3 / 5));
        TakesSecondLine(label);
        label.GameObject.AddComponent<mTextAdd>().m_key = textId;
        return label;
    }

    /// <summary>
    /// A one-line label whose box is tall enough for two lines at the smallest size it may take breaks
    /// between words before it shrinks further: a long translation then reads at the size of its
    /// neighbours, or near it, instead of running from edge to edge.
    /// </summary>
    public static Text TakesSecondLine(Text label)
    {
        if (label.HorizontalOverflow != HorizontalWrapMode.Overflow) return label;
        var smallest = label.ResizeTextForBestFit ? label.ResizeTextMinSize : label.FontSize;
        if (label.RectTransform.Rect.Height < 2f * Text.Metrics.LineHeight(smallest) * label.LineSpacing) return label;
        label.HorizontalOverflow = HorizontalWrapMode.Wrap;
        // Lines past the box's height count against a size, so the text shrinks rather than spill.
        label.VerticalOverflow = VerticalWrapMode.Truncate;
        return label;
    }

    /// <summary>The same for the label found at <paramref name="path"/> under <paramref name="parent"/> (a button's "caption", a frame's "title/text").</summary>
    public static Text Localised(Transform parent, string path, string textId) =>
        Localised(parent.Find(path)?.GetComponent<Text>() ?? throw new InvalidOperationException($"no label at {path} under {parent.Name}"), textId);
}
