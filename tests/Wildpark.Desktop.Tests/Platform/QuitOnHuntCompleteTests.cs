using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Runtime.InteropServices;
using System.Text;
using Wildpark.Engine;
using Wildpark.Game;

namespace Wildpark.Desktop.Tests;

/// <summary>
/// The real program, played in its window into a won hunt and closed on "Hunt Complete!" by the window's
/// close or by a signal, or left by Get and then closed: the next start reads the fee paid once, the
/// level's three stars, the level won and the hunt's money paid once.
/// </summary>
[Collection(InProcessCases.Name)]
public sealed class QuitOnHuntCompleteTests
{
    const int Terminate = 15, Start = 50_000, Width = 360, Height = 704;
    // The developer key V scores 1000, past level 1's three stars.
    const int Score = 1000;

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    static extern int Kill(int pid, int signal);

    [DllImport("libX11.so.6")]
    static extern nint XOpenDisplay(string name);

    [DllImport("libX11.so.6")]
    static extern nint XInternAtom(nint display, string name, bool onlyIfExists);

    [DllImport("libX11.so.6")]
    static extern int XSendEvent(nint display, nint window, bool propagate, long mask, ref ClientMessage message);

    [DllImport("libX11.so.6")]
    static extern int XFlush(nint display);

    [DllImport("libX11.so.6")]
    static extern int XCloseDisplay(nint display);

