/*
 * Tests how trophies are granted, claimed and recharged. The save keeps for each trophy the
 * seconds missing from its full charge, so 0 means full and a claim adds to the number. Most tests
 * grant a trophy and set this deficit first, then open the page and act on a cell found with Cell.
 * The panel stack tells the outcome of a claim: 1 is the page alone, 2 means that the refill
 * window lies over it.
 */
using static Wildpark.Game.Tests.MenuFixture;

namespace Wildpark.Game.Tests;

/// <summary>The trophy page: granting, claims against the charge, the counting and the advert refill.</summary>
public class TrophyTests
{
    static TrophyPanel OpenPage(GameHarness game)
    {
        game.Tap("DontDestroy/UICanvas/bg/StagePanel/content/btn_Trophy");
        game.Advance(0.4f);
        return (TrophyPanel)MonoSingleton<UIManager>.Instance.GetUI(UIPanelType.TrophyPanel)!;
    }

    /// <summary>
    /// Trophies count from 1 and cells from 0. With three to a row, trophy 12 lies in row 11 / 3 =
    /// 3 at cell 11 % 3 = 2. The list is moved there first so that the row has an object.
    /// </summary>
    static TrophyItem Cell(TrophyPanel page, int trophy)
    {
        var list = page.listView2!;
        list.MovePanelToItemIndex((trophy - 1) / TrophyPanel.mItemCountPerRow, 0f);
        return list.GetShownItemByItemIndex((trophy - 1) / TrophyPanel.mItemCountPerRow)!.GetComponent<TrophyListItem>()!.mItemList[(trophy - 1) % TrophyPanel.mItemCountPerRow];
    }

    /// <summary>
    /// Seconds missing from the full charge; a trophy without an entry counts as full.
    /// </summary>
    static int Deficit(int id) => SaveData2.Instance.Trophytime.GetValueOrDefault(id);

    [Fact]
    public void Every_trophy_a_level_awards_has_a_row_with_a_charge_and_money()
    {
        using var game = new GameHarness();
        // Levels with a TrophyLevel of 0 award nothing and are dropped, as are repeats of one
        // trophy.
        var awarded = Enumerable.Range(1, TrophyPanel.LevelsSearched).Select(id => MyData.GetSceneDataByID(id).TrophyLevel).Where(t => t > 0).Distinct().ToList();
        Assert.NotEmpty(awarded);
        foreach (var trophy in awarded)
        {
            var row = TrophyPanel.Row(trophy);
            Assert.NotNull(row);
            // A claim needs more than ClaimSeconds of charge left, so a trophy whose full charge
            // is no larger could never pay.
            Assert.True(row.Time > TrophyItem.ClaimSeconds, $"trophy {trophy} has a charge of {row.Time} s");
            Assert.True(row.Money > 0, $"trophy {trophy} pays nothing");
        }
    }

    [Fact]
    public void A_won_hunt_grants_its_levels_trophy_once_at_full_charge()
    {
        using var game = new GameHarness();
        var level = Enumerable.Range(1, 60).First(id => MyData.GetSceneDataByID(id).TrophyLevel > 0);
        var trophy = MyData.GetSceneDataByID(level).TrophyLevel;
        // The level must be set before the success panel opens, because opening it grants the
        // trophy of the current level.
        MonoSingleton<GameManager>.Instance.SetNowLevel(level);
        MonoSingleton<UIManager>.Instance.PushPanel(UIPanelType.SuccessPanel);
        game.Host.Step();
        Assert.True(TrophyPanel.Owned(trophy));
        Assert.Equal(0, Deficit(trophy));

        // Drains the trophy a little, so that a second grant which refilled it would show.
        SaveData2.Instance.SetTrophyTime(trophy, 120);
        TrophyPanel.GrantLevelTrophy(level);
        Assert.Equal(120, Deficit(trophy));
        TrophyPanel.GrantLevelTrophy(1);
        Assert.Single(SaveData2.Instance.List_TrophyGet);
    }

    [Fact]
    public void The_page_has_a_row_per_three_trophies_and_locked_cells_show_their_level()
    {
        using var game = new GameHarness();
        var page = OpenPage(game);
        var trophies = MonoSingleton<DataManager>.Instance.list_TrophyData.Count(t => t.Id > 0);
        // Rounds up, so a last row that is not full still counts: 7 trophies need (7 + 2) / 3 = 3
        // rows.
        Assert.Equal((trophies + 2) / 3, page.listView2!.ItemTotalCount);
        var cell = Cell(page, 1);
        game.Host.Step();
        Assert.True(cell.NotFound!.ActiveSelf);
        Assert.False(cell.Found!.ActiveSelf);
        Assert.Equal(TrophyPanel.AwardingLevel(1)!.id.ToString(System.Globalization.CultureInfo.InvariantCulture), cell.text_TrophyLevel!.Content);

        var money = game.Save.Money;
        // A claim on a trophy not yet owned must neither pay nor open the refill window.
        cell.Claim();
        Assert.Equal(money, game.Save.Money);
        Assert.Equal(1, StackLength);
    }

