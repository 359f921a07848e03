/*
 * Runs the real promotion client against a local test server and judges it by log lines, files on
 * disk and the requests the server recorded. xUnit makes a new instance for each test, so each has
 * its own server, data folder and rig, set up in InitializeAsync and torn down in DisposeAsync. A
 * test first shapes the replies through ListBody or Instead, then calls rig.Start and waits with
 * rig.Until for the awaited state. The limits on CrossHttp and CrossCache are static, so they
 * outlive a test and are put back afterwards.
 */
using System.Text;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Http;
using Wildpark.Engine;

namespace Wildpark.Game.Tests;

/// <summary>The promotion against a server that misbehaves: replies without end, a byte at a time, malformed, redirected elsewhere.</summary>
public sealed class PromotionHostileServerTests : IAsyncLifetime
{
    readonly PromotionServer server = new();
    readonly string folder = Path.Combine(Path.GetTempPath(), "wildpark-hostile-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Field initializers run before InitializeAsync, so this holds the limits as they stood before
    /// the test lowered any of them. A test may therefore change them freely, as long as
    /// DisposeAsync writes the three back.
    /// </summary>
    readonly (int list, TimeSpan bound, long cache) limits = (CrossHttp.MaxListBytes, CrossHttp.Bound, CrossCache.MaxBytes);
    PromotionRig rig = null!;

    public Task InitializeAsync()
    {
        rig = new PromotionRig(server, folder);
        // 64 << 10 is 65536, the number EndlessReplies expects in the log; change one and the
        // other must follow.
        CrossHttp.MaxListBytes = 64 << 10;
        return Task.CompletedTask;
    }

    public async Task DisposeAsync()
    {
        (CrossHttp.MaxListBytes, CrossHttp.Bound, CrossCache.MaxBytes) = limits;
        // The rig goes before the server it talks to, and the folder goes last, once neither is
        // left to use it.
        rig.Dispose();
        await server.DisposeAsync();
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    static byte[] Text(string s) => Encoding.UTF8.GetBytes(s);

    /// <summary>
    /// Random bytes hardly compress, so an archive of them is about as large as its content, which
    /// the budget and progress tests count on. The fixed seed gives the same bytes on each run.
    /// </summary>
    static byte[] Noise(int length, int seed)
    {
        var bytes = new byte[length];
        new Random(seed).NextBytes(bytes);
        return bytes;
    }

    /// <summary>The next start of the game: the same data folder, a new engine and manager.</summary>
    void Restart()
    {
        // Progress is saved before the rig is disposed, because the next rig has only the folder
        // to learn it from.
        CrossSaveManager.Save();
        rig.Dispose();
        // Emptying the recorded requests lets later assertions see only what the new start asks
        // for.
        while (server.Requests.TryDequeue(out _)) { }
        rig = new PromotionRig(server, folder);
        rig.Start();
    }

    static int Lines(string fragment) => Log.Entries.Count(e => e.Message.Contains(fragment, StringComparison.Ordinal));

    /// <summary>
    /// Each row is what is answered, the status it is answered with, and the log line that shows
    /// the client is done with it. Only a list answered with 200 has its length reported; the other
    /// two end in the log lines of an ordinary failure and an ordinary success.
    /// </summary>
    public static TheoryData<string, int, string> EndlessReplies => new()
    {
        { "the list", 200, "The promotion list is longer than 65536 bytes" },
        { "the list", 500, "等待结束" },
        { "a click report", 200, "发送成功" },
    };

    [Theory]
    [MemberData(nameof(EndlessReplies))]
    public async Task A_reply_without_end_is_read_no_further_than_the_list_limit_and_only_a_list_is_read(string what, int status, string logged)
    {
        await using var endless = new EndlessServer(status);
        // The endpoint is replaced before the start, so the list request already goes to the
        // endless server.
        Settings.Set(CrossGameDefines.EndpointKey, endless.Url);
        var manager = rig.Start();
        if (what == "a click report") manager.StartCoroutine(manager.WaitSend("Other", PromotionRig.AppName, CrossCampaign.reward));
        Assert.True(rig.Until(() => PromotionRig.Logged(logged), 10), "never logged: " + logged);
        // What the sockets hold between the two ends is a few MiB; a reply read whole would be gigabytes.
        Assert.InRange(endless.Sent, 0, 64L << 20);
        if (what != "the list" || status != 200) return;

        // Advancing past the refusal shows it is final for this start: still one connection, one
        // log line, and no list taken into the save.
        rig.Host.Advance(6f);
        Assert.Equal(1, endless.Connections);
        Assert.Equal(1, Lines(logged));
        Assert.Equal(0, Lines("请求成功"));
        Assert.Null(PromotionRig.Save.packageNeeds);
    }

    [Fact]
    public void Malformed_entries_are_skipped_with_one_warning_and_the_next_start_finds_its_progress_as_saved()
    {
        var good = rig.Game("com.example.good", "Good", PromotionRig.Zip(("clip.mp4", Text("v"))), PromotionRig.Zip(("0.png", Text("g"))));
        good["desc"] = new string('d', 20000);
        // Four entries are no game records: null, a number, a string, and an object whose status
        // is text. They stand at positions 0 to 3, hence the 4 and the position 0 in the warning,
        // and the good entry comes last to show that reading goes on past them.
        var reply = new JsonArray(null, 5, "text", new JsonObject { ["status"] = "high" }, good);
        server.ListBody = new JsonObject { ["code"] = 0, ["data"] = reply }.ToJsonString();
        rig.Start();
        Assert.True(rig.Until(() => rig.FullyUnpacked(1)));
        Assert.Equal(1, Log.Entries.Count(e => e is { Level: LogLevel.Warning, Message: "Promotion list entries that are not game records, skipped: 4, the first at position 0" }));
        Assert.Equal("Good", Assert.Single(PromotionRig.Save.packageNeeds!).game_name);
        Assert.True(PromotionRig.Logged("The promotion list names 1 game(s) in "));
        // The description of 20000 characters would break this bound if an entry or the whole
        // reply were written to the log.
        Assert.DoesNotContain(Log.Entries, e => e.Message.Length > 1000);

        Restart();
        Assert.True(rig.Until(() => PromotionRig.Logged("全部下载完毕")));
        Assert.Equal("Good", Assert.Single(PromotionRig.Save.packageNeeds!).game_name);
        Assert.True(rig.FullyUnpacked(1), "the saved progress was read back, not started over");
        // Without a GET for an archive, the unpacked state can only come from the saved progress
        // and the files already in the folder.
        Assert.DoesNotContain(server.Requests, r => r.Path.StartsWith("/files/", StringComparison.Ordinal) && r.Method == "GET");
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void A_server_trickling_a_byte_at_a_time_is_cut_off_at_the_bound_of_the_whole_transfer_and_logs_little()
    {
        CrossHttp.Bound = TimeSpan.FromSeconds(1);
        server.Instead["/files/slow.zip"] = HostileReplies.Trickle(100_000, 2);
        server.ListBody = PromotionRig.List(PromotionRig.Entry("com.example.slow", "Slow", server.Url + "/files/slow.zip", server.Url + "/files/slow.zip"));
        rig.Start();
        Assert.True(rig.Until(() => PromotionRig.Logged("took longer than 1 s; the next start resumes it"), 10));
        // The part received stays on disk, more than nothing and less than the full 100,000 bytes,
        // which is what a resuming start can build on.
        Assert.InRange(new FileInfo(rig.Root + "/Video/Slow..zip").Length, 1, 99_999);
        Assert.True(rig.PutOff("Slow"));
        Assert.InRange(Log.Entries.Count, 1, 40);
    }

    [Fact]
    public void A_transfer_shows_its_progress_by_tenths_at_most_once_a_second()
    {
        server.ChunkDelayMs = 100;
        var video = PromotionRig.Zip(("clip.mp4", Noise(100_000, 1)));
        server.ListBody = PromotionRig.List(rig.Game("com.example.one", "One", video, PromotionRig.Zip(("0.png", Text("x")))));
        rig.Start();
        var started = DateTime.UtcNow;
        Assert.True(rig.Until(() => PromotionRig.Save.DownLoadVideo == 1));
        var seconds = (DateTime.UtcNow - started).TotalSeconds;
        var lines = Log.Entries.Where(e => e.Message.StartsWith("One..zip: ", StringComparison.Ordinal)).ToList();
        // Both limits hold at once: a transfer seen to take 3.2 s may log at most 4 lines, and one
        // of 25 s at most 10.
        Assert.InRange(lines.Count, 1, Math.Min(10, (int)Math.Ceiling(seconds)));
        Assert.Contains(" of " + video.Length + " bytes", lines[0].Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Two_games_whose_names_meet_once_made_safe_each_get_folders_of_their_own()
    {
        // The colon is replaced by a dash, so both names become A-B. The second game in the list
        // gets the suffix ~2 on its folders, while game_name in the save stays A-B for both.
        server.ListBody = PromotionRig.List(
            rig.Game("com.example.colon", "A:B", PromotionRig.Zip(("clip.mp4", Text("colon"))), PromotionRig.Zip(("0.png", Text("c")))),
            rig.Game("com.example.dash", "A-B", PromotionRig.Zip(("clip.mp4", Text("dash"))), PromotionRig.Zip(("0.png", Text("d")))));
        rig.Start();
        Assert.True(rig.Until(() => rig.FullyUnpacked(2)));
        var root = rig.Root;
        Assert.Equal(Text("colon"), File.ReadAllBytes(root + "/Video/A-B/clip.mp4"));
        Assert.Equal(Text("dash"), File.ReadAllBytes(root + "/Video/A-B~2/clip.mp4"));
        Assert.Equal(Text("c"), File.ReadAllBytes(root + "/Gif/A-B/0.png"));
        Assert.Equal(Text("d"), File.ReadAllBytes(root + "/Gif/A-B~2/0.png"));
        Assert.Equal(["A-B", "A-B"], PromotionRig.Save.packageNeeds!.Select(e => e.game_name));
    }

    [Fact]
    public void The_media_stay_under_their_budget_and_what_the_list_no_longer_names_is_removed()
    {
        // One needs about 24,000 bytes, 12,000 for its archive and as much unpacked, and the
        // leftovers below take another 24,000. It fits within 30,000 only once they are removed,
        // and the 6,000 then left cannot hold Two's archive of 20,000.
        CrossCache.MaxBytes = 30_000;
        var root = rig.Root;
        Directory.CreateDirectory(root + "/Video/Gone");
        File.WriteAllBytes(root + "/Video/Gone/clip.mp4", new byte[8000]);
        File.WriteAllBytes(root + "/Video/Gone..zip", new byte[8000]);
        Directory.CreateDirectory(root + "/Gif/One..unpacking");
        File.WriteAllBytes(root + "/Gif/One..unpacking/0.png", new byte[8000]);
        server.ListBody = PromotionRig.List(
            rig.Game("com.example.one", "One", PromotionRig.Zip(("clip.mp4", Noise(12_000, 1))), PromotionRig.Zip(("0.png", Text("1")))),
            rig.Game("com.example.two", "Two", PromotionRig.Zip(("clip.mp4", Noise(20_000, 2))), PromotionRig.Zip(("0.png", Text("2")))));
        rig.Start();
        Assert.True(rig.Until(() => rig.FullyUnpacked(2)));

        Assert.True(PromotionRig.Logged("more than the promotion's media may still take"));
        Assert.True(File.Exists(root + "/Video/One/clip.mp4") && File.Exists(root + "/Gif/One/0.png"));
        // No GET at all means Two was refused before its body was asked for, not cut off midway.
        Assert.DoesNotContain(server.To("/files/Two-video.zip"), r => r.Method == "GET");
        Assert.DoesNotContain(server.To("/files/Two-gif.zip"), r => r.Method == "GET");
        Assert.Equal(["One", "One..zip", "Two..refused"], Directory.GetFileSystemEntries(root + "/Video").Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.Equal(["One", "One..zip"], Directory.GetFileSystemEntries(root + "/Gif").Select(Path.GetFileName).Order(StringComparer.Ordinal));
        // Files whose path contains CrossData are left out, since the budget is for media.
        var used = Directory.GetFiles(root, "*", SearchOption.AllDirectories).Where(f => !f.Contains("CrossData", StringComparison.Ordinal)).Sum(f => new FileInfo(f).Length);
        Assert.InRange(used, 1, 30_000);
    }

    [Fact]
    public void A_transfer_and_the_extraction_beside_it_never_pass_the_budget_together()
    {
        // The archives alone, 12,000 and 6,000, fit, and so does One with its unpacked copy at
        // 24,000. Together they make 30,000, so a transfer of Two that ignores One's extraction
        // would pass 26,000. Which of the two is refused is left open; only the log line and the
        // sum are checked.
        CrossCache.MaxBytes = 26_000;
        server.ListBody = PromotionRig.List(
            rig.Game("com.example.one", "One", PromotionRig.Zip(("clip.mp4", Noise(12_000, 1))), PromotionRig.Zip(("0.png", Text("1")))),
            rig.Game("com.example.two", "Two", PromotionRig.Zip(("clip.mp4", Noise(6_000, 2))), PromotionRig.Zip(("0.png", Text("2")))));
        rig.Start();
        Assert.True(rig.Until(() => PromotionRig.Logged("more than the promotion's media may still take")));
        rig.Host.Advance(1f);
        var used = Directory.GetFiles(rig.Root, "*", SearchOption.AllDirectories).Where(f => !f.Contains("CrossData", StringComparison.Ordinal)).Sum(f => new FileInfo(f).Length);
        Assert.InRange(used, 1, 26_000);
    }

    /// <summary>
    /// The ports are known only at run time, so {elsewhere} and {port} are filled in by the test.
    /// The last row keeps the server's own port and changes the scheme.
    /// </summary>
    public static TheoryData<string, string> ForeignRedirects => new()
    {
        { "a file", "file:///etc/passwd" },
        { "another port", "{elsewhere}/adjust/cache_cross_video" },
        { "another scheme", "https://127.0.0.1:{port}/adjust/cache_cross_video" },
    };

    [Theory]
    [MemberData(nameof(ForeignRedirects))]
    public async Task A_redirect_to_another_host_or_scheme_is_not_followed_and_the_list_is_asked_again(string what, string location)
    {
        await using var elsewhere = new PromotionServer();
        var port = new Uri(server.Url).Port.ToString(System.Globalization.CultureInfo.InvariantCulture);
        server.Instead["/adjust/cache_cross_video"] = HostileReplies.Redirect(302, location.Replace("{elsewhere}", elsewhere.Url).Replace("{port}", port));
        rig.Start();
        // A second request for the list shows that the refused redirect counts as a failed attempt
        // which is tried again.
        Assert.True(rig.Until(() => server.To("/adjust/cache_cross_video").Count() == 2), what);
        Assert.True(PromotionRig.Logged("A redirect to another host or scheme was not followed (status 302)"), what);
        Assert.Empty(elsewhere.Requests);
        // Stack trace lines in .NET begin with this indented "at", so the refusal is logged
        // without one.
        Assert.DoesNotContain(Log.Entries, e => e.Message.Contains("   at ", StringComparison.Ordinal));
    }

    [Fact]
    public void A_redirect_on_the_same_server_is_followed()
    {
        server.Instead["/adjust/cache_cross_video"] = HostileReplies.Redirect(302, "/moved?x=1");
        // The list is built when /moved is requested; the query in the redirect is not part of the
        // path it is matched by.
        server.Instead["/moved"] = context => context.Response.WriteAsync(PromotionRig.List(
            rig.Game("com.example.one", "One", PromotionRig.Zip(("clip.mp4", Text("v"))), PromotionRig.Zip(("0.png", Text("g"))))));
        rig.Start();
        Assert.True(rig.Until(() => rig.FullyUnpacked(1)));
        Assert.Single(server.To("/moved"));
    }

    [Fact]
    public async Task An_archive_redirected_to_another_host_is_not_fetched_from_there()
    {
        await using var elsewhere = new PromotionServer();
        var moved = elsewhere.Serve("v.zip", PromotionRig.Zip(("clip.mp4", Text("v"))));
        server.Instead["/files/v.zip"] = HostileReplies.Redirect(307, moved);
        // Video and icons share the redirected address, so neither can be fetched and the game is
        // put off.
        server.ListBody = PromotionRig.List(PromotionRig.Entry("com.example.one", "One", server.Url + "/files/v.zip", server.Url + "/files/v.zip"));
        rig.Start();
        Assert.True(rig.Until(() => PromotionRig.Logged("Download of")));
        Assert.Empty(elsewhere.Requests);
        Assert.True(rig.PutOff("One"));
    }
}
