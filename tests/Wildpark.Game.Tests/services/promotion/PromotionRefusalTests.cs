using System.Globalization;
using CsCheck;
using Wildpark.Engine;

namespace Wildpark.Game.Tests;

/// <summary>
/// Archives that can never be unpacked or kept, against a real loopback server: each is refused once,
/// its game skipped and remembered, and the games after it still come; nothing is left on disk that will
/// never be unpacked, and the next start fetches none of it again.
/// </summary>
public sealed class PromotionRefusalTests : IAsyncLifetime
{
    readonly PromotionServer server = new();
    readonly List<string> folders = [];
    readonly (long archive, long unpacked, long cache) limits = (CrossDownload.MaxArchiveBytes, ZipManager.MaxUnpackedBytes, CrossCache.MaxBytes);
    PromotionRig? rig;
    string folder = "";
    int cases;

    public Task InitializeAsync() => Task.CompletedTask;

    public async Task DisposeAsync()
    {
        rig?.Dispose();
        (CrossDownload.MaxArchiveBytes, ZipManager.MaxUnpackedBytes, CrossCache.MaxBytes) = limits;
        await server.DisposeAsync();
        foreach (var f in folders.Where(Directory.Exists)) Directory.Delete(f, recursive: true);
    }

    /// <summary>What a server may hand over as an archive.</summary>
    public enum Kind { Good, Truncated, NotAZip, NameTooLong, Bomb, TooLong }

    const long ArchiveLimit = 60_000, UnpackLimit = 100_000;

    static bool Bad(Kind kind) => kind != Kind.Good;

    static byte[] Noise(int length, int seed)
    {
        var bytes = new byte[length];
        new Random(seed).NextBytes(bytes);
        return bytes;
    }

    static byte[] Archive(Kind kind, string file, int size, int seed)
    {
        var good = PromotionRig.Zip((file, Noise(size, seed)));
        return kind switch
        {
            Kind.Good => good,
            Kind.Truncated => good[..(good.Length / 2)],
            Kind.NotAZip => PromotionServer.Bytes("this is not a zip"),
            // Ext4 and most others take 255 bytes for a name.
            Kind.NameTooLong => PromotionRig.Zip((new string('n', 300) + ".mp4", Noise(size, seed))),
            // Zeros pack into almost nothing: small to fetch, past the limit unpacked.
            Kind.Bomb => PromotionRig.Zip((file, new byte[UnpackLimit * 3])),
            _ => Noise((int)ArchiveLimit + 5000, seed),
        };
    }

    public sealed record Game(Kind Video, Kind Gif, int Size)
    {
        public bool Good => !Bad(Video) && !Bad(Gif);
    }

    public sealed record Case(Game[] Games, long Budget)
    {
        public override string ToString() => string.Join(", ", Games.Select(g => $"{g.Video}/{g.Gif} {g.Size} B")) +
            (Budget == long.MaxValue ? "" : string.Create(CultureInfo.InvariantCulture, $", budget {Budget} B"));
    }

    void Begin()
    {
        End();
        folder = Path.Combine(Path.GetTempPath(), "wildpark-refusal-" + Guid.NewGuid().ToString("N"));
        folders.Add(folder);
        rig = new PromotionRig(server, folder);
        (CrossDownload.MaxArchiveBytes, ZipManager.MaxUnpackedBytes) = (ArchiveLimit, UnpackLimit);
    }

    /// <summary>Ends the manager as a closed game does, so no transfer of this case runs into the next one's.</summary>
    void End()
    {
        if (rig?.Manager is { } manager)
        {
            EngineObject.Destroy(manager.GameObject);
            rig.Host.Step();
        }
        rig?.Dispose();
    }

    /// <summary>The next start of the game: the same data folder, a new engine and manager.</summary>
    void Restart()
    {
        CrossSaveManager.Save();
        End();
        rig = new PromotionRig(server, folder);
        rig.Start();
    }

    /// <summary>A start whose progress file is gone, as after a damaged one: the media stay, the counters start from 0.</summary>
    void StartOver(bool start = true)
    {
        End();
        rig = new PromotionRig(server, folder);
        File.Delete(CrossGameDefines.SAVEDATA_FILENAME);
        if (start) rig.Start();
    }

    List<PromotionServer.Request> Fetches(string tag) =>
        [.. server.Requests.Where(r => r.Method == "GET" && r.Path.StartsWith("/files/" + tag, StringComparison.Ordinal))];