    public static TheoryData<int, bool> Charges => new()
    {
        // charge left, pays
        { 61, true },
        { 60, false },
        { 600, true },
        { 1, false },
    };

    /// <summary>
    /// A claim costs 60 s and needs more than that left: 61 pays and leaves 1, while exactly 60 is
    /// refused and brings up the refill window.
    /// </summary>
    [Theory]
    [MemberData(nameof(Charges))]
    public void A_claim_pays_only_with_more_than_one_claims_charge_left(int left, bool pays)
    {
        using var game = new GameHarness();
        TrophyPanel.GetTrophy(1);
        var row = TrophyPanel.Row(1)!;
        // Converts the charge left into the stored deficit, before the page opens and fills its
        // cells.
        SaveData2.Instance.SetTrophyTime(1, row.Time - left);
        var page = OpenPage(game);
        var cell = Cell(page, 1);
        game.Host.Step();
        Assert.True(cell.Found!.ActiveSelf);
        var money = game.Save.Money;

        game.Host.Tap(game.CentreOf(cell.button_AddMoney!.GameObject));

        Assert.Equal(money + (pays ? row.Money : 0), game.Save.Money);
        Assert.Equal(row.Time - left + (pays ? TrophyItem.ClaimSeconds : 0), Deficit(1));
        Assert.Equal(pays ? 1 : 2, StackLength);
    }

    /// <summary>
    /// Nine claims use 9 × 60 = 540 s and leave 60, which is not more than one claim's cost, so the
    /// tenth is refused.
    /// </summary>
    [Fact]
    public void A_full_trophy_of_600_s_pays_nine_claims_and_the_tenth_offers_the_refill()
    {
        using var game = new GameHarness();
        var trophy = MonoSingleton<DataManager>.Instance.list_TrophyData.First(t => t.Id > 0 && t.Time == 600).Id;
        TrophyPanel.GetTrophy(trophy);
        var page = OpenPage(game);
        var cell = Cell(page, trophy);
        game.Host.Step();
        var money = game.Save.Money;
        // Called without stepping a frame, so no second of recharge slips in between the claims.
        for (var i = 0; i < 9; i++) cell.Claim();
        Assert.Equal(money + 9 * TrophyPanel.Row(trophy)!.Money, game.Save.Money);
        Assert.Equal(1, StackLength);
        cell.Claim();
        Assert.Equal(2, StackLength);
        Assert.Equal(540, Deficit(trophy));
    }

    [Fact]
    public void The_page_refills_a_second_a_second_and_the_advert_refills_every_trophy()
    {
        using var game = new GameHarness();
        TrophyPanel.GetTrophy(1);
        TrophyPanel.GetTrophy(12);
        SaveData2.Instance.SetTrophyTime(1, 100);
        SaveData2.Instance.SetTrophyTime(12, 1);
        var page = OpenPage(game);
        var cell = Cell(page, 1);
        game.Advance(3f);
        // About three seconds have passed, which makes 97; the range allows one tick either way
        // for where in a second the page was opened.
        Assert.InRange(Deficit(1), 96, 98);
        // One second was missing here, so the count must stop at 0 and not run on below it.
        Assert.Equal(0, Deficit(12));
        Assert.Equal(Deficit(1) + "s", cell.text_Progress!.Content);
        Assert.Equal((TrophyPanel.Row(1)!.Time - Deficit(1)) / (float)TrophyPanel.Row(1)!.Time, cell.image_Progress!.FillAmount, 4);

        MonoSingleton<UIManager>.Instance.PushPanel(UIPanelType.RefreshTrophyPanel);
        game.Advance(0.4f);
        game.Tap(WindowOf(UIPanelType.RefreshTrophyPanel) + "btn_AD");
        Assert.Equal((int)EventTypeEnum.AdRefreshTrophy, MonoSingleton<GameManager>.Instance.WhitchAd);
        // Trophy 12 had filled up by itself; draining it again shows that the advert refills more
        // than the trophy in view.
        SaveData2.Instance.SetTrophyTime(12, 300);
        EventCenter.Broadcast(EventTypeEnum.AdRefreshTrophy);
        Assert.Equal(0, Deficit(1));
        Assert.Equal(0, Deficit(12));
        // The refill window has closed itself and the page is left.
        Assert.Equal(1, StackLength);
        // The cell redraws its label and bar with the next frame, so they are read after it.
        game.Host.Step();
        Assert.Equal("", cell.text_Progress.Content);
        Assert.Equal(1f, cell.image_Progress.FillAmount);
    }
}
