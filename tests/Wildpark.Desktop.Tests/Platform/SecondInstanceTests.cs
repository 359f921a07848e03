/*
 * Starts the program twice with the same data, config and state folders under a fresh temporary
 * home. The second start waits until the first game's output, gathered by events, shows its save
 * file line. The second must then exit by itself with a non-zero code while the first still runs.
 */
using System.Diagnostics;
using System.Text;

namespace Wildpark.Desktop.Tests;

/// <summary>Two games on one data folder would each write the save over the other's: the second one says so and ends.</summary>
public sealed class SecondInstanceTests
{
    [WindowFact]
    public void A_second_game_on_the_same_data_folder_says_so_and_ends()
    {
        var home = Path.Combine(Path.GetTempPath(), "wildpark-twice-" + Guid.NewGuid().ToString("N"));
        var environment = new Dictionary<string, string>
        {
            ["XDG_DATA_HOME"] = Path.Combine(home, "data"),
            ["XDG_CONFIG_HOME"] = Path.Combine(home, "config"),
        };
        using var first = DesktopProgram.Start(Path.Combine(home, "state"), environment, "--size", "360x704");
        var output = new StringBuilder();
        var ready = new ManualResetEventSlim();
        first.OutputDataReceived += (_, e) =>
        {
            lock (output) output.AppendLine(e.Data);
            // The stream's end arrives as null data, which counts as no match here.
            if (e.Data?.Contains("Save file:", StringComparison.Ordinal) == true) ready.Set();
        };
        first.BeginOutputReadLine();
        // No handler takes these lines; reading them keeps a full pipe from blocking the first
        // game.
        first.BeginErrorReadLine();
        Process? second = null;
        try
        {
            Assert.True(ready.Wait(TimeSpan.FromSeconds(60)), "the first game did not start: " + output);

            second = DesktopProgram.Start(Path.Combine(home, "state"), environment, "--size", "360x704");
            // Reading starts before the wait, so long output cannot fill the pipe and hold up the
            // exit.
            var said = second.StandardOutput.ReadToEndAsync();
            Assert.True(second.WaitForExit(TimeSpan.FromSeconds(30)), "the second game kept running beside the first");

            Assert.NotEqual(0, second.ExitCode);
            Assert.Contains("already running", said.Result);
            Assert.False(first.HasExited, "the first game ended too");
        }
        finally
        {
            // Both games must have ended before their folder is deleted; second is still null if
            // the first never got ready.
            foreach (var game in new[] { first, second })
            {
                if (game is null) continue;
                if (!game.HasExited) game.Kill(entireProcessTree: true);
                game.WaitForExit();
            }
            second?.Dispose();
            Directory.Delete(home, recursive: true);
        }
    }
}
