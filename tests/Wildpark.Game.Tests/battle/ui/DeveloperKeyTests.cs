using Wildpark.Engine;

namespace Wildpark.Game.Tests;

/// <summary>The hunt's developer keys answer only with the setting on, and none of them leaves the hunt frozen.</summary>
public class DeveloperKeyTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_hunt_keys_act_only_with_the_setting_on(bool on)
    {
        using var f = new BattleUiFixture();
        if (on) Settings.Set(DeveloperKeys.SettingKey, "true");
        f.Host.Advance(0.5f);
        var pitch = f.Look.Transform.LocalEulerAngles.X;

        f.Host.PressKey(KeyCode.V);
        Assert.Equal(on ? 1000 : 0, f.Manager.NowScore);
        // Short of the first star, so the hunt stays on for the other keys.
        f.Manager.NowScore = 0;

        f.Host.PressKey(KeyCode.KeypadPlus);
        Assert.Equal(on ? 0f : 1f, Time.TimeScale);
        f.Host.PressKey(KeyCode.KeypadMinus);
        Assert.Equal(1f, Time.TimeScale);

        f.Host.PressKey(KeyCode.G);
        f.Host.Advance(0.5f);
        Assert.Equal(on, f.Manager.CantMoveScreen);
        Assert.Equal(on, Math.Abs(Mathf.DeltaAngle(pitch, f.Look.Transform.LocalEulerAngles.X)) > 10f);
        f.Host.Advance(1f);
        Assert.False(f.Manager.CantMoveScreen);
        Assert.Equal(GameState.Battle, f.Manager.gameState);
    }
}
