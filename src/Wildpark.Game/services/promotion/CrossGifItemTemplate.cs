/*
 * Builds the icon object in code and returns its root, with each part already wired into the
 * CrossGifItem on it. Ring, button and picture start inactive: GifInit turns on the button,
 * CrossPrefab.SetSelect the ring, and CrossPrefab.PlayGif the picture once it has a frame to show.
 */
using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>The icon template: a rounded frame that takes presses, the animated icon in it, and a gold ring that marks the game playing.</summary>
public static class CrossGifItemTemplate
{
    public const float Size = 120f;
    static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static GameObject Build()
    {
        var root = UiKit.Node("GifItem", null, Centre, Vector2.Zero, new Vector2(Size, Size));
        var element = root.GameObject.AddComponent<LayoutElement>();
        element.PreferredWidth = Size;
        element.PreferredHeight = Size;
        var item = root.GameObject.AddComponent<CrossGifItem>();

        // The ring is 136 units wide against the button's 120, so 8 units of gold stand out on
        // each side.
        var select = UiKit.Node("Select", root, Centre, Vector2.Zero, new Vector2(Size + 16, Size + 16));
        UiKit.Picture(select, SkinSprites.Get(SkinSprites.Well), Palette.CoinGold, sliced: true);
        select.GameObject.SetActive(false);
        item.Select = select;

        var button = UiKit.Node("btn_Click", root, Centre, Vector2.Zero, new Vector2(Size, Size));
        var face = UiKit.Picture(button, SkinSprites.Get(SkinSprites.Well), Palette.PanelCream, sliced: true);
        face.RaycastTarget = true;
        var press = button.GameObject.AddComponent<Button>();
        press.TargetGraphic = face;
        press.PressedScale = 0.9f;
        button.GameObject.SetActive(false);
        item.btn_Click = press;

        // The picture is 104 units wide, leaving 8 of the frame on each side, and takes no presses
        // itself, so they land on the button's face.
        var icon = UiKit.Node("Icon", button, Centre, Vector2.Zero, new Vector2(Size - 16, Size - 16));
        var picture = icon.GameObject.AddComponent<RawImage>();
        picture.RaycastTarget = false;
        icon.GameObject.SetActive(false);
        item.Icon = picture;
        return root.GameObject;
    }
}
