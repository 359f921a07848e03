/*
 * Makes the promotion canvas in code instead of loading it from an asset. Register ties the canvas
 * and icon paths to their factories, and has to run before either path is loaded; CrossPrefab.Init
 * loads the icon's. Build creates the root with its backdrop, calls BuildLayout once for each
 * Layout record and stores the returned parts in the matching Ver or Hor fields of CrossPrefab.
 */
using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// The promotion canvas template: a dark full-screen backdrop over the game, and a portrait and a
/// landscape layout, each with the video and its cover, the countdown where the close button will
/// appear, the game's title, the row of icons and the store button. Both layouts start hidden.
/// </summary>
public static class CrossPrefabTemplate
{
    public const string CanvasPath = "Cross/CrossCanvas";
    public const string GifItemPath = "Cross/GifItem";

    /// <summary>
    /// Anchors are fractions of the parent with y counted upwards, so offsets from Top are negative
    /// and those from Bottom positive.
    /// </summary>
    static readonly Vector2 Top = new(0.5f, 1f);
    static readonly Vector2 Bottom = new(0.5f, 0f);
    static readonly Vector2 TopRight = new(1f, 1f);

    public static void Register()
    {
        Resources.RegisterFactory(CanvasPath, Build);
        Resources.RegisterFactory(GifItemPath, CrossGifItemTemplate.Build);
    }

    /// <summary>Where each element of a layout sits, in its reference resolution.</summary>
    sealed record Layout(string Name, Vector2 VideoAnchor, Vector2 VideoPos, Vector2 VideoSize, int DecodeWidth, int DecodeHeight,
        Vector2 TitlePos, Vector2 ContentPos, float ContentWidth, Vector2 StorePos, Vector2 StoreSize);

    /// <summary>
    /// Shown size and decode size share one shape, 405 by 720 and 360 by 640 both being 9:16, so
    /// the picture is not stretched. Keep the ratios equal when changing either.
    /// </summary>
    static readonly Layout Vertical = new("VerticalPrefab", new(0.5f, 0.5f), new(0, 90), new(405, 720), 360, 640,
        new(0, -96), new(0, 262), 680, new(0, 112), new(380, 108));

    /// <summary>
    /// The same rule holds here: 560 by 315 and 640 by 360 are both 16:9.
    /// </summary>
    static readonly Layout Horizontal = new("HorizontalPrefab", Top, new(0, -198), new(560, 315), 640, 360,
        new(0, -392), new(0, 220), 680, new(0, 70), new(320, 84));

