/*
 * Follows the HUD's task bar through its chain: the levels of a house in order, then the unlock of
 * the next house, then that house's levels. The bar holds its place in id and house_id and its
 * claimable state in isok, and the task_ fields of the save mirror them. ReNewData brings the bar
 * up to date with the played flags in SaveData2, complete pays and moves to the next task, and
 * hang answers a tap by showing where to go. Some tests write the bar's fields directly to jump to
 * a distant task.
 */
using Wildpark.Engine;

namespace Wildpark.Game.Tests;

public class TaskBarTests
{
    static List<HouseData> Houses => MonoSingleton<DataManager>.Instance.list_HouseData;

    /// <summary>
    /// Only valid while tasks remain: the HUD's reference becomes null once the last one is
    /// claimed.
    /// </summary>
    static TaskController Bar(ParkWorld park) => park.Game.Hud.Task!;

    static string Text(TaskController bar) => bar.bg_text!.Content;

    [Fact]
    public void The_bar_leads_through_the_levels_of_a_house_then_the_next_unlock_paying_each_claim()
    {
        using var park = new ParkWorld();
        var bar = Bar(park);
        var save = park.Save;
        // A first start begins with level 1 of house 0 already claimable.
        Assert.True(bar.bg_ok!.GameObject.ActiveSelf);
        Assert.Equal("Win level 1-1", Text(bar));
        Assert.True(bar.jiantou!.ActiveSelf);

        var money = save.Money;
        park.Game.Tap("DontDestroy/UICanvas/bg/UpPanel/TaskBar/bg_ok");
        Assert.Equal(money + 100, save.Money);
        Assert.Equal("Win level 1-2", Text(bar));
        Assert.False(bar.bg_ok.GameObject.ActiveSelf);
        // The saved tuple holds the house index, the level within that house counted from 1, the
        // claimable state and the level number counted across houses. In house 0 the two level
        // numbers are equal, here both 2.
        Assert.Equal((0, 2, false, 2), (save.task_nowhouse, save.task_house_progress, save.task_isok, save.task_house_levelid));

        // Winning another level leaves the task open; winning its own makes it claimable.
        SaveData2.Instance.getisplay(3)[3] = true;
        bar.ReNewData();
        Assert.False(bar.isok);
        SaveData2.Instance.getisplay(2)[2] = true;
        bar.isok = true;
        bar.ReNewData();
        Assert.True(bar.bg_ok.GameObject.ActiveSelf);
        money = save.Money;
        bar.complete();
        Assert.Equal(money + 150, save.Money);
        // Level 3 was won earlier: the task is done as soon as it opens.
        Assert.True(bar.isok);
        money = save.Money;
        bar.complete();
        Assert.Equal(money + 200, save.Money);
        Assert.Equal("Unlock Pavilion 2", Text(bar).TrimEnd());
        // An unlock task is stored as the house to open with house_id 0; house_id 1 and up are
        // that house's levels.
        Assert.Equal((1, 0), (bar.id, bar.house_id));
        Assert.False(bar.isok);

        // Unlocking the task's house makes the claim button appear without a tap on the bar.
        save.Money = Houses[1].UnlockStar;
        // The push carries only a panel type, so the shop learns which house is meant from the
        // HUD's selection, which must be set first.
        park.Game.Hud.select_HouseID = 1;
        MonoSingleton<UIManager>.Instance.PushPanel(UIPanelType.HouseShopPanel);
        park.Game.Advance(0.3f);
        var shop = (HouseShopPanel)MonoSingleton<UIManager>.Instance.GetUI(UIPanelType.HouseShopPanel)!;
        // This tap spends the money and unlocks the house, despite the button's name.
        park.Game.Host.Tap(park.Game.CentreOf(shop.btn_AD!.GameObject));
        park.Game.Host.Step();
        Assert.True(bar.isok);
        Assert.True(bar.bg_ok.GameObject.ActiveSelf);
        money = save.Money;
        bar.complete();
        Assert.Equal(money + 250, save.Money);
        Assert.Equal("Win level 2-1", Text(bar));
        // Level numbers run on across houses: house 0 has three levels, so level 2-1 is number 4.
        Assert.Equal(Houses[0].LevelCount + 1, save.task_house_levelid);
    }

