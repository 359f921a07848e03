using System.Diagnostics;
using System.Globalization;
using System.Text;
using CsCheck;
using Microsoft.AspNetCore.Http;
using Wildpark.Engine;

namespace Wildpark.Game.Tests;

/// <summary>
/// Any list of a few games, whose names are drawn to meet on disk and whose archives are good or have
/// faults of their own or of the machine and the network, over three starts on a small real filesystem
/// shared with the save, the machine's faults passing between them: the save is written at every quit,
/// no game's files are changed by another's, a game put off comes once its fault has passed, an
/// archive's own fault is refused once and never fetched again, the log stays small and no frame is held.
/// </summary>
public sealed class PromotionStartsProperty : IAsyncLifetime
{
    readonly PromotionServer server = new();
    readonly (long archive, long unpacked, long room) limits = (CrossDownload.MaxArchiveBytes, ZipManager.MaxUnpackedBytes, CrossCache.SaveRoom);
    SmallDisk? disk;
    PromotionRig? rig;
    int cases;

    public Task InitializeAsync() => Task.CompletedTask;

    public async Task DisposeAsync()
    {
        End();
        disk?.Dispose();
        (CrossDownload.MaxArchiveBytes, ZipManager.MaxUnpackedBytes, CrossCache.SaveRoom) = limits;
        await server.DisposeAsync();
    }

    /// <summary>What a server may hand over as an archive: the archive's own faults, then the ones that pass.</summary>
    public enum Kind { Good, NotAZip, Bomb, TooLong, BadEntryName, NotFound, NoLength, HeadShort, EndsEarly, RedirectElsewhere }

    static bool Own(Kind k) => k is Kind.NotAZip or Kind.Bomb or Kind.TooLong or Kind.BadEntryName;

    static bool Passing(Kind k) => k >= Kind.NotFound;

    /// <param name="Usable">False for a name no folder may bear: a ".." in it, or too long with every ending.</param>
    /// <param name="PassesAt">The first start at which its archives' passing faults are gone.</param>
    public sealed record Game(string Name, bool Usable, Kind Video, Kind Gif, int PassesAt)
    {
        public bool Shown => Usable && !Own(Video) && !Own(Gif);
        public bool Refused => Usable && (Own(Video) || Own(Gif));
        public override string ToString() => $"'{LogText.Outside(Name)}' {Video}/{Gif}" + (Passing(Video) || Passing(Gif) ? $" until start {PassesAt}" : "");
    }

    /// <param name="DiskFull">The starts at which the disk has less room left than the save's share.</param>
    public sealed record Case(Game[] Games, bool[] DiskFull)
    {
        public override string ToString() => string.Join(", ", Games.Select(g => g.ToString())) +
            (DiskFull.Any(f => f) ? "; disk full at start " + string.Join(" and ", DiskFull.Select((f, i) => (f, i)).Where(p => p.f).Select(p => p.i)) : "");
    }

    const int Starts = 3;
    const long ArchiveLimit = 60_000, UnpackLimit = 100_000, SaveShare = 64 << 10;

    static readonly string[] Bases = ["Lake", "Reef", "Pine"];

    /// <summary>A name made to meet the others: the plain one, with an ending of the promotion's own, in another case, a look-alike, near the longest.</summary>
    static (string name, bool usable) Form(string b, int form) => form switch
    {
        1 => (b + ".zip", true),
        2 => (b + ".refused", true),
        3 => ("." + b + ".unpacking", true),
        4 => (b.ToUpperInvariant(), true),
        // A Cyrillic "е" in place of the Latin one.
        5 => (b.Replace('e', '\u0435'), true),
        6 => (b + "~2", true),
        7 => (b[..2] + ":" + b[2..], true),
        8 => (b[..2] + "-" + b[2..], true),
        9 => (b + "..zip", false),
        10 => Long(b, CrossMediaPaths.NameBytes),
        11 => Long(b, CrossMediaPaths.NameBytes + 1 + b.Length % 12),
        _ => (b, true),
    };

    static (string, bool) Long(string b, int bytes)
    {
        var name = b + new string('é', (bytes - b.Length) / 2);
        if (Encoding.UTF8.GetByteCount(name) < bytes) name += "x";
        return (name, Encoding.UTF8.GetByteCount(name) <= CrossMediaPaths.NameBytes);
    }

    static readonly Gen<Kind> Kinds = Gen.Frequency((5, Gen.Const(Kind.Good)), (3, Gen.Enum<Kind>()));

    static readonly Gen<Game> Games =
        from b in Gen.Int[0, Bases.Length - 1]
        from form in Gen.Frequency((3, Gen.Const(0)), (8, Gen.Int[1, 11]))
        from video in Kinds
        from gif in Kinds
        from passes in Gen.Int[1, Starts - 1]
        let named = Form(Bases[b], form)
        select new Game(named.name, named.usable, video, gif, passes);

    static readonly Gen<Case> Cases =
        from games in Games.Array[1, 6]
        from full in Gen.Frequency((3, Gen.Const(false)), (1, Gen.Const(true))).Array[Starts - 1]
        select new Case(games, [.. full, false]);

