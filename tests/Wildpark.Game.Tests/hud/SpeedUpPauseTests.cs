using Wildpark.Engine;

namespace Wildpark.Game.Tests;

/// <summary>
/// The process stopped while the speed-up button is held (a closed lid, SIGSTOP): the frame after the
/// pause brings minutes of real time at once. The meter drains as much as such a frame brings to game
/// time, never ends below its small overdraw, and a save that holds a deeper meter loads within it.
/// </summary>
public class SpeedUpPauseTests
{
    [Theory]
    [InlineData(600f)]
    [InlineData(30f)]
    [InlineData(3600f * 24f)]
    public void A_pause_under_a_held_button_drains_one_frame_not_the_pause(float pauseSeconds)
    {
        using var game = new GameHarness();
        var full = game.Save.SpeedUpTime;
        game.Hud.btn_SpeedUpClickDown();
        game.Advance(1f);

        game.Host.FrameDelta = pauseSeconds;
        game.Host.Step();
        game.Host.FrameDelta = 0.02f;
        game.Host.Step(3);
        Assert.Equal(UIController.SpeedUpScale, Time.TimeScale);
        game.Hud.btn_SpeedUpClickUp();
        game.Host.Step(2);

        Assert.InRange(game.Save.SpeedUpTime, full - 1.2f, full - 1f);
    }

    [Fact]
    public void A_meter_held_until_dry_ends_no_lower_than_its_overdraw_even_across_a_pause()
    {
        using var game = new GameHarness();
        game.Save.SpeedUpTime = 0.05f;
        game.Hud.btn_SpeedUpClickDown();
        game.Host.FrameDelta = 600f;
        game.Host.Step();
        game.Host.FrameDelta = 0.02f;
        game.Host.Step(3);

        Assert.InRange(game.Save.SpeedUpTime, -UIController.SpeedUpOverdraw, 0f);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void A_save_holding_a_meter_drained_deep_below_empty_loads_within_the_overdraw_and_the_button_works_soon()
    {
        var folder = Directory.CreateTempSubdirectory("wildpark-speedup-").FullName;
        try
        {
            using (var first = new GameHarness(dataFolder: folder))
            {
                first.Save.SpeedUpTime = -571.4f;
                Application.SendQuit();
            }
            using var game = new GameHarness(dataFolder: folder);

            Assert.InRange(game.Save.SpeedUpTime, -UIController.SpeedUpOverdraw, 0f);
            Assert.Single(Log.Entries, e => e.Level == LogLevel.Warning && e.Message.StartsWith("Save file key " + nameof(SaveData.SpeedUpTime), StringComparison.Ordinal));
            // The refill brings a meter at its overdraw above empty within a few seconds of play.
            game.Advance(15f);
            game.Hud.btn_SpeedUpClickDown();
            game.Host.Step(3);
            Assert.Equal(UIController.SpeedUpScale, Time.TimeScale);
            game.Hud.btn_SpeedUpClickUp();
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }
}
