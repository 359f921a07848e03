/*
 * Builds the settings window and gives SettingPanel its two sliders, drop-down and buttons. The
 * controls are created without saved values, language options or listeners: the panel's Start
 * loads the volumes and languages and only then listens for changes. Row serves both volumes, so a
 * change to it alters the two sliders alike.
 */
using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>The settings window: a music and an effect slider with their icons, the language drop-down, Save and a close button.</summary>
public static class SettingPanelTemplate
{
    static readonly Vector2 Left = new(0f, 0.5f);
    static readonly Vector2 Top = new(0.5f, 1f);

    public static GameObject Build()
    {
        var (root, window) = MenuKit.Frame(UIPanelType.SettingPanel, TextIds.Settings, new Vector2(600, 700));
        var panel = root.GameObject.AddComponent<SettingPanel>();
        // A tap beside the window then closes it, and the panel's AutoPopEvent puts both sliders
        // back as its close button does.
        panel.AutoPop = true;
        // Offsets run down from the window's top edge; rows 110 high placed 130 apart leave 20
        // between the two sliders.
        panel.musicSlider = Row(window, "Music", TextIds.Music, -150);
        panel.effectSlider = Row(window, "Effect", TextIds.Sound, -280);
        panel.drop = Language(window, -430);
        panel.btn_Save = MenuKit.TextButton(window, "btn_Save", "green", new Vector2(0.5f, 0f), new Vector2(0, 86), new Vector2(260, 96), TextIds.Save, fontSize: 36);
        panel.btn_Close = PanelFrame.CloseButton(window);
        return root.GameObject;
    }

    static Slider Row(RectTransform window, string name, string captionId, float y)
    {
        var row = UiKit.Node(name, window, Top, new Vector2(0, y), new Vector2(520, 110));
        UiKit.Mirrors(row, MenuKit.Caption(row, "caption", captionId, 30, Palette.TextDark, new Vector2(0f, 1f), new Vector2(130, -18), new Vector2(260, 40), TextAnchor.MiddleLeft));
        var track = UiKit.Node("track", row, new Vector2(0.5f, 0f), new Vector2(0, 30), new Vector2(500, 30));
        // The slider component goes on this same track object, so the track's picture has to
        // accept taps for a drag to begin on it.
        UiKit.Picture(track, SkinSprites.Get(SkinSprites.BarBack), sliced: true).RaycastTarget = true;
        var fill = UiKit.Stretched("Fill", track);
        UiKit.Picture(fill, SkinSprites.Get(SkinSprites.BarGreen), sliced: true);
        var handle = UiKit.Node("Handle", track, Left, Vector2.Zero, new Vector2(56, 26));
        handle.AnchorMin = new Vector2(0f, 0.5f);
        UiKit.Picture(handle, SkinSprites.Get(SkinSprites.SliderKnob));
        // No range is set here, while SettingPanel clamps the saved volumes to 0 to 1, so the
        // slider's default range has to match that.
        var slider = track.GameObject.AddComponent<Slider>();
        slider.FillRect = fill;
        slider.HandleRect = handle;
        return slider;
    }

    static Dropdown Language(RectTransform window, float y)
    {
        var row = UiKit.Node("Language", window, Top, new Vector2(0, y), new Vector2(520, 120));
        UiKit.Mirrors(row, MenuKit.Caption(row, "caption", TextIds.Language, 30, Palette.TextDark, new Vector2(0f, 1f), new Vector2(130, -18), new Vector2(260, 40), TextAnchor.MiddleLeft));
        var box = MenuKit.Well(row, "drop", new Vector2(0.5f, 0f), new Vector2(0, 36), new Vector2(500, 70));
        box.GameObject.GetComponent<Image>()!.RaycastTarget = true;
        // Left empty because the drop-down writes the chosen language here; the text's box ends at
        // 380 of 500, clear of the arrow, which starts at 438.
        var caption = UiKit.Label(box, "Label", "", 32, Palette.TextDark, Left, new Vector2(200, 0), new Vector2(360, 60), TextAnchor.MiddleLeft);
        UiKit.Picture(UiKit.Node("arrow", box, new Vector2(1f, 0.5f), new Vector2(-40, 0), new Vector2(44, 44)), Icons.Get(Icons.ArrowDown));
        var drop = box.GameObject.AddComponent<Dropdown>();
        drop.CaptionText = caption;
        drop.ListSprite = SkinSprites.Get(SkinSprites.Well);
        drop.ListColor = Palette.PanelCream;
        drop.ItemColor = Palette.PanelCream;
        drop.SelectedItemColor = Palette.PanelCreamDark;
        drop.ItemTextColor = Palette.TextDark;
        // Eight languages hang below the box: rows this high keep the list clear of the screen's bottom edge.
        drop.ItemFontSize = 30;
        // Eight rows of 60 make a list 480 high, and each language added to SettingPanel.Languages
        // lengthens it by another 60.
        drop.ItemHeight = 60;
        return drop;
    }
}
