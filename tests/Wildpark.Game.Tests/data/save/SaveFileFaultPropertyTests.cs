using System.Diagnostics;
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

    readonly string disk = Directory.CreateTempSubdirectory("wildpark-small-disk-").FullName;
    readonly bool small;

    public SaveFileFaultPropertyTests()
    {
        // A file system of 256 KiB, which a filler can leave without room for a save.
        using var mount = Process.Start("mount", ["-t", "tmpfs", "-o", "size=256k", "tmpfs", disk]);
        mount.WaitForExit();
        small = mount.ExitCode == 0;
    }

    public void Dispose()
    {
        if (small)
            // Lazily: a save that hung on a FIFO there would keep it busy for as long as the test process lives.
            using (var umount = Process.Start("umount", ["-l", disk])) umount.WaitForExit();
        Directory.Delete(disk, recursive: true);
    }

    Gen<Step[]> Runs => Gen.Frequency(
        (3, Gen.Int[0, 1_000_000].Select(n => (Step)new Play(n))),
        (3, Gen.Const((Step)new Save())),
        (2, Gen.OneOf(small ? new[] { "full", "fifo", "directory", "loop" } : ["fifo", "directory", "loop"]).Select(k => (Step)new Fault(k))),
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
            var filler = Path.Combine(disk, "filler");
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
                                    Assert.True(fault is not null, "a save failed with no fault: " + SaveManager.Unsaved);
                                    failing = true;
                                }
                                break;
                            case Fault f:
                                fault = f.Kind;
                                if (f.Kind == "full")
                                {
                                    // A filler of all the room but a few bytes: the save's own text cannot go anywhere.
                                    using var fill = new FileStream(filler, FileMode.Create);
                                    fill.SetLength(new DriveInfo(disk).AvailableFreeSpace - 512);
                                }
                                else
                                {
                                    FileFaults.Put(f.Kind, temporary);
                                    planted = true;
                                }
                                break;
                            case Heal:
                                fault = null;
                                planted = false;
                                File.Delete(filler);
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
                File.Delete(filler);
                Directory.Delete(folder, recursive: true);
            }
        }, iter: CiCases, print: Print);
    }
}
