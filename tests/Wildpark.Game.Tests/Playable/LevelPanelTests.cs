/*
 * Follows a tap on a pavilion's sign to what it opens: the level list for an open house, the
 * unlock panel for a locked one. From the list it goes on to a row's start button, which either
 * charges the fee and loads the hunt or shows a tip and stays in the park. Each test boots its own
 * GameHarness, and the helpers read the panels through the live UIManager, so a panel can be null
 * until it is first opened.
 */
using System.Numerics;
using Wildpark.Engine;
using Wildpark.Game.Content;

namespace Wildpark.Game.Tests;

/// <summary>
/// The player's way into a hunt on the real start scene: a tap on a pavilion's sign in the park, its
/// level list, and a row's start button, each done with the pointer as a finger would.
/// </summary>
public class LevelPanelTests
{
    static UIManager Panels => UIManager.Instance;

    static LevelPanel? List => Panels.GetUI(UIPanelType.LevelPanel) as LevelPanel;

    /// <summary>
    /// A null panel, one never opened, counts as not shown, and so does one that is still changing
    /// size.
    /// </summary>
    static bool Shown(UIBase? panel) => panel is not null && panel.GameObject.ActiveInHierarchy && panel.Transform.LocalScale == Vector3.One;

    static void TapSign(GameHarness game, int house)
    {
        game.Host.Tap(LevelPanelScenario.SignOnScreen(house));
        // Half a second lets the panel grow to full scale, which Shown demands.
        game.Advance(0.5f);
    }

    /// <summary>
    /// The flag changes only the save; InitStartBtn then sets the sign up again so that it follows
    /// the flag. The park must be loaded.
    /// </summary>
    static void Unlock(int house)
    {
        SaveData.Instance.List_HouseUnlock[house] = true;
        Scene2DManager.Instance!._houseparent!.GetChild(house).GetComponentInChildren<StartBtnItem>()!.InitStartBtn(house);
    }

    [Theory]
    [InlineData(0, "PAVILION 1")]
    [InlineData(2, "PAVILION 3")]
    public void Tapping_an_open_pavilion_lists_its_levels_with_their_fees_and_stars(int house, string title)
    {
        using var game = new GameHarness();
        var houseData = MonoSingleton<DataManager>.Instance.list_HouseData[house];
        // Stored before the tap, so the rows find two stars when the list is filled.
        SaveData2.Instance.SetLevelStarCount(houseData.LevelStartIndex, 2);
        if (house != 0) Unlock(house);

        TapSign(game, house);

        Assert.True(Shown(List), "the level list did not open");
        Assert.Equal(house, game.Hud.select_HouseID);
        Assert.Equal(title, List!.txt_Title!.Content);
        var rows = List.Rows;
        // Both ends belong to the house, hence the + 1: a start of 11 and an end of 15 give 15 -
        // 11 + 1 = 5 rows, 11 to 15, in that order.
        Assert.Equal(Enumerable.Range(houseData.LevelStartIndex, houseData.LevelEndIndex - houseData.LevelStartIndex + 1), rows.Select(r => r._levelID));
        foreach (var row in rows)
        {
            var fee = MyData.GetSceneDataByID(row._levelID).StartMoney;
            Assert.Equal(fee, row.levelMoney);
            Assert.Equal(fee.ToString(System.Globalization.CultureInfo.InvariantCulture), row.text_Money!.Content);
            Assert.Equal("Level " + row._levelID, row.text_Level!.Content);
        }
        Sprite won = Icons.Get(Icons.Star), open = Icons.Get(Icons.StarEmpty);
        // Two stored stars fill the first two places and leave the third empty. The second row has
        // no stored stars, so its places are all empty.
        Assert.Equal([won, won, open], rows[0].starList.Select(s => s.Sprite));
        Assert.All(rows[1].starList, s => Assert.Same(open, s.Sprite));
    }

    [Fact]
    public void The_list_shows_the_house_tapped_last_when_opened_again()
    {
        using var game = new GameHarness();
        // Without this the second sign would open the unlock panel and not the list.
        Unlock(1);
        TapSign(game, 0);
        game.Tap("DontDestroy/UICanvas/bg/PopPanel/LevelPanel(Clone)/bg/window/btn_Close");
        game.Advance(0.5f);
        TapSign(game, 1);

        var first = MonoSingleton<DataManager>.Instance.list_HouseData[1].LevelStartIndex;
        Assert.True(Shown(List));
        // House 1's first level in the first row shows that the rows were filled again and not
        // left over from house 0.
        Assert.Equal(first, List!.Rows[0]._levelID);
        Assert.Equal("PAVILION 2", List.txt_Title!.Content);
    }

