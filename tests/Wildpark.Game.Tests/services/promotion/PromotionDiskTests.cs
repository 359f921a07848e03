using System.IO.Compression;
using Wildpark.Engine;

namespace Wildpark.Game.Tests;

/// <summary>
/// The promotion on a small real filesystem that it shares with the save: it never takes the room the
/// save needs, gives back what it wrote when the disk fills, and a disk that fills only puts a game off
/// until room comes back.
/// </summary>
public sealed class PromotionDiskTests : IAsyncLifetime
{
    readonly PromotionServer server = new();
    readonly long saveRoom = CrossCache.SaveRoom;
    SmallDisk? disk;
    PromotionRig? rig;

    public Task InitializeAsync() => Task.CompletedTask;

    public async Task DisposeAsync()
    {
        End();
        CrossCache.SaveRoom = saveRoom;
        await server.DisposeAsync();
        disk?.Dispose();
    }

    void Begin(long bytes, int? files = null)
    {
        disk = new SmallDisk(bytes, files);
        rig = new PromotionRig(server, disk.Folder + "/data");
        Saving();
    }

    /// <summary>The save's own component, as the game starts it before anything else.</summary>
    static void Saving() => new GameObject(nameof(SaveManager)).AddComponent<SaveManager>();

    void End()
    {
        rig?.Quit();
        rig = null;
    }

    /// <summary>The game quits: the promotion's progress and the player's save are written, and the save must be.</summary>
    void Quit()
    {
        CrossSaveManager.Save();
        SaveManager.Save();
        Assert.Null(SaveManager.Unsaved);
        Assert.True(File.Exists(GameDefines.SAVEDATA_FILENAME));
    }

    void Restart()
    {
        End();
        rig = new PromotionRig(server, disk!.Folder + "/data");
        Saving();
        rig.Start();
    }

    static byte[] Noise(int length, int seed)
    {
        var bytes = new byte[length];
        new Random(seed).NextBytes(bytes);
        return bytes;
    }

    /// <summary>A zip that stores its entries as they are, so its length is what it holds.</summary>
    static byte[] Stored(params (string name, byte[] body)[] entries)
    {
        using var memory = new MemoryStream();
        using (var zip = new ZipArchive(memory, ZipArchiveMode.Create, leaveOpen: true))
            foreach (var (name, body) in entries)
            {
                using var s = zip.CreateEntry(name, CompressionLevel.NoCompression).Open();
                s.Write(body);
            }
        return memory.ToArray();
    }

    static readonly byte[] Icons = PromotionRig.Zip(("0.png", PromotionServer.Bytes("frame")));

    [SmallDiskFact]
    public void An_archive_bigger_than_the_disk_can_spare_beside_the_save_is_not_fetched_and_comes_once_there_is_room()
    {
        Begin(40_000_000);
        var video = Stored(("clip.mp4", Noise(60 << 20, 1)));
        server.ListBody = PromotionRig.List(rig!.Game("com.example.big", "Big", video, Icons));
        rig.Start();
        Assert.True(rig.Until(() => rig.FullyUnpacked(1) && PromotionRig.Logged("全部Gif下载完毕")));
        Assert.True(PromotionRig.Logged("more than the disk can spare beside the"));
        Assert.InRange(new FileInfo(rig.Root + "/Video/Big..zip").Length, 0, 0);
        Assert.True(rig.PutOff("Big"));
        Quit();

        disk!.Resize(200_000_000);
        Restart();
        Assert.True(rig!.Until(() => Directory.Exists(rig.Root + "/Gif/Big"), 60));
        Assert.Equal(60 << 20, new FileInfo(rig.Root + "/Video/Big/clip.mp4").Length);
        Quit();
    }

    /// <summary>
    /// The archive and what it unpacks to fit the disk together, but not beside the room the save keeps:
    /// it is fetched, its unpack is put off, and the room stays the save's.
    /// </summary>
    [SmallDiskFact]
    public void An_archive_that_fits_the_disk_but_not_beside_the_room_kept_for_the_save_is_not_unpacked()
    {
        Begin(56 << 20);
        var video = Stored(("clip.mp4", Noise(14 << 20, 3)));
        server.ListBody = PromotionRig.List(rig!.Game("com.example.near", "Near", video, Icons));
        rig.Start();
        Assert.True(rig.Until(() => rig.FullyUnpacked(1) && PromotionRig.Logged("全部Gif下载完毕")));
        Assert.True(PromotionRig.Logged("more than the disk can spare beside the"));
        Assert.True(rig.PutOff("Near"), "put off, not unpacked");
        Assert.InRange(disk!.Free, CrossCache.SaveRoom, long.MaxValue);
        Quit();
    }

