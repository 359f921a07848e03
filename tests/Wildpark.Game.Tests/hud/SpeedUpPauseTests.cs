using Wildpark.Engine;

namespace Wildpark.Game.Tests;

/// <summary>
/// The process stopped while the speed-up button is held (a closed lid, SIGSTOP): the frame after the
/// pause brings minutes of real time at once. The meter drains as much as such a frame brings to game
/// time and never ends below its small overdraw.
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
}