    [Fact]
    public void A_tap_on_the_bar_opens_a_level_tasks_list_and_points_the_hand_at_an_unlock_tasks_sign()
    {
        using var park = new ParkWorld();
        var bar = Bar(park);
        bar.hang();
        park.Game.Host.Step();
        Assert.False(bar.jiantou!.ActiveSelf);
        Assert.Equal(0, park.Game.Hud.select_HouseID);
        Assert.NotNull(LevelPanel.Instance);
        Assert.Equal(1, MonoSingleton<UIManager>.Instance.GetPanelStackLength());
        // The level list is closed before the second half, which needs the park's sign rather than
        // an open panel.
        MonoSingleton<UIManager>.Instance.PopPanel(LevelPanel.Instance!.GameObject.Name);

        // Places the bar on the task of unlocking house 2, skipping the tasks before it.
        bar.id = 2;
        bar.house_id = 0;
        bar.isok = false;
        bar.hang();
        park.Game.Host.Step();
        var sign = park.House(2)._startBtnItem!;
        Assert.True(bar.hans!.GameObject.ActiveSelf);
        Assert.Equal(sign.Transform.Position, bar.hans.lookatv3);
        // The hand is temporary: it shows after one step and must have hidden itself within 2.1
        // seconds.
        park.Game.Advance(2.1f);
        Assert.False(bar.hans.GameObject.ActiveSelf);
    }

    [Fact]
    public void Claiming_the_last_task_pays_the_houses_times_200_removes_the_bar_and_clears_the_huds_reference_for_good()
    {
        // A folder with a unique name lets two worlds share one save without touching other runs.
        var folder = Path.Combine(Path.GetTempPath(), "wildpark-task-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var park = new ParkWorld(dataFolder: folder))
            {
                var bar = Bar(park);
                // The last task is the last level of the last house, so the claim has nothing to
                // move on to.
                bar.id = Houses.Count - 1;
                bar.house_id = Houses[^1].LevelCount;
                bar.isok = true;
                var money = park.Save.Money;
                bar.complete();
                Assert.Equal(money + Houses.Count * 200, park.Save.Money);
                // The removal is checked only after a step, which gives the destroyed bar a frame
                // to go and the HUD to drop it.
                park.Game.Host.Step();
                Assert.False(bar.IsAlive());
                Assert.Null(park.Game.Hud.Task);
                // A finished chain is saved as a house index one past the end, with the level
                // number at the total of all houses' levels.
                Assert.Equal((Houses.Count, 0, false, Houses.Sum(h => h.LevelCount)),
                    (park.Save.task_nowhouse, park.Save.task_house_progress, park.Save.task_isok, park.Save.task_house_levelid));

                // Users of the bar test for it: unlocking a house with no bar left goes through.
                park.Save.Money = Houses[1].UnlockStar;
                park.Game.Hud.select_HouseID = 1;
                MonoSingleton<UIManager>.Instance.PushPanel(UIPanelType.HouseShopPanel);
                park.Game.Advance(0.3f);
                var shop = (HouseShopPanel)MonoSingleton<UIManager>.Instance.GetUI(UIPanelType.HouseShopPanel)!;
                park.Game.Host.Tap(park.Game.CentreOf(shop.btn_AD!.GameObject));
                park.Game.Host.Step();
                Assert.True(park.Save.List_HouseUnlock[1]);
                Assert.Empty(park.Game.Host.Errors);
                // The save is written before this world is disposed, because the second world has
                // to read the finished state from the folder.
                SaveManager.Save();
            }
            using var again = new ParkWorld(dataFolder: folder);
            again.Game.Host.Step(2);
            Assert.Null(again.Game.Hud.Task);
            Assert.Null(GameObject.Find("DontDestroy/UICanvas/bg/UpPanel/TaskBar"));
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void A_task_level_past_the_hundredth_reads_its_own_played_flag_and_is_done_once_that_level_is_played()
    {
        using var park = new ParkWorld();
        var house = Houses[0];
        // The house table is shared through DataManager, so the count is remembered and put back
        // in the finally block; otherwise later tests could see 150 levels.
        var levels = house.LevelCount;
        try
        {
            // A table of longer houses puts the task's level past the hundred flags a save starts with.
            house.LevelCount = 150;
            var bar = Bar(park);
            (bar.id, bar.house_id, bar.isok) = (0, 120, false);
            bar.ReNewData();
            // No house comes before house 0, so its level 120 is also number 120 overall.
            Assert.Equal(120, park.Save.task_house_levelid);
            Assert.False(bar.isok);

            // The returned flags are indexed at once, so the call must supply a list reaching
            // index 119. The neighbouring flag is set first to prove that only flag 120 completes
            // the task.
            SaveData2.Instance.getisplay(119)[119] = true;
            bar.ReNewData();
            Assert.False(bar.isok);
            SaveData2.Instance.getisplay(120)[120] = true;
            bar.ReNewData();
            Assert.True(bar.isok);
            Assert.True(bar.bg_ok!.GameObject.ActiveSelf);
            Assert.Empty(park.Game.Host.Errors);
        }
        finally
        {
            house.LevelCount = levels;
        }
    }
}