    [Theory]
    [InlineData("close button")]
    [InlineData("close event")]
    public void The_list_closes_by_its_button_and_by_the_close_event(string how)
    {
        using var game = new GameHarness();
        TapSign(game, 0);
        Assert.True(Shown(List));

        if (how == "close button") game.Host.Tap(game.CentreOf(List!.btn_Close!.GameObject));
        else EventCenter.Broadcast(EventTypeEnum.CloseLevelPanel);
        game.Advance(0.5f);

        Assert.False(Shown(List));
        // Hiding the panel is not enough: it must also leave the stack and release the mask, or
        // the park could not be tapped again.
        Assert.Equal(0, Panels.GetPanelStackLength());
        Assert.False(Scene2DManager.Instance!._uiClickMaskCollider!.Enabled, "a closed list left the park's taps masked");
    }

    [Fact]
    public void A_row_start_with_enough_money_charges_the_fee_and_enters_the_hunt()
    {
        using var game = new GameHarness();
        TapSign(game, 0);
        var row = List!.Rows[0];
        var before = game.Save.Money;
        // Guards the test's own footing: with less money the tap would take the refusal path.
        Assert.True(before >= row.levelMoney);

        game.Host.Tap(game.CentreOf(row.btn_Start!.GameObject));

        // Waits for both the wave manager and the open battle panel, for up to 8 seconds, because
        // the scene has to load in between.
        Assert.True(game.Host.StepUntil(() => WaveManager._instance.IsAlive() && BattlePanel.Instance is { IsOpen: true }, 8f), "the hunt never began");
        Assert.Equal(before - row.levelMoney, game.Save.Money);
        // The scene comes from the level's data row, so its name is built from that Scene value
        // and not from the level's number.
        Assert.Equal(HouseLevelItem.LevelScenePrefix + MyData.GetSceneDataByID(row._levelID).Scene, SceneManager.ActiveScene!.Name);
        Assert.Equal(row._levelID, MonoSingleton<GameManager>.Instance._levelID);
        Assert.False(Shown(List), "the level list stayed open over the hunt");
    }

    [Fact]
    public void A_row_start_short_of_the_fee_shows_the_money_tip_and_stays_in_the_park()
    {
        using var game = new GameHarness();
        TapSign(game, 0);
        var row = List!.Rows[1];
        // One below the fee is the nearest amount that must be refused: a fee of 100 is tried with
        // 99, and the 99 must still be there afterwards.
        game.Save.Money = row.levelMoney - 1;

        game.Host.Tap(game.CentreOf(row.btn_Start!.GameObject));
        // Long enough for a hunt to start if one had been let through, so that the checks for the
        // park mean something.
        game.Advance(2f);

        Assert.Equal(row.levelMoney - 1, game.Save.Money);
        Assert.Equal(MonoSingleton<DataManager>.Instance.GetLocalText("1047"), TipsPanel.tipsStr);
        Assert.True(Panels.GetUI(UIPanelType.TipsPanel) is { GameObject.ActiveInHierarchy: true });
        Assert.True(Shown(List), "the level list closed without a hunt");
        Assert.Equal(StagePanel.ParkScene, SceneManager.ActiveScene!.Name);
        Assert.False(WaveManager._instance.IsAlive());
    }

    [Fact]
    public void A_locked_pavilion_opens_the_unlock_panel_and_hands_it_the_sign()
    {
        using var game = new GameHarness();
        Assert.False(game.Save.List_HouseUnlock[1]);

        TapSign(game, 1);

        Assert.True(Shown(Panels.GetUI(UIPanelType.HouseShopPanel)), "the unlock panel did not open");
        Assert.Equal(1, game.Hud.select_HouseID);
        // The hud must hold this very sign object, not merely the house's number.
        Assert.Same(Scene2DManager.Instance!._houseparent!.GetChild(1).GetComponentInChildren<StartBtnItem>(), game.Hud.select_StartBtnItem);
        Assert.False(Shown(List));
    }

    [Fact]
    public void A_press_held_past_a_tap_drags_the_park_and_opens_nothing()
    {
        using var game = new GameHarness();
        game.Host.PointerDown(LevelPanelScenario.SignOnScreen(0));
        // Holds the press a tenth of a second past the tap limit. The wait after the release then
        // gives a panel time to appear, so the empty stack is a real result.
        game.Advance(StartBtnItem.TapSeconds + 0.1f);
        game.Host.PointerUp();
        game.Advance(0.5f);

        Assert.Equal(0, Panels.GetPanelStackLength());
    }
}
