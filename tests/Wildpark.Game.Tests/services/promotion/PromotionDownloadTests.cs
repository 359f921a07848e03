/*
 * Runs the promotion's downloads against a server on the same machine and checks requests, files,
 * log and saved counters. A test fills the server's list and archives, sets any fault, then starts
 * the rig and steps frames until a counter or a log line shows that the background work got there.
 * List, faults and files already on disk must be in place before the start. A refused or postponed
 * game still moves the counters on, so reaching the full count does not by itself mean that its
 * media exist.
 */
using System.Text;
using Wildpark.Engine;

namespace Wildpark.Game.Tests;

/// <summary>The promotion's background side against a real loopback server: list, transfers, unpacking and the progress file.</summary>
public sealed class PromotionDownloadTests : IAsyncLifetime
{
    /// <summary>
    /// Belongs to the test and not to the rig, so a test can drop the rig and start a second one
    /// against the same server.
    /// </summary>
    readonly PromotionServer server = new();
    /// <summary>
    /// Null only until InitializeAsync, which xUnit runs before the test method.
    /// </summary>
    PromotionRig rig = null!;

    public Task InitializeAsync()
    {
        rig = new PromotionRig(server);
        return Task.CompletedTask;
    }

    /// <summary>
    /// Taken while the instance is built, before a test can change the static limits, and written
    /// back in DisposeAsync.
    /// </summary>
    readonly (long archive, long unpacked, int entries) limits = (CrossDownload.MaxArchiveBytes, ZipManager.MaxUnpackedBytes, ZipManager.MaxEntries);

    public async Task DisposeAsync()
    {
        (CrossDownload.MaxArchiveBytes, ZipManager.MaxUnpackedBytes, ZipManager.MaxEntries) = limits;
        // The rig goes first, because its transfers use the server.
        rig.Dispose();
        await server.DisposeAsync();
    }

    static byte[] Text(string s) => Encoding.UTF8.GetBytes(s);

    /// <summary>
    /// The same length and seed give the same bytes, so a test can build the expected content again
    /// instead of keeping it. Random bytes hardly shrink in a zip, which keeps the archives near
    /// the size asked for.
    /// </summary>
    static byte[] Noise(int length, int seed)
    {
        var bytes = new byte[length];
        new Random(seed).NextBytes(bytes);
        return bytes;
    }