    [SmallDiskFact]
    public void A_disk_that_fills_during_a_transfer_gets_back_what_it_wrote_and_the_save_is_written()
    {
        Begin(8 << 20);
        CrossCache.SaveRoom = 1 << 20;
        server.ChunkDelayMs = 2;
        var video = Stored(("clip.mp4", Noise(3 << 20, 2)));
        server.ListBody = PromotionRig.List(rig!.Game("com.example.one", "One", video, Icons));
        rig.Start();
        var archive = rig.Root + "/Video/One..zip";
        Assert.True(rig.Until(() => File.Exists(archive) && new FileInfo(archive).Length > 100_000));
        var filler = disk!.Fill();
        Assert.True(rig.Until(() => PromotionRig.Logged("found the disk full")));
        Assert.False(File.Exists(archive) && new FileInfo(archive).Length > 0, "what the transfer wrote is given back");
        Assert.True(rig.Until(() => rig.FullyUnpacked(1)));
        Assert.True(rig.PutOff("One"));
        Quit();

        File.Delete(filler);
        server.ChunkDelayMs = 0;
        Restart();
        Assert.True(rig!.Until(() => Directory.Exists(rig.Root + "/Gif/One"), 30));
        Assert.Equal(3 << 20, new FileInfo(rig.Root + "/Video/One/clip.mp4").Length);
    }

    [SmallDiskFact]
    public void A_disk_that_fills_during_an_unpack_puts_the_game_off_until_room_comes_back()
    {
        // Room for bytes, not for files: the two hundred frames cannot all be made.
        Begin(16 << 20, files: 120);
        CrossCache.SaveRoom = 1 << 20;
        var video = PromotionRig.Zip(("clip.mp4", Noise(2000, 3)));
        var frames = PromotionRig.Zip([.. Enumerable.Range(0, 200).Select(i => ($"{i:000}.png", PromotionServer.Bytes("frame" + i)))]);
        // The game that fills the disk comes last, so no transfer runs beside its unpack.
        server.ListBody = PromotionRig.List(rig!.Game("com.example.two", "Two", video, Icons), rig.Game("com.example.one", "One", video, frames));
        rig.Start();
        Assert.True(rig.Until(() => rig.FullyUnpacked(2)));
        Assert.True(PromotionRig.Logged("failed: No space left on device"));
        Assert.False(File.Exists(rig.Root + "/Gif/One" + CrossMediaPaths.NoteEnding), "a full disk is no fault of the archive");
        Assert.False(Directory.Exists(rig.Root + "/Gif/One" + CrossMediaPaths.UnpackingEnding), "the cut-off extraction is removed");
        Assert.True(Directory.Exists(rig.Root + "/Gif/Two"), "the other game comes");
        Quit();

        disk!.Resize(16 << 20, files: 1000);
        Restart();
        Assert.True(rig!.Until(() => CrossPrefab.Showable(PromotionRig.Save, rig.Manager!.packageNeeds).Count == 2, 30));
        Assert.Equal(200, Directory.GetFiles(rig.Root + "/Gif/One").Length);
    }

    [SmallDiskFact]
    public void A_half_fetched_archive_is_given_back_when_the_disk_has_no_room_to_spare_beside_the_save()
    {
        Begin(8 << 20);
        CrossCache.SaveRoom = 1 << 20;
        server.DropAfter = 100_000;
        server.ListBody = PromotionRig.List(rig!.Game("com.example.one", "One", Stored(("clip.mp4", Noise(1 << 20, 4))), Icons));
        rig.Start();
        var archive = rig.Root + "/Video/One" + CrossMediaPaths.ArchiveEnding;
        Assert.True(rig.Until(() => PromotionRig.Logged("Download of")));
        Assert.InRange(new FileInfo(archive).Length, 1, 100_000);
        Quit();

        server.DropAfter = -1;
        var filler = disk!.Fill(leave: 512 << 10);
        Restart();
        Assert.True(rig!.Until(() => PromotionRig.Logged("more than the disk can spare beside the")));
        Assert.Equal(0, new FileInfo(archive).Length);
        Quit();
        File.Delete(filler);
    }
}
