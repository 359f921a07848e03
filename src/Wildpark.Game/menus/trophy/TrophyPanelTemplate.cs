/*
 * Builds two windows as node trees in code: the trophy list page and the dialog that offers a
 * refill. Each public builder adds its panel component to a framed window, hands it the controls
 * it drives and returns the root object. Build also registers one row template, made by Row out of
 * cells from Cell. TrophyPanel later requests rows from the list by that template's name and fills
 * each cell, hiding those with no level to show.
 */
using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// The trophy page's window and its row of three cells. A cell shows its level at the top; won, the cup,
/// the money per claim, the charge bar and Collect; not won, a locked cup and "Not won yet".
/// </summary>
public static class TrophyPanelTemplate
{
    static readonly Vector2 Centre = new(0.5f, 0.5f);
    /// <summary>
    /// Three cells of 188 and two gaps of 12 take 588 of the row's 600 units, so a wider cell or a
    /// fourth one needs a wider row too.
    /// </summary>
    static readonly Vector2 CellSize = new(188, 300);
    static readonly Vector2 ListSize = new(620, 960);

    public static GameObject Build()
    {
        var (root, window) = MenuKit.Frame(UIPanelType.TrophyPanel, TextIds.Trophies, new Vector2(660, 1090));
        var panel = root.GameObject.AddComponent<TrophyPanel>();
        panel.AutoPop = true;
        panel.btn_Close = PanelFrame.CloseButton(window);
        // Centred at 24 + 960 / 2 = 504, so the lower edge keeps its offset of 24 when the list's
        // height changes.
        var (list, content) = MenuKit.List(window, new Vector2(0, 24 + ListSize.Y / 2f), ListSize);
        list.Templates.Add(Row(content));
        // TrophyPanel's Start fills the list through this reference and skips a null, which would
        // leave the page without rows.
        panel.listView2 = list;
        return root.GameObject;
    }

    public static GameObject Refresh()
    {
        var (root, window) = MenuKit.Frame(UIPanelType.RefreshTrophyPanel, TextIds.RefillTrophies, new Vector2(580, 520));
        var panel = root.GameObject.AddComponent<RefreshTrophyPanel>();
        panel.AutoPop = true;
        UiKit.Picture(UiKit.Node("icon", window, Centre, new Vector2(0, 100), new Vector2(110, 110)), Icons.Get(Icons.Trophy));
        MenuKit.Paragraph(window, "text", TextIds.TrophyRecharging, 28, Palette.TextDark, new Vector2(0, -30), new Vector2(500, 120));
        panel.btn_No = MenuKit.TextButton(window, "btn_No", "blue", new Vector2(0.5f, 0f), new Vector2(-135, 76), new Vector2(230, 88), TextIds.Close);
        panel.btn_AD = MenuKit.TextButton(window, "btn_AD", "green", new Vector2(0.5f, 0f), new Vector2(135, 76), new Vector2(230, 88), TextIds.RefillTrophiesButton, Icons.Ad);
        MenuKit.SideBySide(panel.btn_No, panel.btn_AD);
        return root.GameObject;
    }

    static LoopListItem Row(RectTransform content)
    {
        // The node's name is the key by which OnGetItemByIndex requests a row, so both use the one
        // constant.
        var row = UiKit.Node(TrophyPanel.RowTemplate, content, Centre, Vector2.Zero, new Vector2(600, CellSize.Y));
        var item = row.GameObject.AddComponent<LoopListItem>();
        item.Padding = 10;
        var layout = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 12;
        layout.ChildAlignment = TextAnchor.MiddleLeft;
        layout.Padding = new RectOffset { Left = 0 };
        var cells = row.GameObject.AddComponent<TrophyListItem>();
        // The order in mItemList decides which trophy a cell shows: cell 2 of row 1 is slot 1 * 3
        // + 2 = 5.
        for (var i = 0; i < TrophyPanel.mItemCountPerRow; i++) cells.mItemList.Add(Cell(row, i));
        return item;
    }

