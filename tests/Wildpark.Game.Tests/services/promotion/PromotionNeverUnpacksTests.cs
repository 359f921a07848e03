/*
 * Runs the promotion twice over one data folder with a two-game list, where One's video archive
 * cannot be written out as its entries describe and Two's is plain. The first start is watched on
 * disk, so a file made and then removed would still show; the second is judged by the server's
 * requests and the log. Only the rig is rebuilt in between, so progress must be saved before the
 * first one is disposed. The other test hands an archive straight to ZipManager and measures
 * allocation.
 */
using Wildpark.Engine;

namespace Wildpark.Game.Tests;

/// <summary>
/// Archives no disk can unpack as they stand, served by a real loopback server: each is refused for good
/// at the first start with nothing of it written, and the next start neither fetches nor unpacks it again.
/// </summary>
public sealed class PromotionNeverUnpacksTests : IAsyncLifetime
{
    readonly PromotionServer server = new();
    readonly string folder = Path.Combine(Path.GetTempPath(), "wildpark-never-" + Guid.NewGuid().ToString("N"));
    PromotionRig rig = null!;

    public Task InitializeAsync()
    {
        rig = new PromotionRig(server, folder);
        return Task.CompletedTask;
    }

    public async Task DisposeAsync()
    {
        rig.Dispose();
        await server.DisposeAsync();
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    static readonly byte[] Clip = PromotionServer.Bytes("clip");
    /// <summary>
    /// 21 names of 200 letters and 20 slashes make 4,220 characters, past Linux's 4,096 for a path,
    /// while each name alone stays under 255.
    /// </summary>
    static readonly string Deep = string.Join('/', Enumerable.Repeat(new string('d', 200), 21));

    public static TheoryData<string> Archives => ["a name holding a NUL", "two ZIP64 sizes past any sum", "a file a and a file a/b", "a folder a/ beside a file a", "a path longer than Linux takes"];

    /// <summary>
    /// Each archive opens with a good clip.mp4, so unpacking entry by entry would leave a file
    /// behind. Either ZIP64 size fits a signed 64-bit number, but their sum, 0xE000_0000_0000_0000,
    /// does not. The last name in Archives has no arm of its own and takes the default.
    /// </summary>
    static byte[] Archive(string kind) => kind switch
    {
        "a name holding a NUL" => RawZip.Of(("clip.mp4", Clip), ("cl\0ip.mp4", Clip)),
        "two ZIP64 sizes past any sum" => RawZip.Of(("clip.mp4", Clip, null), ("a.mp4", [], 0x7000_0000_0000_0000UL), ("b.mp4", [], 0x7000_0000_0000_0000UL)),
        "a file a and a file a/b" => RawZip.Of(("clip.mp4", Clip), ("a", Clip), ("a/b", Clip)),
        "a folder a/ beside a file a" => RawZip.Of(("clip.mp4", Clip), ("a", Clip), ("a/", [])),
        _ => RawZip.Of(("clip.mp4", Clip), (Deep + "/clip.mp4", Clip)),
    };

    [Theory]
    [MemberData(nameof(Archives))]
    public void An_archive_no_disk_can_unpack_is_refused_for_good_at_the_first_start_with_nothing_written(string kind)
    {
        var icons = PromotionRig.Zip(("0.png", PromotionServer.Bytes("frame")));
        server.ListBody = PromotionRig.List(rig.Game("com.example.one", "One", Archive(kind), icons), rig.Game("com.example.two", "Two", PromotionRig.Zip(("clip.mp4", Clip)), icons));
        var written = new List<string>();
        // FileSystemWatcher throws on a folder that does not exist yet.
        Directory.CreateDirectory(rig.Root);
        using (var watcher = new FileSystemWatcher(rig.Root) { IncludeSubdirectories = true, EnableRaisingEvents = true })
        {
            watcher.Created += (_, e) =>
            {
                // The watcher raises its events on pool threads, hence the lock here and at the
                // reading.
                lock (written) written.Add(e.FullPath);
            };
            rig.Start();
            Assert.True(rig.Until(() => CrossPrefab.Showable(PromotionRig.Save, rig.Manager!.packageNeeds).Count == 1 && rig.FullyUnpacked(2)), kind);
            rig.Host.Step(3);
        }
        Assert.True(File.Exists(rig.Root + "/Video/One" + CrossMediaPaths.NoteEnding), kind + ": refused, with its note");
        Assert.Single(Log.Errors, e => e.Message.StartsWith("Promoted game 'One' refused", StringComparison.Ordinal));
        Assert.DoesNotContain(Log.Errors, e => e.Message.Contains("tried again at the next start", StringComparison.Ordinal));
        // The closing slash limits this to what lies inside the unpacking folder; the folder
        // itself may appear.
        lock (written) Assert.DoesNotContain(written, path => path.Contains("/Video/One" + CrossMediaPaths.UnpackingEnding + "/", StringComparison.Ordinal));
        CrossSaveManager.Save();

        rig.Dispose();
        rig = new PromotionRig(server, folder);
        Log.Clear();
        rig.Start();
        Assert.True(rig.Until(() => PromotionRig.Logged("全部Gif下载完毕")), kind + ": the next start goes through the list");
        // The server outlives both rigs, so the one GET is the first start's, whereas the log was
        // cleared and speaks for the second alone.
        Assert.Single(server.To("/files/One-video.zip"), r => r.Method == "GET");
        Assert.DoesNotContain(Log.Entries, e => e.Message.Contains("Unpacking", StringComparison.Ordinal));
        Assert.Equal([1], CrossPrefab.Showable(PromotionRig.Save, rig.Manager!.packageNeeds));
    }

    /// <summary>The index of a small archive of many empty entries would take a hundred times its size in memory: it is never read.</summary>
    [Fact]
    public void An_archive_of_a_hundred_thousand_empty_entries_is_refused_on_its_end_record_before_its_index_is_read()
    {
        Directory.CreateDirectory(folder);
        var path = folder + "/many.zip";
        File.WriteAllBytes(path, RawZip.Of([.. Enumerable.Range(0, 100_000).Select(_ => ("e", Array.Empty<byte>()))]));
        var (refused, putOff) = (false, false);
        // Read once the archive is built, so that its making is not counted, and for the whole
        // process, because the work runs on ZipManager's own thread.
        var before = GC.GetTotalAllocatedBytes(precise: true);
        new ZipManager(path, folder + "/many", () => { }, null, null, () => refused = true, () => putOff = true).thread.Join();
        var taken = GC.GetTotalAllocatedBytes(precise: true) - before;
        Assert.True(refused && !putOff, "refused for good");
        Assert.True(PromotionRig.Logged($"the archive holds more than {ZipManager.MaxEntries} entries"));
        Assert.InRange(taken, 0, 4 << 20);
    }
}