    [SmallDiskFact]
    public void Whatever_games_and_faults_the_starts_meet_the_save_is_written_each_game_keeps_its_files_and_a_passing_fault_comes_back() =>
        Property.Check("promotion starts", Cases, Run, iter: 8, print: c => c.ToString(), shrinkIter: 30);

    void Run(Case c)
    {
        End();
        disk?.Dispose();
        disk = new SmallDisk(2 << 20);
        (CrossDownload.MaxArchiveBytes, ZipManager.MaxUnpackedBytes, CrossCache.SaveRoom) = (ArchiveLimit, UnpackLimit, SaveShare);
        var tag = "s" + (++cases).ToString(CultureInfo.InvariantCulture);
        var games = c.Games;
        var paths = new Dictionary<(int, bool), string>();
        var contents = new Dictionary<(int, bool), byte[]>();
        var entries = games.Select((g, i) =>
        {
            foreach (var isVideo in new[] { true, false })
            {
                var content = Content(tag, i, isVideo);
                contents[(i, isVideo)] = content;
                var file = $"{tag}-{i}-{(isVideo ? "v" : "g")}.zip";
                paths[(i, isVideo)] = "/files/" + file;
                server.Serve(file, Archive(isVideo ? g.Video : g.Gif, isVideo ? "clip.mp4" : "0.png", content));
            }
            return PromotionRig.Entry("com.example." + tag + "." + i, g.Name, server.Url + paths[(i, true)], server.Url + paths[(i, false)]);
        }).ToArray();
        server.ListBody = PromotionRig.List(entries);

        var refusedAt = new Dictionary<(int, bool), int>();
        var shownBefore = new HashSet<int>();
        var refusals = new int[games.Length];
        string? played = null;
        for (var start = 0; start < Starts; start++)
        {
            foreach (var ((i, isVideo), path) in paths)
            {
                var kind = isVideo ? games[i].Video : games[i].Gif;
                if (Passing(kind) && start < games[i].PassesAt) server.Instead[path] = Fault(kind, server.Served(path));
                else server.Instead.TryRemove(path, out _);
            }
            while (server.Requests.TryDequeue(out _)) { }
            string? filler = c.DiskFull[start] ? disk.Fill(leave: SaveShare / 2) : null;

            rig = new PromotionRig(server, disk.Folder + "/data");
            new GameObject(nameof(SaveManager)).AddComponent<SaveManager>();
            // The player's state, as the last start left it; the first start plays some.
            var state = SaveData.Instance;
            if (played is null)
            {
                state.Money = 98_765;
                state.PlayerName = "Hunter " + tag;
                state.List_HouseUnlock[1] = true;
            }
            var before = Player(state);
            if (played is not null) Assert.Equal(played, before);
            CrossIOHelper.SerializeObject(CrossSaveData.GetDefaultSaveData());
            rig.Start();
            var longest = Settle(c, start);
            // A frame is meant to take under 50 ms (PromotionFrameTests holds the heaviest walk to that); over
            // many starts beside the other test processes the scheduler alone has held one 60 to 80 ms, while
            // work left on the main thread holds frames for seconds.
            Assert.InRange(longest, TimeSpan.Zero, TimeSpan.FromMilliseconds(150));

            var working = rig.Manager!.packageNeeds;
            var index = working.ToDictionary(e => e, e => Array.FindIndex(entries, x => x["package_name"]!.GetValue<string>() == e.package_name));
            Assert.Equal(games.Select((g, i) => (g, i)).Where(p => p.g.Usable).Select(p => p.i), working.Select(e => index[e]));

            // Each game's folders hold its own archive's files, and a note only for its own bad archive.
            foreach (var e in working)
            {
                var i = index[e];
                foreach (var isVideo in new[] { true, false })
                {
                    var media = CrossMediaPaths.Folder(rig.Root, isVideo, e.MediaName);
                    var file = media + (isVideo ? "/clip.mp4" : "/0.png");
                    if (Directory.Exists(media)) Assert.Equal(contents[(i, isVideo)], File.ReadAllBytes(file));
                    var kind = isVideo ? games[i].Video : games[i].Gif;
                    if (File.Exists(CrossMediaPaths.Note(rig.Root, isVideo, e.MediaName))) Assert.True(Own(kind), $"{games[i]}: its {(isVideo ? "video" : "icons")} refused though good");
                }
            }
            var shown = CrossPrefab.Showable(PromotionRig.Save, working).Select(k => index[working[k]]).ToHashSet();
            Assert.Subset(shown, shownBefore);
            shownBefore = shown;

            // An archive refused at an earlier start is not fetched again.
            foreach (var ((i, isVideo), at) in refusedAt)
                Assert.DoesNotContain(server.Requests, r => r.Method == "GET" && r.Path == paths[(i, isVideo)]);
            foreach (var e in working)
            {
                var i = index[e];
                var lines = Log.Errors.Count(l => l.Message.StartsWith($"Promoted game '{LogText.Outside(e.MediaName)}' refused", StringComparison.Ordinal));
                refusals[i] += lines;
                foreach (var isVideo in new[] { true, false })
                    if (lines > 0 && File.Exists(CrossMediaPaths.Note(rig.Root, isVideo, e.MediaName))) refusedAt.TryAdd((i, isVideo), start);
            }
            AssertLogSmall(working.Count);

            Quit();
            // What the quit wrote is the player's state as it was: the promotion took nothing of it.
            played = Player((SaveData)IOHelper.GetData(GameDefines.SAVEDATA_FILENAME, typeof(SaveData))!);
            Assert.Equal(before, played);
            End();
            if (filler is not null) File.Delete(filler);
        }

        Assert.Equal(games.Select((g, i) => (g, i)).Where(p => p.g.Shown).Select(p => p.i).ToHashSet(), shownBefore);
        for (var i = 0; i < games.Length; i++) Assert.True(refusals[i] == (games[i].Refused ? 1 : 0), $"{games[i]}: refused {refusals[i]} time(s)");
    }

