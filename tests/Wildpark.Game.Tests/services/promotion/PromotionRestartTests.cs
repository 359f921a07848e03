/*
 * Checks what a start of the promotion does with progress already made. A theory names a kind of
 * progress, Phase draws counters of that kind, and RestartFrom plays each draw: it writes a
 * progress file and the matching archives and folders, starts the manager on them, and waits until
 * all is unpacked. It then judges the run by the log, the requests the server recorded, the
 * counters and the files on disk, and opens a second engine on the same folder to read the
 * counters back. The draws of a theory case share one server, so each puts its own tag in its file
 * names.
 */
using System.Globalization;
using CsCheck;
using Wildpark.Engine;

namespace Wildpark.Game.Tests;

/// <summary>
/// A start that finds the promotion part done: whatever the progress file says, each phase starts once,
/// every archive still missing is fetched once and nothing is unpacked twice, against a server slow
/// enough that a second transfer would overlap the first.
/// </summary>
public sealed class PromotionRestartTests : IAsyncLifetime
{
    readonly PromotionServer server = new();
    readonly List<string> folders = [];
    int started;

    public Task InitializeAsync()
    {
        // The pause follows every 4096-byte chunk. An archive holds 12,000 bytes of noise, so it
        // takes three chunks and at least 45 ms.
        server.ChunkDelayMs = 15;
        return Task.CompletedTask;
    }

    public async Task DisposeAsync()
    {
        await server.DisposeAsync();
        // A folder is listed before anything creates it, so a run that failed early may have left
        // none to delete.
        foreach (var folder in folders.Where(Directory.Exists)) Directory.Delete(folder, recursive: true);
    }

    /// <summary>A progress file's counters over n games: downloaded and unpacked videos, then GIFs.</summary>
    public sealed record Saved(int Games, int Videos, int VideosUnpacked, int Gifs, int GifsUnpacked)
    {
        public override string ToString() => string.Create(CultureInfo.InvariantCulture,
            $"{Games} game(s): videos {VideosUnpacked}/{Videos} unpacked/downloaded, GIFs {GifsUnpacked}/{Gifs}");
    }

    /// <summary>
    /// Videos unpacked stay below n, so "some videos" leaves at least one to unpack: with n = 3 and
    /// 3 downloaded, at most 2 are unpacked. The last arm of "some pictures" caps GIFs the same
    /// way. Unpacked never exceeds downloaded, which LayOut relies on.
    /// </summary>
    static Gen<Saved> Phase(string phase) =>
        from n in Gen.Int[1, 3]
        from videos in Gen.Int[1, n]
        from videosUnpacked in Gen.Int[0, Math.Min(videos, n - 1)]
        from gifs in Gen.Int[1, n]
        from gifsUnpacked in Gen.Int[0, gifs]
        select phase switch
        {
            "none" => new Saved(n, 0, 0, 0, 0),
            "some videos" => new Saved(n, videos, videosUnpacked, 0, 0),
            "all videos and no pictures" => new Saved(n, n, n, 0, 0),
            "some pictures" => new Saved(n, n, n, gifs, Math.Min(gifsUnpacked, n - 1)),
            _ => new Saved(n, n, n, n, n),
        };

    /// <summary>
    /// The names must match the arms of Phase: a misspelt one would fall to the default arm and run
    /// as "all".
    /// </summary>
    [Theory]
    [InlineData("none")]
    [InlineData("some videos")]
    [InlineData("all videos and no pictures")]
    [InlineData("some pictures")]
    [InlineData("all")]
    public void Each_phase_starts_once_however_the_start_finds_the_saved_progress(string phase) =>
        Property.Check("promotion restart " + phase, Phase(phase), RestartFrom, iter: 3, shrinkIter: 20);