    [Fact]
    public void A_full_run_fetches_every_other_game_video_first_and_keeps_the_saved_list_whole()
    {
        // The game's own entry gets archives that could really be fetched, so a request for them
        // would succeed and show up in the server's record.
        var own = PromotionRig.Entry(Application.Identifier, "Wildpark", server.Serve("own-video.zip", PromotionRig.Zip(("v.mp4", Text("own")))), server.Serve("own-gif.zip", PromotionRig.Zip(("0.png", Text("own")))));
        // The colon in the name is turned into a dash for the folder and for the saved name, while
        // the addresses keep it.
        var colon = rig.Game("com.example.ab", "A:B", PromotionRig.Zip(("clip.mp4", Noise(5000, 1))), PromotionRig.Zip(("0.png", Text("ab0")), ("1.png", Text("ab1"))));
        var lake = rig.Game("com.example.lake", "Lake", PromotionRig.Zip(("clip.mp4", Noise(3000, 2))), PromotionRig.Zip(("0.png", Text("lake"))));
        server.ListBody = PromotionRig.List(own, colon, lake);

        rig.Start();
        // Waits for two and not three, since the game's own entry is never fetched or counted.
        Assert.True(rig.Until(() => rig.FullyUnpacked(2)), "both other games should end up unpacked");
        CrossSaveManager.Save();

        var list = Assert.Single(server.To("/adjust/cache_cross_video"));
        Assert.Equal([Application.AdvertisingIdentifier, PromotionRig.AppName, "android"], new[] { list.Query["ifa"].ToString(), list.Query["app_name"].ToString(), list.Query["os"].ToString() });
        Assert.DoesNotContain(server.Requests, r => r.Path.Contains("own", StringComparison.Ordinal));
        var root = rig.Root;
        Assert.Equal(Noise(5000, 1), File.ReadAllBytes(root + "/Video/A-B/clip.mp4"));
        Assert.Equal(Text("ab1"), File.ReadAllBytes(root + "/Gif/A-B/1.png"));
        Assert.True(File.Exists(root + "/Video/Lake..zip") && File.Exists(root + "/Gif/A-B..zip"), "archives stay on disk");

        // Keeps only the GET requests, because an archive's length is asked for separately and
        // those requests would disturb the order.
        var files = server.Requests.Where(r => r.Path.StartsWith("/files/", StringComparison.Ordinal) && r.Method == "GET").Select(r => r.Path).ToList();
        // Unescapes each path and then writes the colon as %3A again, so the comparison holds
        // whether the server recorded it escaped or not. Both videos must come before both icons.
        Assert.Equal(["/files/A%3AB-video.zip", "/files/Lake-video.zip", "/files/A%3AB-gif.zip", "/files/Lake-gif.zip"], files.Select(Uri.UnescapeDataString).Select(p => p.Replace(":", "%3A")));
        var entries = Log.Entries.Select(e => e.Message).ToList();
        // The two messages say that video 1 is unpacked and that the download of icon 0 starts.
        // Positions count from zero, so 1 is the last of the two videos.
        Assert.True(entries.IndexOf("视频解压完成 1") < entries.IndexOf("开始下载Gif 0"), "no GIF transfer before the last video is unpacked");

        var saved = rig.SavedFile();
        Assert.Equal(["packageNeeds", "DownLoadVideo", "DownLoadGif", "ZipVideoUnpackNum", "ZipGifUnpackNum", "NeedOpenOtherGame", "ad_cache_start", "ad_cache_end"], saved.Select(p => p.Key));
        var names = saved["packageNeeds"]!.AsArray().Select(e => (string)e!["game_name"]!);
        // The saved list keeps the game's own entry although it is not downloaded. A later reply
        // is merged by its place in this list, so dropping the entry would shift the ones behind
        // it.
        Assert.Equal(["Wildpark", "A-B", "Lake"], names);
        Assert.Equal(["package_name", "platform", "status", "game_name", "desc", "game_download_url", "gif_download_url", "download_url", "adjust_name"], saved["packageNeeds"]![0]!.AsObject().Select(p => p.Key));
        Assert.True((bool)saved["ad_cache_start"]!);
        Assert.False((bool)saved["ad_cache_end"]!, "only a later start finds every video downloaded");
        Assert.Equal(2, (int)saved["ZipGifUnpackNum"]!);
    }

    [Fact]
    public void The_workers_hand_back_only_counters_and_a_scene_change_from_a_worker_would_be_reported()
    {
        server.ListBody = PromotionRig.List(
            rig.Game("com.example.one", "One", PromotionRig.Zip(("clip.mp4", Noise(9000, 5))), PromotionRig.Zip(("0.png", Text("1")))),
            rig.Game("com.example.two", "Two", PromotionRig.Zip(("clip.mp4", Noise(9000, 6))), PromotionRig.Zip(("0.png", Text("2")))));
        rig.Start();
        Assert.True(rig.Until(() => rig.FullyUnpacked(2)));
        // The engine logs an error with this text when a thread other than the one running the
        // frames touches the scene.
        Assert.DoesNotContain(Log.Errors, e => e.Message.Contains("does not run the frames", StringComparison.Ordinal));

        // Provokes that error on purpose. Without this half, the check above would also pass if
        // the engine had stopped reporting such changes.
        var worker = new Thread(() => _ = new GameObject("made on a worker")) { Name = "stray worker" };
        worker.Start();
        // Waits for the thread to end, so its error is in the log before the log is read.
        worker.Join();
        Assert.Contains(Log.Errors, e => e.Message.Contains("'stray worker', which does not run the frames", StringComparison.Ordinal));
    }

