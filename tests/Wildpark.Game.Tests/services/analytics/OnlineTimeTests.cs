/*
 * Checks how played time is kept as start and end segments in the save. Application pause and
 * focus notifications close and open segments, a start adds a new one, and a tick per minute of
 * game time moves the end of the current one and writes the file. Segments prints them as offsets
 * from a chosen origin, so expectations read as seconds since boot, and OnDisk reads the file to
 * tell a written change from one held only in memory.
 */
using Wildpark.Engine;

namespace Wildpark.Game.Tests;

public class OnlineTimeTests
{
    static int Unix(ServicesFixture f) => (int)new DateTimeOffset(f.Host.Clock.UtcNow, TimeSpan.Zero).ToUnixTimeSeconds();

    static OnlineTimeLogdata OnDisk() => ((SaveData)IOHelper.GetData(GameDefines.SAVEDATA_FILENAME, typeof(SaveData))!).OnlineTimeLog;

    /// <summary>
    /// For example, a segment from origin to origin + 30 followed by an empty one at that point
    /// prints as "0-30 30-30".
    /// </summary>
    static string Segments(OnlineTimeLogdata log, long origin) =>
        string.Join(" ", log.time_log_list!.Select(s => (s["start"] - origin) + "-" + (s["end"] - origin)));

    /// <summary>
    /// Each row gives the notifications, the expected isPause and isFocus, and the segments. A lone
    /// focus change closes nothing, and resuming alone opens nothing: "pause pause" stays at one
    /// segment with both flags up. Only the focus that follows the resume opens the second segment
    /// and clears the flags.
    /// </summary>
    public static TheoryData<string, bool, bool, string> Notifications => new()
    {
        // leaving on a phone: focus lost, then paused; coming back: resumed, then focus gained
        { "focus pause", true, false, "0-30" },
        { "focus pause pause focus", false, false, "0-30 30-30" },
        { "pause pause", true, true, "0-30" },
        { "pause pause pause", true, true, "0-30" },
        { "focus", false, false, "0-0" },
        { "focus focus pause", true, false, "0-30" },
    };

    [Theory]
    [MemberData(nameof(Notifications))]
    public void Pause_and_focus_notifications_close_and_open_segments_by_the_two_flags(string sequence, bool isPause, bool isFocus, string segments)
    {
        using var f = new ServicesFixture();
        var origin = Unix(f);
        // The clock moves 30.2 seconds, which the segments record as 30.
        f.Host.Clock.Advance(TimeSpan.FromSeconds(30.2));

        foreach (var note in sequence.Split(' '))
        {
            // Each word flips the current state, so the first "pause" pauses and the second
            // resumes; the same goes for focus.
            if (note == "pause") Application.SendPause(!Application.IsPaused);
            else Application.SendFocus(!Application.IsFocused);
        }

        Assert.Equal((isPause, isFocus), (f.Analytics.isPause, f.Analytics.isFocus));
        Assert.Equal(segments, Segments(f.Game.Save.OnlineTimeLog, origin));
        Assert.Equal(segments, Segments(OnDisk(), origin));
    }

    /// <summary>Past 2038 too, when Unix seconds no longer fit 32 bits: a record that wrapped would be dropped at every start.</summary>
    [Theory]
    [InlineData(2026)]
    [InlineData(2040)]
    public void A_start_opens_a_fresh_segment_so_the_time_the_game_was_closed_is_not_played_time(int year)
    {
        var date = new DateTime(year, 6, 1, 9, 0, 0, DateTimeKind.Utc);
        var now = new DateTimeOffset(date, TimeSpan.Zero).ToUnixTimeSeconds();
        // The clock is set before boot because the start stamps its segment then. The last send
        // lies 400 seconds back, so even after the 61 seconds below only 461 have passed; at 600
        // the list would be sent and replaced.
        using var f = new ServicesFixture(beforeBoot: () => ((ManualWallClock)WallClock.Current).UtcNow = date, save: s => s.OnlineTimeLog = new OnlineTimeLogdata
        {
            OnlineTimeLogSendTime = now - 400,
            online_time_log_index = 0,
            time_log_list = [new() { ["start"] = now - 400, ["end"] = now - 300 }],
        });

        f.Host.Advance(61f);

        var log = f.Game.Save.OnlineTimeLog;
        Assert.Equal(1, log.online_time_log_index);
        // The old segment keeps its end at -300 and the new one starts at 0, so the 300 seconds
        // between them count in neither.
        Assert.Equal("-400--300 0-60", Segments(log, now));
    }

    /// <summary>
    /// With a null list the start has to create it, or the first tick would have no segment to
    /// extend.
    /// </summary>
    [Fact]
    public void A_save_without_a_segment_list_starts_one()
    {
        using var f = new ServicesFixture(save: s => s.OnlineTimeLog = new OnlineTimeLogdata { time_log_list = null });
        var origin = Unix(f);
        f.Host.Advance(61f);
        Assert.Equal("0-60", Segments(OnDisk(), origin));
        Assert.Empty(f.Host.Errors);
    }

    [Fact]
    public void The_minute_tick_runs_on_game_time_and_writes_the_save_each_time()
    {
        using var f = new ServicesFixture();
        var origin = Unix(f);
        // One second short of a tick, so the end has not moved; 1.1 seconds more take it past 60.
        f.Host.Advance(59f);
        Assert.Equal("0-0", Segments(f.Game.Save.OnlineTimeLog, origin));
        f.Host.Advance(1.1f);
        Assert.Equal("0-60", Segments(OnDisk(), origin));

        // While an advert freezes the game no tick comes; at the speed-up's 20 one comes every 3 s.
        Time.TimeScale = 0f;
        f.Host.Advance(120f);
        Assert.Equal("0-60", Segments(OnDisk(), origin));
        Time.TimeScale = 20f;
        f.Host.Advance(3.1f);
        // The wall clock ran 120 seconds during the freeze and 3 more until the tick, as 3 seconds
        // at 20x make 60 of game time: 60 + 120 + 3 = 183. Segment ends come from the wall clock;
        // only the tick follows game time.
        Assert.Equal("0-183", Segments(OnDisk(), origin));
        f.Host.Advance(3f);
        Assert.Equal("0-186", Segments(OnDisk(), origin));
    }
}
