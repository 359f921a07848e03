using System.Globalization;
using System.Numerics;
using System.Runtime.InteropServices;
using System.Text;
using Wildpark.Engine;
using Wildpark.Game;

namespace Wildpark.Desktop.Tests;

/// <summary>
/// A double click on a locked pavilion's buy button, as the X server delivers it to the real window,
/// buys the pavilion once: the second click lands on the panel while it shrinks away.
/// </summary>
[Collection(InProcessCases.Name)]
public sealed class UnlockDoubleClickTests
{
    const int Width = 360;
    const int Height = 704;
    const int House = 1;
    const int Terminate = 15;

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    static extern int Kill(int pid, int signal);

    /// <summary>Points the engine's files at the data home: settings and the save file live where the program looks.</summary>
    static HeadlessHost Over(string dataHome, string scratch)
    {
        var host = new HeadlessHost(dataFolder: scratch);
        DataPaths.Override(Path.Combine(dataHome, "wildpark"), Path.Combine(scratch, "app"));
        GameSettings.RegisterDefaults();
        return host;
    }

    static SaveData ReadSave(string dataHome, string scratch)
    {
        using var host = Over(dataHome, scratch);
        return (SaveData)IOHelper.GetData(GameDefines.SAVEDATA_FILENAME, typeof(SaveData))!;
    }

    static void WriteSave(string dataHome, string scratch, int money)
    {
        using var host = Over(dataHome, scratch);
        IOHelper.CreateDirectory(GameDefines.SAVEDATA_DIRECTORY);
        var state = SaveData.GetDefaultSaveData();
        state.guide = NewUserGuide.Finished;
        state.Money = money;
        IOHelper.SetData(GameDefines.SAVEDATA_FILENAME, state);
    }

    /// <summary>
    /// Where the pavilion's sign and its buy button show in the window, found on the same save by the
    /// headless game laid out for a screen of the window's size.
    /// </summary>
    static (Vector2 sign, Vector2 buy, int price) Layout(string dataHome, string scratch)
    {
        using var host = Over(dataHome, scratch);
        Screen.Width = Width;
        Screen.Height = Height;
        GameBoot.Start(tutorial: false);
        Assert.True(host.StepUntil(() => Scene2DManager.Instance.IsAlive() && MonoSingleton<UIController>.Instance.text_Money is not null, 5f), "the headless park did not start");
        // As long as the window takes to be ready for the first click.
        host.Advance(3f);
        var sign = LevelPanelScenario.SignOnScreen(House);
        host.Tap(sign);
        host.Advance(0.5f);
        var panel = (HouseShopPanel)MonoSingleton<UIManager>.Instance.GetUI(UIPanelType.HouseShopPanel)!;
        var buy = ((RectTransform)panel.btn_AD!.Transform).ScreenBounds.Center;
        return (sign, buy, panel.moneyCount);
    }

    // The game's screen counts y up from the bottom edge, the window's pixels down from the top.
    static string[] At(Vector2 point, string window) =>
        ["mousemove", "--window", window, point.X.ToString("0", CultureInfo.InvariantCulture), (Height - point.Y).ToString("0", CultureInfo.InvariantCulture)];

    [WindowFact]
    public void A_double_click_on_the_unlock_buys_the_pavilion_once()
    {
        var home = Path.Combine(Path.GetTempPath(), "wildpark-double-" + Guid.NewGuid().ToString("N"));
        var dataHome = Path.Combine(home, "data");
        var scratch = Path.Combine(home, "scratch");
        Directory.CreateDirectory(scratch);
        // Money enough to buy it three times over: a second charge would go through.
        const int money = 1_000_000;
        WriteSave(Path.Combine(home, "layout"), scratch, money);
        var (sign, buy, price) = Layout(Path.Combine(home, "layout"), scratch);
        Assert.InRange(price, 1, money / 3);
        WriteSave(dataHome, scratch, money);
        var environment = new Dictionary<string, string>
        {
            ["XDG_DATA_HOME"] = dataHome,
            ["XDG_CONFIG_HOME"] = Path.Combine(home, "config"),
        };
        string[] prefix = ["env", "--default-signal=INT,HUP,TERM"];
        using var game = DesktopProgram.Start(Path.Combine(home, "state"), environment, prefix, "--size", Width.ToString(CultureInfo.InvariantCulture) + "x" + Height.ToString(CultureInfo.InvariantCulture));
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
        string Said()
        {
            lock (output) return output.ToString();
        }
        try
        {
            Assert.True(Poll.Until(() => Said().Contains("Rewarded ad loaded", StringComparison.Ordinal), TimeSpan.FromSeconds(90)), "the game did not start: " + Said());
            var window = XDoTool.Run(game, "search", "--sync", "--name", "^Wildpark$").Split('\n')[0];
            XDoTool.Run(game, [.. At(sign, window), "click", "1"]);
            // The panel grows in 0.2 s; a loaded machine draws few frames a second.
            Thread.Sleep(2000);
            // Two clicks 80 ms apart, as a quick double click or a bouncing button makes them.
            XDoTool.Run(game, [.. At(buy, window), "click", "--repeat", "2", "--delay", "80", "1"]);
            Thread.Sleep(1500);
            Assert.Equal(0, Kill(game.Id, Terminate));
            Assert.True(game.WaitForExit(TimeSpan.FromSeconds(60)), "the game did not quit");
            Assert.Contains("Saved and quit", Said());
        }
        finally
        {
            if (!game.HasExited) game.Kill(entireProcessTree: true);
            game.WaitForExit();
        }
        var saved = ReadSave(dataHome, scratch);
        Directory.Delete(home, recursive: true);
        Assert.True(saved.List_HouseUnlock[House], "the pavilion was not bought");
        Assert.Equal(money - price, saved.Money);
    }
}
