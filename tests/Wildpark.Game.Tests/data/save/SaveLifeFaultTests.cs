using System.Text.Json;
using System.Text.Json.Nodes;
using Wildpark.Engine;
using Xunit.Abstractions;

namespace Wildpark.Game.Tests;

/// <summary>
/// Each run a player meets (a first start, a start over a sound save, over one the load must mend or
/// keep a copy of, play and saves, a quit by signal or by the window) is run once to count the file
/// operations it makes, then again for every operation N of it: N fails with each fault a disk gives,
/// or the run ends right after N as a kill would end it, or as a power cut would, which keeps only what
/// was flushed. The disk is healed and the game starts again.
/// What that start shows holds at least the progress of the last save the run reported as written.
/// </summary>
public sealed class SaveLifeFaultTests(ITestOutputHelper output)
{
    enum Fault { NoSpace, IoError, PermissionDenied, ReadOnly, FolderGone, EndAfter, PowerCutAfter }

    enum Step { Play, Leave, Return, QuitBySignal, QuitByWindow }

    /// <summary>The progress of a state played to step k: money, name, level and pavilions all move together.</summary>
    const int Played = 5;

    /// <param name="WholeGame">The whole game boots into the park, as the harness starts it; else the saver alone wakes, as the tests of the saver start it.</param>
    sealed record Run(string Name, Func<string?> Save, bool SaveIsProgress, Step[] Steps, bool WholeGame = false);

    static readonly Step[] PlayAndQuitBySignal = [Step.Play, Step.Leave, Step.Play, Step.Return, Step.Play, Step.QuitBySignal];
    static readonly Step[] PlayAndQuitByWindow = [Step.Play, Step.Leave, Step.Play, Step.QuitByWindow];

    static Run[] Runs() =>
    [
        new("first start", () => null, false, PlayAndQuitBySignal),
        new("a sound save, quit by signal", () => Sound(), true, PlayAndQuitBySignal),
        new("a sound save, quit by the window", () => Sound(), true, PlayAndQuitByWindow),
        new("a key that does not read", () => Edited(j => j["busfree"] = 1), true, PlayAndQuitBySignal),
        new("a key twice", () => "{\"RatedGame\":false," + Edited(_ => { })[1..], true, PlayAndQuitByWindow),
        new("a value out of range", () => Edited(j => j["WorkerNumber"] = 99), true, PlayAndQuitBySignal),
        new("a leave time before the game began", () => Edited(j => j["LeaveScene2DTime"] = "2010-01-01T00:00:00"), true, PlayAndQuitByWindow),
        new("a save that does not read", () => "{\"OnlineTimeLog\":[}", false, PlayAndQuitBySignal),
        new("first start of the whole game", () => null, false, PlayAndQuitByWindow, WholeGame: true),
    ];

    static SaveData At(int k, SaveData s)
    {
        s.Money = 70000 + k;
        s.PlayerName = "Hunter " + k;
        s.CompleteLevel = k;
        for (var house = 0; house < SaveData.HouseCount; house++) s.List_HouseUnlock[house] = house <= k;
        return s;
    }

    static string Sound() => JsonSerializer.Serialize(At(Played, SaveData.FirstRun(171234)), IOHelper.JsonOptions);

    static string Edited(Action<JsonObject> edit)
    {
        var json = JsonNode.Parse(Sound())!.AsObject();
        edit(json);
        return json.ToJsonString();
    }

    /// <summary>The step a loaded state was played to, -1 for the first-run state; a state of no step at all fails.</summary>
    static int StepOf(SaveData s)
    {
        if (s.PlayerName!.StartsWith("Player", StringComparison.Ordinal) && s.Money == 60000 && s.CompleteLevel == 0) return -1;
        var k = s.CompleteLevel;
        var houses = Enumerable.Range(0, SaveData.HouseCount).Select(h => h <= k);
        if (s.Money != 70000 + k || s.PlayerName != "Hunter " + k || !s.List_HouseUnlock.SequenceEqual(houses))
            throw new InvalidOperationException($"a state of no one step: money {s.Money}, name {s.PlayerName}, level {k}, houses {string.Join("", s.List_HouseUnlock.Select(h => h ? '1' : '0'))}");
        return k;
    }

    /// <summary>
    /// Counts the operations of a run and makes the fault asked for at operation <paramref name="at"/>:
    /// at it alone, or, <paramref name="lasting"/>, at it and every later one the fault stops (a full or
    /// read-only disk fails only what writes) until the disk is healed.
    /// </summary>
    sealed class Disk(int at, Fault fault, bool lasting = false)
    {
        public int Count { get; private set; }
        public Dictionary<SaveDisk.Operation, int> Kinds { get; } = [];

        /// <summary>What a power cut leaves: the folder's names as it was last flushed, each with what was flushed of its file.</summary>
        Dictionary<string, byte[]>? durable;
        bool folderFlushed = true;
        readonly HashSet<string> unflushed = [];

