using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// Simple windows for the panels the HUD opens whose own templates are not registered yet: a titled
/// window that closes by its button or a tap beside it. A registered template always wins.
/// </summary>
public static class StandInPanels
{
    static readonly (UIPanelType type, string title)[] Opened =
    [
        (UIPanelType.SkillUpPanel, "Park skills"),
        (UIPanelType.WorkManPanel, "Workers"),
    ];

    public static void RegisterMissing()
    {
        foreach (var (type, title) in Opened)
        {
            var path = GameDefines.PREFAB_DIRECTORY_UI + type;
            if (!Resources.Exists(path)) Resources.RegisterFactory(path, () => Build(type, title));
        }
    }

    static GameObject Build(UIPanelType type, string title)
    {
        var (root, window) = PanelFrame.Build(type.ToString(), title, new Vector2(600, 700));
        UiKit.Label(window, "soon", "Coming soon", 34, Palette.TextDark, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(520, 60));
        var panel = root.GameObject.AddComponent<StandInPanel>();
        panel.AutoPop = true;
        panel.btn_Close = PanelFrame.CloseButton(window);
        return root.GameObject;
    }
}
