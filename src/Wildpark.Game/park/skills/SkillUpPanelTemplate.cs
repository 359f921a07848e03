/*
 * Builds the skill window and its row template in code, and registers the builder under the
 * panel's resource path. Build connects SkillUpPanel to the close button, the list and the icons.
 * Row lays two faces over each other, obj_LevelUp and obj_LevelMax, and SkillItem.Show switches
 * between them by level.
 */
using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// The skill panel's window: a scrolling well of skill rows. A row shows the skill's icon, its label
/// and present value, its level out of 50 and the price of the next level on the buy button; at the
/// top level the button gives way to a MAX badge.
/// </summary>
public static class SkillUpPanelTemplate
{
    static readonly Vector2 Left = new(0f, 0.5f);
    static readonly Vector2 Right = new(1f, 0.5f);
    static readonly Vector2 Centre = new(0.5f, 0.5f);
    static readonly Vector2 ListSize = new(620, 900);
    static readonly Vector2 RowSize = new(596, 164);

    public static void Register() =>
        Resources.RegisterFactory(GameDefines.PREFAB_DIRECTORY_UI + UIPanelType.SkillUpPanel, Build);

    static GameObject Build()
    {
        var (root, window) = MenuKit.Frame(UIPanelType.SkillUpPanel, TextIds.Skills, new Vector2(660, 1080));
        var panel = root.GameObject.AddComponent<SkillUpPanel>();
        panel.AutoPop = true;
        panel.btn_Close = PanelFrame.CloseButton(window);
        // The offset is 44 + 900 / 2 = 494, so the gap of 44 below the list stays when ListSize
        // changes.
        var (list, content) = MenuKit.List(window, new Vector2(0, 44 + ListSize.Y / 2f), ListSize);
        list.Templates.Add(Row(content));
        panel._loopListView = list;
        // Each sprite carries the name of its skill's row, by which SkillUpPanel picks it.
        panel.list_Sprite = SkillIcons.All();
        return root.GameObject;
    }

    static LoopListItem Row(RectTransform content)
    {
        // The node must bear this name, since OnGetItemByIndex asks the list for its row by it.
        var rt = UiKit.Node(SkillUpPanel.RowTemplate, content, Centre, Vector2.Zero, RowSize);
        UiKit.Panel(rt);
        var listItem = rt.GameObject.AddComponent<LoopListItem>();
        listItem.Padding = 10;
        var item = rt.GameObject.AddComponent<SkillItem>();

        var well = MenuKit.Well(rt, "icon", Left, new Vector2(86, 0), new Vector2(130, 130));
        // The height of 108 is what SkillItem.Init stores, and icons are scaled to it: a sprite
        // 216 high gets a scale of 0.5.
        item.img_ShowSkillImg = UiKit.Picture(UiKit.Node("img_ShowSkillImg", well, Centre, Vector2.Zero, new Vector2(108, 108)), null);
        item._skillUpEffect = BattlePanelTemplate.Burst(UiKit.Node("_skillUpEffect", well, Centre, Vector2.Zero, Vector2.One).GameObject);

        var up = UiKit.Stretched("obj_LevelUp", rt);
        item.txt_SkillText = Line(up, "txt_SkillText", 26, Palette.TextDark, 40);
        item.txt_SkillValue = Line(up, "txt_SkillValue", 36, Palette.ButtonBlueDark, 0);
        var level = UiKit.Node("level", up, Left, new Vector2(250, -44), new Vector2(180, 34));
        var caption = MenuKit.Caption(level, "caption", EconomyTextIds.SkillLevel, 22, Palette.PanelBorder, Left, new Vector2(40, 0), new Vector2(80, 30), TextAnchor.MiddleLeft);
        // "0 / 50" is one piece of the line: it keeps its own order when the caption reads from the right.
        var value = UiKit.Node("value", level, Left, new Vector2(142, 0), new Vector2(114, 30));
        // The three pieces fill the 114 wide node without overlap: level 0 to 50, slash 50 to 64,
        // maximum 64 to 114. Both numbers are aligned towards the slash, so they stay beside it
        // whatever their digits.
        item.txt_SkillLevel = UiKit.Label(value, "txt_SkillLevel", "0", 24, Palette.TextDark, Left, new Vector2(25, 0), new Vector2(50, 30), TextAnchor.MiddleRight);
        UiKit.Label(value, "slash", "/", 24, Palette.TextDark, Left, new Vector2(57, 0), new Vector2(14, 30));
        // A placeholder like the "0" before it: SkillItem.Show writes SkillItem.MaxLevel here.
        item.txt_SkillLevelMax = UiKit.Label(value, "txt_SkillLevelMax", "50", 24, Palette.TextDark, Left, new Vector2(89, 0), new Vector2(50, 30), TextAnchor.MiddleLeft);
        UiKit.ReadsInOrder(caption, value);
        MenuKit.Caption(up, "level_up", EconomyTextIds.LevelUp, 22, Palette.ButtonGreenDark, Right, new Vector2(-104, 52), new Vector2(180, 30));
        item.btn_LevelUp = UiKit.SkinButton(up, "btn_LevelUp", "green", Right, new Vector2(-104, -8), new Vector2(184, 84), Icons.Coin, "", 28);
        // The price goes into the button's own caption, found by its child name; it is empty until
        // SkillItem.Show writes the amount.
        item.txt_LevelUpMoney = UiKit.ShrinksToFit(item.btn_LevelUp.Transform.Find("caption")!.GetComponent<Text>()!, 18);
        item.obj_LevelUp = up.GameObject;

        var max = UiKit.Stretched("obj_LevelMax", rt);
        // This face needs its own label and value, because the other face is hidden as a whole at
        // the top level.
        item.txt_SkillText_max = Line(max, "txt_SkillText_max", 26, Palette.TextDark, 40);
        item.txt_LevelMaxValue = Line(max, "txt_LevelMaxValue", 36, Palette.ButtonBlueDark, 0);
        var badge = UiKit.Node("max", max, Right, new Vector2(-104, 0), new Vector2(164, 76));
        UiKit.Picture(badge, SkinSprites.Get(SkinSprites.Button("orange")), sliced: true);
        MenuKit.Caption(badge, "caption", EconomyTextIds.Max, 36, Palette.TextLight, Centre, new Vector2(0, 3), new Vector2(140, 60));
        item.obj_LevelMax = max.GameObject;
        // A new row starts with one face visible; SkillItem.Show then sets both on every bind.
        max.GameObject.SetActive(false);
        return listItem;
    }

    /// <summary>
    /// The text spans 164 to 400 of the 596 wide row: it starts past the icon well, which ends at
    /// 151, and stops where the buy button begins, at 596 - 104 - 92 = 400.
    /// </summary>
    static Text Line(RectTransform face, string name, int size, Color color, float y) =>
        UiKit.ShrinksToFit(UiKit.Label(face, name, "", size, color, Left, new Vector2(282, y), new Vector2(236, 44), TextAnchor.MiddleLeft), 16);
}