        public void Before(SaveDisk.Operation operation, string path, string? other)
        {
            if (folderFlushed) Remember();
            Count++;
            Kinds[operation] = Kinds.GetValueOrDefault(operation) + 1;
            if (fault is Fault.EndAfter or Fault.PowerCutAfter)
            {
                if (Count > at) throw new IOException("the process has ended");
                Track(operation, path, other);
                return;
            }
            if (Count != at && !(lasting && Count > at && Stops(operation))) return;
            switch (fault)
            {
                case Fault.NoSpace: throw new IOException("No space left on device", 28);
                case Fault.IoError: throw new IOException("Input/output error", 5);
                case Fault.PermissionDenied: throw new UnauthorizedAccessException($"Access to the path '{path}' is denied.");
                case Fault.ReadOnly: throw new IOException("Read-only file system", 30);
                case Fault.FolderGone:
                    var folder = GameDefines.SAVEDATA_DIRECTORY;
                    if (Directory.Exists(folder)) Directory.Move(folder, folder + "-taken-" + Guid.NewGuid().ToString("N"));
                    return;
            }
        }

        void Track(SaveDisk.Operation operation, string path, string? other)
        {
            switch (operation)
            {
                case SaveDisk.Operation.Write or SaveDisk.Operation.Copy:
                    unflushed.Add(path);
                    break;
                case SaveDisk.Operation.Flush when path == GameDefines.SAVEDATA_DIRECTORY:
                    folderFlushed = true;
                    break;
                case SaveDisk.Operation.Flush:
                    unflushed.Remove(path);
                    break;
                case SaveDisk.Operation.Rename:
                    if (unflushed.Remove(path)) unflushed.Add(other!);
                    else unflushed.Remove(other!);
                    break;
            }
        }

        void Remember()
        {
            folderFlushed = false;
            var folder = GameDefines.SAVEDATA_DIRECTORY;
            durable = Directory.Exists(folder)
                ? Directory.GetFiles(folder).ToDictionary(f => f, f => unflushed.Contains(f) ? [] : File.ReadAllBytes(f))
                : null;
        }

        /// <summary>Leaves on disk what a power cut right after the operation at which the run ended would have left.</summary>
        public void CutPower()
        {
            if (fault != Fault.PowerCutAfter) return;
            if (folderFlushed) Remember();
            var folder = GameDefines.SAVEDATA_DIRECTORY;
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
            if (durable is null) return;
            Directory.CreateDirectory(folder);
            foreach (var (file, bytes) in durable) File.WriteAllBytes(file, bytes);
        }

        bool Stops(SaveDisk.Operation operation) => fault == Fault.IoError
            || operation is not (SaveDisk.Operation.FolderRead or SaveDisk.Operation.Read)
            && !(fault == Fault.NoSpace && operation is SaveDisk.Operation.Delete or SaveDisk.Operation.Rename);
    }

    /// <summary>Runs the steps over a folder holding the run's save: each step reported as saved, with the operation count then, the step played to and why the quit did not save.</summary>
    static (List<(int Step, int Count)> Reported, int Last, string? Unsaved) Play(Run run, string folder, Disk disk)
    {
        var reported = new List<(int, int)>();
        var (game, host) = Start(run.WholeGame, folder, () =>
        {
            if (run.Save() is { } text)
            {
                Directory.CreateDirectory(GameDefines.SAVEDATA_DIRECTORY);
                File.WriteAllText(GameDefines.SAVEDATA_FILENAME, text);
            }
            SaveDisk.Before = disk.Before;
        });
        using var _ = game;
        var k = StepOf(SaveData.Instance);
        k = Math.Max(k, Played);
        foreach (var step in run.Steps)
        {
            switch (step)
            {
                case Step.Play:
                    At(++k, SaveData.Instance);
                    continue;
                case Step.Leave:
                    Application.SendLeave();
                    break;
                case Step.Return:
                    Application.SendReturn();
                    break;
                case Step.QuitBySignal:
                    Application.Quit();
                    host.Run();
                    break;
                case Step.QuitByWindow:
                    host.Run(maxFrames: 1);
                    break;
            }
            // What the game tells: "Saved and quit" at a quit, no tip that saving failed in play.
            if (SaveManager.Unsaved is null) reported.Add((k, disk.Count));
        }
        disk.CutPower();
        return (reported, k, SaveManager.Unsaved);
    }

    /// <summary>A start after the disk was healed: the step the game shows, as the load makes it at every start.</summary>
    static int NextStart(string folder)
    {
        using var _ = Start(wholeGame: false, folder, () => { }).Game;
        return StepOf(SaveData.Instance);
    }

