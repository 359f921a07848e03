using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>The weapon list's window; its display models are made by the panel itself when it is first opened.</summary>
public static class WeaponPanelTemplate
{
    public static void Register() =>
        Resources.RegisterFactory(GameDefines.PREFAB_DIRECTORY_UI + UIPanelType.WeaponPanel, Build);

    static GameObject Build()
    {
        var (root, window) = PanelFrame.Build(nameof(UIPanelType.WeaponPanel), "", new Vector2(640, 900));
        UiKit.Localised(window, PanelFrame.TitlePath, TextIds.Weapons);
        var panel = root.GameObject.AddComponent<WeaponPanel>();
        panel.btn_Close = PanelFrame.CloseButton(window);
        return root.GameObject;
    }
}
