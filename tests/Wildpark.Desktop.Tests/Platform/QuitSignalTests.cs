using System.Diagnostics;
using System.Runtime.InteropServices;
using Wildpark.Engine;
using Wildpark.Game;
using Wildpark.Tests;

namespace Wildpark.Desktop.Tests;

/// <summary>
/// Logout, shutdown, Ctrl+C and a closed terminal reach the real program as signals: it saves what
/// changed since its last save, then exits normally; a second signal while it saves waits for the save;
/// a quit that could not save says so.
/// </summary>
[Collection(InProcessCases.Name)]
public sealed class QuitSignalTests
{
    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    static extern int Kill(int pid, int signal);

    [DllImport("libX11.so.6")]
    static extern nint XOpenDisplay(string name);

    [DllImport("libX11.so.6")]
    static extern nint XInternAtom(nint display, string name, bool onlyIfExists);

    [DllImport("libX11.so.6")]
    static extern int XChangeProperty(nint display, nint window, nint property, nint type, int format, int mode, long[] data, int count);

    [DllImport("libX11.so.6")]
    static extern int XCloseDisplay(nint display);

    /// <summary>
    /// Marks the window minimised as a window manager does, by its WM_STATE property (3, iconic): the
    /// test display runs no window manager that would do it on request.
    /// </summary>
    static void Minimise(Process game)
    {
        var window = GameWindow(game);
        var display = XOpenDisplay(DesktopProgram.DisplayOf(game));
        Assert.NotEqual(0, display);
        var state = XInternAtom(display, "WM_STATE", false);
        XChangeProperty(display, window, state, state, 32, 0, [3, 0], 2);
        XCloseDisplay(display);
    }

    static nint GameWindow(Process game)
    {
        var info = new ProcessStartInfo("xdotool", ["search", "--sync", "--name", "^Wildpark$"]) { RedirectStandardOutput = true, UseShellExecute = false };
        info.Environment["DISPLAY"] = DesktopProgram.DisplayOf(game);
        using var xdo = Process.Start(info)!;
        var said = xdo.StandardOutput.ReadToEnd();
        Assert.True(xdo.WaitForExit(TimeSpan.FromSeconds(30)), "xdotool did not find the window");
        return nint.Parse(said.Split('\n')[0], System.Globalization.CultureInfo.InvariantCulture);
    }

    public static TheoryData<string, int> Signals() => new() { { "SIGTERM", 15 }, { "SIGINT", 2 }, { "SIGHUP", 1 } };

    public static TheoryData<int, int> SignalPairs() => new() { { 15, 15 }, { 2, 2 }, { 15, 2 } };

    /// <summary>A headless host whose save folder is the one the program uses under <paramref name="dataHome"/>.</summary>
    static HeadlessHost Over(string dataHome)
    {
        var host = new HeadlessHost();
        DataPaths.Override(Path.Combine(dataHome, "wildpark"), Path.Combine(host.DataFolder, "app"));
        GameSettings.RegisterDefaults();
        return host;
    }

    static SaveData? Read(string dataHome)
    {
        using var host = Over(dataHome);
        return File.Exists(GameDefines.SAVEDATA_FILENAME) ? (SaveData?)IOHelper.GetData(GameDefines.SAVEDATA_FILENAME, typeof(SaveData)) : null;
    }

    static string SaveFile(string dataHome)
    {
        using var host = Over(dataHome);
        return GameDefines.SAVEDATA_FILENAME;
    }

    /// <summary>
    /// A program over a save on disk whose skill levels are still empty: the main screen fills them in
    /// memory as it starts, which is progress that only a save after the start can hold.
    /// </summary>
    sealed class Run : IDisposable
    {
        readonly string home = Path.Combine(Path.GetTempPath(), "wildpark-signal-" + Guid.NewGuid().ToString("N"));
        readonly System.Text.StringBuilder output = new();
        readonly bool traced;
        public readonly Process Game;

        public Run(Func<string, string[]>? wrapper = null, Action<string>? beforeStart = null, string? stateHome = null)
        {
            using (Over(DataHome))
            {
                IOHelper.CreateDirectory(GameDefines.SAVEDATA_DIRECTORY);
                var earlier = SaveData.GetDefaultSaveData();
                earlier.Money = 4242;
                IOHelper.SetData(GameDefines.SAVEDATA_FILENAME, earlier);
            }
            beforeStart?.Invoke(SaveFile(DataHome));
            var environment = new Dictionary<string, string>
            {
                ["XDG_DATA_HOME"] = DataHome,
                ["XDG_CONFIG_HOME"] = Path.Combine(home, "config"),
            };
            var tracer = wrapper?.Invoke(SaveFile(DataHome)) ?? [];
            traced = tracer.Length > 0;
            // A test run started in the background of a script inherits SIGINT ignored, and .NET then
            // leaves it ignored, as a shell's background job should: the game must hear it as a player's
            // terminal sends it. env replaces itself with the game, so the process stays the one signalled.
            string[] prefix = ["env", "--default-signal=INT,HUP,TERM", .. tracer];
            Game = DesktopProgram.Start(stateHome ?? Path.Combine(home, "state"), environment, prefix, "--size", "360x704");
            Game.OutputDataReceived += (_, e) =>
            {
                lock (output) output.AppendLine(e.Data);
            };
            Game.ErrorDataReceived += (_, e) =>
            {
                lock (output) output.AppendLine(e.Data);
            };
            Game.BeginOutputReadLine();
            Game.BeginErrorReadLine();
        }

