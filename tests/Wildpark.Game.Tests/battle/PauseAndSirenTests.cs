/*
 * Drives the manager's pause and its siren coroutine in a HuntFixture, whose host moves time
 * forward by exact amounts, so the sound playing at a chosen moment can be checked without real
 * waiting. Each test owns its fixture and disposes it when it ends.
 */
using Wildpark.Engine;

namespace Wildpark.Game.Tests;

/// <summary>The game manager's pause and its siren, which scenes may use.</summary>
public class PauseAndSirenTests
{
    [Fact]
    public void The_pause_holds_the_game_at_a_thousandth_of_its_speed()
    {
        using var f = new HuntFixture();
        f.Manager.Pause();
        Assert.Equal(0.001f, Time.TimeScale);
    }

    [Fact]
    public void The_siren_plays_its_warning_through_then_its_beep()
    {
        using var f = new HuntFixture();
        var warning = new AudioClip("sirenwaring", new float[11025]);
        var beep = new AudioClip("sirenbi", new float[4410]);
        f.Manager.siren = f.Manager.GameObject.AddComponent<AudioSource>();
        f.Manager.sirenwaring = warning;
        f.Manager.sirenbi = beep;

        f.Manager.StartCoroutine(f.Manager.Siren());
        Assert.Same(warning, f.Manager.siren.Clip);
        Assert.True(f.Manager.siren.IsPlaying);
        // Stops 0.05 s short of the warning's end, and the next 0.1 s lands 0.05 s past it, so a
        // switch that comes clearly early or late fails.
        f.Host.Advance(warning.Length - 0.05f);
        Assert.Same(warning, f.Manager.siren.Clip);
        f.Host.Advance(0.1f);
        Assert.Same(beep, f.Manager.siren.Clip);
        Assert.True(f.Manager.siren.IsPlaying);
    }

    [Fact]
    public void Without_a_siren_source_the_routine_does_nothing()
    {
        using var f = new HuntFixture();
        f.Manager.siren = null;
        f.Manager.StartCoroutine(f.Manager.Siren());
        f.Host.Advance(1f);
        Assert.Empty(f.Host.Errors);
    }
}
