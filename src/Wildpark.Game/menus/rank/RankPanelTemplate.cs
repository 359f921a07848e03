using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// The ranking's window: the board in a well (place 1 at the top) and, over it, the player's own entry,
/// gold-edged with its climb badge and "+n". Its backdrop carries the fade group.
/// </summary>
public static class RankPanelTemplate
{
    static readonly Vector2 Centre = new(0.5f, 0.5f);
    static readonly Vector2 ListSize = new(600, 734);
    static readonly Vector2 RowSize = new(580, 68);
    const float RowGap = 6f;

    public static GameObject Build()
    {
        var (root, window) = MenuKit.Frame(UIPanelType.RankPanel, TextIds.Ranking, new Vector2(650, 1000));
        root.GetChild(0).GameObject.AddComponent<CanvasGroup>();
        var panel = root.GameObject.AddComponent<RankPanel>();
        panel.AutoPop = true;
        // The rows turn about with the caption under the board, which is in the player's language.
        var yourRank = MenuKit.Caption(window, "your_rank", TextIds.YourRank, 30, Palette.TextDark, new Vector2(0.5f, 0f), new Vector2(0, 100), new Vector2(500, 44));
        var listPos = new Vector2(0, 150 + ListSize.Y / 2f);
        var (list, content) = MenuKit.List(window, listPos, ListSize);
        list.Templates.Add(Row(content, RankPanel.RowTemplate, false, yourRank).GetComponent<LoopListItem>()!);
        panel.rankListView = list;
        panel.RankContent = content.GameObject;
        panel.RowHeight = RowSize.Y;
        panel.RowGap = RowGap;

        // The player's entry lies over the board in the board's own frame, measured from its bottom.
        var area = UiKit.Node("MyRankArea", window, new Vector2(0.5f, 0f), listPos, ListSize);
        var mine = Row(area, "MyRank", true, yourRank);
        mine.AnchorMin = mine.AnchorMax = Vector2.Zero;
        mine.Pivot = new Vector2(0f, 0.5f);
        // As tall as a row and its gap: it fills the slot of its place without reaching the rows beside.
        mine.SizeDelta = new Vector2(ListSize.X - 40, RowSize.Y + 4);
        mine.AnchoredPosition = new Vector2(RankPanel.EntryX, RankPanel.OtherPlaceY);
        panel.MyRank = mine.GetComponent<RankItem>();
        return root.GameObject;
    }

    static RectTransform Row(RectTransform parent, string name, bool mine, Text reads)
    {
        var rt = UiKit.Node(name, parent, Centre, Vector2.Zero, RowSize);
        UiKit.Picture(rt, SkinSprites.Get(mine ? SkinSprites.Button("orange") : SkinSprites.Panel), sliced: true);
        if (!mine)
        {
            rt.GameObject.AddComponent<LoopListItem>().Padding = RowGap;
            rt.GameObject.AddComponent<CanvasGroup>();
        }
        var item = rt.GameObject.AddComponent<RankItem>();
        var ink = mine ? Palette.TextLight : Palette.TextDark;
        // The place starts clear of the row's rim and its rounded corners.
        item.text_Rank = UiKit.Label(rt, "text_Rank", "", 26, mine ? Palette.TextLight : Palette.ButtonBlueDark, new Vector2(0f, 0.5f), new Vector2(98, 2), new Vector2(160, 40), TextAnchor.MiddleLeft);
        item.image_Country = UiKit.Picture(UiKit.Node("image_Country", rt, new Vector2(0f, 0.5f), new Vector2(205, 2), new Vector2(54, 36)), null);
        // The player's name moves up to make room beneath it for the climb's badge and counter.
        var namePos = mine ? new Vector2(330, 12) : new Vector2(330, 2);
        item.text_Name = UiKit.HoldsPlayerText(UiKit.Label(rt, "text_Name", "", mine ? 24 : 26, ink, new Vector2(0f, 0.5f), namePos, new Vector2(180, mine ? 32 : 40), TextAnchor.MiddleLeft), 16);
        UiKit.Picture(UiKit.Node("star", rt, new Vector2(1f, 0.5f), new Vector2(-118, 2), new Vector2(34, 34)), Icons.Get(Icons.Star));
        item.text_Star = UiKit.Label(rt, "text_Star", "", 24, ink, new Vector2(1f, 0.5f), new Vector2(-50, 2), new Vector2(96, 40), TextAnchor.MiddleLeft);
        if (mine)
        {
            item.image_Rank = UiKit.Picture(UiKit.Node("image_Rank", rt, new Vector2(0f, 0.5f), new Vector2(254, -18), new Vector2(26, 26)), Icons.Get(Icons.ArrowUp));
            item.text_Up = UiKit.Label(rt, "text_Up", "", 22, Palette.TextLight, new Vector2(0f, 0.5f), new Vector2(330, -18), new Vector2(120, 28), TextAnchor.MiddleLeft);
            item.image_Rank.GameObject.SetActive(false);
            item.text_Up.GameObject.SetActive(false);
        }
        UiKit.Mirrors(rt, reads);
        return rt;
    }
}
