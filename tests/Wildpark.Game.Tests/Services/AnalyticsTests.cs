/*
 * Checks the text the game's analytics writes into a recording sink, where an event is its name
 * followed by space-separated key=value pairs. A test builds its own ServicesFixture, calls the
 * analytics object directly or through the static HuntServices delegates, and then compares the
 * sink's events.
 */
using System.Globalization;
using Wildpark.Engine;

namespace Wildpark.Game.Tests.Services;

public class AnalyticsTests
{
    static string Coins(ServicesFixture f) => f.Game.Save.Money.ToString(CultureInfo.InvariantCulture);

    [Fact]
    public void Stage_start_and_stage_end_carry_the_level_its_whole_seconds_and_the_result()
    {
        using var f = new ServicesFixture();
        f.Manager.SetNowLevel(7);
        f.Analytics.LogStartBattle();
        Assert.Equal(f.Game.Host.Clock.Now, f.Manager.ClickPlayTime);

        // 83.9 s must be reported as 83: the time is cut to whole seconds, where rounding would
        // give 84.
        f.Game.Host.Clock.Advance(TimeSpan.FromSeconds(83.9));
        f.Analytics.LogMissionPassEvent("7", 3);

        Assert.Equal(
        [
            "stage_start g_total_coin=" + Coins(f) + " id=7",
            "stage_end g_total_coin=" + Coins(f) + " id=7 time=83 result=3",
        ], f.Sink.Events);
        Assert.Equal(0, f.Analytics.levelTime);
    }

    [Fact]
    public void Money_change_reports_the_total_after_the_change_then_the_amount_and_reason()
    {
        using var f = new ServicesFixture();
        f.Game.Save.Money = 1234;
        // The event carries 1234 and not 1734, so the caller has to change the save's money before
        // it logs the amount.
        f.Analytics.LogMoneyChange(500, "结算双倍");

        Assert.Equal("money_change g_total_coin=1234 id=money value=500 type=结算双倍", Assert.Single(f.Sink.Events));
    }

    [Fact]
    public void The_game_start_sends_open_without_any_parameter()
    {
        using var f = new ServicesFixture();
        f.Analytics.LogEnterFirst();
        Assert.Equal("open", Assert.Single(f.Sink.Events));
    }

    [Fact]
    public void The_hunt_end_screens_reach_the_analytics_through_the_rig()
    {
        using var f = new ServicesFixture();
        HuntServices.MissionPass!("4", 0);
        HuntServices.MoneyChange!(90, "结算单倍");
        Assert.Equal(["stage_end", "money_change"], f.Sink.Events.Select(e => e.Split(' ')[0]));
    }
}
