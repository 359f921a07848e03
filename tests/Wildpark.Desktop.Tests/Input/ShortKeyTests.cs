using System.Runtime.InteropServices;
using System.Text;
using Wildpark.Engine;
using Wildpark.Game;

namespace Wildpark.Desktop.Tests;

/// <summary>
/// Keys typed through the real window, as the X server delivers them, reach the game each once however
/// short: here the developer key X, which pays one coin a press. The game is stopped while the keys are
/// sent, so all of them wait for one and the same frame, as quick keys do when a frame is slow.
/// </summary>
[Collection(InProcessCases.Name)]
public sealed class ShortKeyTests
{
    const int Stop = 19, Continue = 18, Terminate = 15;
    const int Start = 4242, Presses = 3;

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    static extern int Kill(int pid, int signal);

    [WindowFact]
    public void Keys_pressed_and_let_go_between_two_frames_each_count_once()
    {
        var home = Path.Combine(Path.GetTempPath(), "wildpark-keys-" + Guid.NewGuid().ToString("N"));
        var dataHome = Path.Combine(home, "data");
        WriteSave(dataHome);
        var settings = Path.Combine(home, "config", "wildpark", "settings.json");
        Directory.CreateDirectory(Path.GetDirectoryName(settings)!);
        File.WriteAllText(settings, """{"DeveloperKeys": true}""");
        var environment = new Dictionary<string, string>
        {
            ["XDG_DATA_HOME"] = dataHome,
            ["XDG_CONFIG_HOME"] = Path.Combine(home, "config"),
        };
        using var game = DesktopProgram.Start(Path.Combine(home, "state"), environment, "--size", "360x704");
        var output = new StringBuilder();
        game.OutputDataReceived += (_, e) =>
        {
            lock (output) output.AppendLine(e.Data);
        };
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        string Said()
        {
            lock (output) return output.ToString();
        }
        try
        {
            Assert.True(Poll.Until(() => Said().Contains("Interstitial loaded", StringComparison.Ordinal), TimeSpan.FromSeconds(90)), "the game did not start: " + Said());
            var window = XDoTool.Run(game, "search", "--sync", "--name", "^Wildpark$").Split('\n')[0];
            XDoTool.Run(game, "windowfocus", "--sync", window);
            Assert.Equal(0, Kill(game.Id, Stop));
            try
            {
                XDoTool.Run(game, ["key", .. Enumerable.Repeat("x", Presses)]);
            }
            finally
            {
                Kill(game.Id, Continue);
            }
            Thread.Sleep(2000);
            Assert.Equal(0, Kill(game.Id, Terminate));
            Assert.True(game.WaitForExit(TimeSpan.FromSeconds(60)), "the game did not end: " + Said());
            game.WaitForExit();
            Assert.Equal(Start + Presses, ReadSave(dataHome).Money);
        }
        finally
        {
            if (!game.HasExited) game.Kill(entireProcessTree: true);
            game.WaitForExit();
            Directory.Delete(home, recursive: true);
        }
    }

    /// <summary>A headless host whose save folder is the one the program uses under <paramref name="dataHome"/>.</summary>
    static HeadlessHost Over(string dataHome)
    {
        var host = new HeadlessHost();
        DataPaths.Override(Path.Combine(dataHome, "wildpark"), Path.Combine(host.DataFolder, "app"));
        GameSettings.RegisterDefaults();
        return host;
    }

    static void WriteSave(string dataHome)
    {
        using var host = Over(dataHome);
        IOHelper.CreateDirectory(GameDefines.SAVEDATA_DIRECTORY);
        var save = SaveData.GetDefaultSaveData();
        save.Money = Start;
        IOHelper.SetData(GameDefines.SAVEDATA_FILENAME, save);
    }

    static SaveData ReadSave(string dataHome)
    {
        using var host = Over(dataHome);
        return (SaveData)IOHelper.GetData(GameDefines.SAVEDATA_FILENAME, typeof(SaveData))!;
    }
}
