/*
 * Pins down the rules of the static event table: one listener signature per event, exact messages
 * on misuse, and the order in which listeners run. Listeners are added, removed and broadcast to
 * through static calls, so the tests share the table by nature. They count on finding it empty,
 * and each test that touches it opens a HeadlessHost first. Delegate semantics explain much of
 * what is checked, such as duplicates, removal and changes made during a broadcast.
 */
using Wildpark.Engine;

namespace Wildpark.Game.Tests;

public class EventCenterTests
{
    /// <summary>
    /// Each row holds a label, the faulty calls and the full message expected. The label only names
    /// the case in the test list; the test ignores it.
    /// </summary>
    public static TheoryData<string, Action, string> Misuses => new()
    {
        {
            "adding another signature",
            () =>
            {
                // The first listener fixes the event's signature as CallBack<Int32>, which the
                // message then names beside the rejected one.
                EventCenter.AddListener<int>(EventTypeEnum.AddScore, _ => { });
                EventCenter.AddListener(EventTypeEnum.AddScore, () => { });
            },
            "尝试为事件AddScore添加不同类型的委托，当前事件所对应的委托是CallBack<Int32>，要添加的委托类型为CallBack"
        },
        {
            "removing another signature",
            () =>
            {
                EventCenter.AddListener<string>(EventTypeEnum.ShowTips, _ => { });
                EventCenter.RemoveListener(EventTypeEnum.ShowTips, () => { });
            },
            "移除监听错误：尝试为事件ShowTips移除不同类型的委托，当前委托类型为CallBack<String>，要移除的委托类型为CallBack"
        },
        {
            "removing from an event not in the table",
            () => EventCenter.RemoveListener(EventTypeEnum.BusThree, () => { }),
            "移除监听错误：没有事件码BusThree"
        },
        {
            "broadcasting without the argument",
            () =>
            {
                EventCenter.AddListener<int>(EventTypeEnum.AddScore, _ => { });
                EventCenter.Broadcast(EventTypeEnum.AddScore);
            },
            "广播事件错误：事件AddScore对应委托具有不同的类型"
        },
        {
            "broadcasting with arguments of another type",
            () =>
            {
                // The number of arguments matches here, but string and int against int and int is
                // still another signature.
                EventCenter.AddListener<int, int>(EventTypeEnum.Text_BulletNumByString, (_, _) => { });
                EventCenter.Broadcast(EventTypeEnum.Text_BulletNumByString, "3", 5);
            },
            "广播事件错误：事件Text_BulletNumByString对应委托具有不同的类型"
        },
    };

    [Theory]
    [MemberData(nameof(Misuses))]
    public void Misuse_raises_its_message(string _, Action misuse, string message)
    {
        using var host = new HeadlessHost();
        // Only the message is fixed; the exception may be of any type.
        var e = Assert.ThrowsAny<Exception>(misuse);
        Assert.Equal(message, e.Message);
    }

    [Fact]
    public void An_empty_listener_in_the_table_raises_the_no_listener_error_and_the_broadcast_error()
    {
        using var host = new HeadlessHost();
        CallBack? none = null;
        EventCenter.AddListener(EventTypeEnum.AdRespawn, none!);
        // A null listener still puts the event in the table, so HasEvent looks at the entry and
        // not at whether anything would be called.
        Assert.True(EventCenter.HasEvent(EventTypeEnum.AdRespawn));
        Assert.Equal("移除监听错误：事件AdRespawn没有对应的委托",
            Assert.ThrowsAny<Exception>(() => EventCenter.RemoveListener(EventTypeEnum.AdRespawn, () => { })).Message);
        // With no delegate to call, a broadcast raises the same message as a wrong signature does.
        Assert.Equal("广播事件错误：事件AdRespawn对应委托具有不同的类型",
            Assert.ThrowsAny<Exception>(() => EventCenter.Broadcast(EventTypeEnum.AdRespawn)).Message);
    }

    [Fact]
    public void A_failed_add_leaves_the_event_as_it_was()
    {
        using var host = new HeadlessHost();
        var got = new List<int>();
        EventCenter.AddListener<int>(EventTypeEnum.AddScore, got.Add);
        Assert.ThrowsAny<Exception>(() => EventCenter.AddListener<string>(EventTypeEnum.AddScore, _ => { }));
        // The listener from before the failed add must still be there and get the value exactly
        // once.
        EventCenter.Broadcast(EventTypeEnum.AddScore, 1000);
        Assert.Equal([1000], got);
    }