    bool Settled(int n) => PromotionRig.Save is { DownLoadVideo: var dv, ZipVideoUnpackNum: var uv, DownLoadGif: var dg, ZipGifUnpackNum: var ug }
        && dv == n && uv == n && dg == n && ug == n;

    /// <summary>Everything the media take on disk, the notes of refusals aside.</summary>
    long MediaBytes() => Directory.GetFiles(rig!.Root, "*", SearchOption.AllDirectories)
        .Where(f => !f.Contains("CrossData", StringComparison.Ordinal) && !f.EndsWith(CrossMediaPaths.NoteEnding, StringComparison.Ordinal))
        .Sum(f => new FileInfo(f).Length);

    /// <summary>Archives that will never be unpacked: on disk without their folder.</summary>
    List<string> Orphans() => [.. new[] { "/Video", "/Gif" }.SelectMany(kind => Directory.Exists(rig!.Root + kind) ? Directory.GetFiles(rig.Root + kind, "*" + CrossMediaPaths.ArchiveEnding) : [])
        .Where(zip => !Directory.Exists(zip[..^CrossMediaPaths.ArchiveEnding.Length])).Select(zip => Path.GetFileName(zip))];

    static readonly Gen<Kind> Kinds = Gen.Frequency((4, Gen.Const(Kind.Good)), (1, Gen.Enum<Kind>()));

    static readonly Gen<Case> Cases =
        from games in Gen.Select(Kinds, Kinds, Gen.Int[2_000, 12_000], (v, g, size) => new Game(v, g, size)).Array[1, 4]
        from budget in Gen.Frequency((2, Gen.Const(long.MaxValue)), (1, Gen.Long[8_000, 80_000]))
        select new Case(games, budget);

    [Fact]
    public void Whatever_archives_the_list_names_every_game_is_dealt_with_once_and_the_bad_ones_are_never_fetched_again() =>
        Property.Check("promotion refusals", Cases, Run, iter: 10, print: c => c.ToString(), shrinkIter: 40);

    void Run(Case c)
    {
        Begin();
        CrossCache.MaxBytes = c.Budget;
        var tag = "r" + (++cases).ToString(CultureInfo.InvariantCulture) + "-";
        var entries = c.Games.Select((g, i) => rig!.Game("com.example." + i, tag + "G" + i,
            Archive(g.Video, "clip.mp4", g.Size, i), Archive(g.Gif, "0.png", g.Size / 4, 100 + i))).ToArray();
        server.ListBody = PromotionRig.List(entries);
        var n = c.Games.Length;

        rig!.Start();
        Assert.True(rig.Until(() => Settled(n), 20), $"{c}: the promotion stalled at {PromotionRig.Json(new[] { PromotionRig.Save.DownLoadVideo, PromotionRig.Save.ZipVideoUnpackNum, PromotionRig.Save.DownLoadGif, PromotionRig.Save.ZipGifUnpackNum })}");
        rig.Host.Step(3);
        Assert.Empty(Orphans());
        Assert.InRange(MediaBytes(), 0, c.Budget);
        var shown = CrossPrefab.Showable(PromotionRig.Save, rig.Manager!.packageNeeds);
        var unpacked = Enumerable.Range(0, n).Where(i => Directory.Exists(rig.Root + "/Video/" + tag + "G" + i) && Directory.Exists(rig.Root + "/Gif/" + tag + "G" + i));
        Assert.Equal(unpacked, shown);
        Assert.DoesNotContain(shown, i => !c.Games[i].Good);
        if (c.Budget == long.MaxValue) Assert.Equal(Enumerable.Range(0, n).Where(i => c.Games[i].Good), shown);
        var onDisk = MediaBytes();

        while (server.Requests.TryDequeue(out _)) { }
        Restart();
        Assert.True(rig.Until(() => PromotionRig.Logged("全部Gif下载完毕") || PromotionRig.Logged("Gif解压完成"), 10), $"{c}: the next start did not reach its icons");
        rig.Host.Step(10);
        Assert.Empty(Fetches(tag));
        Assert.DoesNotContain(Log.Entries, e => e.Message.StartsWith("Unpacking", StringComparison.Ordinal) || e.Message == "解压成功");
        Assert.True(Settled(n), $"{c}: the next start lost the progress");
        Assert.Equal(onDisk, MediaBytes());
        Assert.Equal(shown, CrossPrefab.Showable(PromotionRig.Save, rig.Manager!.packageNeeds));

        StartOver();
        Assert.True(rig.Until(() => Settled(n), 10), $"{c}: a start without progress did not settle");
        Assert.Empty(Fetches(tag));
        Assert.Equal(onDisk, MediaBytes());
        Assert.Equal(shown, CrossPrefab.Showable(PromotionRig.Save, rig.Manager!.packageNeeds));
    }

