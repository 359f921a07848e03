/*
 * Assembles the refill pop-up inside the shared PanelFrame window and returns its root, with both
 * buttons handed to the ReviveSpeedUpPanel component.
 */
using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>The refill offer: an empty gauge, a line of text, the advert button and a close button.</summary>
public static class ReviveSpeedUpPanelTemplate
{
    public static GameObject Build()
    {
        var (root, window) = PanelFrame.Build(nameof(UIPanelType.ReviveSpeedUpPanel), "", new Vector2(560, 460));
        // The frame is built with an empty title, which is set here by its path under the window.
        // At width 560 the ribbon is 448, leaving the words (448 - 36) * 0.85 = 350.2.
        UiKit.Localised(window, PanelFrame.TitlePath, TextIds.SpeedUpTime);
        UiKit.Picture(UiKit.Node("icon", window, new Vector2(0.5f, 0.5f), new Vector2(0, 60), new Vector2(130, 130)), Icons.Get(Icons.SpeedUp));
        UiKit.Localised(UiKit.Label(window, "text", "", 30, Palette.TextDark, new Vector2(0.5f, 0.5f), new Vector2(0, -30), new Vector2(500, 50)), TextIds.OutOfSpeedUpTime);
        var panel = root.GameObject.AddComponent<ReviveSpeedUpPanel>();
        panel.btn_AD = UiKit.SkinButton(window, "btn_AD", "green", new Vector2(0.5f, 0f), new Vector2(0, 80), new Vector2(300, 96), Icons.Ad, "");
        UiKit.Localised(panel.btn_AD.Transform, "caption", TextIds.RefillSpeedUp);
        panel.btn_Close = PanelFrame.CloseButton(window);
        return root.GameObject;
    }
}
