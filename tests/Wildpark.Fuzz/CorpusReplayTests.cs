using System.Diagnostics;

namespace Wildpark.Fuzz;

/// <summary>
/// Every kept input of every target, the seeds and each input that ever failed, run through its reader
/// as the fuzzer runs it: none may fail, and none may take the fuzzer's two seconds.
/// </summary>
public class CorpusReplayTests
{
    static readonly string Corpus = Path.Combine(AppContext.BaseDirectory, "corpus");

    public static TheoryData<string, string> Inputs()
    {
        var inputs = new TheoryData<string, string>();
        foreach (var target in Targets.Names)
            foreach (var file in Directory.GetFiles(Path.Combine(Corpus, target)).Order(StringComparer.Ordinal))
                inputs.Add(target, Path.GetFileName(file));
        return inputs;
    }

    [Theory]
    [MemberData(nameof(Inputs))]
    public void A_kept_input_passes_its_reader_within_two_seconds(string target, string input)
    {
        var bytes = File.ReadAllBytes(Path.Combine(Corpus, target, input));
        var clock = Stopwatch.StartNew();
        Targets.Run(target, bytes);
        Assert.InRange(clock.Elapsed, TimeSpan.Zero, TimeSpan.FromSeconds(2));
    }

    /// <summary>The save's mends rest on the tables: without them read first, a fuzzed save would pass over every mend.</summary>
    [Fact]
    public void The_save_is_read_against_the_tables_a_start_reads_first()
    {
        Targets.Run("save", File.ReadAllBytes(Path.Combine(Corpus, "save", "seed-played")));
        Assert.NotNull(Wildpark.Game.SaveLimits.OfLoadedTables());
    }

    [Fact]
    public void Every_target_has_kept_inputs() => Assert.All(Targets.Names, t => Assert.NotEmpty(Directory.GetFiles(Path.Combine(Corpus, t))));
}
