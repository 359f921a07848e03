using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// The main screen's drag area: an invisible full-screen surface under every control of the main screen
/// that takes the drags and the wheel for the park camera, with the touch marker coins fly from. Being no
/// control, it lets presses through to the park's signs, animals and coins.
/// </summary>
public static class UIDragPanelTemplate
{
    public static UIDragPanelCtrl Build(Transform content)
    {
        var area = UiKit.Stretched("UIDragPanel", content);
        area.SetAsFirstSibling();
        UiKit.Picture(area, null, Color.Clear).RaycastTarget = true;
        var marker = UiKit.Node("_mousePos", area, Vector2.Zero, Vector2.Zero, new Vector2(10, 10));
        var control = area.GameObject.AddComponent<UIDragPanelCtrl>();
        control._mousePos = marker;
        // The park opens with its width between the side buttons; a pinch brings it closer or widens it.
        control.min = ParkLayout.OrthographicSize * ParkLayout.ZoomIn;
        control.max = ParkLayout.OrthographicSize * ParkLayout.ZoomOut;
        return control;
    }
}
