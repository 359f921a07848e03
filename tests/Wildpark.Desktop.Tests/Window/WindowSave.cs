using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Runtime.InteropServices;
using System.Text;
using Wildpark.Engine;
using Wildpark.Game;

namespace Wildpark.Desktop.Tests;

/// <summary>
/// The save a window case plays, written and read where the program looks, and the headless game that
/// finds where things show in a window of the case's size.
/// </summary>
static class WindowSave
{
    const int Terminate = 15;

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    static extern int Kill(int pid, int signal);

    /// <summary>Points the engine's files at the data home: settings and the save file live where the program looks.</summary>
    public static HeadlessHost Over(string dataHome, string scratch)
    {
        var host = new HeadlessHost(dataFolder: scratch);
        DataPaths.Override(Path.Combine(dataHome, "wildpark"), Path.Combine(scratch, "app"));
        GameSettings.RegisterDefaults();
        return host;
    }

    public static SaveData Read(string dataHome, string scratch)
    {
        using var host = Over(dataHome, scratch);
        return (SaveData)IOHelper.GetData(GameDefines.SAVEDATA_FILENAME, typeof(SaveData))!;
    }

    /// <summary>A save past the tutorial with the money given, changed further as the case needs.</summary>
    public static void Write(string dataHome, string scratch, int money, Action<SaveData>? change = null)
    {
        using var host = Over(dataHome, scratch);
        IOHelper.CreateDirectory(GameDefines.SAVEDATA_DIRECTORY);
        var state = SaveData.GetDefaultSaveData();
        state.guide = NewUserGuide.Finished;
        state.Money = money;
        change?.Invoke(state);
        IOHelper.SetData(GameDefines.SAVEDATA_FILENAME, state);
    }

    /// <summary>The headless park on that save, laid out for a window of the size given, as long after boot as a window takes to be ready.</summary>
    public static HeadlessHost Boot(string dataHome, string scratch, int width, int height)
    {
        var host = Over(dataHome, scratch);
        Screen.Width = width;
        Screen.Height = height;
        GameBoot.Start(tutorial: false);
        Assert.True(host.StepUntil(() => Scene2DManager.Instance.IsAlive() && MonoSingleton<UIController>.Instance.text_Money is not null, 5f), "the headless park did not start");
        host.Advance(3f);
        return host;
    }

    // The game's screen counts y up from the bottom edge, the window's pixels down from the top.
    public static string[] At(Vector2 point, string window, int height) =>
        ["mousemove", "--window", window, point.X.ToString("0", CultureInfo.InvariantCulture), (height - point.Y).ToString("0", CultureInfo.InvariantCulture)];

    /// <summary>The program on that save in a window of the size given; what it prints is gathered for <paramref name="said"/>.</summary>
    public static Process Start(string home, string dataHome, int width, int height, out Func<string> said)
    {
        var environment = new Dictionary<string, string>
        {
            ["XDG_DATA_HOME"] = dataHome,
            ["XDG_CONFIG_HOME"] = Path.Combine(home, "config"),
        };
        string[] prefix = ["env", "--default-signal=INT,HUP,TERM"];
        var game = DesktopProgram.Start(Path.Combine(home, "state"), environment, prefix, "--size", width.ToString(CultureInfo.InvariantCulture) + "x" + height.ToString(CultureInfo.InvariantCulture));
        var output = new StringBuilder();
        game.OutputDataReceived += (_, e) =>
        {
            lock (output) output.AppendLine(e.Data);
        };
        game.ErrorDataReceived += (_, e) =>
        {
            lock (output) output.AppendLine(e.Data);
        };
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        said = () =>
        {
            lock (output) return output.ToString();
        };
        return game;
    }

    /// <summary>Ends the program as a logout does, and sees it save on the way out.</summary>
    public static void Quit(Process game, Func<string> said)
    {
        Assert.Equal(0, Kill(game.Id, Terminate));
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(60)), "the game did not quit");
        Assert.Contains("Saved and quit", said());
    }
}
