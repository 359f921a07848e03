using System.Globalization;
using CsCheck;

namespace Wildpark.Game.Tests;

/// <summary>
/// Whatever the player's stars did between openings (a climb of any length, none, a loss), the settled
/// board and the entry over it tell one story: the entry shows the saved place the HUD shows, it lies in
/// the one row left empty, and the rows around it read in order.
/// </summary>
public class RankBoardPropertyTests
{
    /// <summary>One opening of the board: the stars changed first (lost when negative), then how long it stays open before it is closed.</summary>
    public sealed record Visit(int StarChange, float Open);

    public sealed record Case(int Total, int Saved, float FrameDelta, Visit[] Visits)
    {
        public override string ToString() =>
            $"board {Total}, saved {Saved}, frame {FrameDelta.ToString(CultureInfo.InvariantCulture)} s, visits "
            + string.Join(" ", Visits.Select(v => $"{v.StarChange:+0;-0;0}★/{v.Open.ToString(CultureInfo.InvariantCulture)}s"));
    }

    // Boards as new saves make them; the saved place that of a new save, one a player reached already, or
    // one of the first places, where the entry steps up to its row one row at a time. Stars are won and
    // lost. A board stays open longer than a double click: a tap on its dim before that is the second click.
    static readonly Gen<Case> Cases =
        from n in Gen.Int[150000, 199999]
        from start in Gen.Int[0, 2]
        from saved in Gen.Int[n - 2000, n + 5]
        from top in Gen.Int[1, 12]
        from dt in Gen.OneOf(0.02f, 1f / 60f, 0.05f, 0.1f)
        from visits in Gen.Select(Gen.Int[-40, 60], Gen.OneOf(0.6f, 0.9f, 2.5f), (s, o) => new Visit(s, o)).Array[1, 4]
        select new Case(n + 10, start switch { 0 => n + 5, 1 => saved, _ => top }, dt, visits);

    [Fact]
    public void After_any_climbs_and_drops_the_entry_lies_in_the_one_empty_row_of_its_place_and_the_rows_stay_in_order() =>
        Property.Check("rank board", Cases, Play, iter: 12, print: c => c.ToString());

    public static TheoryData<Case> Named => new()
    {
        // a new save that has no stars yet
        new Case(178660, 178655, 0.02f, [new Visit(0, 1f)]),
        // climbs of one star (some ten places), of thirty and of three hundred stars
        new Case(178660, 178655, 0.02f, [new Visit(1, 1f)]),
        new Case(178660, 178655, 1f / 60f, [new Visit(30, 1f)]),
        new Case(178660, 178655, 0.05f, [new Visit(300, 1f)]),
        // a climb, then stars lost: the saved place stays and the board with it
        new Case(178660, 178655, 0.02f, [new Visit(40, 2.5f), new Visit(-25, 1f)]),
        // opened again halfway through a climb, with more stars
        new Case(178660, 178655, 0.02f, [new Visit(20, 0.6f), new Visit(10, 1f)]),
        // a climb to the top of a small board, the entry rising to its row
        new Case(15000, 7, 0.02f, [new Visit(14998, 1f)]),
    };

    [Theory]
    [MemberData(nameof(Named))]
    public void Climbs_drops_and_new_saves_keep_the_board_and_the_entry_at_one_place(Case c) => Play(c);

    static void Play(Case c)
    {
        using var game = new GameHarness();
        game.Host.FrameDelta = c.FrameDelta;
        game.Save.totalRank = c.Total;
        game.Save.NowRank = c.Saved;
        var stars = 0;
        RankPanel? board = null;
        for (var i = 0; i < c.Visits.Length; i++)
        {
            var visit = c.Visits[i];
            stars = Math.Max(0, stars + visit.StarChange);
            SaveData2.Instance.SetLevelStarCount(1, stars);
            game.Tap("DontDestroy/UICanvas/bg/DownPanel/btn_Rank");
            board = (RankPanel)MonoSingleton<UIManager>.Instance.GetUI(UIPanelType.RankPanel)!;
            if (i < c.Visits.Length - 1)
            {
                game.Advance(visit.Open);
                game.Host.Tap(new System.Numerics.Vector2(4, 4));
                game.Advance(0.2f);
                continue;
            }
            // The last opening is watched frame by frame: the climb must agree with the board all the way. Up
            // among the first four places the entry steps up to its row in 0.2 s; there it is judged once still.
            game.Host.Step(2);
            for (var t = 0f; t < 2.5f; t += c.FrameDelta)
            {
                game.Host.Step();
                if (RankBoard.EntryPlace(board) >= 5) RankBoard.AssertAgrees(board);
            }
        }
        RankBoard.AssertSettled(board!, game);
    }
}