    void RestartFrom(Saved saved)
    {
        var folder = Path.Combine(Path.GetTempPath(), "wildpark-restart-" + Guid.NewGuid().ToString("N"));
        folders.Add(folder);
        // The server keeps the requests of earlier draws, so the tag picks out this one's. The
        // closing dash keeps "c1-" from matching "c10-".
        var tag = "c" + Interlocked.Increment(ref started).ToString(CultureInfo.InvariantCulture) + "-";
        var rig = new PromotionRig(server, folder);
        try
        {
            var games = Enumerable.Range(0, saved.Games).Select(i => (name: tag + "G" + i, video: Archive(i, 1), gif: Archive(i, 2))).ToList();
            var record = CrossSaveData.GetDefaultSaveData();
            record.packageNeeds = [.. games.Select((g, i) => new CrossPackageNeed
            {
                package_name = "com.example." + i, game_name = g.name, adjust_name = g.name,
                download_url = server.Serve(g.name + "-video.zip", g.video), gif_download_url = server.Serve(g.name + "-gif.zip", g.gif),
            })];
            (record.DownLoadVideo, record.ZipVideoUnpackNum, record.DownLoadGif, record.ZipGifUnpackNum) = (saved.Videos, saved.VideosUnpacked, saved.Gifs, saved.GifsUnpacked);
            var root = rig.Root;
            for (var i = 0; i < saved.Games; i++)
            {
                // Counters stand for the first games in order: with 3 games, 2 videos downloaded
                // and 1 unpacked, game 0 has archive and folder, game 1 the archive only, game 2
                // nothing.
                LayOut(root + "/Video/" + games[i].name, games[i].video, i < saved.Videos, i < saved.VideosUnpacked);
                LayOut(root + "/Gif/" + games[i].name, games[i].gif, i < saved.Gifs, i < saved.GifsUnpacked);
            }
            Directory.CreateDirectory(CrossGameDefines.SAVEDATA_DIRECTORY);
            CrossIOHelper.SetData(CrossGameDefines.SAVEDATA_FILENAME, record);
            server.ListBody = PromotionRig.List([.. record.packageNeeds.Select(e => PromotionRig.Entry(e.package_name!, e.game_name!, e.download_url!, e.gif_download_url!))]);

            rig.Start();
            // With "all" the counters are full from the outset, so the log line is needed as well
            // to show that the run got that far.
            Assert.True(rig.Until(() => rig.FullyUnpacked(saved.Games) && PromotionRig.Logged("视频解压数量已最大"), 30), $"{saved}: never fully unpacked");
            // Long enough for a second GIF phase to show: its transfers would start within this.
            RealTime.Until(rig.Host, () => false, 0.5);

            Assert.Empty(Log.Errors.Select(e => e.Message));
            Assert.Equal(1, Lines("视频解压数量已最大 可以开始处理Gif了"));
            for (var k = 0; k < saved.Games; k++)
            {
                var index = k.ToString(CultureInfo.InvariantCulture);
                Assert.True(Lines("开始下载 " + index) <= 1 && Lines("开始下载Gif " + index) <= 1, $"{saved}: archive {k} was started more than once");
                Assert.True(Lines("开始解压视频 " + index) <= 1 && Lines("开始解压Gif " + index) <= 1, $"{saved}: archive {k} was unpacked more than once");
            }
            var fetched = server.Requests.Where(r => r.Method == "GET" && r.Path.StartsWith("/files/" + tag, StringComparison.Ordinal)).Select(r => r.Path).ToList();
            Assert.Equal(fetched.Distinct(), fetched);
            // GETs only, as HEADs are recorded too. For 3 games with 2 videos and no GIFs saved, 6
            // - 2 - 0 = 4 archives are left to fetch.
            Assert.Equal(2 * saved.Games - saved.Videos - saved.Gifs, fetched.Count);
            var save = PromotionRig.Save;
            Assert.Equal((saved.Games, saved.Games, saved.Games, saved.Games), (save.DownLoadVideo, save.ZipVideoUnpackNum, save.DownLoadGif, save.ZipGifUnpackNum));
            for (var i = 0; i < saved.Games; i++)
            {
                Assert.True(File.Exists(root + "/Video/" + games[i].name + "/clip.mp4"), $"{saved}: video {i} not unpacked");
                Assert.True(File.Exists(root + "/Gif/" + games[i].name + "/0.png"), $"{saved}: GIF {i} not unpacked");
            }

            // The next start reads back what this one saved: nothing is fetched or thrown away.
            CrossSaveManager.Save();
            rig.Dispose();
            // Reusing the variable lets the finally block dispose the second rig.
            rig = new PromotionRig(server, folder);
            Assert.Equal((saved.Games, saved.Games, saved.Games, saved.Games), (PromotionRig.Save.DownLoadVideo, PromotionRig.Save.ZipVideoUnpackNum, PromotionRig.Save.DownLoadGif, PromotionRig.Save.ZipGifUnpackNum));
        }
        finally
        {
            rig.Dispose();
        }
    }

    static int Lines(string message) => Log.Entries.Count(e => e.Message == message);

    /// <summary>An archive of some size, so a slowed server takes a while over it.</summary>
    static byte[] Archive(int game, int kind)
    {
        var noise = new byte[12_000];
        // The seed differs for each game and kind, and noise barely compresses, so the zip keeps
        // its size.
        new Random(game * 10 + kind).NextBytes(noise);
        return PromotionRig.Zip((kind == 1 ? "clip.mp4" : "0.png", noise));
    }

    /// <summary>An archive on disk as a download leaves it, and its folder as an unpack leaves it.</summary>
    static void LayOut(string folder, byte[] archive, bool downloaded, bool unpacked)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(folder)!);
        if (downloaded) File.WriteAllBytes(folder + CrossMediaPaths.ArchiveEnding, archive);
        // Reads the archive written just above, so unpacked requires downloaded.
        if (unpacked) System.IO.Compression.ZipFile.ExtractToDirectory(folder + CrossMediaPaths.ArchiveEnding, folder);
    }
}
