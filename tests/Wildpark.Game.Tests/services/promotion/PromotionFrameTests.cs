using System.Diagnostics;
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using Wildpark.Engine;
using Xunit.Abstractions;

namespace Wildpark.Game.Tests;

/// <summary>No promotion work holds a frame, however many files its media hold: frames are timed against a real server.</summary>
public sealed class PromotionFrameTests(ITestOutputHelper output) : IAsyncLifetime
{
    readonly PromotionServer server = new();
    SmallDisk? disk;
    PromotionRig? rig;

    public Task InitializeAsync() => Task.CompletedTask;

    public async Task DisposeAsync()
    {
        rig?.Dispose();
        await server.DisposeAsync();
        disk?.Dispose();
    }

    const int Games = 30, FilesEach = 10_000;

    [SmallDiskFact]
    public void Thirty_games_of_ten_thousand_files_each_hold_no_frame_past_fifty_milliseconds()
    {
        disk = new SmallDisk(256 << 20);
        rig = new PromotionRig(server, disk.Folder + "/data");
        var clock = Stopwatch.StartNew();
        var entries = Enumerable.Range(0, Games).Select(i =>
        {
            var name = "Game" + i.ToString(CultureInfo.InvariantCulture);
            foreach (var kind in new[] { "/Video/", "/Gif/" })
            {
                var folder = rig.Root + kind + name;
                Directory.CreateDirectory(folder);
                for (var f = 0; f < FilesEach; f++) File.Create(folder + "/" + f.ToString(CultureInfo.InvariantCulture)).Dispose();
            }
            return rig.Game("com.example." + i, name, PromotionRig.Zip(("clip.mp4", [1])), PromotionRig.Zip(("0.png", [2])));
        }).ToArray();
        output.WriteLine($"{Games * FilesEach * 2} files made in {clock.Elapsed.TotalSeconds:0.0} s");
        server.ListBody = PromotionRig.List(entries);
        // The garbage of making the files is the test's, not the game's: it is not left for a frame to collect.
        GC.Collect();
        GC.WaitForPendingFinalizers();

        // The JSON serializer's first use in a process takes some 30 ms wherever it comes; it is not what
        // grows with the media, so it is made before the frames are timed.
        CrossIOHelper.SerializeObject(CrossSaveData.GetDefaultSaveData());
        rig.Start();
        var longest = TimeSpan.Zero;
        var frame = new Stopwatch();
        var deadline = DateTime.UtcNow.AddSeconds(120);
        while (DateTime.UtcNow < deadline && !(rig.FullyUnpacked(Games) && CrossPrefab.Showable(PromotionRig.Save, rig.Manager!.packageNeeds).Count == Games))
        {
            frame.Restart();
            rig.Host.Step();
            if (frame.Elapsed > longest) longest = frame.Elapsed;
            Thread.Sleep(1);
        }
        output.WriteLine($"the longest frame with {Games * FilesEach * 2} files: {longest.TotalMilliseconds:0.0} ms");
        Assert.True(rig.FullyUnpacked(Games), "every game was dealt with");
        Assert.InRange(longest, TimeSpan.Zero, TimeSpan.FromMilliseconds(50));
    }