    /// <summary>Steps frames until the start has dealt with every game, and returns the longest frame.</summary>
    TimeSpan Settle(Case c, int start)
    {
        var longest = TimeSpan.Zero;
        var frame = new Stopwatch();
        var deadline = DateTime.UtcNow.AddSeconds(30);
        bool Done() => (PromotionRig.Logged("开始下载 ") || PromotionRig.Logged("全部下载完毕")) && PromotionRig.Save is var s
            && rig!.Manager!.packageNeeds.Count is var n && s.DownLoadVideo == n && s.ZipVideoUnpackNum == n && s.DownLoadGif == n && s.ZipGifUnpackNum == n;
        while (!Done())
        {
            Assert.True(DateTime.UtcNow < deadline, $"{c}: start {start} stalled at {PromotionRig.Json(new[] { PromotionRig.Save.DownLoadVideo, PromotionRig.Save.ZipVideoUnpackNum, PromotionRig.Save.DownLoadGif, PromotionRig.Save.ZipGifUnpackNum })}");
            frame.Restart();
            rig!.Host.Step();
            if (frame.Elapsed > longest) longest = frame.Elapsed;
            Thread.Sleep(1);
        }
        rig!.Host.Step(3);
        return longest;
    }

    /// <summary>
    /// A fixed expectation, not the log's own forms: each message is one line without control characters,
    /// none is long, and a start writes a few lines a game.
    /// </summary>
    static void AssertLogSmall(int games)
    {
        foreach (var e in Log.Entries)
        {
            Assert.False(e.Message.Any(char.IsControl), "a control character in: " + LogText.Outside(e.Message));
            Assert.InRange(e.Message.Length, 0, 1200);
        }
        Assert.InRange(Log.Entries.Count, 1, 40 + 30 * games);
    }

    static string Player(SaveData state) => System.Text.Json.JsonSerializer.Serialize(state, IOHelper.JsonOptions);

    /// <summary>The game quits: the promotion's progress and the player's save are written, and the save must be.</summary>
    static void Quit()
    {
        CrossSaveManager.Save();
        SaveManager.Save();
        Assert.Null(SaveManager.Unsaved);
    }

    void End()
    {
        rig?.Quit();
        rig = null;
    }

    static byte[] Content(string tag, int i, bool isVideo)
    {
        var bytes = new byte[3000];
        new Random(HashCode.Combine(tag, i, isVideo)).NextBytes(bytes);
        Encoding.ASCII.GetBytes($"{tag}-{i}-{isVideo}").CopyTo(bytes, 0);
        return bytes;
    }

    static byte[] Archive(Kind kind, string file, byte[] content) => kind switch
    {
        Kind.NotAZip => PromotionServer.Bytes("this is not a zip"),
        // Zeros pack into almost nothing: small to fetch, past the limit unpacked.
        Kind.Bomb => PromotionRig.Zip((file, new byte[UnpackLimit * 3])),
        Kind.TooLong => new byte[ArchiveLimit + 5000],
        Kind.BadEntryName => PromotionRig.Zip((new string('n', 300) + ".mp4", content)),
        _ => PromotionRig.Zip((file, content)),
    };

    /// <summary>The archive as a server that is down, half configured or lying sends it.</summary>
    static RequestDelegate Fault(Kind kind, byte[] body) => kind switch
    {
        Kind.NotFound => context =>
        {
            context.Response.StatusCode = 404;
            return Task.CompletedTask;
        },
        Kind.NoLength => context => HttpMethods.IsHead(context.Request.Method) ? Task.CompletedTask : context.Response.Body.WriteAsync(body).AsTask(),
        Kind.HeadShort => async context =>
        {
            context.Response.ContentLength = HttpMethods.IsHead(context.Request.Method) ? body.Length / 2 : body.Length;
            if (!HttpMethods.IsHead(context.Request.Method)) await context.Response.Body.WriteAsync(body);
        },
        Kind.EndsEarly => async context =>
        {
            context.Response.ContentLength = body.Length + 1000;
            if (HttpMethods.IsHead(context.Request.Method)) return;
            await context.Response.Body.WriteAsync(body);
            await context.Response.Body.FlushAsync();
            context.Abort();
        },
        _ => HostileReplies.Redirect(307, "http://127.0.0.1:1/elsewhere.zip"),
    };
}