    [Fact]
    public void Four_games_sharing_an_archive_that_fits_twice_leave_nothing_on_disk_that_is_not_unpacked()
    {
        Begin();
        var video = PromotionRig.Zip(("clip.mp4", Noise(9_000, 1)));
        var icons = PromotionRig.Zip(("0.png", Noise(300, 2)));
        // As a 900 MB archive under a 2 GiB budget: the archive and what it unpacks to fit, a second copy does not.
        CrossCache.MaxBytes = video.Length * 2048L / 900;
        var shared = server.Serve("shared-video.zip", video);
        server.ListBody = PromotionRig.List([.. Enumerable.Range(0, 4).Select(i =>
            PromotionRig.Entry("com.example." + i, "Game" + i, shared, server.Serve("icons" + i + ".zip", icons)))]);
        rig!.Start();
        // Frames paced as the game's: an unpack starts on the frame after its archive is in, a while after the next transfer could.
        Assert.True(RealTime.Until(rig.Host, () => Settled(4), 20, frameMs: 20));
        rig.Host.Step(3);

        Assert.Empty(Orphans());
        Assert.True(File.Exists(rig.Root + "/Video/Game0/clip.mp4") && File.Exists(rig.Root + "/Gif/Game0/0.png"), "the first game is unpacked whole");
        Assert.Equal([0], CrossPrefab.Showable(PromotionRig.Save, rig.Manager!.packageNeeds));
        Assert.InRange(MediaBytes(), 0, CrossCache.MaxBytes);
        Assert.Equal(3, Log.Errors.Count(e => e.Message.Contains("more than the promotion's media may still take", StringComparison.Ordinal)));
        Assert.DoesNotContain(Log.Entries, e => e.Message.StartsWith("Unpacking", StringComparison.Ordinal));
    }

    [Fact]
    public void A_zip_bomb_is_refused_without_a_byte_written_and_fetched_again_only_once_the_list_names_another_archive()
    {
        Begin();
        var bomb = Archive(Kind.Bomb, "clip.mp4", 0, 0);
        var icons = PromotionRig.Zip(("0.png", Noise(300, 2)));
        var good = PromotionRig.Zip(("clip.mp4", Noise(3_000, 3)));
        var bombEntry = PromotionRig.Entry("com.example.bomb", "Bomb", server.Serve("bomb.zip", bomb), server.Serve("bomb-icons.zip", icons));
        var after = rig!.Game("com.example.after", "After", good, icons);
        server.ListBody = PromotionRig.List(bombEntry, after);
        rig.Start();
        Assert.True(rig.Until(() => Settled(2)));
        Assert.True(PromotionRig.Logged("the archive declares 300000 bytes unpacked, more than 100000"), "refused on what it declares, before a byte is written");
        Assert.Contains(Log.Errors, e => e.Message.StartsWith("Promoted game 'Bomb' refused: its video archive could not be unpacked", StringComparison.Ordinal));
        Assert.Equal([1], CrossPrefab.Showable(PromotionRig.Save, rig.Manager!.packageNeeds));
        Assert.Empty(server.To("/files/bomb-icons.zip"));

        // The next start, and one whose progress starts over with the same list: the bomb stays refused.
        while (server.Requests.TryDequeue(out _)) { }
        Restart();
        Assert.True(rig.Until(() => PromotionRig.Logged("全部Gif下载完毕")));
        StartOver();
        Assert.True(rig.Until(() => Settled(2)));
        Assert.Empty(server.To("/files/bomb.zip"));
        Assert.True(PromotionRig.Logged("Promoted game 'Bomb' was refused before; its video archive is not fetched"));

        // A list naming another archive for it fetches that one.
        StartOver(start: false);
        server.ListBody = PromotionRig.List(PromotionRig.Entry("com.example.bomb", "Bomb", server.Serve("mended.zip", good), server.Serve("bomb-icons.zip", icons)), (System.Text.Json.Nodes.JsonObject)after.DeepClone());
        rig.Start();
        Assert.True(rig.Until(() => Settled(2)));
        Assert.Equal([0, 1], CrossPrefab.Showable(PromotionRig.Save, rig.Manager!.packageNeeds));
    }
}
