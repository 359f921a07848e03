/*
 * Registers a factory for the consent panel, then builds its window and wires the two answer
 * buttons into MaxAskPanel, which handles the taps.
 */
using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>The consent question: a title, the question under an advert icon, and the two answers side by side.</summary>
public static class MaxAskPanelTemplate
{
    /// <summary>
    /// The key is the UI directory plus the enum name, so it must be registered before the panel is
    /// requested under that path.
    /// </summary>
    public static void Register() =>
        Resources.RegisterFactory(GameDefines.PREFAB_DIRECTORY_UI + UIPanelType.MaxAskPanel, Build);

    static GameObject Build()
    {
        // The name matters: MaxAskPanel passes its GameObject's name to PopPanel to close itself.
        var (root, window) = PanelFrame.Build(nameof(UIPanelType.MaxAskPanel), "", new Vector2(620, 640));
        UiKit.Localised(window, PanelFrame.TitlePath, ServiceTextIds.ConsentTitle);
        var centre = new Vector2(0.5f, 0.5f);
        UiKit.Picture(UiKit.Node("icon", window, centre, new Vector2(0, 140), new Vector2(140, 140)), Icons.Get(Icons.Ad));
        var question = UiKit.Label(window, "text", "", 30, Palette.TextDark, centre, new Vector2(0, -30), new Vector2(540, 180));
        question.HorizontalOverflow = HorizontalWrapMode.Wrap;
        UiKit.Localised(question, ServiceTextIds.ConsentQuestion);
        var panel = root.GameObject.AddComponent<MaxAskPanel>();
        var bottom = new Vector2(0.5f, 0f);
        // Both buttons must be set, since OnEnter uses them without a null check. Centres at -140
        // and 140 with widths of 250 leave a gap of 30.
        panel.btn_No = UiKit.SkinButton(window, "btn_No", "gray", bottom, new Vector2(-140, 90), new Vector2(250, 96), null, "");
        UiKit.Localised(panel.btn_No.Transform, "caption", ServiceTextIds.ConsentNo);
        panel.btn_Yes = UiKit.SkinButton(window, "btn_Yes", "green", bottom, new Vector2(140, 90), new Vector2(250, 96), Icons.Check, "");
        UiKit.Localised(panel.btn_Yes.Transform, "caption", ServiceTextIds.ConsentYes);
        return root.GameObject;
    }
}
