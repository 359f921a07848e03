using System.Diagnostics;
using Wildpark.Engine;

namespace Wildpark.Game.Tests;

/// <summary>
/// A process killed at a random moment while it saves in a loop leaves a whole save on disk: the old
/// one or the new one, never a torn mix. The saving child is this test assembly run as a program
/// (<see cref="SaveLoop"/>).
/// </summary>
public class SaveKillTests
{
    const int Kills = 20;

    [Fact]
    public void A_kill_while_saving_always_leaves_a_whole_valid_save()
    {
        // The test host runs this assembly from its build folder, beside its runtime and dependency files.
        var program = typeof(SaveLoop).Assembly.Location;
        var folder = Path.Combine(Path.GetTempPath(), "wildpark-kill-" + Guid.NewGuid().ToString("N"));
        var random = new Random(20260601);
        var seen = new List<int>();
        try
        {
            for (var kill = 0; kill < Kills; kill++)
            {
                using (var child = Process.Start(new ProcessStartInfo("dotnet", [program, SaveLoop.Switch, folder])
                       {
                           RedirectStandardOutput = true,
                           UseShellExecute = false,
                       })!)
                {
                    try
                    {
                        Assert.Equal("ready", child.StandardOutput.ReadLine());
                        Thread.Sleep(random.Next(0, 1000));
                    }
                    finally
                    {
                        child.Kill();
                        child.WaitForExit();
                    }
                }

                using var host = new HeadlessHost(dataFolder: folder);
                GameSettings.RegisterDefaults();
                var state = Assert.IsType<SaveData>(IOHelper.GetData(GameDefines.SAVEDATA_FILENAME, typeof(SaveData)));
                Assert.True(state.Money >= 1, $"kill {kill}: money {state.Money}");
                Assert.Equal(state.Money % 500, state.LevelIsPlayed!.Count);
                Assert.Equal(state.PlayerName, SaveData.Instance.PlayerName);
                Assert.Empty(host.Errors);
                seen.Add(state.Money);
            }
            // Kills that all landed on the first save would show nothing about a save in progress.
            Assert.True(seen.Count(m => m > 1) >= Kills / 2, "saved money at each kill: " + string.Join(", ", seen));
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }
}
