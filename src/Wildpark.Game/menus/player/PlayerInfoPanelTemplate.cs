/*
 * Builds the player window's object tree in code and returns its root, with the PlayerInfoPanel on
 * that root already pointing at the parts it works with. Build makes the frame first, since the
 * rest hangs from its window, then fills the panel's fields from three helpers that each create
 * one part and return it. No flags are filled in and no click handlers attached here. The flag
 * template has to enter the grid before any flag does, because flags are found by child position.
 */
using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// The player window: the name field, a grid of flags (its first child is the inactive flag template, so
/// flag i is child i + 1), the marker of the chosen flag and OK. Its backdrop carries the fade group.
/// </summary>
public static class PlayerInfoPanelTemplate
{
    /// <summary>
    /// Six flags of 80 with five gaps of 10 take 530 of the grid's 552 width; a seventh column
    /// would need 620.
    /// </summary>
    public const int FlagColumns = 6;
    static readonly Vector2 Top = new(0.5f, 1f);
    static readonly Vector2 FlagSize = new(80, 54);

    public static GameObject Build()
    {
        var (root, window) = MenuKit.Frame(UIPanelType.PlayerInfoPanel, TextIds.PlayerName, new Vector2(620, 860));
        // Child 0 of the frame's root is the backdrop, so this depends on the order in which the
        // frame adds its children.
        root.GetChild(0).GameObject.AddComponent<CanvasGroup>();
        var panel = root.GameObject.AddComponent<PlayerInfoPanel>();
        panel.AutoPop = true;
        panel.nameInputField = NameField(window);

        var caption = MenuKit.Caption(window, "flag_caption", TextIds.ChooseFlag, 28, Palette.TextDark, Top, new Vector2(0, -244), new Vector2(540, 40));
        var well = MenuKit.Well(window, "flags", Top, new Vector2(0, -500), new Vector2(572, 440));
        // The flags fill their rows from the right where the language reads from the right.
        UiKit.Mirrors(well, caption);
        var grid = UiKit.Node("countryContent", well, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(552, 420));
        var layout = grid.GameObject.AddComponent<GridLayoutGroup>();
        layout.CellSize = FlagSize;
        // Six rows take 6 × 54 + 5 × 12 = 384 of the grid's 420 height and a seventh would need
        // 450, so up to 36 flags stay inside the well.
        layout.Spacing = new Vector2(10, 12);
        layout.Constraint = GridConstraint.FixedColumnCount;
        layout.ConstraintCount = FlagColumns;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        panel.countryContent = grid;
        panel.btn_item_Country = FlagTemplate(grid);
        panel.tr_Selected = Marker(window);

        panel.btn_OK = MenuKit.TextButton(window, "btn_OK", "green", new Vector2(0.5f, 0f), new Vector2(0, 76), new Vector2(240, 92), TextIds.OK, fontSize: 36);
        return root.GameObject;
    }

    static InputField NameField(RectTransform window)
    {
        var box = MenuKit.Well(window, "nameInputField", Top, new Vector2(0, -160), new Vector2(520, 80));
        // The input field sits on the well's own object, so the well's image must accept taps for
        // the field to be reached.
        box.GameObject.GetComponent<Image>()!.RaycastTarget = true;
        var text = UiKit.HoldsPlayerText(UiKit.Label(box, "Text", "", 34, Palette.TextDark, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(480, 60)), 20);
        var placeholder = MenuKit.Caption(box, "Placeholder", TextIds.TypeName, 30, Palette.StarEmpty, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(480, 60));
        var field = box.GameObject.AddComponent<InputField>();
        field.TextComponent = text;
        field.Placeholder = placeholder;
        field.CharacterLimit = 16;
        return field;
    }

    static Button FlagTemplate(RectTransform grid)
    {
        var rt = UiKit.Node("btn_item_Country", grid, new Vector2(0.5f, 0.5f), Vector2.Zero, FlagSize);
        var face = UiKit.Picture(rt, null);
        face.RaycastTarget = true;
        var button = rt.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;
        button.PressedScale = 0.9f;
        rt.GameObject.AddComponent<LayoutElement>();
        // An inactive child takes no cell in a grid layout, so the template leaves no gap before
        // the first flag.
        rt.GameObject.SetActive(false);
        return button;
    }

    // A gold frame with a tick around the chosen flag; it is moved under the flag, so it is drawn over it.
    static Transform Marker(RectTransform window)
    {
        var marker = UiKit.Node("tr_Selected", window, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        // Anchored to all four corners of its parent, the marker takes its size from whatever it
        // is moved under: 6 beyond each edge makes 92 by 66 around a flag of 80 by 54.
        marker.AnchorMin = Vector2.Zero;
        marker.AnchorMax = Vector2.One;
        marker.OffsetMin = new Vector2(-6, -6);
        marker.OffsetMax = new Vector2(6, 6);
        foreach (var (name, min, max) in new[] { ("top", new Vector2(0, 1), Vector2.One), ("bottom", Vector2.Zero, new Vector2(1, 0)), ("left", Vector2.Zero, new Vector2(0, 1)), ("right", new Vector2(1, 0), Vector2.One) })
        {
            var bar = UiKit.Node(name, marker, min, Vector2.Zero, new Vector2(6, 6));
            // A bar's two anchors differ in one axis only, so it stretches along its edge and
            // stays 6 thick across it; the top one runs from (0, 1) to (1, 1).
            bar.AnchorMin = min;
            bar.AnchorMax = max;
            UiKit.Picture(bar, null, Palette.CoinGold);
        }
        var check = UiKit.Node("check", marker, new Vector2(1f, 0f), new Vector2(-4, 4), new Vector2(30, 30));
        UiKit.Picture(check, Icons.Get(Icons.Check));
        return marker;
    }
}
