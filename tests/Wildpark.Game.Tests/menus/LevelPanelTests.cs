/*
 * Boots the game through GameHarness and compares the pavilion signs, the panels they open and the
 * rows of the level list with the data tables and the save. Most tests call TapSign, which taps a
 * sign and lets the panel open, and then read the result through List and ShownRows. The static
 * helpers keep no state and look up the running game's singletons, so they need a live harness.
 * Save and table values that a row displays are set before the tap that draws it.
 */
using System.Globalization;
using System.Numerics;

namespace Wildpark.Game.Tests;

/// <summary>
/// The player's way into a hunt on the real start scene: a tap on a pavilion's sign in the park, its
/// level list with its rows, faces and full-house line, and a row's start button, each done with the
/// pointer as a finger would.
/// </summary>
public class LevelPanelTests
{
    static UIManager Panels => MonoSingleton<UIManager>.Instance;

    /// <summary>
    /// The cast yields null when the manager returns no level panel, so tests check Shown(List) or
    /// use the null-forgiving operator after a tap.
    /// </summary>
    static LevelPanel? List => Panels.GetUI(UIPanelType.LevelPanel) as LevelPanel;

    /// <summary>
    /// Being active is not enough, because a closed panel can stay active at scale 0; only a scale
    /// of exactly one counts as fully open.
    /// </summary>
    static bool Shown(UIBase? panel) => panel is not null && panel.GameObject.ActiveInHierarchy && panel.Transform.LocalScale == Vector3.One;

    static HouseData House(int house) => MonoSingleton<DataManager>.Instance.list_HouseData[house];

    /// <summary>
    /// The child index under the house parent is the house index, so signs are found by their order
    /// in the scene.
    /// </summary>
    static StartBtnItem Sign(int house) => Scene2DManager.Instance!._houseparent!.GetChild(house).GetComponentInChildren<StartBtnItem>()!;

    /// <summary>The rows the list shows now, top to bottom.</summary>
    static List<HouseLevelItem> ShownRows() =>
        List!.leverlist.Where(r => r.GameObject.ActiveInHierarchy).Distinct().OrderBy(r => r._levelID).ToList();

    /// <summary>
    /// The half second after the tap lets the opening finish; Shown would reject a panel that is
    /// still scaling up.
    /// </summary>
    static void TapSign(GameHarness game, int house)
    {
        game.Host.Tap(LevelPanelScenario.SignOnScreen(house));
        game.Advance(0.5f);
    }

    /// <summary>
    /// Sets the save's flag first and then redraws the sign, so that the redraw works from the
    /// unlocked state.
    /// </summary>
    static void Unlock(int house)
    {
        SaveData.Instance.List_HouseUnlock[house] = true;
        Sign(house).InitStartBtn(house);
    }

    [Theory]
    [InlineData(0, true, "PAVILION 1")]
    [InlineData(2, true, "PAVILION 3")]
    [InlineData(1, false, "LOCK")]
    public void A_sign_shows_its_title_and_its_price_badge_only_while_locked(int house, bool open, string title)
    {
        using var game = new GameHarness();
        // House 0 is open from the start and needs no unlocking.
        if (open && house != 0) Unlock(house);
        var sign = Sign(house);

        Assert.Equal(title, sign.txt_Lock!.Text);
        Assert.Equal(open, sign.img_Unlock!.ActiveSelf);
        Assert.Equal(!open, sign.img_Lock!.ActiveSelf);
        Assert.Equal(!open, sign.tran_StarBG!.GameObject.ActiveSelf);
        // The price text is expected on open signs too; only the badge around it is hidden.
        Assert.Equal(House(house).UnlockStar.ToString("N0", CultureInfo.InvariantCulture), sign.txt_StarCount!.Text);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(ParkLayout.HouseCount)]
    public void A_house_outside_the_tables_logs_an_error_and_the_sign_keeps_its_faces(int house)
    {
        using var game = new GameHarness();
        var sign = Sign(0);

        // The two cases lie just outside the valid range, 0 to HouseCount - 1. The sign already
        // shows house 0, so an unchanged title, price, face and _houseID prove that the rejected
        // call wrote nothing.
        sign.InitStartBtn(house);

        Assert.Contains("InitStartBtn: house " + house.ToString(CultureInfo.InvariantCulture) + " is outside", Assert.Single(game.Host.Errors).Message);
        Assert.Equal("PAVILION 1", sign.txt_Lock!.Text);
        Assert.True(sign.img_Unlock!.ActiveSelf);
        Assert.False(sign.img_Lock!.ActiveSelf);
        Assert.Equal(House(0).UnlockStar.ToString("N0", CultureInfo.InvariantCulture), sign.txt_StarCount!.Text);
        Assert.Equal(0, sign._houseID);
    }