    static GameObject Build()
    {
        var root = UiKit.Node("CrossCanvas", null, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        var canvas = root.GameObject.AddComponent<Canvas>();
        canvas.SortingOrder = 100;
        root.GameObject.AddComponent<CanvasScaler>();
        var prefab = root.GameObject.AddComponent<CrossPrefab>();
        var backdrop = UiKit.Stretched("Backdrop", root);
        // The backdrop takes presses so that they do not reach the game behind it.
        UiKit.Picture(backdrop, null, new Color(0.04f, 0.05f, 0.08f, 1f)).RaycastTarget = true;

        // The parts are matched by position only. The tuple holds several of the same type (three
        // RectTransforms, two Texts, two Buttons), so a swapped pair would still compile and wire
        // the wrong element.
        var ver = BuildLayout(root, Vertical);
        (prefab.VerticalPrefab, prefab.VerVideo, prefab.VerVideoMask, prefab.Image_VerCountDown, prefab.Text_VerCountDown,
            prefab.btn_VerClose, prefab.VerContent, prefab.text_VerTitle, prefab.btn_VerDownload) = ver;
        var hor = BuildLayout(root, Horizontal);
        (prefab.HorizontalPrefab, prefab.HorVideo, prefab.HorVideoMask, prefab.Image_HorCountDown, prefab.Text_HorCountDown,
            prefab.btn_HorClose, prefab.HorContent, prefab.text_HorTitle, prefab.btn_HorDownload) = hor;
        return root.GameObject;
    }

    static (RectTransform, VideoPlayer, RectTransform, Image, Text, Button, RectTransform, Text, Button) BuildLayout(Transform parent, Layout l)
    {
        var layout = UiKit.Stretched(l.Name, parent);
        // Stays hidden until Init activates the layout that fits the screen; the other one is
        // never turned on.
        layout.GameObject.SetActive(false);

        var screen = UiKit.Node("Video", layout, l.VideoAnchor, l.VideoPos, l.VideoSize);
        var picture = screen.GameObject.AddComponent<RawImage>();
        picture.Color = Color.White;
        picture.RaycastTarget = false;
        var video = screen.GameObject.AddComponent<VideoPlayer>();
        video.target = picture;
        video.width = l.DecodeWidth;
        video.height = l.DecodeHeight;
        video.isLooping = true;

        // Has the video's anchor, position and size, so it covers it exactly. It starts active,
        // and SetVideo hides it once a video plays.
        var mask = UiKit.Node("VideoMask", layout, l.VideoAnchor, l.VideoPos, l.VideoSize);
        UiKit.Picture(mask, SkinSprites.Get(SkinSprites.Well), Palette.MetalDark, sliced: true);
        // The cover icon is a square of half the video's shorter side: 202.5 units in portrait,
        // 157.5 in landscape.
        var side = MathF.Min(l.VideoSize.X, l.VideoSize.Y) * 0.5f;
        var cover = UiKit.Node("Icon", mask, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(side, side)).GameObject.AddComponent<RawImage>();
        cover.RaycastTarget = false;
        cover.GameObject.SetActive(false);

        var countRt = UiKit.Node("Image_CountDown", layout, TopRight, new Vector2(-64, -64), new Vector2(88, 88));
        var count = UiKit.Picture(countRt, SkinSprites.Get(SkinSprites.Well), new Color(1f, 1f, 1f, 0.22f));
        count.Type = ImageType.Filled;
        count.FillMethod = FillMethod.Radial360;
        count.FillAmount = 1f;
        countRt.GameObject.SetActive(false);
        // The number is a child of the countdown image, so FreshCDUI hides both by turning off the
        // image.
        var countText = UiKit.Label(countRt, "Text_CountDown", "", 40, Palette.TextLight, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(88, 88));

        var close = PanelFrame.CloseButton(layout);
        var closeRt = (RectTransform)close.Transform;
        // Moved to the countdown's own spot, since FreshCDUI swaps one for the other when time
        // runs out.
        closeRt.AnchoredPosition = new Vector2(-64, -64);
        closeRt.SizeDelta = new Vector2(80, 80);
        closeRt.GameObject.SetActive(false);

        // The title is the server's game name: shown as sent, and shrunk or cut short when too long.
        var title = UiKit.HoldsPlayerText(UiKit.Label(layout, "text_Title", "", 44, Palette.TextLight, Top, l.TitlePos, new Vector2(600, 64)), 26);

        // Four icons with their gaps take 4 * 120 + 3 * 22 = 546 of the 680 units; five would need
        // 688.
        var content = UiKit.Node("Content", layout, Bottom, l.ContentPos, new Vector2(l.ContentWidth, CrossGifItemTemplate.Size + 20));
        var row = content.GameObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 22;
        row.ChildAlignment = TextAnchor.MiddleCenter;
        // The row only places the icons: with control and expansion off they keep the size their
        // template gave them.
        row.ChildControlWidth = false;
        row.ChildControlHeight = false;
        row.ChildForceExpandWidth = false;
        row.ChildForceExpandHeight = false;

        // The caption is left empty here because the next line sets it from the localised text.
        var store = UiKit.SkinButton(layout, "btn_Download", "green", Bottom, l.StorePos, l.StoreSize, icon: "arrow_down", caption: "", fontSize: 40);
        UiKit.Localised(store.Transform, "caption", TextIds.Play);
        return (layout, video, mask, count, countText, close, content, title, store);
    }
}