    [Fact]
    public void The_first_start_writes_the_defaults_and_a_failing_list_request_is_asked_again_after_five_seconds_then_ten()
    {
        server.ListFailures = 2;
        rig.Start();
        Assert.True(rig.Until(() => server.To("/adjust/cache_cross_video").Any()));
        // Compares the whole text, so names, order and default values of the progress file are all
        // fixed. It must be on disk by the time the first list request arrives.
        Assert.Equal("{\"packageNeeds\":null,\"DownLoadVideo\":0,\"DownLoadGif\":0,\"ZipVideoUnpackNum\":0,\"ZipGifUnpackNum\":0,\"NeedOpenOtherGame\":false,\"ad_cache_start\":false,\"ad_cache_end\":false}",
            File.ReadAllText(CrossGameDefines.SAVEDATA_FILENAME));
        // Game time at the first request. The waits of five and ten seconds make 15 up to the
        // third, and the extra second in the range covers the steps in between.
        var first = Time.Elapsed;
        Assert.True(rig.Until(() => PromotionRig.Logged("请求成功")));
        Assert.Equal(3, server.To("/adjust/cache_cross_video").Count());
        Assert.InRange(Time.Elapsed - first, 15f, 16f);
        Assert.True(rig.Until(() => PromotionRig.Logged("全部下载完毕") && PromotionRig.Logged("全部Gif下载完毕"), 2), "an empty list finishes both phases at once");
        // With nothing listed, zero downloads already equal the whole list, so the end flag is set
        // on this very start. After a run that had games to fetch it is still false.
        Assert.True(PromotionRig.Save.ad_cache_start && PromotionRig.Save.ad_cache_end);
    }

    [Fact]
    public void The_list_request_waits_on_game_time_and_stands_still_at_time_scale_zero()
    {
        server.ListFailures = 1;
        rig.Start();
        Assert.True(rig.Until(() => PromotionRig.Logged("请求错误")));
        Time.TimeScale = 0f;
        // Longer than the first wait of five seconds, so a retry timed by the real clock or by
        // frames would have shown as a second request.
        rig.Host.Advance(8f);
        Assert.Single(server.To("/adjust/cache_cross_video"));
        Time.TimeScale = 1f;
        Assert.True(rig.Until(() => PromotionRig.Logged("请求成功")));
    }

    /// <summary>
    /// Names with g come from the saved list and names with r from the reply. With 3 saved and 5
    /// replied, positions 0 to 2 keep their saved entries and only r3 and r4 are added; a shorter
    /// reply removes nothing.
    /// </summary>
    public static TheoryData<int, int, string[]> Merges => new()
    {
        { 3, 5, ["g0", "g1", "g2", "r3", "r4"] },
        { 3, 2, ["g0", "g1", "g2"] },
        { 0, 2, ["r0", "r1"] },
    };

