using System.Collections.Concurrent;
using System.Diagnostics;
using System.Runtime.Versioning;
using System.Text;
using System.Text.RegularExpressions;
using Wildpark.Engine;
using Wildpark.Game;
using Wildpark.Tests;
using Xunit.Abstractions;

namespace Wildpark.Desktop.Tests;

/// <summary>
/// Every path the real program opens under the player's folders (HOME, the XDG folders, TMPDIR), as a
/// trace of its start, its play and its quit records them, replaced in turn by each thing a hostile or
/// broken machine leaves there: nothing, a FIFO, a folder, a link loop, a link to nothing, a file this
/// account may not read, bytes that are not UTF-8, a full disk, a read-only disk. A path the game opens
/// later joins the table by itself. Each start plays and quits on SIGTERM, or is refused in one line with
/// its exit code; never an abort, a signal, a hang, nor a save changed by a refused start or lost by a
/// quit that could not write it.
/// </summary>
[Collection(InProcessCases.Name)]
[SupportedOSPlatform("linux")]
public sealed partial class EveryPathTests(ITestOutputHelper told) : IDisposable
{
    const int Money = 4242;
    static readonly int[] RefusalCodes = [5, 6, 7, 8, 9, 10, 12];
    static readonly string[] Folders = ["home", "data", "config", "state", "cache", "tmp"];
    static bool IsRoot => Environment.UserName == "root";
    static readonly string[] AsNobody = ["setpriv", "--reuid=65534", "--regid=65534", "--clear-groups"];

    readonly string root = Path.Combine(Path.GetTempPath(), "wildpark-paths-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(root)) Run("rm", "-rf", root);
    }

    sealed record Ran(int Code, string Output, bool Played, bool Hung);

    /// <summary>A path relative to the case's root, what stood there in the sound run, and the fault put there instead.</summary>
    sealed record Case(string Path, string Kind);

    [WindowFact]
    public void Every_path_the_game_opens_with_each_fault_plays_or_refuses_in_one_line()
    {
        if (!VirtualDisplay.Available) return;
        var baseline = Path.Combine(root, "baseline");
        Prepare(baseline);
        var trace = Path.Combine(root, "trace");
        var sound = Play(baseline, ["strace", "-f", "-qq", "-o", trace, "-e", "trace=%file"]);
        Assert.True(sound.Played && sound.Code == 0, $"the sound start did not play: exit {sound.Code}\n{sound.Output}");
        var savePath = SavePath(baseline);
        var saveBytes = File.ReadAllBytes(savePath);
        var paths = Paths(File.ReadAllLines(trace), baseline);
        var cases = Cases(baseline, paths);
        told.WriteLine($"{paths.Count} paths, {cases.Count} cases:\n  " + string.Join("\n  ", paths));

        var results = new ConcurrentDictionary<Case, (string at, Ran ran)>();
        Parallel.ForEach(cases, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(2, Environment.ProcessorCount / 2) }, c =>
        {
            var at = Path.Combine(root, "case-" + Guid.NewGuid().ToString("N"));
            Run("cp", "-a", baseline + "/.", at);
            var mounted = Put(c, at);
            try
            {
                results[c] = (at, Play(at, c.Kind == "unreadable" && IsRoot ? AsNobody : []));
            }
            finally
            {
                if (mounted) Run("umount", "-l", Path.Combine(at, c.Path));
            }
        });

