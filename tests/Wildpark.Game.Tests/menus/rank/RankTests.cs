/*
 * Tests the ranking in two ways: RankItem's arithmetic by itself, and a booted game whose board is
 * opened from the main screen's button. The game tests pass through OpenBoard, which puts board
 * size, saved place and stars into the save before the tap, since the opening board compares the
 * place the stars earn with the saved one. They then advance simulated time and read the entry,
 * the list's rows and NowRank. A climb ends about 1.5 s after opening and only then saves its
 * place, so the waits in these tests are part of what they check.
 */
using System.Numerics;
using Wildpark.Engine;
using static Wildpark.Game.Tests.MenuFixture;

namespace Wildpark.Game.Tests;

/// <summary>The simulated ranking: the places stars earn, the board's rows and the player's climb.</summary>
public class RankTests
{
    /// <summary>
    /// The rows fit a scale on which 15000 stars span the whole board. On 150010 places one star is
    /// worth 10.0007 places, so 1 star gives 149999.9993, which comes out as 150000. From 15000
    /// stars on the place stays at 1.
    /// </summary>
    public static TheoryData<int, int, int> Places => new()
    {
        // stars, board size, place
        { 0, 150010, 150010 },
        { 1, 150010, 150000 },
        { 7500, 150010, 75005 },
        { 15000, 150010, 1 },
        { 40000, 150010, 1 },
        { 3, 199999, 199959 },
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void Stars_earn_the_place_of_one_linear_scale_in_single_precision(int stars, int total, int place) =>
        Assert.Equal(place, RankItem.PlaceOf(stars, total));

    /// <summary>
    /// Rows count up from the last place, the reverse of places: row 1 carries 15000 / 150010 = 0.1
    /// stars, which shows as 0, and row 150009 carries 14999.9, which shows as 15000.
    /// </summary>
    [Theory]
    [InlineData(1, 150010, 0)]
    [InlineData(150009, 150010, 15000)]
    [InlineData(75005, 150010, 7500)]
    public void Board_rows_show_their_place_and_stars(int row, int total, int stars) =>
        Assert.Equal(stars, RankItem.StarsOfRow(row, total));

    /// <summary>
    /// The save must be filled before the tap, because the opened board starts its climb from these
    /// values. With zero stars the level's count is left as the new save has it. The two frames let
    /// the panel come up before a test reads it.
    /// </summary>
    static RankPanel OpenBoard(GameHarness game, int total, int saved, int stars)
    {
        game.Save.totalRank = total;
        game.Save.NowRank = saved;
        if (stars > 0) SaveData2.Instance.SetLevelStarCount(1, stars);
        game.Tap("DontDestroy/UICanvas/bg/DownPanel/btn_Rank");
        game.Host.Step(2);
        return (RankPanel)MonoSingleton<UIManager>.Instance.GetUI(UIPanelType.RankPanel)!;
    }

    static Vector2 Entry(RankPanel board) => ((RectTransform)board.MyRank!.Transform).AnchoredPosition;

    /// <summary>
    /// No stars earn place 150010, which is worse than the saved 150005, so the better saved place
    /// stands and the climb counter remains hidden.
    /// </summary>
    [Fact]
    public void A_new_player_without_stars_keeps_the_saved_place_and_no_climb_runs()
    {
        using var game = new GameHarness();
        var board = OpenBoard(game, 150010, 150005, 0);
        game.Advance(2f);
        Assert.Equal("NO.150005", board.MyRank!.text_Rank!.Content);
        Assert.Equal(150005, game.Save.NowRank);
        Assert.False(board.MyRank.text_Up!.GameObject.ActiveSelf);
        Assert.Equal(new Vector2(20, 400), Entry(board));
        // The list holds row objects for the part in view only, so this reads those and not 150010
        // rows.
        var shown = Enumerable.Range(0, board.rankListView!.ShownItemCount).Select(i => board.rankListView.GetShownItemByIndex(i).GetComponent<RankItem>()!.text_Rank!.Content).ToList();
        Assert.Contains("NO.150010", shown);
    }

    /// <summary>
    /// One star earns place 150000, five better than the saved 150005.
    /// </summary>
    [Fact]
    public void One_star_climbs_five_places_in_one_and_a_half_seconds_and_saves_the_place_at_the_end()
    {
        using var game = new GameHarness();
        var board = OpenBoard(game, 150010, 150005, 1);
        var ticks = Played(AudioType.名次);
        Assert.True(board.MyRank!.text_Up!.GameObject.ActiveSelf);
        // Still inside the climb: the save must keep the old place until the end. The next wait
        // brings the total to 1.6 s, just past it.
        game.Advance(0.7f);
        Assert.Equal(150005, game.Save.NowRank);
        game.Advance(0.9f);
        Assert.Equal(150000, game.Save.NowRank);
        Assert.Equal("+5", board.MyRank.text_Up.Content);
        Assert.Equal("NO.150000", board.MyRank.text_Rank!.Content);
        // The main screen's label holds the bare number, so the prefix is added to compare it with
        // the entry's text.
        Assert.Equal("NO.150000", game.Hud.text_Rank!.Content.Insert(0, "NO."));
        Assert.Equal(1, game.Save.lastTotalStar);
        Assert.True(Played(AudioType.名次) > ticks);
    }

    static Rect Bounds(Component c) => ((RectTransform)c.Transform).ScreenBounds;

    /// <summary>
    /// Edges count as inside, so a part flush with the entry's border passes.
    /// </summary>
    static bool Inside(Rect inner, Rect outer) =>
        inner.XMin >= outer.XMin && inner.XMax <= outer.XMax && inner.YMin >= outer.YMin && inner.YMax <= outer.YMax;

    /// <summary>
    /// One star gives a finished climb to 150000, zero stars an entry resting on the saved 150005;
    /// both must cover their own row.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    public void The_entry_takes_the_place_of_its_row_and_keeps_its_climb_inside_itself(int stars)
    {
        using var game = new GameHarness();
        var board = OpenBoard(game, 150010, 150005, stars);
        game.Advance(1.8f);
        var mine = board.MyRank!;
        var entry = Bounds(mine);
        // The place the entry shows: the one climbed to, or the saved one when the stars earn no better.
        var place = RankItem.PlaceText(Math.Min(RankItem.PlaceOf(stars, 150010), 150005));

        var list = board.rankListView!;
        var rows = Enumerable.Range(0, list.ShownItemCount).Select(i => list.GetShownItemByIndex(i).GetComponent<RankItem>()!).ToList();
        Assert.Contains(rows, r => r.text_Rank!.Content == place);
        foreach (var row in rows)
        {
            // The covered row stays in the list and is hidden through its group's alpha, so its
            // being active would not tell whether it is seen.
            var drawn = row.GetComponent<CanvasGroup>()!.Alpha > 0f;
            // The place's own row is left empty under the entry; no other row is drawn under it.
            Assert.Equal(row.text_Rank!.Content != place, drawn);
            if (drawn) Assert.False(Bounds(row).Overlaps(entry), row.text_Rank.Content + " is drawn under the entry");
        }
        // Without a climb the counter is not shown, so there is nothing to hold inside the entry.
        if (stars == 0) return;
        Assert.True(Inside(Bounds(mine.text_Up!), entry), "the climb counter stands out of the entry");
        Assert.True(Inside(Bounds(mine.image_Rank!), entry), "the climb badge stands out of the entry");
    }

    [Fact]
    public void A_climb_from_seventh_to_second_steps_the_entry_up_only_past_the_fifth_place()
    {
        using var game = new GameHarness();
        // On a board of 15000 places each star is worth one place.
        const int total = 15000;
        Assert.Equal(2, RankItem.PlaceOf(14998, total));
        var board = OpenBoard(game, total, 7, 14998);
        var seen = new List<(int place, float y)>();
        for (var i = 0; i < 100; i++)
        {
            game.Host.Step();
            // Cuts the three characters of "NO." to leave the number.
            var place = int.Parse(board.MyRank!.text_Rank!.Content[3..], System.Globalization.CultureInfo.InvariantCulture);
            seen.Add((place, Entry(board).Y));
        }
        // At places 7, 6 and 5 the list moves under a resting entry at 400; past those the entry
        // itself rises and ends at 630.
        Assert.All(seen.Where(s => s.place >= 5), s => Assert.Equal(400f, s.y));
        Assert.Equal(630f, seen[^1].y, 1);
        Assert.Equal(2, game.Save.NowRank);
    }

    /// <summary>
    /// Three stars earn about place 149980, far behind the saved 1000, and a worse place must not
    /// overwrite a better one.
    /// </summary>
    [Fact]
    public void Stars_lost_leave_the_saved_place()
    {
        using var game = new GameHarness();
        var board = OpenBoard(game, 150010, 1000, 3);
        game.Advance(2f);
        Assert.Equal(1000, game.Save.NowRank);
        Assert.Equal("NO.1000", board.MyRank!.text_Rank!.Content);
    }

    [Fact]
    public void Closing_during_a_climb_still_saves_the_place()
    {
        using var game = new GameHarness();
        OpenBoard(game, 150010, 150005, 1);
        // Past a double click's time: a tap on the dim before is its second click.
        game.Advance(Input.DoubleClickTime + 0.05f);
        // The corner lies on the dim outside the window, and tapping it closes the board. The
        // climb has run for less than 1.5 s by then, so the later save shows that it finishes with
        // the panel inactive.
        game.Host.Tap(new Vector2(4, 4));
        Assert.Equal(0, StackLength);
        game.Advance(1.6f);
        Assert.Equal(150000, game.Save.NowRank);
        Assert.False(MonoSingleton<UIManager>.Instance.GetUI(UIPanelType.RankPanel)!.GameObject.ActiveSelf);
    }
}
