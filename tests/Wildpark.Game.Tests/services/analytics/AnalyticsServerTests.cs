/*
 * Checks what the game posts to its analytics server, using real HTTP against loopback servers
 * while the game's own clock is set by hand. Boot points the game at a server, and starting the
 * game already posts one record, so a server's faults or replies are set before Boot. TickAt then
 * places the wall clock and forces an online-time tick, which sends the play segments once 600
 * seconds have passed since the last send. Replies arrive in real time, so the tests wait with
 * RealTime.Until before they read requests or the log.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using Wildpark.Engine;

namespace Wildpark.Game.Tests;

public class AnalyticsServerTests
{
    /// <summary>
    /// The server must already be listening, because its address goes into the settings that the
    /// game reads and the start record is posted from there.
    /// </summary>
    static ServicesFixture Boot(AnalyticsServer server) =>
        new(settings: new Dictionary<string, string> { [LogServerManager.UrlSetting] = server.EventUrl });

    static int Unix(ServicesFixture f) => (int)new DateTimeOffset(f.Host.Clock.UtcNow, TimeSpan.Zero).ToUnixTimeSeconds();

    static string Text(byte[] body) => Encoding.UTF8.GetString(body);

    /// <summary>Runs one online-time tick with the wall clock at <paramref name="unix"/> (and half a second).</summary>
    static void TickAt(ServicesFixture f, long unix)
    {
        // The step itself moves the clock on by one frame, so that frame is taken off first and
        // the tick sees unix + 0.5. The half second keeps rounding from slipping to the second
        // before: a tick at start + 600 reads start + 600.5 and truncates to start + 600.
        f.Host.Clock.UtcNow = DateTime.UnixEpoch.AddSeconds(unix + 0.5) - TimeSpan.FromSeconds(f.Host.FrameDelta);
        // Fills the tick timer, so that the next frame runs the tick without a minute of game time
        // passing.
        f.Analytics._log_time = LogServerManager.TickSeconds;
        f.Host.Step();
    }

    [Fact]
    public async Task The_game_start_posts_its_record_byte_for_byte_and_logs_the_status_on_a_later_frame()
    {
        await using var server = new AnalyticsServer();
        var before = (int)new DateTimeOffset(new DateTime(2026, 6, 1, 9, 0, 0, DateTimeKind.Utc), TimeSpan.Zero).ToUnixTimeSeconds();
        using var f = Boot(server);
        Assert.True(RealTime.Until(f.Host, () => f.Logged("Status Code: 200") == 1, 10));

        var request = Assert.Single(server.Requests);
        Assert.Equal(("POST", "/event/", "application/json"), (request.Method, request.Path, request.ContentType));
        // The exact second of the post is not known beforehand, so it is taken from the body,
        // checked against the start and present times, and put into the expected text. The
        // remaining bytes, field order included, are fixed.
        var created = long.Parse(Regex.Match(Text(request.Body), "\"created\":(\\d+)").Groups[1].Value, CultureInfo.InvariantCulture);
        Assert.InRange(created, before, Unix(f));
        var expected = "{\"event\":{\"name\":\"启动游戏\",\"uid\":\"desktop\",\"uid_field\":\"adid\",\"app_name\":\"Quarrytide\",\"phone_platform\":\"android\","
            + "\"value\":0,\"income\":0,\"version\":\"1.0.0\",\"created\":" + created.ToString(CultureInfo.InvariantCulture) + "}}";
        Assert.Equal(Encoding.UTF8.GetBytes(expected), request.Body);
    }

    /// <summary>
    /// Builds two segments by leaving and returning, then tries one second before the limit and the
    /// limit itself. At 599 both segments are still held; at 600 they are sent and replaced.
    /// </summary>
    [Fact]
    public async Task Six_hundred_seconds_after_the_last_send_the_segments_go_out_and_a_fresh_list_begins()
    {
        await using var server = new AnalyticsServer();
        using var f = Boot(server);
        Assert.True(RealTime.Until(f.Host, () => server.Requests.Count == 1, 10));
        var start = f.Game.Save.OnlineTimeLog.OnlineTimeLogSendTime;
        Application.SendLeave();
        f.Host.Clock.Advance(TimeSpan.FromSeconds(100));
        Application.SendReturn();
        // Start of the second segment. The clock moved exactly 100 seconds while the player was
        // away, so the first segment must end at back - 100.
        var back = f.Game.Save.OnlineTimeLog.time_log_list![1]["start"];

        TickAt(f, start + 599);
        Assert.Equal(2, f.Game.Save.OnlineTimeLog.time_log_list!.Count);
        TickAt(f, start + 600);

        Assert.True(RealTime.Until(f.Host, () => server.To("/event/online_time/").Length == 1, 10));
        var body = Text(server.To("/event/online_time/")[0].Body);
        var sent = start + 600;
        Assert.Equal(
            "{\"onlinedata\":{\"times\":[{\"start\":" + start + ",\"end\":" + (back - 100) + "},{\"start\":" + back + ",\"end\":" + sent + "}],"
            + "\"app_name\":\"Quarrytide\",\"phone_platform\":\"android\",\"uid\":\"desktop\",\"uid_field\":\"adid\",\"version\":\"1.0.0\",\"created\":" + sent + "}}",
            body);
        var log = f.Game.Save.OnlineTimeLog;
        // After a send the list restarts with one empty segment at the send time, and index 0
        // points to it.
        Assert.Equal((sent, 0), (log.OnlineTimeLogSendTime, log.online_time_log_index));
        var fresh = Assert.Single(log.time_log_list!);
        Assert.Equal((sent, sent), (fresh["start"], fresh["end"]));
        Assert.Equal(1, f.Logged("SendUrlPostOnlineTimeLog : " + sent));
    }

    /// <summary>
    /// Each fault shows up differently in the log: an error status as it is, a stall as a cancelled
    /// task, a cut connection as status 0.
    /// </summary>
    [Theory]
    [InlineData("error", "Status Code: 500")]
    [InlineData("stall", "Analytics request failed: TaskCanceledException")]
    [InlineData("drop", "Status Code: 0")]
    public async Task A_failing_server_costs_the_game_nothing_and_the_next_send_goes_out_as_usual(string fault, string logged)
    {
        await using var server = new AnalyticsServer();
        server.Status = fault == "error" ? 500 : 200;
        server.StallMs = fault == "stall" ? 5000 : 0;
        server.Drop = fault == "drop";
        using var f = Boot(server);
        // Far shorter than the 5000 ms stall, so the request gives up first and the test need not
        // wait for the server.
        f.Analytics.poster.Timeout = TimeSpan.FromSeconds(1);
        var start = f.Game.Save.OnlineTimeLog.OnlineTimeLogSendTime;

        var watch = Stopwatch.StartNew();
        TickAt(f, start + 600);
        f.Host.Step(5);
        // 800 ms is below the 1 second timeout, so a send that blocked the frame until the stalled
        // request gave up would be caught.
        Assert.True(watch.ElapsedMilliseconds < 800, "a send held the frame for " + watch.ElapsedMilliseconds + " ms");

        Assert.True(RealTime.Until(f.Host, () => f.Logged(logged) == 1, 10), "not logged: " + logged);
        Assert.True(RealTime.Until(f.Host, () => server.To("/event/online_time/").Length == 1, 10));
        // The fresh list is in place although the send failed, so the failed segments are not kept
        // for another try.
        Assert.Single(f.Game.Save.OnlineTimeLog.time_log_list!);
        Assert.Empty(f.Host.Errors);

        (server.Status, server.StallMs, server.Drop) = (200, 0, false);
        TickAt(f, start + 1200);
        Assert.True(RealTime.Until(f.Host, () => server.To("/event/online_time/").Length == 2, 10));
        // The second body starts at start + 600, where the failed send left off.
        Assert.Contains("\"start\":" + (start + 600) + ",\"end\":" + (start + 1200), Text(server.To("/event/online_time/")[1].Body));
        Assert.Empty(f.Host.Errors);
    }

    /// <summary>
    /// The body never ends, so a client that read it to the end would never log a status.
    /// </summary>
    [Fact]
    public async Task A_reply_without_end_is_left_unread_and_its_status_is_logged_at_once()
    {
        await using var server = new EndlessServer(200);
        using var f = new ServicesFixture(settings: new Dictionary<string, string> { [LogServerManager.UrlSetting] = server.Url + "/event/" });
        Assert.True(RealTime.Until(f.Host, () => f.Logged("Status Code: 200") == 1, 5), "the status waited for the body");
        // Allows up to 64 MiB (67,108,864 bytes) to have left the server, which leaves room for
        // what the connection buffers.
        Assert.InRange(server.Sent, 0, 64L << 20);
        Assert.Empty(f.Host.Errors);
    }

    /// <summary>
    /// Statuses 307 and 308 ask the client to repeat the POST with its body, 302 commonly turns
    /// into a GET, and the last case changes the scheme. The placeholder stands for an address
    /// whose port is known only at run time, which an attribute cannot hold.
    /// </summary>
    [Theory]
    [InlineData(307, "{elsewhere}")]
    [InlineData(308, "{elsewhere}")]
    [InlineData(302, "{elsewhere}")]
    [InlineData(307, "file:///etc/passwd")]
    public async Task A_redirect_to_another_host_or_scheme_is_not_followed_and_the_record_goes_nowhere_else(int status, string location)
    {
        await using var server = new AnalyticsServer();
        await using var elsewhere = new AnalyticsServer();
        server.Instead = HostileReplies.Redirect(status, location.Replace("{elsewhere}", elsewhere.EventUrl, StringComparison.Ordinal));
        using var f = Boot(server);
        Assert.True(RealTime.Until(f.Host, () => f.Logged("Status Code: " + status) == 1, 10));
        Assert.Empty(elsewhere.Requests);
        Assert.True(Log.Contains(LogLevel.Warning, "A redirect to another host or scheme was not followed"));
        // The warning may contain neither the target address nor the lines of a stack trace.
        Assert.DoesNotContain(Log.Entries, e => e.Message.Contains(elsewhere.Url, StringComparison.Ordinal) || e.Message.Contains("   at ", StringComparison.Ordinal));
        Assert.Empty(f.Host.Errors);
    }

    [Fact]
    public async Task A_redirect_on_the_same_server_is_followed_with_the_record()
    {
        await using var server = new AnalyticsServer();
        // Answers the first path with a redirect and the second with 200. The server keeps a
        // request before it answers, so both arrivals can be compared.
        server.Instead = context =>
        {
            if (context.Request.Path == "/event/") return HostileReplies.Redirect(307, "/moved/")(context);
            context.Response.StatusCode = 200;
            return Task.CompletedTask;
        };
        using var f = Boot(server);
        Assert.True(RealTime.Until(f.Host, () => f.Logged("Status Code: 200") == 1, 10));
        // Equal bodies show that the record was sent again in full, not just the address
        // requested.
        Assert.Equal(server.To("/event/")[0].Body, Assert.Single(server.To("/moved/")).Body);
    }
}
