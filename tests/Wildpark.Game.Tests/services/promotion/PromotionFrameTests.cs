using System.Diagnostics;
using System.Globalization;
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
}