        public string DataHome => Path.Combine(home, "data");

        public string Output
        {
            get { lock (output) return output.ToString(); }
        }

        /// <summary>Waits until the game has started and its adverts have loaded, well after the main screen filled the skills.</summary>
        public void AwaitStarted()
        {
            AwaitPlaying();
            Assert.Empty(Read(DataHome)!.List_SkillLevel);
        }

        /// <summary>Waits until the game has started and its adverts have loaded.</summary>
        public void AwaitPlaying() =>
            Assert.True(Poll.Until(() => Output.Contains("Interstitial loaded", StringComparison.Ordinal), TimeSpan.FromSeconds(90)), "the game did not start: " + Output);

        /// <summary>To the game itself: under a tracer, that is the tracer's one child.</summary>
        public void Send(int signal) => Assert.Equal(0, Kill(traced ? TracedChild() : Game.Id, signal));

        int TracedChild()
        {
            var children = "";
            Assert.True(Poll.Until(() => (children = File.ReadAllText($"/proc/{Game.Id}/task/{Game.Id}/children").Trim()).Length > 0, TimeSpan.FromSeconds(10)));
            return int.Parse(children.Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture);
        }

        public void AwaitExit()
        {
            Assert.True(Game.WaitForExit(TimeSpan.FromSeconds(60)), "the game did not end: " + Output);
            Game.WaitForExit();
        }

        public void Dispose()
        {
            if (!Game.HasExited) Game.Kill(entireProcessTree: true);
            Game.WaitForExit();
            Game.Dispose();
            Directory.Delete(home, recursive: true);
        }
    }

    [WindowTheory]
    [MemberData(nameof(Signals))]
    public void A_signal_saves_the_game_and_ends_it_cleanly(string name, int number)
    {
        using var run = new Run();
        run.AwaitStarted();

        run.Send(number);

        run.AwaitExit();
        Assert.True(run.Game.ExitCode == 0, $"exit code {run.Game.ExitCode} on {name}: {run.Output}");
        var saved = Read(run.DataHome)!;
        Assert.Equal(4242, saved.Money);
        Assert.NotEmpty(saved.List_SkillLevel);
        Assert.Contains($"Saved and quit on {name}", run.Output);
    }

    /// <summary>
    /// The save's last step, the rename of its finished temporary file over the save, is held for a
    /// few seconds by the tracer, so the second signal lands inside the save every time.
    /// </summary>
    [WindowTheory]
    [MemberData(nameof(SignalPairs))]
    public void A_second_signal_during_the_save_lets_the_save_finish(int first, int second)
    {
        string[] Traced(string saveFile) =>
        [
            "strace", "-f", "-qq", "--seccomp-bpf", "-o", "/dev/null", "-P", saveFile + ".tmp",
            "-e", "trace=rename,renameat,renameat2", "-e", "inject=rename,renameat,renameat2:delay_enter=5000000",
        ];
        using var run = new Run(Traced);
        run.AwaitStarted();
        var temporary = SaveFile(run.DataHome) + ".tmp";

        run.Send(first);
        Assert.True(Poll.Until(() => File.Exists(temporary), TimeSpan.FromSeconds(30)), "the quit did not begin its save: " + run.Output);
        run.Send(second);

        run.AwaitExit();
        Assert.True(run.Game.ExitCode == 0, $"exit code {run.Game.ExitCode}: {run.Output}");
        var saved = Read(run.DataHome)!;
        Assert.Equal(4242, saved.Money);
        Assert.NotEmpty(saved.List_SkillLevel);
        Assert.False(File.Exists(temporary));
    }

    /// <summary>
    /// While its window is minimised the game draws no frames: raylib waits for the window's next event
    /// before it ends the frame, and a signal is none, so the quit must wake that wait.
    /// </summary>
    [WindowFact]
    public void A_signal_ends_the_game_while_its_window_is_minimised()
    {
        using var run = new Run();
        run.AwaitStarted();

        Minimise(run.Game);
        // Leaving saves: once that is on disk, the game has seen the window go.
        Assert.True(Poll.Until(() => Read(run.DataHome)!.List_SkillLevel.Count > 0, TimeSpan.FromSeconds(30)), "the game did not see its window minimised: " + run.Output);
        run.Send(15);

        run.AwaitExit();
        Assert.True(run.Game.ExitCode == 0, $"exit code {run.Game.ExitCode}: {run.Output}");
        Assert.Contains("Saved and quit on SIGTERM", run.Output);
    }

