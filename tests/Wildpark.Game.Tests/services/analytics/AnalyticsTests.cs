/*
 * Checks the attribution events that LogServerManager sends, as lines of event name and ordered
 * key=value pairs kept by the fixture's RecordingSink. Most tests call a logging method directly;
 * one goes through the HuntServices delegates to show that they are wired to it. The sink finds an
 * event's name from its token, so tokens have to be unique for a line to be produced, and the last
 * test covers settings that break this.
 */
using System.Globalization;
using Wildpark.Engine;

namespace Wildpark.Game.Tests;

public class AnalyticsTests
{
    static string Coins(ServicesFixture f) => f.Game.Save.Money.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The start event stamps ClickPlayTime and the end event measures from it, so the two must be
    /// logged in this order. The 83.9 seconds between them are reported as 83, cut and not rounded
    /// to 84.
    /// </summary>
    [Fact]
    public void Stage_start_and_stage_end_carry_the_level_its_whole_seconds_and_the_result()
    {
        using var f = new ServicesFixture();
        f.Manager.SetNowLevel(7);
        f.Analytics.LogStartBattle();
        Assert.Equal(f.Game.Host.Clock.Now, f.Manager.ClickPlayTime);

        f.Game.Host.Clock.Advance(TimeSpan.FromSeconds(83.9));
        f.Analytics.LogMissionPassEvent("7", 3);

        Assert.Equal(
        [
            "stage_start g_total_coin=" + Coins(f) + " id=7",
            "stage_end g_total_coin=" + Coins(f) + " id=7 time=83 result=3",
        ], f.Sink.Events);
        Assert.Equal(0, f.Analytics.levelTime);
    }

    /// <summary>
    /// The balance is set to 1234 and a change of 500 reported; the total stays 1234 and not 1734.
    /// Callers must change the money first and report afterwards.
    /// </summary>
    [Fact]
    public void Money_change_reports_the_total_after_the_change_then_the_amount_and_reason()
    {
        using var f = new ServicesFixture();
        f.Game.Save.Money = 1234;
        f.Analytics.LogMoneyChange(500, "结算双倍");

        Assert.Equal("money_change g_total_coin=1234 id=money value=500 type=结算双倍", Assert.Single(f.Sink.Events));
    }

    [Fact]
    public void The_game_start_sends_open_without_any_parameter()
    {
        using var f = new ServicesFixture();
        f.Analytics.LogEnterFirst();
        // Also shows that the booted fixture leaves no earlier event in the sink.
        Assert.Equal("open", Assert.Single(f.Sink.Events));
    }

    [Fact]
    public void The_hunt_end_screens_reach_the_analytics_through_the_rig()
    {
        using var f = new ServicesFixture();
        // These delegates are filled in when the fixture boots; without that wiring the calls
        // would fail on null.
        HuntServices.MissionPass!("4", 0);
        HuntServices.MoneyChange!(90, "结算单倍");
        Assert.Equal(["stage_end", "money_change"], f.Sink.Events.Select(e => e.Split(' ')[0]));
    }

    [Fact]
    public void Every_event_but_open_carries_the_money_first_then_its_own_parameters_in_order()
    {
        using var f = new ServicesFixture();
        // A fixed balance lets the table spell out whole lines. Parameter order matters, because
        // the sink joins them as they come.
        f.Game.Save.Money = 777;
        (Action<LogServerManager> send, string line)[] table =
        [
            (a => a.LogItemChange("Trophy3", "奖杯获得"), "item_change g_total_coin=777 id=money name=Trophy3 type=奖杯获得"),
            (a => a.LogRewardAd("幸运转盘"), "ad g_total_coin=777 id=幸运转盘 type=1"),
            (a => a.LogInsisteAd(), "ad g_total_coin=777 id=插屏 type=0"),
            (a => a.TX_IAP("4.99", "store4.99package", "200000钻石", ""), "payment g_total_coin=777 value=4.99 id=store4.99package name=200000钻石 order_id="),
            (a => a.LogMoneyChange(-300, "购买Burger Stand"), "money_change g_total_coin=777 id=money value=-300 type=购买Burger Stand"),
            (a => a.LogBeginXinShou(), "guide_step g_total_coin=777 id=1 name=开始战斗"),
            (a => a.LogEnterFirst(), "open"),
        ];
        foreach (var (send, line) in table)
        {
            // Emptied before each send, so Assert.Single speaks for this row alone.
            f.Sink.Events.Clear();
            send(f.Analytics);
            Assert.Equal(line, Assert.Single(f.Sink.Events));
        }
        // An item change also writes a log entry, with the type before the name, the reverse of
        // their order in the event.
        Assert.True(f.Logged("奖杯获得Trophy3") == 1);
    }

    /// <summary>
    /// One token has a bad form and the other is already used by "open". Each costs one event its
    /// sending, while the rest go on working.
    /// </summary>
    [Fact]
    public void A_token_that_is_malformed_or_taken_by_another_event_keeps_only_that_event_from_being_sent()
    {
        var payment = AttributionEventID.SettingPrefix + "payment";
        var ad = AttributionEventID.SettingPrefix + "ad";
        using var f = new ServicesFixture(settings: new Dictionary<string, string> { [payment] = "Pay-01", [ad] = "wpop08" });

        // Neither refused token adds or removes an entry; the dictionary still holds 11.
        Assert.Equal(11, AttributionEventID.eventdic.Count);
        Assert.True(Log.Contains(LogLevel.Warning, "The attribution token of \"payment\" is not a token of its own"));
        // "ad" is listed first, so it keeps the token and "open", which comes later, loses it.
        Assert.True(Log.Contains(LogLevel.Warning, "The attribution token of \"open\" is not a token of its own"));
        Assert.DoesNotContain(Log.Entries, e => e.Message.Contains("Pay-01", StringComparison.Ordinal));
        f.Analytics.TX_IAP("0.99", "super_package0.99", "30000钻石", "");
        f.Analytics.LogEnterFirst();
        f.Analytics.LogMoneyChange(5, "x");
        f.Analytics.LogInsisteAd();
        // Four events are logged and two arrive: "payment" and "open" are dropped, while "ad" is
        // sent under the token it took over.
        Assert.Equal(["money_change", "ad"], f.Sink.Events.Select(e => e.Split(' ')[0]));
    }
}
