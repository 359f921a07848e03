/*
 * Checks how foreign text and log messages are escaped and shortened before anything prints them.
 * LogText.Outside is called directly on single strings, while the other tests send a message
 * through the static Log and read back what its sinks and Log.Entries received. The tests that use
 * Assert.Single on Log.Entries hold only if the log starts empty, so nothing may be left there by
 * an earlier test.
 */
namespace Wildpark.Engine.Tests;

/// <summary>Text from outside reaches the log as one short, inert line; no message can act on the console or fake a line.</summary>
public sealed class LogTextTests : IDisposable
{
    readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Each row pairs an input with its expected display. A typed backslash is doubled, so a real
    /// line break, shown as \n, can't be confused with a backslash and an n in the input.
    /// </summary>
    public static TheoryData<string, string> Outsides => new()
    {
        { "Wolf Park", "Wolf Park" },
        { "A\n[Error] FORGED line", @"A\n[Error] FORGED line" },
        { "red\u001b[31m\u001b[2J", @"red\u001B[31m\u001B[2J" },
        { "nul\0byte\r", @"nul\0byte\r" },
        { "tab\there", @"tab\there" },
        { "back\\n slash", @"back\\n slash" },
        { "line\u2028sep \u202Eeman", @"line\u2028sep \u202Eeman" },
        { "鹿 и 🦊", "鹿 и 🦊" },
        { "Wolf\u200BPark \u061Cزو \uFEFFZoo", @"Wolf\u200BPark \u061Cزو \uFEFFZoo" },
    };

    [Theory]
    [MemberData(nameof(Outsides))]
    public void Outside_text_shows_its_controls_as_escapes(string text, string shown) =>
        Assert.Equal(shown, LogText.Outside(text));

    [Fact]
    public void Outside_text_is_cut_to_a_few_hundred_characters_without_splitting_a_character()
    {
        // The counts fix the limit: 1536 << 10 is 1572864 characters, and 1572564 reported as left
        // out means 300 are kept.
        Assert.Equal(new string('x', LogText.OutsideLength) + "… (1572564 more characters)", LogText.Outside(new string('x', 1536 << 10)));
        // A fox takes two UTF-16 units, so 150 of them fill the 300 allowed.
        var foxes = string.Concat(Enumerable.Repeat("🦊", 400));
        var shown = LogText.Outside(foxes);
        Assert.StartsWith(string.Concat(Enumerable.Repeat("🦊", LogText.OutsideLength / 2)) + "…", shown);
        Assert.Equal("(none)", LogText.Outside(null));
    }

    [Fact]
    public void A_message_keeps_its_lines_indented_under_its_first_and_no_control_character_reaches_a_sink()
    {
        var lines = new List<string>();
        Log.AddSink(e => lines.Add(e.Message));
        Log.Error("Download of http://x/a\n[Error] FORGED\r\u001b[2J\u0007\0 failed");
        Log.Info("plain text stays as it is");
        // Only the line feed stays a real break, followed by two spaces so that the forged line
        // can't start at the margin.
        Assert.Equal(["Download of http://x/a\n  [Error] FORGED\\r\\u001B[2J\\u0007\\0 failed", "plain text stays as it is"], lines);
        Assert.Equal(lines, Log.Entries.Select(e => e.Message));
    }

    [Fact]
    public void A_line_of_a_message_is_cut_at_its_length_and_the_next_line_is_kept()
    {
        Log.Warning(new string('n', 1536 << 10) + "\nnext");
        var kept = Assert.Single(Log.Entries).Message;
        // Here 1572864 less 1570864 leaves 2000 characters for a line.
        Assert.Equal(new string('n', LogText.LineLength) + "… (1570864 more characters)\n  next", kept);
    }

    [Fact]
    public void A_message_of_many_lines_keeps_its_first_few_and_counts_the_rest()
    {
        Log.Error(string.Join("\n", Enumerable.Range(0, 10_000).Select(i => "at frame " + i)));
        var kept = Assert.Single(Log.Entries).Message.Split('\n');
        Assert.Equal(LogText.MostLines + 1, kept.Length);
        // Frames count from 0, so the last one kept is MostLines - 1, just above the line with the
        // count.
        Assert.Equal("  at frame " + (LogText.MostLines - 1), kept[^2]);
        Assert.Equal($"  … ({10_000 - LogText.MostLines} more lines)", kept[^1]);
    }

    /// <summary>A refusal names folders the player may have made as long as the system allows; what it asks of them comes last and must not be cut away.</summary>
    [Fact]
    public void A_message_kept_whole_is_escaped_but_never_cut()
    {
        // Twenty names of 200 characters and their slashes make 4020 characters, well over the
        // length at which an ordinary line is cut.
        var folder = "/" + string.Join("/", Enumerable.Repeat(new string('d', 200), 20));
        var refusal = $"Wildpark cannot start: its data folder '{folder}\u001b' cannot be written; set XDG_DATA_HOME to a folder it may write";
        Log.Whole(LogLevel.Error, refusal);
        Assert.Equal(refusal.Replace("\u001b", "\\u001B", StringComparison.Ordinal), Assert.Single(Log.Entries).Message);
    }
}