    /// <summary>The X server goes away in play, as at a logout or a server's crash: the game saves what changed and ends with a code of its own.</summary>
    [WindowFact]
    public void An_X_server_that_goes_away_in_play_leaves_the_game_saved()
    {
        if (!VirtualDisplay.Available) return;
        using var run = new Run();
        run.AwaitStarted();

        DesktopProgram.EndDisplayOf(run.Game);

        run.AwaitExit();
        Assert.True(run.Game.ExitCode == ExitCodes.DisplayLost, $"exit code {run.Game.ExitCode}: {run.Output}");
        var saved = Read(run.DataHome)!;
        Assert.Equal(4242, saved.Money);
        Assert.NotEmpty(saved.List_SkillLevel);
        Assert.Contains("Saved and quit as the X server went away", run.Output);
    }

    /// <summary>
    /// The log's disk is full from the start: every line goes to the console only, said once, and the
    /// game plays on and saves at its quit. (A disk that fills later in play: the log file's own tests.)
    /// </summary>
    [WindowFact]
    [System.Runtime.Versioning.SupportedOSPlatform("linux")]
    public void A_full_log_disk_leaves_the_game_playing_and_saving()
    {
        if (SmallDisk.Unavailable is not null) return;
        using var disk = SmallDisk.Mount(64);
        Directory.CreateDirectory(Path.Combine(disk.Path, "wildpark", "log"));
        disk.Fill();
        using var run = new Run(stateHome: disk.Path);
        run.AwaitStarted();

        run.Send(15);

        run.AwaitExit();
        Assert.True(run.Game.ExitCode == 0, $"exit code {run.Game.ExitCode}: {run.Output}");
        Assert.True(run.Output.Split('\n').Count(l => l.Contains("log file", StringComparison.Ordinal) && l.Contains("cannot be written", StringComparison.Ordinal)) == 1, run.Output);
        Assert.Contains("Saved and quit on SIGTERM", run.Output);
        Assert.NotEmpty(Read(run.DataHome)!.List_SkillLevel);
    }

    [WindowFact]
    public void A_quit_whose_save_failed_says_it_did_not_save()
    {
        // A folder where the save's temporary file goes: every write fails, as on a full or broken disk.
        using var run = new Run(beforeStart: saveFile => Directory.CreateDirectory(saveFile + ".tmp"));
        run.AwaitStarted();

        run.Send(15);

        run.AwaitExit();
        Assert.DoesNotContain("Saved and quit", run.Output);
        Assert.Contains("Quit on SIGTERM without saving: writing", run.Output);
        Assert.Empty(Read(run.DataHome)!.List_SkillLevel);
    }

    public static TheoryData<string, string> NotFiles() => new() { { "fifo", "a FIFO" }, { "directory", "a directory" }, { "loop", "a symbolic link loop" } };

    /// <summary>
    /// The save, the install's id and the promotion's progress, each a FIFO (which holds whoever opens it
    /// to read), a folder or a link loop: the game plays from the first-run state, says what stands
    /// there in a line or two naming it, leaves it as it is, and its quit ends.
    /// </summary>
    [WindowTheory]
    [MemberData(nameof(NotFiles))]
    public void Files_that_are_not_files_hold_neither_the_start_nor_the_quit(string kind, string what)
    {
        string[] paths = [];
        using var run = new Run(beforeStart: saveFile =>
        {
            var data = Path.GetDirectoryName(Path.GetDirectoryName(saveFile))!;
            paths = [saveFile, Path.Combine(data, "device-id"), Path.Combine(data, "CrossData", "CrossSave")];
            foreach (var path in paths) FileFaults.Put(kind, path);
            // The promotion keeps its progress only once it has an endpoint to ask, here one that never answers.
            var settings = Path.Combine(data, "..", "..", "config", "wildpark", "settings.json");
            Directory.CreateDirectory(Path.GetDirectoryName(settings)!);
            File.WriteAllText(settings, """{"CROSS_PROMOTION_ENDPOINT": "http://127.0.0.1:9/"}""");
        });
        run.AwaitPlaying();
        Assert.True(Poll.Until(() => run.Output.Contains("Promotion request", StringComparison.Ordinal), TimeSpan.FromSeconds(30)), "the promotion did not start: " + run.Output);

        run.Send(15);

        run.AwaitExit();
        Assert.True(run.Game.ExitCode == 0, $"exit code {run.Game.ExitCode}: {run.Output}");
        Assert.Contains("Quit on SIGTERM without saving", run.Output);
        foreach (var path in paths)
        {
            var told = run.Output.Split('\n').Where(l => l.Contains($"{path}' is {what}", StringComparison.Ordinal) || l.Contains($"{path} is {what}", StringComparison.Ordinal)).ToList();
            Assert.True(told.Count is >= 1 and <= 2, $"{path} told {told.Count} times: {run.Output}");
            Assert.Equal(what, RegularFile.NotRegular(path));
        }
    }
}
