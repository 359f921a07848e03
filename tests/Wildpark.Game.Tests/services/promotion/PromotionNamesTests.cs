using System.Text;
using Wildpark.Engine;

namespace Wildpark.Game.Tests;

/// <summary>
/// Games whose names meet on disk, one bearing another's name with an ending of the promotion's own, and
/// names near the longest a file name may be: each game keeps its files to itself, against a real server.
/// </summary>
public sealed class PromotionNamesTests : IAsyncLifetime
{
    readonly PromotionServer server = new();
    PromotionRig rig = null!;

    public Task InitializeAsync()
    {
        rig = new PromotionRig(server);
        return Task.CompletedTask;
    }

    public async Task DisposeAsync()
    {
        rig.Dispose();
        await server.DisposeAsync();
    }

    static byte[] Clip(string what) => PromotionRig.Zip(("clip.mp4", PromotionServer.Bytes(what)));

    static readonly byte[] NotAZip = PromotionServer.Bytes("this is not a zip");

    public static TheoryData<string, string, bool> Meeting => new()
    {
        // The second game's folder is the first one's archive.
        { "Lake", "Lake.zip", true },
        { "Lake.zip", "Lake", true },
        // The first game's folder is where the second one's refusal is noted.
        { "Reef.refused", "Reef", false },
        // The first game's folder is where the second one is unpacked before it is renamed into place.
        { ".Pine.unpacking", "Pine", true },
        { "Pine", ".Pine.unpacking", true },
        { "Oak", "OAK", true },
    };

    [Theory]
    [MemberData(nameof(Meeting))]
    public void Games_whose_names_meet_once_an_ending_is_added_keep_their_files_apart(string first, string second, bool secondGood)
    {
        server.ListBody = PromotionRig.List(
            rig.Game("com.example.first", first, Clip("first"), PromotionRig.Zip(("0.png", PromotionServer.Bytes("first")))),
            rig.Game("com.example.second", second, secondGood ? Clip("second") : NotAZip, PromotionRig.Zip(("0.png", PromotionServer.Bytes("second")))));
        rig.Start();
        var shown = secondGood ? 2 : 1;
        Assert.True(rig.Until(() => rig.FullyUnpacked(2) && CrossPrefab.Showable(PromotionRig.Save, rig.Manager!.packageNeeds).Count == shown));
        rig.Host.Step(3);

        var games = rig.Manager!.packageNeeds;
        Assert.Equal(PromotionServer.Bytes("first"), File.ReadAllBytes(rig.Root + "/Video/" + games[0].MediaName + "/clip.mp4"));
        Assert.Equal(PromotionServer.Bytes("first"), File.ReadAllBytes(rig.Root + "/Gif/" + games[0].MediaName + "/0.png"));
        Assert.Equal(secondGood ? [0, 1] : [0], CrossPrefab.Showable(PromotionRig.Save, games));
        if (secondGood) Assert.Equal(PromotionServer.Bytes("second"), File.ReadAllBytes(rig.Root + "/Video/" + games[1].MediaName + "/clip.mp4"));
        else
        {
            Assert.True(File.Exists(rig.Root + "/Video/" + games[1].MediaName + CrossMediaPaths.NoteEnding), "the refusal is noted");
            Assert.Empty(server.To("/files/" + Uri.EscapeDataString(second) + "-gif.zip"));
        }
        Assert.DoesNotContain(Log.Errors, e => e.Message.Contains("could not be noted", StringComparison.Ordinal) || e.Message.Contains("already exists", StringComparison.Ordinal));
    }

    /// <summary>A name of this many UTF-8 bytes, of two-byte letters where it must be odd.</summary>
    static string NameOf(int bytes) => (bytes % 2 == 1 ? "x" : "") + new string('é', bytes / 2);

    public static TheoryData<int> Lengths => [.. new[] { 230, CrossMediaPaths.NameBytes - 1, CrossMediaPaths.NameBytes, CrossMediaPaths.NameBytes + 1, 245, 248, 251, 255, 256 }];

    [Theory]
    [MemberData(nameof(Lengths))]
    public void A_name_is_kept_only_when_its_every_place_on_disk_fits_one_file_name_and_then_is_unpacked_and_noted(int bytes)
    {
        var name = NameOf(bytes);
        Assert.Equal(bytes, Encoding.UTF8.GetByteCount(name));
        var kept = bytes <= CrossMediaPaths.NameBytes;
        // Twice, so the second one's name takes the "~2" that tells it apart; its video is no zip, so its refusal is noted.
        server.ListBody = PromotionRig.List(
            PromotionRig.Entry("com.example.one", name, server.Serve("one-video.zip", Clip("one")), server.Serve("one-gif.zip", PromotionRig.Zip(("0.png", PromotionServer.Bytes("1"))))),
            PromotionRig.Entry("com.example.two", name, server.Serve("two-video.zip", NotAZip), server.Serve("two-gif.zip", PromotionRig.Zip(("0.png", PromotionServer.Bytes("2"))))));
        rig.Start();
        Assert.True(rig.Until(() => PromotionRig.Logged("全部Gif下载完毕")), $"{bytes} bytes");
        rig.Host.Step(3);
        if (!kept)
        {
            Assert.Empty(rig.Manager!.packageNeeds);
            Assert.DoesNotContain(server.Requests, r => r.Path.StartsWith("/files/", StringComparison.Ordinal));
            return;
        }
        Assert.True(rig.Until(() => rig.FullyUnpacked(2)));
        var games = rig.Manager!.packageNeeds;
        Assert.Equal(PromotionServer.Bytes("one"), File.ReadAllBytes(rig.Root + "/Video/" + name + "/clip.mp4"));
        Assert.True(File.Exists(rig.Root + "/Video/" + games[1].MediaName + CrossMediaPaths.NoteEnding), "the refusal of the second is noted");
        Assert.DoesNotContain(Log.Errors, e => e.Message.Contains("could not be noted", StringComparison.Ordinal) || e.Message.StartsWith("Unpacking", StringComparison.Ordinal) && e.Message.Contains("too long", StringComparison.Ordinal));
    }
}
