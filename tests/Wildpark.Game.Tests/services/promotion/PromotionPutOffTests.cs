/*
 * Replaces the answer for one game's video archive with a faulty one, starts the promotion, then
 * takes the replacement away and starts again over the same folder. The list and the good archives
 * stay as they were, so the fault is the only difference between the two starts. Progress is saved
 * before the first rig is disposed, since the second reads it from disk. Another test packs
 * entries that climb out of their folder and counts what the log receives through a sink of its
 * own.
 */
using Microsoft.AspNetCore.Http;
using Wildpark.Engine;

namespace Wildpark.Game.Tests;

/// <summary>
/// A fault of the network or the server puts a game off, against a real loopback server: the games after
/// it still come, nothing of it is refused, and it comes at a later start once the fault has passed.
/// </summary>
public sealed class PromotionPutOffTests : IAsyncLifetime
{
    readonly PromotionServer server = new();
    readonly string folder = Path.Combine(Path.GetTempPath(), "wildpark-putoff-" + Guid.NewGuid().ToString("N"));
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

    /// <summary>
    /// Archives come to about this size, which has to stay between the 100,000 and 200,000 bytes
    /// that Fault declares, or its lengths would no longer be too short and too long.
    /// </summary>
    const int Length = 169_189;

    /// <summary>The archive as a server that lies about it sends it.</summary>
    static RequestDelegate Lying(byte[] body, long head, long get, bool cut) => async context =>
    {
        var response = context.Response;
        // HEAD and GET may announce different lengths, so a client that trusts the first is
        // contradicted by the second.
        response.ContentLength = HttpMethods.IsHead(context.Request.Method) ? head : get;
        if (HttpMethods.IsHead(context.Request.Method)) return;
        // With 200,000 announced the whole body goes out and still falls about 31,000 bytes short;
        // it is never cut below what was announced.
        var sent = (int)Math.Min(body.Length, get);
        // A client that hangs up mid-body makes the write throw, which belongs to the fault and
        // must not surface as a server error.
        try
        {
            await response.Body.WriteAsync(body.AsMemory(0, sent));
            await response.Body.FlushAsync();
        }
        catch (Exception e) when (e is IOException or InvalidOperationException) { }
        // The flush above sends the bytes on their way first, so the client meets a transfer
        // broken off partway.
        if (cut) context.Abort();
    };

    public static TheoryData<string> Faults => ["head shorter than the body", "lengths longer than the body", "not found", "head without a length", "redirect elsewhere"];

    /// <summary>
    /// The redirect has no arm of its own name: whatever is not matched above falls to it.
    /// </summary>
    static RequestDelegate Fault(string fault, byte[] body) => fault switch
    {
        "head shorter than the body" => Lying(body, 100_000, body.Length, cut: false),
        "lengths longer than the body" => Lying(body, 200_000, 200_000, cut: true),
        "not found" => context =>
        {
            context.Response.StatusCode = 404;
            return Task.CompletedTask;
        },
        "head without a length" => context => HttpMethods.IsHead(context.Request.Method) ? Task.CompletedTask : context.Response.Body.WriteAsync(body).AsTask(),
        _ => HostileReplies.Redirect(307, "http://127.0.0.1:1/elsewhere.zip"),
    };

