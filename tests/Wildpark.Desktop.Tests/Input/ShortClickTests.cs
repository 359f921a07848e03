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
            Assert.True(Poll.Until(() => Said().Contains("Rewarded ad loaded", StringComparison.Ordinal), TimeSpan.FromSeconds(90)), "the game did not start: " + Said());
            var window = XDoTool.Run(game, "search", "--sync", "--name", "^Wildpark$").Split('\n')[0];
            // The talk box spans the window's width a little below its middle.
            XDoTool.Run(game, "mousemove", "--window", window, "180", "470");
            Assert.Equal(0, Taps());

            if (withinOneFrame)
            {
                Assert.Equal(0, Kill(game.Id, Stop));
                try
                {
                    XDoTool.Run(game, "mousedown", "1", "mouseup", "1");
                }
                finally
                {
                    Kill(game.Id, Continue);
                }
            }
            else
            {
                XDoTool.Run(game, "mousedown", "1");
                XDoTool.Run(game, "sleep", "0.3", "mouseup", "1");
            }

            Assert.True(Poll.Until(() => Taps() > 0, TimeSpan.FromSeconds(20)), "the click did not reach the game: " + Said());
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