    static (IDisposable Game, HeadlessHost Host) Start(bool wholeGame, string folder, Action beforeStart)
    {
        if (wholeGame)
        {
            var game = new GameHarness(beforeBoot: beforeStart, dataFolder: folder);
            return (game, game.Host);
        }
        var host = new HeadlessHost(dataFolder: folder);
        beforeStart();
        new GameObject(nameof(SaveManager)).AddComponent<SaveManager>();
        host.Step();
        return (host, host);
    }

    static readonly (Fault, bool)[] Faults =
    [
        .. new[] { Fault.NoSpace, Fault.IoError, Fault.PermissionDenied, Fault.ReadOnly }.SelectMany(f => new[] { (f, false), (f, true) }),
        (Fault.FolderGone, false),
        (Fault.EndAfter, false),
        (Fault.PowerCutAfter, false),
    ];

    [Fact]
    public void Every_operation_failing_or_ending_the_run_keeps_the_progress_last_reported_saved()
    {
        var failures = new List<string>();
        var root = Directory.CreateTempSubdirectory("wildpark-life-").FullName;
        try
        {
            foreach (var run in Runs())
            {
                var counting = new Disk(0, Fault.IoError);
                Play(run, Path.Combine(root, Guid.NewGuid().ToString("N")), counting);
                output.WriteLine($"{run.Name}: {counting.Count} operations ({string.Join(", ", counting.Kinds.OrderBy(p => p.Key).Select(p => $"{p.Key} {p.Value}"))})");
                for (var n = 0; n <= counting.Count; n++)
                {
                    foreach (var (fault, lasting) in Faults)
                    {
                        if (n == 0 && fault is not (Fault.EndAfter or Fault.PowerCutAfter)) continue;
                        var folder = Path.Combine(root, Guid.NewGuid().ToString("N"));
                        var disk = new Disk(n, fault, lasting);
                        try
                        {
                            var (reported, last, unsaved) = Play(run, folder, disk);
                            // A folder taken away holds the saves made before it went; those after are the game's to keep,
                            // and, the disk sound, the quit saves the whole run into the folder made again.
                            var counted = fault == Fault.FolderGone ? reported.Where(r => r.Count >= n) : reported;
                            var bar = counted.Select(r => r.Step).DefaultIfEmpty(-1).Max();
                            if (run.SaveIsProgress && fault != Fault.FolderGone) bar = Math.Max(bar, Played);
                            if (fault == Fault.FolderGone && bar < last) failures.Add($"{run.Name}, the folder gone at operation {n}: the quit did not save step {last}, the last saved is {bar}: {unsaved}");
                            var shown = NextStart(folder);
                            if (shown < bar) failures.Add($"{run.Name}, {fault}{(lasting ? " from" : " at")} operation {n}: the game reported step {bar} saved, and the next start shows {shown}");
                        }
                        catch (Exception e)
                        {
                            failures.Add($"{run.Name}, {fault}{(lasting ? " from" : " at")} operation {n}: {e.GetType().Name}: {e.Message}");
                        }
                    }
                }
            }
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
        Assert.True(failures.Count == 0, $"{failures.Count} runs lost progress:\n" + string.Join("\n", failures.Take(30)));
    }

    /// <summary>
    /// A save that does not read, on a disk that cannot take its copy at the start: no save replaces it
    /// until the copy is made, so what it held can still be looked at.
    /// </summary>
    [Fact]
    public void A_copy_the_start_could_not_keep_is_made_before_anything_replaces_the_file()
    {
        using var host = new HeadlessHost();
        var damaged = "{\"OnlineTimeLog\":[}"u8.ToArray();
        Directory.CreateDirectory(GameDefines.SAVEDATA_DIRECTORY);
        File.WriteAllBytes(GameDefines.SAVEDATA_FILENAME, damaged);
        var full = true;
        SaveDisk.Before = (operation, _, _) =>
        {
            if (full && operation is SaveDisk.Operation.Copy or SaveDisk.Operation.Write) throw new IOException("No space left on device", 28);
        };
        new GameObject(nameof(SaveManager)).AddComponent<SaveManager>();
        host.Step();
        Assert.Equal(60000, SaveData.Instance.Money);
        SaveData.Instance.Money = 1234;

        Application.SendLeave();
        Assert.NotNull(SaveManager.Unsaved);
        Assert.Equal(damaged, File.ReadAllBytes(GameDefines.SAVEDATA_FILENAME));

        full = false;
        Application.SendReturn();
        Assert.Null(SaveManager.Unsaved);
        var aside = Directory.GetFiles(GameDefines.SAVEDATA_DIRECTORY).Where(f => Path.GetFileName(f) != "Save");
        Assert.Equal(damaged, File.ReadAllBytes(Assert.Single(aside)));
        Assert.Equal(1234, ((SaveData)IOHelper.GetData(GameDefines.SAVEDATA_FILENAME, typeof(SaveData))!).Money);
    }
}