    [Theory]
    [InlineData(0, UIPanelType.LevelPanel)]
    [InlineData(1, UIPanelType.HouseShopPanel)]
    public void A_quick_tap_on_a_sign_opens_the_level_list_when_open_and_the_unlock_panel_when_locked(int house, UIPanelType opened)
    {
        using var game = new GameHarness();

        TapSign(game, house);

        Assert.True(Shown(Panels.GetUI(opened)), opened + " did not open");
        Assert.Equal(1, Panels.GetPanelStackLength());
        Assert.Equal(house, game.Hud.select_HouseID);
        if (opened == UIPanelType.HouseShopPanel) Assert.Same(Sign(house), game.Hud.select_StartBtnItem);
        Assert.True(game.Logged("开始按钮点击" + house));
    }

    [Theory]
    [InlineData(ParkTap.AllowanceSeconds - 0.06f, 1)]
    [InlineData(ParkTap.AllowanceSeconds + 0.1f, 0)]
    public void A_press_counts_as_a_tap_only_when_released_within_the_allowance(float held, int panels)
    {
        // The hold times sit 0.06 s under and 0.1 s over the allowance, which leaves room for the
        // release to fall on a frame boundary.
        using var game = new GameHarness();
        game.Host.PointerDown(LevelPanelScenario.SignOnScreen(0));
        game.Advance(held);
        game.Host.PointerUp();
        game.Advance(0.5f);

        Assert.Equal(panels, Panels.GetPanelStackLength());
        // Checked in both cases: when no panel opens, the log shows that the press did arrive and
        // that the long hold is what ruled it out.
        Assert.True(game.Logged(" mousedown"), "the press was not logged");
    }