    /// <summary>
    /// Noise does not compress, so the archive keeps its size, with 200 bytes left for the ZIP's
    /// own records. A fixed seed gives the same bytes on each run.
    /// </summary>
    static byte[] Video(int seed)
    {
        var noise = new byte[Length - 200];
        new Random(seed).NextBytes(noise);
        return PromotionRig.Zip(("clip.mp4", noise));
    }

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_fault_that_passes_puts_the_game_off_the_games_after_it_still_come_and_it_comes_once_the_fault_has_passed(string fault)
    {
        var first = Video(1);
        var icons = PromotionRig.Zip(("0.png", PromotionServer.Bytes("frame")));
        server.ListBody = PromotionRig.List(rig.Game("com.example.one", "One", first, icons), rig.Game("com.example.two", "Two", Video(2), icons));
        server.Instead["/files/One-video.zip"] = Fault(fault, first);
        rig.Start();
        Assert.True(rig.Until(() => CrossPrefab.Showable(PromotionRig.Save, rig.Manager!.packageNeeds).Count == 1 && rig.FullyUnpacked(2)), fault);
        Assert.Equal([1], CrossPrefab.Showable(PromotionRig.Save, rig.Manager!.packageNeeds));
        Assert.True(rig.PutOff("One"), fault + ": put off, not refused");
        // Icons are not asked for while the game's video is missing.
        Assert.Empty(server.To("/files/One-gif.zip"));
        CrossSaveManager.Save();

        rig.Dispose();
        // Removing the replacement is enough to end the fault, as the list still names the same
        // address.
        server.Instead.TryRemove("/files/One-video.zip", out _);
        rig = new PromotionRig(server, folder);
        rig.Start();
        Assert.True(rig.Until(() => CrossPrefab.Showable(PromotionRig.Save, rig.Manager!.packageNeeds).Count == 2), fault + ": the game comes once the fault has passed");
        // Comparing the whole archive shows that nothing from the faulty transfer was left in it.
        Assert.Equal(first, File.ReadAllBytes(rig.Root + "/Video/One" + CrossMediaPaths.ArchiveEnding));
    }

    [Theory]
    [InlineData(65_000)]
    [InlineData(20)]
    [InlineData(0)]
    public void Three_hundred_entries_climbing_out_of_their_folder_give_a_line_or_two_whatever_their_names_hold(int lineFeeds)
    {
        // With 65,000 line feeds and up to three digits the name is at most 65,007 bytes, within
        // the 65,535 a ZIP name field can hold.
        var name = "../k" + new string('\n', lineFeeds);
        // The good clip comes last, so it is reached only after all 300 climbing entries have been
        // passed over.
        var hostile = PromotionRig.Zip([.. Enumerable.Range(0, 300).Select(i => (name + i, PromotionServer.Bytes("x"))), ("clip.mp4", PromotionServer.Bytes("in"))]);
        server.ListBody = PromotionRig.List(rig.Game("com.example.one", "One", hostile, PromotionRig.Zip(("0.png", PromotionServer.Bytes("frame")))));
        var lines = 0L;
        var bytes = 0L;
        void Count(LogEntry e)
        {
            // Messages may come from several threads, so the sums are interlocked. A message
            // without a line feed counts as one line.
            Interlocked.Add(ref lines, e.Message.Split('\n').Length);
            Interlocked.Add(ref bytes, e.Message.Length);
        }
        Log.AddSink(Count);
        try
        {
            rig.Start();
            // A refused game has no icons to unpack, so the log line ends the wait; otherwise the
            // icon folder may show first.
            Assert.True(rig.Until(() => rig.FullyUnpacked(1) && (PromotionRig.Logged("全部Gif下载完毕") || Directory.Exists(rig.Root + "/Gif/One"))));
            rig.Host.Step(3);
        }
        finally
        {
            // Log is shared by the whole process, so a sink left behind would go on counting for
            // later tests.
            Log.RemoveSink(Count);
        }
        Assert.InRange(lines, 1, 40);
        // The limit is 8,192 characters, so a single 65,000-letter name written out in full would
        // break it.
        Assert.InRange(bytes, 1, 8 << 10);
        Assert.All(Log.Entries, e => Assert.DoesNotContain('\n', e.Message));
        if (lineFeeds > 255)
        {
            // A name no disk can hold is the archive's own fault: it is refused, once.
            Assert.True(File.Exists(rig.Root + "/Video/One" + CrossMediaPaths.NoteEnding));
            Assert.Single(Log.Errors, e => e.Message.StartsWith("Promoted game 'One' refused", StringComparison.Ordinal));
        }
        else
        {
            Assert.Equal(PromotionServer.Bytes("in"), File.ReadAllBytes(rig.Root + "/Video/One/clip.mp4"));
            // One message stands for all 300 entries: the one it names and 299 more.
            Assert.Single(Log.Errors, e => e.Message.EndsWith("would land outside its folder; skipped, with 299 more like it", StringComparison.Ordinal));
        }
    }
}