    [Theory]
    [MemberData(nameof(Merges))]
    public void A_reply_appends_only_the_entries_past_the_saved_list(int saved, int replied, string[] expected)
    {
        // Nothing is served at this address, so the games stay in the list without any media
        // arriving.
        var dead = server.Url + "/files/none.zip";
        PromotionRig.Save.packageNeeds = [.. Enumerable.Range(0, saved).Select(i => new CrossPackageNeed { package_name = "p" + i, game_name = "g" + i, download_url = dead, gif_download_url = dead })];
        server.ListBody = PromotionRig.List([.. Enumerable.Range(0, replied).Select(i => PromotionRig.Entry("p" + i, "r" + i, dead, dead))]);
        rig.Start();
        // Also waits for the first file request, which comes after the merge, so the list is
        // complete when it is compared.
        Assert.True(rig.Until(() => PromotionRig.Logged("请求成功") && server.To("/files/none.zip").Any()));
        Assert.Equal(expected, PromotionRig.Save.packageNeeds!.Select(e => e.game_name));
        Assert.Equal(expected.Length, rig.Manager!.packageNeeds.Count);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_cut_off_transfer_resumes_on_the_next_start_and_a_server_ignoring_the_range_restarts_it(bool ignoreRange)
    {
        var folder = Path.Combine(Path.GetTempPath(), "wildpark-resume-" + Guid.NewGuid().ToString("N"));
        // Replaces the rig from InitializeAsync by one on a named folder, which the second start
        // can open again with the partial file still in it.
        rig.Dispose();
        rig = new PromotionRig(server, folder);
        // Plain noise and not a zip: only the transfer is under test, and the file is compared
        // byte for byte.
        var video = Noise(20000, 7);
        server.ListBody = PromotionRig.List(rig.Game("com.example.one", "One", video, PromotionRig.Zip(("0.png", Text("x")))));
        server.DropAfter = 8192;
        rig.Start();
        Assert.True(rig.Until(() => PromotionRig.Logged("Download of")));
        var archive = rig.Root + "/Video/One..zip";
        Assert.Equal(8192, new FileInfo(archive).Length);
        Assert.True(rig.PutOff("One"));
        // Writes the progress before the rig goes, so the next one starts from it as after a
        // normal quit.
        CrossSaveManager.Save();

        rig.Dispose();
        server.DropAfter = -1;
        server.IgnoreRange = ignoreRange;
        // Empties the record, so the first GET found below belongs to the second start.
        while (server.Requests.TryDequeue(out _)) { }
        rig = new PromotionRig(server, folder);
        rig.Start();
        Assert.True(rig.Until(() => PromotionRig.Logged("下载完成 0")));
        var get = server.To("/files/One-video.zip").First(r => r.Method == "GET");
        // Asks for everything from byte 8192 on, which is the length already on disk. The request
        // is the same whether or not the server honours it.
        Assert.Equal("bytes=8192-", get.Range);
        // A server that ignores the range sends all 20,000 bytes. Appending them would leave
        // 28,192, so the file has to be started over in that case.
        Assert.Equal(video, File.ReadAllBytes(archive));
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// The last value tells whether the transfer should still complete. Slow chunks only delay it,
    /// while a missing length or an error status leaves nothing to measure the file against.
    /// </summary>
    public static TheoryData<string, Action<PromotionServer>, bool> TransferFaults => new()
    {
        { "no length", s => s.OmitLength = true, false },
        { "error status", s => s.FileStatus = 503, false },
        { "slow chunks", s => s.ChunkDelayMs = 30, true },
    };

    [Theory]
    [MemberData(nameof(TransferFaults))]
    public void A_transfer_counts_only_when_the_file_holds_the_whole_known_length(string fault, Action<PromotionServer> breakIt, bool completes)
    {
        var video = Noise(30000, 3);
        server.ListBody = PromotionRig.List(rig.Game("com.example.one", "One", video, PromotionRig.Zip(("0.png", Text("x")))));
        breakIt(server);
        rig.Start();
        if (completes)
        {
            Assert.True(rig.Until(() => PromotionRig.Save.DownLoadVideo == 1), fault);
            Assert.Equal(video, File.ReadAllBytes(rig.Root + "/Video/One..zip"));
            return;
        }
        Assert.True(rig.Until(() => PromotionRig.Logged("Download of")), fault);
        // Runs on for two seconds after the failure, so a late count would still be caught.
        rig.Host.Advance(2f);
        Assert.True(rig.PutOff("One"), fault);
    }

    [Fact]
    public void A_server_sending_more_than_the_length_it_gave_is_cut_off_at_that_length()
    {
        server.ListBody = PromotionRig.List(rig.Game("com.example.one", "One", Noise(30000, 5), PromotionRig.Zip(("0.png", Text("x")))));
        // The server announces 1000 bytes but sends 30,000. The file may hold any part of the
        // announced length, but never more.
        server.HeadLength = 1000;
        rig.Start();
        Assert.True(rig.Until(() => PromotionRig.Logged("sent more than its length")));
        rig.Host.Advance(1f);
        Assert.InRange(new FileInfo(rig.Root + "/Video/One..zip").Length, 0, 1000);
        Assert.True(rig.PutOff("One"));
    }

    [Fact]
    public void An_archive_already_complete_is_not_fetched_again_and_an_existing_folder_counts_as_unpacked()
    {
        var video = PromotionRig.Zip(("clip.mp4", Noise(4000, 4)));
        server.ListBody = PromotionRig.List(rig.Game("com.example.one", "One", video, PromotionRig.Zip(("0.png", Text("x")))));
        // An empty folder is enough: its existence alone marks the game as unpacked, which is why
        // clip.mp4 is still missing at the end.
        Directory.CreateDirectory(rig.Root + "/Video/One");
        File.WriteAllBytes(rig.Root + "/Video/One..zip", video);
        rig.Start();
        Assert.True(rig.Until(() => rig.FullyUnpacked(1)));
        // Rules out GET only, since the length may still be asked for to learn that the archive is
        // complete.
        Assert.DoesNotContain(server.To("/files/One-video.zip"), r => r.Method == "GET");
        Assert.False(File.Exists(rig.Root + "/Video/One/clip.mp4"), "the existing folder is taken as it is");
        Assert.True(File.Exists(rig.Root + "/Gif/One/0.png"));
    }

    [Fact]
    public void An_archive_longer_than_the_reported_length_is_fetched_again_whole()
    {
        var video = PromotionRig.Zip(("clip.mp4", Noise(3000, 8)));
        server.ListBody = PromotionRig.List(rig.Game("com.example.one", "One", video, PromotionRig.Zip(("0.png", Text("x")))));
        Directory.CreateDirectory(rig.Root + "/Video");
        // 500 bytes too long and with other content, so it cannot be the beginning of the real
        // archive and there is nothing to resume.
        File.WriteAllBytes(rig.Root + "/Video/One..zip", Noise(video.Length + 500, 9));
        rig.Start();
        Assert.True(rig.Until(() => rig.FullyUnpacked(1)));
        Assert.Equal(video, File.ReadAllBytes(rig.Root + "/Video/One..zip"));
        // No range means that the fetch starts at byte zero.
        Assert.Null(server.To("/files/One-video.zip").First(r => r.Method == "GET").Range);
        Assert.True(File.Exists(rig.Root + "/Video/One/clip.mp4"));
    }

    [Fact]
    public void Unpacking_refuses_entries_leaving_the_folder_and_links_but_keeps_the_rest()
    {
        var rooted = Path.Combine(Path.GetTempPath(), "rooted-" + Guid.NewGuid().ToString("N") + ".txt");
        // Two entries that aim outside the folder, one by climbing and one by an absolute path,
        // and a good one after them, so a refusal that ended the unpacking would lose the clip.
        var hostile = PromotionRig.Zip(("../../escaped.txt", Text("out")), (rooted, Text("out")), ("ok/clip.mp4", Text("in")));
        server.ListBody = PromotionRig.List(rig.Game("com.example.one", "One", hostile, LinkZip()));
        rig.Start();
        Assert.True(rig.Until(() => rig.FullyUnpacked(1)));
        Assert.Equal(Text("in"), File.ReadAllBytes(rig.Root + "/Video/One/ok/clip.mp4"));
        // Two steps up from Video/One lead to the rig's root, so this is where the climbing entry
        // would have landed.
        Assert.False(File.Exists(rig.Root + "/escaped.txt"), "a climbing entry stays out");
        Assert.False(File.Exists(rooted), "a rooted entry stays out");
        Assert.Equal(Text("frame"), File.ReadAllBytes(rig.Root + "/Gif/One/0.png"));
        Assert.False(File.Exists(rig.Root + "/Gif/One/link"), "a link entry is not unpacked");
        Assert.True(PromotionRig.Logged("is a link") && PromotionRig.Logged("would land outside"));
    }

    /// <summary>
    /// Builds an ordinary zip and then marks one entry as a symbolic link. The upper 16 bits of the
    /// external attributes hold the Unix mode, and 0xA1FF is a link with all permissions. The
    /// shifted value does not fit a signed int, hence the unchecked cast.
    /// </summary>
    static byte[] LinkZip()
    {
        var bytes = PromotionRig.Zip(("0.png", Text("frame")), ("link", Text("/etc/passwd")));
        // Starts empty and is then written to, because a stream built directly on the array could
        // not grow when the archive is updated.
        using var memory = new MemoryStream();
        memory.Write(bytes);
        using (var zip = new System.IO.Compression.ZipArchive(memory, System.IO.Compression.ZipArchiveMode.Update, leaveOpen: true))
            zip.GetEntry("link")!.ExternalAttributes = unchecked((int)(0xA1FFu << 16));
        // Read after the using block, since the archive writes its changes only when it is
        // disposed.
        return memory.ToArray();
    }

    [Fact]
    public void A_damaged_archive_is_refused_and_the_game_after_it_still_comes()
    {
        var good = PromotionRig.Zip(("clip.mp4", Text("two")));
        server.ListBody = PromotionRig.List(
            rig.Game("com.example.one", "One", Text("this is not a zip"), PromotionRig.Zip(("0.png", Text("x")))),
            rig.Game("com.example.two", "Two", good, PromotionRig.Zip(("0.png", Text("y")))));
        rig.Start();
        // Reaches two although one archive is refused: the refused game is counted, which lets the
        // next one have its turn.
        Assert.True(rig.Until(() => rig.FullyUnpacked(2)));
        Assert.True(PromotionRig.Logged("Unpacking"));
        // The refused game leaves only its note, neither the archive nor a folder, while the good
        // one keeps both.
        Assert.Equal(["One..refused", "Two", "Two..zip"], Directory.GetFileSystemEntries(rig.Root + "/Video").Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.Equal(["Two", "Two..zip"], Directory.GetFileSystemEntries(rig.Root + "/Gif").Select(Path.GetFileName).Order(StringComparer.Ordinal));
        // Once the video is refused, the icon of the same game is not asked for at all.
        Assert.Empty(server.To("/files/One-gif.zip"));
    }

    /// <summary>
    /// Each row breaks one limit only. The archive unpacks to 4000 + 4000 + 1 = 8001 bytes in 3
    /// entries: over 5000 bytes but under 100 entries, then under 1,048,576 bytes but over 2
    /// entries.
    /// </summary>
    public static TheoryData<string, long, int> UnpackLimits => new()
    {
        { "more bytes than allowed", 5000, 100 },
        { "more entries than allowed", 1 << 20, 2 },
    };

    [Theory]
    [MemberData(nameof(UnpackLimits))]
    public void An_archive_beyond_the_unpack_limits_is_refused_whole(string what, long bytes, int entries)
    {
        (ZipManager.MaxUnpackedBytes, ZipManager.MaxEntries) = (bytes, entries);
        // Zeros pack into a few bytes: the archive is small, what it unpacks to is not.
        var packed = PromotionRig.Zip(("a.mp4", new byte[4000]), ("b.mp4", new byte[4000]), ("c.txt", Text("c")));
        Assert.True(packed.Length < 1000);
        server.ListBody = PromotionRig.List(rig.Game("com.example.one", "One", packed, PromotionRig.Zip(("0.png", Text("x")))));
        rig.Start();
        // Waits for the count and the message together, as the refused game is counted like an
        // unpacked one.
        Assert.True(rig.Until(() => rig.FullyUnpacked(1) && PromotionRig.Logged("Unpacking")), what);
        // The first entry alone stays under both limits, so finding only the note shows that what
        // was already written is taken away again.
        Assert.True(Directory.GetFileSystemEntries(rig.Root + "/Video").SequenceEqual([rig.Root + "/Video/One" + CrossMediaPaths.NoteEnding]),
            $"{what}: nothing but the note of the refusal should stay, found {string.Join(", ", Directory.GetFileSystemEntries(rig.Root + "/Video"))}");
    }

    public static TheoryData<string, string, string> Refusals => new()
    {
        { "../../outside", "http", "a name climbing out" },
        { "a/b", "http", "a name with a separator" },
        { "..", "http", "a parent name" },
        { "/abs", "http", "a rooted name" },
        { "Fine", "file", "a file address" },
        { "Fine", "ftp", "an ftp address" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void Unsafe_names_and_addresses_from_the_server_are_refused_and_the_next_game_still_comes(string name, string scheme, string what)
    {
        var video = PromotionRig.Zip(("clip.mp4", Text("v")));
        // For http rows the name is at fault and the address works; in the other rows the name is
        // fine and only the video address is bad. Each row thus tests a single check.
        var bad = scheme == "http"
            ? rig.Game("com.example.bad", name, video, video)
            : PromotionRig.Entry("com.example.bad", name, scheme + "://127.0.0.1/etc/passwd", server.Serve("g.zip", video));
        var good = rig.Game("com.example.good", "Good", video, PromotionRig.Zip(("0.png", Text("g"))));
        server.ListBody = PromotionRig.List(bad, good);
        rig.Start();
        // Waits for one game only: an entry refused for its name or address is dropped from the
        // list, unlike a damaged archive, which keeps its place and is counted.
        Assert.True(rig.Until(() => rig.FullyUnpacked(1)), what);
        Assert.Equal("Good", Assert.Single(rig.Manager!.packageNeeds).game_name);
        Assert.Equal(["Good"], Directory.GetDirectories(rig.Root + "/Video").Select(Path.GetFileName));
        // From the Video folder, two steps up lead beside the rig's root, which is where the
        // climbing name would have made its folder.
        Assert.False(Directory.Exists(Path.GetDirectoryName(rig.Root) + "/outside"), what);
        Assert.True(PromotionRig.Logged("refused"), what);
    }

    [Theory]
    [InlineData(CrossCampaign.reward, "reward")]
    [InlineData(CrossCampaign.interstitial, "interstitial")]
    public void A_click_report_carries_the_campaign_and_escaped_names_and_repeats_until_taken(CrossCampaign campaign, string expected)
    {
        server.ClickFailures = 1;
        var manager = rig.Start();
        // The report is a coroutine on the manager, so it moves on only while Until steps the
        // frames. The first answer is a failure, hence two reports.
        manager.StartCoroutine(manager.WaitSend("Tom & Jerry=1", PromotionRig.AppName, campaign));
        Assert.True(rig.Until(() => PromotionRig.Logged("发送成功")));
        var reports = server.To("/adjust/onelink_click").ToList();
        Assert.Equal(2, reports.Count);
        var q = reports[^1].Query;
        // The name comes back in one piece only if & and = were escaped; otherwise the server
        // would read further parameters out of it.
        Assert.Equal(["Tom & Jerry=1", PromotionRig.AppName, "android", expected], new[] { q["app_name"].ToString(), q["media_source"].ToString(), q["os"].ToString(), q["campaign"].ToString() });
        Assert.True(PromotionRig.Logged("发送失败"));
    }

    [Fact]
    public void A_progress_file_whose_counters_agree_is_read_as_written()
    {
        Directory.CreateDirectory(CrossGameDefines.SAVEDATA_DIRECTORY);
        // The counters are consistent: nothing is negative, no more is unpacked than downloaded,
        // and no more is downloaded than the two games listed. Fields missing from the text do not
        // make the file invalid.
        File.WriteAllText(CrossGameDefines.SAVEDATA_FILENAME,
            "{\"packageNeeds\":[{\"game_name\":\"One\"},{\"game_name\":\"Two\"}],\"DownLoadVideo\":2,\"DownLoadGif\":1,\"ZipVideoUnpackNum\":2,\"ZipGifUnpackNum\":0}");
        var save = PromotionRig.Save;
        Assert.Equal(["One", "Two"], save.packageNeeds!.Select(e => e.game_name));
        Assert.Equal((2, 1, 2, 0), (save.DownLoadVideo, save.DownLoadGif, save.ZipVideoUnpackNum, save.ZipGifUnpackNum));
    }

    /// <summary>
    /// The first three rows cannot be parsed. The others are valid JSON that contradicts itself: a
    /// download without a list, a negative counter, two unpacked of one downloaded, or an empty
    /// place in the list. One such fault discards the whole file, not just the value.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"packageNeeds\":[")]
    [InlineData("not json")]
    [InlineData("{\"packageNeeds\":null,\"DownLoadVideo\":1}")]
    [InlineData("{\"packageNeeds\":[{}],\"DownLoadVideo\":-1}")]
    [InlineData("{\"packageNeeds\":[{},{}],\"DownLoadVideo\":1,\"ZipVideoUnpackNum\":2}")]
    [InlineData("{\"packageNeeds\":[{}],\"DownLoadGif\":1,\"ZipGifUnpackNum\":-1}")]
    [InlineData("{\"packageNeeds\":[null],\"DownLoadVideo\":0}")]
    public void An_empty_or_damaged_progress_file_reads_as_the_defaults(string text)
    {
        Directory.CreateDirectory(CrossGameDefines.SAVEDATA_DIRECTORY);
        File.WriteAllText(CrossGameDefines.SAVEDATA_FILENAME, text);
        var save = PromotionRig.Save;
        Assert.Null(save.packageNeeds);
        Assert.Equal(0, save.DownLoadVideo);
        // Saving over the damaged file must leave a complete one with the defaults, and no
        // temporary file beside it.
        CrossSaveManager.Save();
        Assert.StartsWith("{\"packageNeeds\":null", File.ReadAllText(CrossGameDefines.SAVEDATA_FILENAME));
        Assert.False(File.Exists(CrossGameDefines.SAVEDATA_FILENAME + ".tmp"));
    }
}
