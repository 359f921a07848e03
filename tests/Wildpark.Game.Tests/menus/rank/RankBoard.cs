using System.Globalization;
using Wildpark.Engine;

namespace Wildpark.Game.Tests;

/// <summary>What a player reads off the ranking board: the entry, the rows drawn, and where each lies.</summary>
public static class RankBoard
{
    static int Place(Text label) => int.Parse(label.Content[3..], CultureInfo.InvariantCulture);

    public static int EntryPlace(RankPanel board) => Place(board.MyRank!.text_Rank!);

    static Rect Bounds(Component c) => ((RectTransform)c.Transform).ScreenBounds;

    /// <summary>
    /// At any frame, a climb's too: the entry's place is the row left empty, that row lies within half a row
    /// of the entry, and the rows drawn in the board and the entry, read from the top, count up one place at a time.
    /// </summary>
    public static void AssertAgrees(RankPanel board, float within = 42f)
    {
        var mine = board.MyRank!;
        var shown = Place(mine.text_Rank!);
        var entry = Bounds(mine);
        var list = board.rankListView!;
        var well = Bounds(list);
        var read = new List<(int place, float y)> { (shown, entry.Center.Y) };
        for (var i = 0; i < list.ShownItemCount; i++)
        {
            var row = list.GetShownItemByIndex(i).GetComponent<RankItem>()!;
            var place = Place(row.text_Rank!);
            var box = Bounds(row);
            var drawn = row.GetComponent<CanvasGroup>()!.Alpha > 0f;
            Assert.True(drawn != (place == shown), $"row NO.{place} is {(drawn ? "drawn" : "left empty")} while the entry shows NO.{shown}");
            if (!drawn)
            {
                Assert.True(Math.Abs(box.Center.Y - entry.Center.Y) <= within, $"the empty row NO.{place} lies {box.Center.Y - entry.Center.Y} from the entry");
                continue;
            }
            // The mask cuts rows that stand out of the board: only the whole ones are read.
            if (box.YMin >= well.YMin - 1f && box.YMax <= well.YMax + 1f) read.Add((place, box.Center.Y));
        }
        var order = read.OrderByDescending(r => r.y).Select(r => r.place).ToList();
        Assert.True(order.Zip(order.Skip(1)).All(p => p.Second == p.First + 1), "the board reads " + string.Join(", ", order));
    }

    /// <summary>Once still: the entry shows the saved place the HUD shows, sits on its row, and covers no row drawn.</summary>
    public static void AssertSettled(RankPanel board, GameHarness game)
    {
        var saved = game.Save.NowRank;
        var mine = board.MyRank!;
        Assert.Equal(RankItem.PlaceText(saved), mine.text_Rank!.Content);
        Assert.Equal(saved.ToString(CultureInfo.InvariantCulture), game.Hud.text_Rank!.Content);
        AssertAgrees(board, within: 8f);
        var entry = Bounds(mine);
        var list = board.rankListView!;
        for (var i = 0; i < list.ShownItemCount; i++)
        {
            var row = list.GetShownItemByIndex(i);
            // Neighbours touch the entry's edge; a row drawn under it covers more than a rounding's worth.
            if (row.GetComponent<CanvasGroup>()!.Alpha > 0f)
                Assert.False(Bounds(row).Intersect(entry).Height > 1f, $"{row.GetComponent<RankItem>()!.text_Rank!.Content} is drawn under the entry");
        }
    }
}
