using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text;

namespace Wildpark.Desktop.Tests;

/// <summary>
/// A click through the real window, as the X server delivers it, reaches the game as one tap however
/// short it is: here on the first-run tutorial's talk box, which logs "next" for every tap it hears. The
/// game is stopped while the press and release are sent, so both wait for one and the same frame, as a
/// quick click does at a low frame rate.
/// </summary>
public sealed class ShortClickTests
{
    const int Stop = 19;
    const int Continue = 18;

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    static extern int Kill(int pid, int signal);

    /// <summary>Runs xdotool on the screen the game draws on.</summary>
    static string XDo(Process game, params string[] args)
    {
        var info = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, UseShellExecute = false };
        info.Environment["DISPLAY"] = DesktopProgram.DisplayOf(game);
        foreach (var a in args) info.ArgumentList.Add(a);
        using var xdo = Process.Start(info)!;
        var said = xdo.StandardOutput.ReadToEnd();
        Assert.True(xdo.WaitForExit(TimeSpan.FromSeconds(30)), "xdotool did not finish");
        Assert.True(xdo.ExitCode == 0, $"xdotool {string.Join(' ', args)} failed");
        return said.Trim();
    }

    static bool Wait(Func<bool> condition, TimeSpan limit)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed > limit) return false;
            Thread.Sleep(10);
        }
        return true;
    }

    [WindowTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_press_and_release_at_one_spot_is_one_tap(bool withinOneFrame)
    {
        var home = Path.Combine(Path.GetTempPath(), "wildpark-click-" + Guid.NewGuid().ToString("N"));
        var environment = new Dictionary<string, string>
        {
            ["XDG_DATA_HOME"] = Path.Combine(home, "data"),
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
        int Taps() => Said().Split('\n').Count(l => l.StartsWith("[Info] next ", StringComparison.Ordinal));
        try
        {
            Assert.True(Wait(() => Said().Contains("Rewarded ad loaded", StringComparison.Ordinal), TimeSpan.FromSeconds(90)), "the game did not start: " + Said());
            var window = XDo(game, "search", "--sync", "--name", "^Wildpark$").Split('\n')[0];
            // The talk box spans the window's width a little below its middle.
            XDo(game, "mousemove", "--window", window, "180", "470");
            Assert.Equal(0, Taps());

            if (withinOneFrame)
            {
                Assert.Equal(0, Kill(game.Id, Stop));
                try
                {
                    XDo(game, "mousedown", "1", "mouseup", "1");
                }
                finally
                {
                    Kill(game.Id, Continue);
                }
            }
            else
            {
                XDo(game, "mousedown", "1");
                XDo(game, "sleep", "0.3", "mouseup", "1");
            }

            Assert.True(Wait(() => Taps() > 0, TimeSpan.FromSeconds(20)), "the click did not reach the game: " + Said());
            Assert.Equal(1, Taps());
        }
        finally
        {
            if (!game.HasExited) game.Kill(entireProcessTree: true);
            game.WaitForExit();
            Directory.Delete(home, recursive: true);
        }
    }
}
