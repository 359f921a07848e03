using System.Diagnostics;
using System.Runtime.InteropServices;
using Wildpark.Engine;
using Wildpark.Game;

namespace Wildpark.Desktop.Tests.Window;

/// <summary>
/// Logout, shutdown, Ctrl+C and a closed terminal reach the real program as signals: it saves what
/// changed since its last save, then exits normally.
/// </summary>
[Collection(InProcessCases.Name)]
public sealed class QuitSignalTests
{
    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    static extern int Kill(int pid, int signal);

    public static TheoryData<string, int> Signals() => new() { { "SIGTERM", 15 }, { "SIGINT", 2 }, { "SIGHUP", 1 } };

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

    [WindowTheory]
    [MemberData(nameof(Signals))]
    public void A_signal_saves_the_game_and_ends_it_cleanly(string name, int number)
    {
        var home = Path.Combine(Path.GetTempPath(), "wildpark-signal-" + Guid.NewGuid().ToString("N"));
        var dataHome = Path.Combine(home, "data");
        // A save on disk whose skill levels are still empty: the main screen fills them in memory as it
        // starts, which is progress that only a save after the start can hold.
        using (Over(dataHome))
        {
            IOHelper.CreateDirectory(GameDefines.SAVEDATA_DIRECTORY);
            var earlier = SaveData.GetDefaultSaveData();
            earlier.Money = 4242;
            IOHelper.SetData(GameDefines.SAVEDATA_FILENAME, earlier);
        }
        var environment = new Dictionary<string, string>
        {
            ["XDG_DATA_HOME"] = dataHome,
            ["XDG_CONFIG_HOME"] = Path.Combine(home, "config"),
        };
        using var game = DesktopProgram.Start(Path.Combine(home, "state"), environment, "--size", "360x704");
        var output = new System.Text.StringBuilder();
        var ready = new ManualResetEventSlim();
        game.OutputDataReceived += (_, e) =>
        {
            lock (output) output.AppendLine(e.Data);
            if (e.Data?.Contains("Save file:", StringComparison.Ordinal) == true) ready.Set();
        };
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        try
        {
            Assert.True(ready.Wait(TimeSpan.FromSeconds(60)), "the game did not start: " + output);
            Thread.Sleep(3000);
            Assert.Empty(Read(dataHome)!.List_SkillLevel);

            Assert.Equal(0, Kill(game.Id, number));

            Assert.True(game.WaitForExit(TimeSpan.FromSeconds(30)), $"the game did not end on {name}");
            game.WaitForExit();
            Assert.True(game.ExitCode == 0, $"exit code {game.ExitCode} on {name}: {output}");
            var saved = Read(dataHome)!;
            Assert.Equal(4242, saved.Money);
            Assert.NotEmpty(saved.List_SkillLevel);
        }
        finally
        {
            if (!game.HasExited) game.Kill(entireProcessTree: true);
            game.WaitForExit();
            Directory.Delete(home, recursive: true);
        }
    }
}
