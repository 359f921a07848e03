using System.Diagnostics;

namespace Wildpark.Desktop.Tests;

/// <summary>Real mouse and window actions through xdotool, on the screen a game under test draws on.</summary>
static class XDoTool
{
    public static string Run(Process game, params string[] args)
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
}
