using System.Diagnostics;
using System.Text;
using CsCheck;
using Wildpark.Engine;
using Xunit.Abstractions;

namespace Wildpark.Game.Tests;

/// <summary>
/// What the promotion server sends reaches the log as counts and short, inert lines, and the progress file
/// keeps no more games than a list of them has: the log and the disk are measured against a loopback server.
/// </summary>
public sealed class PromotionServerLogTests(ITestOutputHelper output) : IAsyncLifetime
{
    readonly PromotionServer server = new();
    readonly string folder = Path.Combine(Path.GetTempPath(), "wildpark-serverlog-" + Guid.NewGuid().ToString("N"));
    PromotionRig rig = null!;
    long logBytes;
    readonly List<string> lines = [];

    public Task InitializeAsync()
    {
        rig = new PromotionRig(server, folder);
        Log.AddSink(Count);
        return Task.CompletedTask;
    }

    public async Task DisposeAsync()
    {
        Log.RemoveSink(Count);
        rig.Dispose();
        await server.DisposeAsync();
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    // As the log file writes it: a time and the level before each message, one text line per line of it.
    void Count(LogEntry e)
    {
        var line = $"00:00:00.000 [{e.Level}] {e.Message}";
        lock (lines)
        {
            logBytes += Encoding.UTF8.GetByteCount(line) + 1;
            lines.AddRange(line.Split('\n'));
        }
    }

    /// <summary>A list of <paramref name="count"/> entries of the given text, as long as the reply limit allows at most.</summary>
    static string ListOf(string entry, int count) =>
        "{\"code\":0,\"data\":[" + string.Join(",", Enumerable.Repeat(entry, count)) + "]}";

    public static TheoryData<string, string> Floods => new()
    {
        // 1.4 million entries fit the 4 MiB limit: "{}," is three bytes
        { "empty records", "{}" },
        { "nulls", "null" },
    };

    [Theory]
    [MemberData(nameof(Floods))]
    public void A_list_of_a_million_entries_within_the_limit_logs_a_few_lines_keeps_a_hundred_and_holds_no_frame(string what, string entry)
    {
        var count = (CrossHttp.MaxListBytes - 64) / (entry.Length + 1);
        server.ListBody = ListOf(entry, count);
        rig.Start();
        var longest = TimeSpan.Zero;
        var clock = new Stopwatch();
        var deadline = DateTime.UtcNow.AddSeconds(60);
        while (!PromotionRig.Logged("全部下载完毕") && DateTime.UtcNow < deadline)
        {
            clock.Restart();
            rig.Host.Step();
            if (clock.Elapsed > longest) longest = clock.Elapsed;
            Thread.Sleep(1);
        }
        Assert.True(PromotionRig.Logged("全部下载完毕"), what);
        CrossSaveManager.Save();
        var saved = new FileInfo(CrossGameDefines.SAVEDATA_FILENAME).Length;
        output.WriteLine($"{count} {what}: {logBytes} bytes of log, a progress file of {saved} bytes, the longest frame {longest.TotalMilliseconds:0} ms");

        Assert.InRange(logBytes, 1, 16 << 10);
        Assert.InRange(saved, 1, 64 << 10);
        Assert.InRange(PromotionRig.Save.packageNeeds!.Count, 0, CrossHttp.MaxGames);
        Assert.InRange(longest, TimeSpan.Zero, TimeSpan.FromSeconds(1));
        var left = count - (entry == "null" ? 0 : CrossHttp.MaxGames);
        Assert.True(PromotionRig.Logged($"past its first {CrossHttp.MaxGames} games, left out: {left}") || entry == "null", "the entries left out are counted");
        if (entry == "{}") Assert.Single(Log.Errors, e => e.Message.StartsWith($"Promoted games refused: {CrossHttp.MaxGames} of {CrossHttp.MaxGames}, the first at position 0", StringComparison.Ordinal));
    }

    [Fact]
    public void A_progress_file_holding_more_games_than_a_list_has_is_started_over()
    {
        Directory.CreateDirectory(CrossGameDefines.SAVEDATA_DIRECTORY);
        File.WriteAllText(CrossGameDefines.SAVEDATA_FILENAME, "{\"packageNeeds\":[" + string.Join(",", Enumerable.Repeat("{}", CrossHttp.MaxGames + 1)) + "],\"DownLoadVideo\":0}");
        Assert.Null(PromotionRig.Save.packageNeeds);
        Assert.Single(Log.Errors, e => e.Message.EndsWith("holds counters that cannot be; the promotion starts over", StringComparison.Ordinal));
    }

    /// <summary>Every line the log file would get: each starts with the time and level or is indented under one that does, has no control character, and is not long.</summary>
    void AssertLinesInert()
    {
        lock (lines)
        {
            foreach (var line in lines)
            {
                Assert.True(line.StartsWith("00:00:00.000 [", StringComparison.Ordinal) || line.StartsWith("  ", StringComparison.Ordinal), "a line of its own: " + LogText.Outside(line));
                Assert.DoesNotContain(line, c => char.IsControl(c) && c != '\t');
                Assert.InRange(line.Length, 0, LogText.LineLength + 100);
            }
        }
    }

    [Fact]
    public void A_game_name_with_a_line_feed_escapes_or_a_mebibyte_logs_one_short_line_each()
    {
        var names = new[] { "Wolf\n[Error] FORGED entry", "Bear\u001b[2J\u001b[31m\0", new string('N', 1536 << 10) };
        server.ListBody = PromotionRig.List([.. names.Select((n, i) => PromotionRig.Entry("com.example." + i, n, server.Url + "/files/none.zip", "ftp://nowhere"))]);
        rig.Start();
        Assert.True(rig.Until(() => PromotionRig.Logged("全部下载完毕")));
        AssertLinesInert();
        foreach (var name in names) Assert.Single(Log.Entries, e => e.Message == LogText.Outside(name));
        Assert.DoesNotContain(Log.Entries, e => e.Message.StartsWith("[Error] FORGED", StringComparison.Ordinal) || e.Message.Contains("\n[Error]", StringComparison.Ordinal));
        Assert.InRange(logBytes, 1, 16 << 10);
    }

    // Any text a server may put in a game's name, an archive's entry name or an address: control
    // characters, separators, surrogates, long runs.
    static readonly Gen<string> Texts = Gen.OneOf(
        Gen.String[Gen.Char, 0, 40],
        Gen.Select(Gen.String[Gen.Char.AlphaNumeric, 0, 20], Gen.OneOf("\n", "\r\n", "\u001b[", "\0", "\u2028", "\\n"), (a, b) => a + b + "[Error] FORGED"),
        Gen.Select(Gen.Int[250, 5000], Gen.Char, (n, c) => new string(c, n)));

    /// <summary>Games named by the server, each with a video archive of entries named by it, at an address it wrote.</summary>
    public sealed record Named(string Game, string[] Entries, string Address);

    static readonly Gen<Named> Nameds = Gen.Select(Texts, Gen.OneOf(Texts, Gen.Select(Texts, t => "../" + t)).Array[0, 3], Texts, (g, e, a) => new Named(g, e, a));

    /// <summary>
    /// A fixed expectation, not the log's own forms: every message is one line without a control
    /// character, no longer than the few outside texts of 300 characters a message holds, and a run
    /// writes a few lines a game.
    /// </summary>
    void AssertLogFixed(int games)
    {
        foreach (var e in Log.Entries)
        {
            Assert.False(e.Message.Any(char.IsControl), "a control character or a line of its own in: " + LogText.Outside(e.Message));
            Assert.InRange(e.Message.Length, 0, 1000);
        }
        Assert.InRange(Log.Entries.Count, 1, 30 + 15 * games);
    }

    [Fact]
    public void Whatever_the_server_names_games_entries_and_addresses_each_line_of_the_log_is_its_own_short_and_without_controls() =>
        Property.Check("promotion log names", Nameds.Array[1, 3], games =>
        {
            ResetRun();
            var entries = games.Select((g, i) =>
            {
                var video = server.Serve("log-" + i + ".zip", PromotionRig.Zip([.. g.Entries.Where(n => n.Length > 0).Select(n => (n, PromotionServer.Bytes("x"))), ("clip.mp4", PromotionServer.Bytes("v"))]));
                // Half the games at the address written by the server, half at one the server holds, whose entries are read.
                var address = i % 2 == 0 ? server.Url + "/files/" + g.Address : video;
                return PromotionRig.Entry("com.example." + i, i % 2 == 0 ? g.Game : "Game" + i, address, server.Serve("log-icons-" + i + ".zip", PromotionRig.Zip(("0.png", PromotionServer.Bytes("i")))));
            }).ToArray();
            server.ListBody = PromotionRig.List(entries);
            rig.Start();
            // Whether every game comes is another property's: this one reads the log of a run that read the
            // list and dealt with each game it kept, fetched, put off or refused.
            Assert.True(rig.Until(() => PromotionRig.Logged("The promotion list names") && rig.FullyUnpacked(rig.Manager!.packageNeeds.Count), 10), "the run read the list and dealt with its games");
            Assert.Contains(server.Requests, r => r.Path == CrossRequest.ListPath);
            rig.Host.Step(10);
            AssertLogFixed(games.Length);
            AssertLinesInert();
        }, iter: 12, shrinkIter: 40, print: games => string.Join(" | ", games.Select(g => $"{LogText.Outside(g.Game)} [{string.Join(", ", g.Entries.Select(LogText.Outside))}] at {LogText.Outside(g.Address)}")));

    /// <summary>A new engine with a new progress file, for one more case of a property.</summary>
    void ResetRun()
    {
        rig.Dispose();
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        rig = new PromotionRig(server, folder);
        lock (lines)
        {
            lines.Clear();
            logBytes = 0;
        }
    }
}