    // An X event as the window manager sends it when the close button of a title bar is pressed.
    [StructLayout(LayoutKind.Sequential, Size = 192)]
    struct ClientMessage
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public nint Display;
        public nint Window;
        public nint MessageType;
        public int Format;
        public long Data0, Data1, Data2, Data3, Data4;
    }

    /// <summary>Asks the window to close as its title bar's close button would: WM_DELETE_WINDOW.</summary>
    static void CloseWindow(Process game, string window)
    {
        var display = XOpenDisplay(DesktopProgram.DisplayOf(game));
        Assert.NotEqual(0, display);
        var protocols = XInternAtom(display, "WM_PROTOCOLS", false);
        var message = new ClientMessage
        {
            Type = 33,
            Window = nint.Parse(window, CultureInfo.InvariantCulture),
            MessageType = protocols,
            Format = 32,
            Data0 = XInternAtom(display, "WM_DELETE_WINDOW", false),
        };
        Assert.NotEqual(0, XSendEvent(display, message.Window, false, 0, ref message));
        XFlush(display);
        XCloseDisplay(display);
    }

    static HeadlessHost Over(string dataHome)
    {
        var host = new HeadlessHost();
        DataPaths.Override(Path.Combine(dataHome, "wildpark"), Path.Combine(host.DataFolder, "app"));
        GameSettings.RegisterDefaults();
        return host;
    }

    // A player past the tutorial with money to spare, who has won nothing yet.
    static SaveData Save()
    {
        var save = SaveData.GetDefaultSaveData();
        save.Money = Start;
        save.guide = NewUserGuide.Finished;
        save.RatedGame = true;
        save.List_WeaponGot.Add(0);
        return save;
    }

    /// <summary>
    /// Where pavilion 1's sign and then level 1's GO are, in the window's pixels: the same park booted
    /// headless from the same save shows them there.
    /// </summary>
    static (Vector2 sign, Vector2 go, int fee) Taps()
    {
        var folder = Path.Combine(Path.GetTempPath(), "wildpark-taps-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var host = new HeadlessHost(dataFolder: folder);
            GameSettings.RegisterDefaults();
            IOHelper.CreateDirectory(GameDefines.SAVEDATA_DIRECTORY);
            IOHelper.SetData(GameDefines.SAVEDATA_FILENAME, Save());
            GameBoot.Start(false);
            Assert.True(host.StepUntil(() => Scene2DManager.Instance.IsAlive(), 5f));
            host.Advance(1f);
            var sign = LevelPanelScenario.SignOnScreen(0);
            host.Tap(sign);
            host.Advance(1f);
            var row = LevelPanel.Instance!.leverlist.First(r => r._levelID == 1 && r.GameObject.ActiveInHierarchy);
            var go = ((RectTransform)row.btn_Start!.Transform).ScreenBounds.Center;
            return (InWindow(sign), InWindow(go), row.levelMoney);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    static Vector2 InWindow(Vector2 screen) =>
        new(screen.X * Width / Screen.ReferenceWidth, (Screen.ReferenceHeight - screen.Y) * Height / Screen.ReferenceHeight);

    [WindowTheory]
    [InlineData("SIGTERM")]
    [InlineData("the window's close")]
    [InlineData("Get, then SIGTERM")]
    public void Closing_the_game_on_hunt_complete_keeps_the_pay_out(string way)
    {
        var (sign, go, fee) = Taps();
        var home = Path.Combine(Path.GetTempPath(), "wildpark-won-" + Guid.NewGuid().ToString("N"));
        var dataHome = Path.Combine(home, "data");
        using (Over(dataHome))
        {
            IOHelper.CreateDirectory(GameDefines.SAVEDATA_DIRECTORY);
            IOHelper.SetData(GameDefines.SAVEDATA_FILENAME, Save());
        }
        var settings = Path.Combine(home, "config", "wildpark", "settings.json");
        Directory.CreateDirectory(Path.GetDirectoryName(settings)!);
        File.WriteAllText(settings, """{"DeveloperKeys": true}""");
        var environment = new Dictionary<string, string>
        {
            ["XDG_DATA_HOME"] = dataHome,
            ["XDG_CONFIG_HOME"] = Path.Combine(home, "config"),
        };
        string[] prefix = ["env", "--default-signal=INT,HUP,TERM"];
        using var game = DesktopProgram.Start(Path.Combine(home, "state"), environment, prefix, "--size", $"{Width}x{Height}");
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
        var window = "";
        void Click(Vector2 at) => XDoTool.Run(game, "mousemove", "--window", window, ((int)at.X).ToString(CultureInfo.InvariantCulture), ((int)at.Y).ToString(CultureInfo.InvariantCulture), "click", "1");
        try
        {
            Assert.True(Poll.Until(() => Said().Contains("Interstitial loaded", StringComparison.Ordinal), TimeSpan.FromSeconds(90)), "the game did not start: " + Said());
            window = XDoTool.Run(game, "search", "--sync", "--name", "^Wildpark$").Split('\n')[0];
            XDoTool.Run(game, "windowfocus", "--sync", window);
            Click(sign);
            Thread.Sleep(1500);
            Click(go);
            Assert.True(Poll.Until(() => Said().Contains("Attribution stage_start", StringComparison.Ordinal), TimeSpan.FromSeconds(30)), "the hunt did not begin: " + Said());
            Thread.Sleep(2500);
            XDoTool.Run(game, "key", "v");
            Assert.True(Poll.Until(() => Said().Split('\n').Any(l => l.Contains("Attribution stage_end", StringComparison.Ordinal) && l.Contains("result=3", StringComparison.Ordinal)), TimeSpan.FromSeconds(30)), "the hunt was not won: " + Said());
            // The stars fly in and the park comes back behind the panel before Get shows.
            Thread.Sleep(3000);
            if (way.StartsWith("Get", StringComparison.Ordinal))
            {
                // Get stands under the reward in the middle of the won window.
                Click(InWindow(new Vector2(Screen.ReferenceWidth / 2f, Screen.ReferenceHeight / 2f - 300f)));
                Thread.Sleep(2000);
            }
            // Get pays at once; a game closed on the panel pays as it closes.
            int Payouts(string said) => said.Split('\n').Count(l => l.Contains(SuccessPanel.SingleReason, StringComparison.Ordinal));
            Assert.Equal(way.StartsWith("Get", StringComparison.Ordinal) ? 1 : 0, Payouts(Said()));
            if (way == "the window's close") CloseWindow(game, window);
            else Assert.Equal(0, Kill(game.Id, Terminate));
            Assert.True(game.WaitForExit(TimeSpan.FromSeconds(60)), "the game did not end: " + Said());
            game.WaitForExit();
            Assert.True(game.ExitCode == 0, $"exit code {game.ExitCode}: {Said()}");
            Assert.Equal(1, Payouts(Said()));

            using var host = Over(dataHome);
            var save = (SaveData)IOHelper.GetData(GameDefines.SAVEDATA_FILENAME, typeof(SaveData))!;
            Assert.Equal(1, save.CompleteLevel);
            Assert.Equal(3, save.list_LevelStarCount_levelid!.Zip(save.list_LevelStarCount_count!).Single(p => p.First == 1).Second);
            Assert.Equal(Start - fee + Score, save.Money);
        }
        finally
        {
            if (!game.HasExited) game.Kill(entireProcessTree: true);
            game.WaitForExit();
            Directory.Delete(home, recursive: true);
        }
    }
}
