using System.Numerics;
using System.Text.RegularExpressions;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// Stand-in templates under "Prefabs/UI/" for the panels whose own template is not registered yet: the
/// shared layout with a title, so every panel type opens. Call it after the subsystems registered theirs.
/// </summary>
public static partial class PanelTemplates
{
    public static void RegisterPlaceholders()
    {
        foreach (var type in Enum.GetValues<UIPanelType>())
        {
            // The main screen is part of the start scene and never pushed.
            if (type == UIPanelType.StagePanel) continue;
            var path = GameDefines.PREFAB_DIRECTORY_UI + type;
            if (Resources.Exists(path)) continue;
            var name = type.ToString();
            Resources.RegisterFactory(path, () => Placeholder(type, name));
        }
    }

    static GameObject Placeholder(UIPanelType type, string name)
    {
        var root = PanelTemplate.Build(name, typeof(UIBase), TitleOf(name), autoPop: true, new Vector2(600, 760));
        if (type == UIPanelType.TipsPanel)
        {
            // A tip floats over whatever is open: it neither dims the screen nor catches its taps.
            var dim = root.Transform.GetChild(0).GameObject.GetComponent<Image>()!;
            dim.Color = Color.Clear;
            dim.RaycastTarget = false;
        }
        return root;
    }

    /// <summary>"LuckyWheelPanel" reads "Lucky Wheel".</summary>
    static string TitleOf(string name) => WordStart().Replace(name.Replace("Panel", ""), " $1").Trim();

    [GeneratedRegex("(?<=[a-z])([A-Z])")]
    private static partial Regex WordStart();
}