    /// <summary>
    /// A list as long as a reply may be, of games described in emoji: the progress file keeps it in its
    /// own size, leaving the game writes it without waiting for the write, and a start reads it, in the
    /// three times larger form an earlier version wrote, without holding a frame.
    /// </summary>
    [Fact]
    public void A_list_of_emoji_descriptions_is_kept_in_its_own_size_and_read_and_written_beside_the_frames()
    {
        var folder = Path.Combine(Path.GetTempPath(), "wildpark-emoji-" + Guid.NewGuid().ToString("N"));
        try
        {
            rig = new PromotionRig(server, folder);
            var video = server.Serve("clip.zip", PromotionRig.Zip(("clip.mp4", [1])));
            var icons = server.Serve("icons.zip", PromotionRig.Zip(("0.png", [2])));
            var description = string.Concat(Enumerable.Repeat("🦁🐘🦒🦓", 2500));
            var entries = Enumerable.Range(0, 95).Select(i =>
            {
                var entry = PromotionRig.Entry("com.example." + i, "Game" + i.ToString(CultureInfo.InvariantCulture), video, icons);
                entry["desc"] = description;
                return entry;
            }).ToArray();
            // Written as a server writes it, each emoji as its four bytes.
            server.ListBody = new JsonObject { ["code"] = 0, ["data"] = new JsonArray([.. entries]) }.ToJsonString(new JsonSerializerOptions { Encoder = MinimalJsonEscaping.Instance });
            var listBytes = System.Text.Encoding.UTF8.GetByteCount(server.ListBody);
            CrossIOHelper.SerializeObject(CrossSaveData.GetDefaultSaveData());

            rig.Start();
            // The first start's longest frame is the engine's own first frames, compiled cold in this
            // process and slower the busier the machine; it is logged, not bounded. The list is read
            // and kept on workers: leaving and the next start are what is held to a frame.
            var first = Longest(rig, () => rig.FullyUnpacked(entries.Length));
            Assert.True(rig.FullyUnpacked(entries.Length), "every game was dealt with");

            // The record is busy elsewhere (a worker counting an archive, say) as the game is left: leaving waits for no write.
            TimeSpan leaving;
            using (var busy = new ManualResetEventSlim())
            {
                var holder = new Thread(() =>
                {
                    lock (CrossSaveData.Gate)
                    {
                        busy.Set();
                        Thread.Sleep(500);
                    }
                });
                holder.Start();
                busy.Wait();
                var clock = Stopwatch.StartNew();
                Application.SendPause(true);
                leaving = clock.Elapsed;
                holder.Join();
            }
            Application.SendPause(false);
            var written = CrossSaveManager.SaveInBackground();
            Assert.True(SpinWait.SpinUntil(() => written.IsCompleted, TimeSpan.FromSeconds(30)), "the last write ended");
            var kept = new FileInfo(CrossGameDefines.SAVEDATA_FILENAME).Length;
            var escaped = JsonSerializer.Serialize(PromotionRig.Save, new JsonSerializerOptions { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping });
            var progress = CrossGameDefines.SAVEDATA_FILENAME;
            rig.Quit();
            File.WriteAllText(progress, escaped);

            rig = new PromotionRig(server, folder);
            rig.Start();
            var again = Longest(rig, () => PromotionRig.Logged("全部Gif下载完毕"));
            output.WriteLine($"a list of {listBytes} bytes kept in {kept}, as an earlier version kept it in {escaped.Length}; the longest frames: {first.TotalMilliseconds:0.0} ms at the first start, {leaving.TotalMilliseconds:0.0} ms leaving, {again.TotalMilliseconds:0.0} ms at the next start");
            Assert.InRange(kept, 0, listBytes + 4096);
            Assert.True(PromotionRig.Logged("全部Gif下载完毕"), "the next start went through the list it kept");
            Assert.InRange(leaving, TimeSpan.Zero, TimeSpan.FromMilliseconds(50));
            Assert.InRange(again, TimeSpan.Zero, TimeSpan.FromMilliseconds(50));
        }
        finally
        {
            rig?.Dispose();
            rig = null;
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>The longest frame stepped in real time until the condition holds, or for the seconds given.</summary>
    static TimeSpan Longest(PromotionRig rig, Func<bool> done, Action? atFirst = null, double seconds = 60)
    {
        var longest = TimeSpan.Zero;
        var frame = new Stopwatch();
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        while (DateTime.UtcNow < deadline && !done())
        {
            frame.Restart();
            atFirst?.Invoke();
            atFirst = null;
            rig.Host.Step();
            if (frame.Elapsed > longest) longest = frame.Elapsed;
            Thread.Sleep(1);
        }
        return longest;
    }
}