    [Fact]
    public void A_quick_flick_that_starts_on_a_sign_pans_the_park_and_opens_nothing()
    {
        using var game = new GameHarness();
        var camera = Scene2DManager.Instance!._scene2DCamera!;
        var before = camera.Position;
        var at = LevelPanelScenario.SignOnScreen(0);

        // The drag lasts only four frames, so its movement, not a long hold, has to keep it from
        // counting as a tap.
        game.Host.Drag(at, at + new Vector2(0, 120), frames: 4);
        game.Advance(0.5f);

        Assert.Equal(0, Panels.GetPanelStackLength());
        Assert.NotEqual(before.Z, camera.Position.Z);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void The_list_holds_one_row_per_level_of_the_house_in_order_with_fee_number_and_background(int house)
    {
        using var game = new GameHarness();
        if (house != 0) Unlock(house);
        var data = House(house);

        TapSign(game, house);

        Assert.True(Shown(List), "the level list did not open");
        Assert.Equal("PAVILION " + (house + 1), List!.txt_Title!.Content);
        var rows = ShownRows();
        Assert.Equal(Enumerable.Range(data.LevelStartIndex, data.LevelCount), rows.Select(r => r._levelID));
        // ShownRows sorts by level and would hide a wrong order, so the unsorted leverlist is
        // checked as well: each id equals its index, and the first three rows carry the first
        // three levels.
        for (var i = 0; i < List.leverlist.Count; i++) Assert.Equal(i, List.leverlist[i].id);
        Assert.Equal(Enumerable.Range(data.LevelStartIndex, 3), List.leverlist.Take(3).Select(r => r._levelID));
        foreach (var row in rows)
        {
            var fee = MyData.GetSceneDataByID(row._levelID).StartMoney;
            Assert.Equal(fee, row.levelMoney);
            Assert.Equal(fee.ToString(CultureInfo.InvariantCulture), row.txt_LevelMoney!.Content);
            Assert.Equal(row._levelID.ToString(CultureInfo.InvariantCulture), row.txt_TotalCount!.Content);
            // The background index is the remainder of the level ID, so backgrounds repeat after
            // BackgroundCount levels.
            Assert.Same(LevelRowBackdrops.Get(row._levelID % LevelPanel.BackgroundCount), row.img_LevelBG!.Sprite);
        }
    }

    [Fact]
    public void A_level_id_that_is_a_multiple_of_eighteen_takes_the_first_background()
    {
        using var game = new GameHarness();
        TapSign(game, 0);
        var list = List!;
        // A range of three levels from 17 straddles the wrap: 17, 18 and 19 leave remainders 17, 0
        // and 1 by eighteen. Both fields must be set before SetListItemCount rebuilds the rows
        // from them.
        list._levelStartIndex = 17;
        list._levelCount = 3;
        list._loopListView!.SetListItemCount(3, true);

        var levels = ShownRows().ToDictionary(r => r._levelID, r => r.img_LevelBG!.Sprite);
        Assert.Equal([list._levelBGSprites[17], list._levelBGSprites[0], list._levelBGSprites[1]], new[] { levels[17], levels[18], levels[19] });
        // With every sprite distinct, the comparison above cannot pass by two backgrounds being
        // the same image.
        Assert.Equal(LevelPanel.BackgroundCount, list._levelBGSprites.Distinct().Count());
    }

    [Fact]
    public void The_won_mark_and_the_task_hand_follow_the_save_and_a_recycled_row_forgets_its_last_level()
    {
        using var game = new GameHarness();
        SaveData2.Instance.SetLevelStarCount(1, 2);
        game.Save.task_house_levelid = 4;
        Unlock(1);
        TapSign(game, 0);
        // Puts level 2 of house 0 to rest while its row is on show, so a recycled row that kept
        // this state would fail the canTouch check in house 1.
        HouseLevelItem.setleveltime(2, HouseLevelItem.RestMinutes);
        var first = ShownRows();
        var row1 = first.Single(r => r._levelID == 1);

        // Child 0 of showxing is the mark for a level not won and child 1 the mark for a won one;
        // exactly one should be active.
        static (bool notWon, bool won) Marks(HouseLevelItem r) =>
            (r.showxing!.Transform.GetChild(0).GameObject.ActiveSelf, r.showxing.Transform.GetChild(1).GameObject.ActiveSelf);
        Assert.Equal((false, true), Marks(row1));
        Assert.All(first.Where(r => r._levelID != 1), r => Assert.Equal((true, false), Marks(r)));
        // Levels 1 to 3 never show the hand, even as the task's level.
        Assert.All(first, r => Assert.False(r.hans!.ActiveSelf));
        // Level 4 is listed by house 1, so the check above says nothing about a low level being
        // the task. Making level 2 the task and redrawing a row as level 2 tests that, and then
        // the task goes back to 4 for the second list.
        game.Save.task_house_levelid = 2;
        row1.SetItemData(2, null);
        Assert.False(row1.hans!.ActiveSelf);
        game.Save.task_house_levelid = 4;

        List!.ClosePanel();
        game.Advance(0.5f);
        TapSign(game, 1);
        var second = ShownRows();
        var row4 = second.Single(r => r._levelID == 4);
        Assert.True(row4.hans!.ActiveSelf, "the task's level 4 shows no hand");
        Assert.All(second, r =>
        {
            Assert.Equal((true, false), Marks(r));
            Assert.True(r.canTouch!.ActiveSelf, $"level {r._levelID} shows the rest of another level");
            Assert.Equal(MyData.GetSceneDataByID(r._levelID).StartMoney, r.levelMoney);
        });
        // At least one row object must serve both lists; otherwise the checks above would have
        // seen only new rows and proved nothing about recycling.
        Assert.NotEmpty(second.Intersect(first));
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(3, true)]
    public void A_full_house_shows_its_hourly_earnings_in_the_list(int animals, bool line)
    {
        using var game = new GameHarness();
        var data = MonoSingleton<DataManager>.Instance;
        // A limit of two makes the cases one below full, exactly full and one over. The fixed ATK
        // values keep the expected income independent of the table.
        House(0).MaxCount = 2;
        data.list_Enemydata.Single(e => e.Name == "Rabbit").ATK = 10;
        data.list_Enemydata.Single(e => e.Name == "Fox").ATK = 20;
        string[] names = ["Rabbit", "Fox", "Rabbit"];
        game.Save.Dic_AnimalNamesByHouse[0].AddRange(names.Take(animals));

        TapSign(game, 0);

        Assert.Equal(line, List!._lockObj!.ActiveSelf);
        // The count is not capped at the limit: three animals read "3/2".
        Assert.Equal(animals + "/2", List.txt_animCount!.Content);
        if (!line) return;
        // 700 + 1500, and a third rabbit at 0.8: trunc(0.8 × 10 × 100) in single precision = 800.
        var income = animals == 2 ? 2200 : 3000;
        Assert.Equal("(" + data.GetLocalText("1256") + "<color=#FFFF00>" + income.ToString("N0", CultureInfo.InvariantCulture) + "/H</color>)", List._lockObjText!.Content);
    }

    [Theory]
    [InlineData("close button")]
    [InlineData("close event")]
    public void The_list_closes_by_its_button_and_by_the_close_event(string how)
    {
        using var game = new GameHarness();
        TapSign(game, 0);
        Assert.True(Shown(List));

        // The button is tapped through the pointer while the event is broadcast directly, and both
        // must leave the same closed state.
        if (how == "close button") game.Host.Tap(game.CentreOf(List!.btn_Close!.GameObject));
        else EventCenter.Broadcast(EventTypeEnum.CloseLevelPanel);
        game.Advance(0.5f);

        Assert.False(Shown(List));
        Assert.Equal(0, Panels.GetPanelStackLength());
        // The mask blocks taps on the park while a panel is open, so if it stayed enabled the
        // signs could not be tapped again.
        Assert.False(Scene2DManager.Instance!._uiClickMaskCollider!.Enabled, "a closed list left the park's taps masked");
    }
}