    [Fact]
    public void Removing_the_last_listener_drops_the_event_and_frees_its_signature()
    {
        using var host = new HeadlessHost();
        var calls = 0;
        // Held in a variable because removal needs an equal delegate; a second lambda with the
        // same text would not match.
        CallBack<int> score = _ => calls++;
        EventCenter.AddListener(EventTypeEnum.AddScore, score);
        EventCenter.RemoveListener(EventTypeEnum.AddScore, score);

        Assert.False(EventCenter.HasEvent(EventTypeEnum.AddScore));
        // Broadcasting an event that is not in the table does nothing, whereas removing from it
        // raises an error.
        EventCenter.Broadcast(EventTypeEnum.AddScore, 5);
        Assert.Equal(0, calls);
        Assert.Equal("移除监听错误：没有事件码AddScore",
            Assert.ThrowsAny<Exception>(() => EventCenter.RemoveListener(EventTypeEnum.AddScore, score)).Message);

        // With the entry gone, the event accepts a listener without arguments; an entry left
        // behind would still demand CallBack<Int32>.
        EventCenter.AddListener(EventTypeEnum.AddScore, () => calls += 10);
        EventCenter.Broadcast(EventTypeEnum.AddScore);
        Assert.Equal(10, calls);
    }

    [Fact]
    public void A_listener_added_twice_runs_twice_and_needs_two_removals()
    {
        using var host = new HeadlessHost();
        var order = new List<string>();
        CallBack first = () => order.Add("first");
        CallBack second = () => order.Add("second");
        EventCenter.AddListener(EventTypeEnum.BusAskMove, first);
        EventCenter.AddListener(EventTypeEnum.BusAskMove, second);
        EventCenter.AddListener(EventTypeEnum.BusAskMove, first);

        EventCenter.Broadcast(EventTypeEnum.BusAskMove);
        Assert.Equal(["first", "second", "first"], order);

        // Removing a listener that was never added is silent as long as its signature fits.
        EventCenter.RemoveListener(EventTypeEnum.BusAskMove, () => order.Add("stranger"));
        // Delegate removal takes the last match, so first, second, first becomes first, second and
        // not second, first.
        EventCenter.RemoveListener(EventTypeEnum.BusAskMove, first);
        order.Clear();
        EventCenter.Broadcast(EventTypeEnum.BusAskMove);
        Assert.Equal(["first", "second"], order);

        EventCenter.RemoveListener(EventTypeEnum.BusAskMove, first);
        EventCenter.RemoveListener(EventTypeEnum.BusAskMove, second);
        Assert.False(EventCenter.HasEvent(EventTypeEnum.BusAskMove));
    }

    [Fact]
    public void A_broadcast_calls_the_listeners_it_fetched_while_they_change_the_table()
    {
        using var host = new HeadlessHost();
        var order = new List<string>();
        CallBack<string> late = t => order.Add("late " + t);
        CallBack<string> second = t => order.Add("second " + t);
        CallBack<string> first = t =>
        {
            order.Add("first " + t);
            // The broadcast runs the delegate it has already fetched, and delegates are immutable.
            // So second still runs although it was just removed, and late does not run although it
            // was just added.
            EventCenter.RemoveListener(EventTypeEnum.ShowTips, second);
            EventCenter.AddListener(EventTypeEnum.ShowTips, late);
        };
        EventCenter.AddListener(EventTypeEnum.ShowTips, first);
        EventCenter.AddListener(EventTypeEnum.ShowTips, second);

        EventCenter.Broadcast(EventTypeEnum.ShowTips, "a");
        Assert.Equal(["first a", "second a"], order);
    }

    [Fact]
    public void A_failing_listener_stops_the_broadcast_and_reaches_the_broadcaster()
    {
        using var host = new HeadlessHost();
        var after = false;
        // The exception passes to the broadcaster unwrapped, and the listeners after the failing
        // one are skipped.
        EventCenter.AddListener(EventTypeEnum.LeverCD, () => throw new InvalidOperationException("boom"));
        EventCenter.AddListener(EventTypeEnum.LeverCD, () => after = true);
        Assert.Equal("boom", Assert.Throws<InvalidOperationException>(() => EventCenter.Broadcast(EventTypeEnum.LeverCD)).Message);
        Assert.False(after);
    }

    [Fact]
    public void The_hub_has_the_28_events_in_order()
    {
        var names = Enum.GetNames<EventTypeEnum>();
        Assert.Equal(28, names.Length);
        // Spot checks at the start, the end and two places between catch an inserted or moved
        // event that leaves the count at 28.
        Assert.Equal(("AddScore", "ShowTips", "Text_BulletNumByString", "InitializeAD"),
            (names[0], names[18], names[21], names[27]));
    }
}
