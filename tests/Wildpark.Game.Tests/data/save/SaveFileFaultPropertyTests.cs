using CsCheck;
using Wildpark.Engine;
using Wildpark.Tests;

namespace Wildpark.Game.Tests;

/// <summary>
/// Any run of plays and saves in which the disk, at some point, fails the save: a full disk (a small
/// memory file system, where the machine lets the tests mount one), or a FIFO, a folder or a link loop
/// where the save's temporary file goes. Whatever the order, no save waits, the file on disk is always
/// the last save that succeeded, byte for byte, no half-written file is left beside it, a failing streak
/// is told in a line or two, and the next start reads the last good save.
/// </summary>
public sealed class SaveFileFaultPropertyTests : IDisposable
{
    const int CiCases = 30;

    abstract record Step;
    sealed record Play(int Money) : Step;
    sealed record Save : Step;
    sealed record Fault(string Kind) : Step;
    sealed record Heal : Step;

    /// <summary>A disk that fills, where the machine lets the tests mount one; else the runs only meet the other faults.</summary>
    readonly SmallDisk? small = SmallDisk.Unavailable is null ? new SmallDisk(256 << 10) : null;
    readonly string disk;

    public SaveFileFaultPropertyTests() => disk = small?.Folder ?? Directory.CreateTempSubdirectory("wildpark-faults-").FullName;

    public void Dispose()
    {
        if (small is null) Directory.Delete(disk, recursive: true);
        else small.Dispose();
    }

    Gen<Step[]> Runs => Gen.Frequency(
        (3, Gen.Int[0, 1_000_000].Select(n => (Step)new Play(n))),
        (3, Gen.Const((Step)new Save())),
        (2, Gen.OneOf(small is not null ? new[] { "full", "fifo", "directory", "loop" } : ["fifo", "directory", "loop"]).Select(k => (Step)new Fault(k))),
        (1, Gen.Const((Step)new Heal()))).Array[1, 14];

    static string Print(Step[] steps) => string.Join(" ", steps.Select(s => s switch
    {
        Play p => "play(" + p.Money + ")",
        Fault f => "fault(" + f.Kind + ")",
        _ => s.GetType().Name.ToLowerInvariant(),
    }));

    [Fact]
    public void A_save_that_fails_keeps_the_last_good_one_and_nothing_waits()
    {
        Property.Check(nameof(A_save_that_fails_keeps_the_last_good_one_and_nothing_waits), Runs, steps =>
        {
            var folder = Path.Combine(disk, Guid.NewGuid().ToString("N"));
            string? filler = null;
            int goodMoney;
            try
            {
                using (var host = new HeadlessHost(dataFolder: folder))
                {
                    new GameObject("SaveManager").AddComponent<SaveManager>();
                    host.Step();
                    var save = GameDefines.SAVEDATA_FILENAME;
                    var temporary = save + ".tmp";
                    var good = File.ReadAllBytes(save);
                    goodMoney = SaveData.Instance.Money;
                    string? fault = null;
                    var planted = false;
                    var failing = false;
                    var toldFrom = Log.Entries.Count;
                    foreach (var step in steps)
                    {
                        switch (step)
                        {
                            case Play p:
                                SaveData.Instance.Money = p.Money;
                                break;
                            case Save:
                                var saving = Task.Run(SaveManager.Save);
                                Assert.True(saving.Wait(TimeSpan.FromSeconds(10)), "a save waits on " + fault);
                                var written = SaveManager.Unsaved is null;
                                if (written)
                                {
                                    good = File.ReadAllBytes(save);
                                    goodMoney = SaveData.Instance.Money;
                                    failing = false;
                                    planted = false;
                                    toldFrom = Log.Entries.Count;
                                }
                                else
                                {
                                    // Only a full disk or a folder in its way stops a save: a FIFO or a link a kill or a hand left at
                                    // the temporary file's name is replaced, or every later save would fail too.
                                    Assert.True(filler is not null || planted && Directory.Exists(temporary), $"a save failed with {fault ?? "no fault"}: {SaveManager.Unsaved}");
                                    failing = true;
                                }
                                break;
                            case Fault f:
                                fault = f.Kind;
                                if (f.Kind == "full") filler ??= small!.Fill();
                                else
                                {
                                    FileFaults.Put(f.Kind, temporary);
                                    planted = true;
                                }
                                break;
                            case Heal:
                                fault = null;
                                planted = false;
                                if (filler is not null) File.Delete(filler);
                                filler = null;
                                FileFaults.Remove(temporary);
                                break;
                        }
                        Assert.True(File.ReadAllBytes(save).AsSpan().SequenceEqual(good), "the save on disk is not the last good one after " + step);
                        if (!planted) Assert.False(RegularFile.AnythingAt(temporary), "a half-written file is left beside the save: " + string.Join(", ", Directory.GetFileSystemEntries(Path.GetDirectoryName(save)!)));
                        var told = Log.Entries.Skip(toldFrom).Count(e => e.Level >= LogLevel.Warning);
                        Assert.True(told <= 2, $"a failing streak told {told} lines");
                        if (failing) Assert.Contains(Log.Entries.Skip(toldFrom), e => e.Level == LogLevel.Error && e.Message.Contains(save, StringComparison.Ordinal));
                    }
                }
                using (new HeadlessHost(dataFolder: folder))
                    Assert.Equal(goodMoney, SaveData.Instance.Money);
            }
            finally
            {
                if (filler is not null) File.Delete(filler);
                Directory.Delete(folder, recursive: true);
            }
        }, iter: CiCases, print: Print);
    }
}
