/*
 * Checks when rewards are paid and which clock the screen's timers follow. Money and stars must
 * reach the save and the labels in the call itself, whatever becomes of the flying burst. Tips and
 * the speed-up meter are run at other time scales, to show that they count real seconds, which is
 * what Advance is given here. The last test covers the faded return to the park when it is asked
 * for twice.
 */
using Wildpark.Engine;

namespace Wildpark.Game.Tests;

public class RewardAndTimingTests
{
    /// <summary>
    /// The burst lasts longer with more coins: 2 coins end at 1.3 s and 5 at 1.6 s, 0.1 s for each
    /// further coin. The amount of money has no influence.
    /// </summary>
    [Theory]
    [InlineData(500, 5, 1.6f)]
    [InlineData(300, 2, 1.3f)]
    [InlineData(0, 2, 1.3f)]
    public void AddMoney_pays_at_once_and_the_burst_returns_at_its_end(int money, int coins, float end)
    {
        using var game = new GameHarness();
        var before = game.Save.Money;
        game.Hud.AddMoney(money, coins, null);
        Assert.Equal(before + money, game.Save.Money);
        var burst = game.Hud.tr_AddMoneyPanel!.GetChild(0).GetComponent<AddMoneyTween>()!;
        // Checked 0.06 s before the expected end and again 0.04 s after it, so the end is pinned
        // to a tenth of a second.
        game.Advance(end - 0.06f);
        Assert.True(burst.GameObject.ActiveSelf);
        Assert.Equal(coins, burst.list_Item.Count);
        game.Advance(0.1f);
        Assert.False(burst.GameObject.ActiveSelf);
        Assert.Empty(burst.list_Item);
    }

    [Fact]
    public void A_star_burst_of_zero_ends_at_once_and_stars_count_in_both_totals()
    {
        using var game = new GameHarness();
        // One star is paid with none to fly, so the burst has nothing to wait for and is inactive
        // without a frame having run.
        game.Hud.AddStar(1, 0, null);
        Assert.False(game.Hud.tr_AddMoneyPanel!.GetChild(0).GameObject.ActiveSelf);
        Assert.Equal("1", game.Hud.text_Rank2!.Content);
        Assert.Equal("1", game.Hud.text_StarCount!.Content);
    }

    [Fact]
    public void A_won_level_shows_the_new_star_total_on_the_top_bar_as_on_the_player_card()
    {
        using var game = new GameHarness();
        // The stars go straight into the save, past AddStar, so it is Enter that has to bring both
        // labels up to date.
        SaveData2.Instance.SetLevelStarCount(3, 3);
        game.Hud.Enter();
        Assert.Equal("3", game.Hud.text_StarCount!.Content);
        Assert.Equal("3", game.Hud.text_Rank2!.Content);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void Money_and_stars_are_paid_even_when_a_burst_template_is_missing(bool noCoinBurst, bool noStarBurst)
    {
        using var game = new GameHarness();
        // The templates are removed after the boot, so the payment runs into the gap and must
        // neither stop nor log an error.
        if (noCoinBurst) game.Hud.item_AddMoneyTween = null;
        if (noStarBurst) game.Hud.item_AddStarTween = null;
        var money = game.Save.Money;

        game.Hud.AddMoney(250, 3, null);
        game.Hud.AddStar(2, 1, null);

        Assert.Equal(money + 250, game.Save.Money);
        Assert.Equal("2", game.Hud.text_Rank2!.Content);
        Assert.Empty(game.Host.Errors);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    [InlineData(20f)]
    public void A_tip_runs_on_real_time_and_a_new_tip_is_not_cut_short(float timeScale)
    {
        using var game = new GameHarness();
        Time.TimeScale = timeScale;
        EventCenter.Broadcast(EventTypeEnum.ShowTips, "first");
        game.Advance(1.2f);
        EventCenter.Broadcast(EventTypeEnum.ShowTips, "second");
        var panel = (TipsPanel)MonoSingleton<UIManager>.Instance.GetUI(UIPanelType.TipsPanel)!;
        Assert.Equal("second", panel.tipsText!.Content);
        // 1.7 s after the first tip but 0.5 s after the second. A tip is gone 1.6 s after it
        // appears, so a timer left over from the first would already have closed the panel.
        game.Advance(0.5f);
        Assert.Equal(1f, panel.Transform.LocalScale.X);
        game.Advance(1.1f);
        Assert.Equal(0f, panel.Transform.LocalScale.X);
    }

    [Fact]
    public void Speed_up_drains_on_real_time_and_a_release_without_press_does_nothing()
    {
        using var game = new GameHarness();
        game.Hud.btn_SpeedUpClickUp();
        // A release without a press must leave another time scale alone; slow motion here stands
        // for one set elsewhere.
        Time.TimeScale = 0.01f;
        game.Hud.btn_SpeedUpClickUp();
        Assert.Equal(0.01f, Time.TimeScale);
        Time.TimeScale = 1f;
        var full = game.Save.SpeedUpTime;
        game.Hud.btn_SpeedUpClickDown();
        Assert.Equal(20f, Time.TimeScale);
        game.Advance(4f);
        game.Hud.btn_SpeedUpClickUp();
        Assert.Equal(1f, Time.TimeScale);
        // The waiting drain tick updates the meter once more after the release.
        game.Host.Step(2);
        // Four real seconds cost about 4 from the meter. Counted in game time at scale 20, they
        // would have cost about 80.
        Assert.InRange(game.Save.SpeedUpTime, full - 4.1f, full - 3.9f);
        var drained = game.Save.SpeedUpTime;
        game.Advance(10.05f);
        Assert.Equal(drained + 0.2f, game.Save.SpeedUpTime, 2);
    }

    [Fact]
    public void The_faded_loader_returns_to_the_park_and_ignores_a_second_start()
    {
        using var game = new GameHarness();
        var stage = StagePanel.Instanct!;
        var park = Scene2DManager.Instance;
        stage.MyLoadMainScene(null, null);
        stage.MyLoadMainScene(null, null);
        game.Advance(0.5f);
        Assert.Equal(1f, game.Hud.blackBg!.Color.A, 2);
        Assert.True(stage.IsLoading);
        game.Advance(2f);
        Assert.False(stage.IsLoading);
        Assert.Equal(0f, game.Hud.blackBg.Color.A, 2);
        Assert.NotSame(park, Scene2DManager.Instance);
        // Two calls, one park: a second load would leave its trace in the list of loaded scenes.
        Assert.Single(SceneManager.LoadedScenes, s => s.Name == StagePanel.ParkScene);
    }
}