        var faults = new List<string>();
        foreach (var c in cases)
        {
            var (at, ran) = results[c];
            var touchesSave = (savePath[(baseline.Length + 1)..] + "/").StartsWith(c.Path + "/", StringComparison.Ordinal);
            var outcome = Judge(ran, at, touchesSave, saveBytes);
            told.WriteLine($"{c.Path} | {c.Kind} | exit {ran.Code} | {outcome ?? (ran.Played ? "played and quit" : "refused")}");
            if (outcome is not null) faults.Add($"{c.Path} as {c.Kind}: {outcome}\n{Tail(ran.Output)}");
            Run("rm", "-rf", at);
        }
        Assert.True(faults.Count == 0, $"{faults.Count} of {cases.Count} cases failed:\n" + string.Join("\n\n", faults));
    }

    /// <summary>Why the run broke the invariant, or null when it played and quit, or was refused in one line.</summary>
    static string? Judge(Ran ran, string at, bool touchesSave, byte[] saveBytes)
    {
        if (ran.Hung) return "hung";
        if (ran.Output.Contains("Unhandled exception", StringComparison.Ordinal) || ran.Output.Contains("Fatal error", StringComparison.Ordinal)) return "an unhandled exception";
        var errors = ran.Output.Split('\n').Count(l => l.StartsWith("[Error] Wildpark cannot start: ", StringComparison.Ordinal));
        if (ran.Played)
        {
            if (ran.Code != 0) return $"ended with exit {ran.Code} after playing";
            if (!touchesSave && Read(at) != Money) return "the quit lost the save";
            return null;
        }
        if (!RefusalCodes.Contains(ran.Code) || errors != 1) return $"neither played nor refused in one line (exit {ran.Code}, {errors} refusal lines)";
        if (!touchesSave && !File.ReadAllBytes(SavePath(at)).SequenceEqual(saveBytes)) return "the refused start changed the save";
        return null;
    }

    /// <summary>A sound machine's folders with a save of the player's and a settings file.</summary>
    static void Prepare(string at)
    {
        foreach (var folder in Folders.Append("work")) Directory.CreateDirectory(Path.Combine(at, folder));
        using (Over(at))
        {
            IOHelper.CreateDirectory(GameDefines.SAVEDATA_DIRECTORY);
            var earlier = SaveData.GetDefaultSaveData();
            earlier.Money = Money;
            IOHelper.SetData(GameDefines.SAVEDATA_FILENAME, earlier);
        }
        Directory.CreateDirectory(Path.Combine(at, "config", "wildpark"));
        File.WriteAllText(Path.Combine(at, "config", "wildpark", "settings.json"), """{"ANALYTICS_APP_NAME": "Quarrytide"}""");
    }

    /// <summary>A headless host whose save folder is the one the program uses under the case's data home.</summary>
    static HeadlessHost Over(string at)
    {
        var host = new HeadlessHost();
        DataPaths.Override(Path.Combine(at, "data", "wildpark"), Path.Combine(host.DataFolder, "app"));
        GameSettings.RegisterDefaults();
        return host;
    }

    static string SavePath(string at)
    {
        using var host = Over(at);
        return GameDefines.SAVEDATA_FILENAME;
    }

    /// <summary>The money of the save under the case's data home; null when it does not read.</summary>
    static int? Read(string at)
    {
        using var host = Over(at);
        try
        {
            return ((SaveData?)IOHelper.GetData(GameDefines.SAVEDATA_FILENAME, typeof(SaveData)))?.Money;
        }
        catch (Exception e) when (e is IOException or ArgumentException or UnauthorizedAccessException or System.Text.Json.JsonException)
        {
            return null;
        }
    }

    /// <summary>
    /// The paths under the case's folders that the trace names, relative to its root. Names made new in
    /// each run (the process's number in them, the sound server's own) cannot be put in place before a
    /// run and are left out; the files of the GL driver's and the fonts' caches, named by what they
    /// hold, stand for their folders, which the same faults meet.
    /// </summary>
    static List<string> Paths(string[] trace, string at)
    {
        var pids = trace.Select(l => l.Split(' ', 2)[0]).Where(p => p.All(char.IsAsciiDigit)).ToHashSet();
        var found = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var line in trace)
            foreach (Match m in Quoted().Matches(line))
            {
                var path = Regex.Replace(m.Groups[1].Value, "/+", "/").TrimEnd('/');
                if (!path.StartsWith(at + "/", StringComparison.Ordinal)) continue;
                var relative = path[(at.Length + 1)..];
                if (!Folders.Contains(relative.Split('/')[0])) continue;
                if (Numbers().Matches(relative).Any(n => pids.Contains(n.Value)) || relative.StartsWith("tmp/pulse-", StringComparison.Ordinal)) continue;
                foreach (var cache in new[] { "cache/mesa_shader_cache", "cache/fontconfig", "home/.fontconfig" })
                    if (relative.StartsWith(cache + "/", StringComparison.Ordinal)) relative = cache;
                found.Add(relative);
            }
        return [.. found];
    }

    /// <summary>Each fault for each path: the kinds that fit what stood there, and each folder's full and read-only disks once.</summary>
    static List<Case> Cases(string at, List<string> paths)
    {
        var cases = new List<Case>();
        var disks = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var path in paths)
        {
            var full = Path.Combine(at, path);
            var folder = Directory.Exists(full) && new DirectoryInfo(full).LinkTarget is null;
            string[] kinds = folder
                ? ["missing", "fifo", "loop", "dangling", "unreadable"]
                : ["missing", "fifo", "directory", "loop", "dangling", "unreadable", "not UTF-8"];
            if (!RegularFile.AnythingAt(full)) kinds = [.. kinds.Where(k => k != "missing")];
            cases.AddRange(kinds.Select(k => new Case(path, k)));
            disks.Add(folder ? path : Path.GetDirectoryName(path)!);
        }
        foreach (var disk in disks)
        {
            cases.Add(new Case(disk, "full disk"));
            cases.Add(new Case(disk, "read-only disk"));
        }
        return cases;
    }

    /// <summary>Puts the case's fault in place under the case's root; true when it mounted a disk there.</summary>
    static bool Put(Case c, string at)
    {
        var path = Path.Combine(at, c.Path);
        switch (c.Kind)
        {
            case "missing":
                FileFaults.Remove(path);
                return false;
            case "fifo" or "directory" or "loop" or "dangling":
                FileFaults.Put(c.Kind, path);
                return false;
            case "not UTF-8":
                FileFaults.Remove(path);
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                File.WriteAllBytes(path, [0x7B, 0xE9, 0xFF, 0xFE, 0x92, 0x0A, 0xC3, 0x28, 0x7D]);
                return false;
            case "unreadable":
                if (!RegularFile.AnythingAt(path))
                {
                    Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                    File.WriteAllText(path, "a file this account may not read");
                }
                // As root the program runs as another account, which must reach everything else.
                if (IsRoot) Run("chmod", "-R", "a+rwX", at);
                File.SetUnixFileMode(at, (UnixFileMode)0b111_111_111);
                File.SetUnixFileMode(path, UnixFileMode.None);
                return false;
            default:
                Disk(path, c.Kind == "full disk");
                return true;
        }
    }

    /// <summary>A small disk mounted at the folder with what it held, then filled or made read-only.</summary>
    static void Disk(string folder, bool fill)
    {
        Directory.CreateDirectory(folder);
        var held = folder + ".held";
        Run("cp", "-a", folder, held);
        Run("mount", "-t", "tmpfs", "-o", "size=4m", "tmpfs", folder);
        Run("cp", "-a", held + "/.", folder);
        Run("rm", "-rf", held);
        if (fill)
        {
            using var filler = new FileStream(Path.Combine(folder, ".filler"), FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 0);
            var block = new byte[65536];
            foreach (var size in new[] { 65536, 4096, 1 })
            {
                try
                {
                    while (true) filler.Write(block.AsSpan(0, size));
                }
                catch (IOException)
                {
                }
            }
        }
        else Run("mount", "-o", "remount,ro", folder);
    }

    /// <summary>The program started over the case's folders, quit on SIGTERM once it plays; at most a minute to play and half a minute to quit.</summary>
    static Ran Play(string at, string[] wrapper)
    {
        var info = new ProcessStartInfo(wrapper.Length > 0 ? wrapper[0] : "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = Path.Combine(at, "work"),
        };
        info.Environment["HOME"] = Path.Combine(at, "home");
        foreach (var (variable, folder) in new[] { ("XDG_DATA_HOME", "data"), ("XDG_CONFIG_HOME", "config"), ("XDG_STATE_HOME", "state"), ("XDG_CACHE_HOME", "cache"), ("TMPDIR", "tmp") })
            info.Environment[variable] = Path.Combine(at, folder);
        foreach (var w in wrapper.Skip(1)) info.ArgumentList.Add(w);
        if (wrapper.Length > 0) info.ArgumentList.Add("dotnet");
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Wildpark.Desktop.dll"));
        foreach (var a in new[] { "--size", "360x704" }) info.ArgumentList.Add(a);
        var output = new StringBuilder();
        using var process = DesktopProgram.Launch(info);
        process.OutputDataReceived += (_, e) =>
        {
            lock (output) output.AppendLine(e.Data);
        };
        process.ErrorDataReceived += (_, e) =>
        {
            lock (output) output.AppendLine(e.Data);
        };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        string Said()
        {
            lock (output) return output.ToString();
        }
        var played = Poll.Until(() => process.HasExited || Said().Contains("Interstitial loaded", StringComparison.Ordinal), TimeSpan.FromSeconds(60));
        // Under the tracer the program is the tracer's one child.
        if (played && !process.HasExited) Signal(wrapper.FirstOrDefault() == "strace" ? Child(process.Id) : process.Id, 15);
        if (!process.WaitForExit(TimeSpan.FromSeconds(30)))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            return new Ran(-1, Said(), false, true);
        }
        // The end of its output too, unless a child it left holds that open.
        process.WaitForExit(TimeSpan.FromSeconds(5));
        var said = Said();
        return new Ran(process.ExitCode, said, said.Contains("Interstitial loaded", StringComparison.Ordinal), false);
    }

    static int Child(int pid) =>
        int.Parse(File.ReadAllText($"/proc/{pid}/task/{pid}/children").Trim().Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture);

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "kill")]
    static extern int Signal(int pid, int signal);

    static void Run(string program, params string[] args)
    {
        var info = new ProcessStartInfo(program) { RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) info.ArgumentList.Add(a);
        using var process = Process.Start(info)!;
        var error = process.StandardError.ReadToEnd();
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, $"{program} {string.Join(' ', args)}: {error}");
    }

    static string Tail(string output) => string.Join("\n", output.Split('\n').Where(l => !l.StartsWith("[Info]", StringComparison.Ordinal)).TakeLast(6));

    [GeneratedRegex("\"([^\"]*)\"")]
    private static partial Regex Quoted();

    [GeneratedRegex(@"\d+")]
    private static partial Regex Numbers();
}
