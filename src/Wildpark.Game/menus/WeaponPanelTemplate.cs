/*
 * Builds the weapon list's window as an object tree and hands its list and close button to the
 * WeaponPanel on the root, which fills the rows when it awakes.
 */
using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>The weapon list's window: a scrolling well of weapon rows and a close button.</summary>
public static class WeaponPanelTemplate
{
    static readonly Vector2 ListSize = new(600, 760);

    public static GameObject Build()
    {
        var (root, window) = MenuKit.Frame(UIPanelType.WeaponPanel, TextIds.Weapons, new Vector2(640, 900));
        var panel = root.GameObject.AddComponent<WeaponPanel>();
        panel.AutoPop = true;
        panel.btn_Close = PanelFrame.CloseButton(window);
        var (list, content) = MenuKit.List(window, new Vector2(0, 26 + ListSize.Y / 2f), ListSize);
        // The row is built under the name WeaponPanel requests its rows by, so both take it from
        // one constant.
        list.Templates.Add(WeaponItemTemplate.Build(content, WeaponPanel.RowTemplate).GetComponent<LoopListItem>()!);
        panel.listView2 = list;
        return root.GameObject;
    }
}