    static TrophyItem Cell(RectTransform row, int i)
    {
        // The position stays zero because the row's layout group places the cells, by the
        // preferred size set below.
        var rt = UiKit.Node("TrophyItem" + i, row, Centre, Vector2.Zero, CellSize);
        UiKit.Panel(rt);
        var element = rt.GameObject.AddComponent<LayoutElement>();
        element.PreferredWidth = CellSize.X;
        element.PreferredHeight = CellSize.Y;
        var cell = rt.GameObject.AddComponent<TrophyItem>();

        // The level strip hangs on the cell itself, outside Found and NotFound, so it shows in
        // either state.
        var level = UiKit.Node("level", rt, new Vector2(0.5f, 1f), new Vector2(0, -26), new Vector2(170, 36));
        UiKit.Picture(level, SkinSprites.Get(SkinSprites.Well), sliced: true);
        var caption = MenuKit.Caption(level, "caption", TextIds.Level, 22, Palette.PanelBorder, Centre, new Vector2(-28, 0), new Vector2(100, 32), TextAnchor.MiddleRight);
        cell.text_TrophyLevel = UiKit.Label(level, "text_TrophyLevel", "", 24, Palette.TextDark, Centre, new Vector2(58, 0), new Vector2(60, 32), TextAnchor.MiddleLeft);
        UiKit.ReadsInOrder(caption, cell.text_TrophyLevel.RectTransform);

        // Found and NotFound both stretch over the whole cell; the choice between them is left to
        // the code that fills it.
        var found = UiKit.Stretched("Found", rt);
        cell.rawImage_Trophy = UiKit.Node("rawImage_Trophy", found, Centre, new Vector2(0, 52), new Vector2(150, 150)).GameObject.AddComponent<RawImage>();
        cell.rawImage_Trophy.RaycastTarget = false;
        var amount = UiKit.Node("amount", found, Centre, new Vector2(0, -38), new Vector2(170, 36));
        UiKit.Picture(UiKit.Node("coin", amount, new Vector2(0f, 0.5f), new Vector2(26, 0), new Vector2(30, 30)), Icons.Get(Icons.Coin));
        cell.text_AddMoney = UiKit.Label(amount, "text_AddMoney", "", 26, Palette.CoinGoldDark, Centre, new Vector2(16, 0), new Vector2(130, 36));
        var bar = UiKit.Node("bar", found, Centre, new Vector2(0, -72), new Vector2(160, 24));
        UiKit.Picture(bar, SkinSprites.Get(SkinSprites.BarBack), sliced: true);
        cell.image_Progress = UiKit.Picture(UiKit.Stretched("image_Progress", bar), SkinSprites.Get(SkinSprites.BarGreen));
        // A filled image is drawn only up to its fill amount, so the charge moves without resizing
        // the node.
        cell.image_Progress.Type = ImageType.Filled;
        cell.image_Progress.FillMethod = FillMethod.Horizontal;
        cell.text_Progress = UiKit.Label(bar, "text_Progress", "", 18, Palette.TextLight, Centre, Vector2.Zero, new Vector2(160, 24));
        cell.button_AddMoney = MenuKit.TextButton(found, "button_AddMoney", "green", new Vector2(0.5f, 0f), new Vector2(0, 38), new Vector2(164, 58), TextIds.Collect, fontSize: 26);
        cell.Found = found.GameObject;

        var locked = UiKit.Stretched("NotFound", rt);
        UiKit.Picture(UiKit.Node("cup", locked, Centre, new Vector2(0, 40), new Vector2(130, 130)), Icons.Get(Icons.Trophy), new Color(0.55f, 0.5f, 0.45f, 0.5f));
        // Added after the cup to lie over it: the lock spans -12 to 52 in height, within the cup's
        // -25 to 105.
        UiKit.Picture(UiKit.Node("lock", locked, Centre, new Vector2(0, 20), new Vector2(64, 64)), Icons.Get(Icons.Lock));
        MenuKit.Caption(locked, "text", TextIds.NotWonYet, 22, Palette.PanelBorder, new Vector2(0.5f, 0f), new Vector2(0, 60), new Vector2(170, 60));
        cell.NotFound = locked.GameObject;
        return cell;
    }
}
