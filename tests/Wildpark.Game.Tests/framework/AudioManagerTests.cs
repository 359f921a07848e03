/*
 * Checks the audio manager against a backend that records voices instead of sounding them. The
 * fixture registers the templates and clips the manager loads, and the tests then look at three
 * places: the manager's sources, the backend's voices and the saved volume and mute settings.
 * Changes on a source reach the backend when the host steps, so tests step before reading a voice.
 * Volumes and mutes are saved through SaveData, which the fixture sets to known values.
 */
using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game.Tests;

public class AudioManagerTests
{
    sealed class Fixture : IDisposable
    {
        public readonly HeadlessHost Host = new();
        public readonly NullAudioBackend Backend = new();

        /// <summary>
        /// Prepares everything the manager may load before a test first asks for it. Only the clips
        /// named here exist, so a test can leave one out to provoke a failed load.
        /// </summary>
        public Fixture(params AudioType[] withClips)
        {
            GameSettings.RegisterDefaults();
            AudioEngine.Backend = Backend;
            foreach (var name in new[] { "EffectClip", "BgmClip" })
            {
                var template = GameObject.CreateTemplate(name);
                // Keeps a fresh copy from playing by itself before the manager has given it a
                // clip.
                template.AddComponent<AudioSource>().PlayOnAwake = false;
                Resources.Register(GameDefines.PREFAB_DIRECTORY_SOUND + name, template);
            }
            // 22050 samples at 22050 Hz make each clip exactly one second long, which the timing
            // checks count on.
            foreach (var type in withClips)
                Resources.Register(GameDefines.AUDIO_DIRECTORY + type, new AudioClip(type.ToString(), new float[22050], 1, 22050));
            // The two volumes differ so that a mix-up between effects and music would show.
            SaveData.Instance.EffectVolume = 0.5f;
            SaveData.Instance.BgmVolume = 0.8f;
        }

        public AudioManager Manager => MonoSingleton<AudioManager>.Instance;

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void A_one_shot_plays_at_the_effect_volume_and_goes_back_after_its_length_in_real_time()
    {
        using var f = new Fixture(AudioType.按钮点击);
        // At this scale one game second passes in 0.05 real seconds, so a source still active
        // after 0.9 s proves that the wait uses real time. Pitch 2 does not shorten it either.
        Time.TimeScale = 20f;
        f.Manager.PlaySound(AudioType.按钮点击, 2f);
        f.Host.Step();
        var voice = f.Backend.Last("按钮点击")!;
        Assert.Equal((2f, false), (voice.Pitch, voice.Is3D));
        var source = Assert.Single(f.Manager.effects);
        Assert.Equal(0.5f, source.Volume);

        f.Host.Advance(0.9f);
        Assert.True(source.GameObject.ActiveSelf);
        // With game time frozen the source must still go back, at 0.9 + 0.2 = 1.1 s, just past the
        // clip's length.
        Time.TimeScale = 0f;
        f.Host.Advance(0.2f);
        Assert.False(source.GameObject.ActiveSelf);
        Assert.Empty(f.Manager.effects);
    }

    [Fact]
    public void Muted_effects_play_nothing_and_a_loop_comes_back_absent()
    {
        using var f = new Fixture(AudioType.公园氛围, AudioType.BuildFinished);
        SaveData.Instance.MuteEffect = true;
        f.Manager.PlaySound3D(AudioType.BuildFinished, Vector3.One);
        // Muted effects give no source to hold, so a caller has to be ready for null.
        Assert.Null(f.Manager.PlayLoopSound(AudioType.公园氛围, false));
        f.Host.Step();
        Assert.Empty(f.Backend.Played);

        f.Manager.MuteEffect(false);
        var loop = f.Manager.PlayLoopSound(AudioType.公园氛围, true)!;
        f.Manager.PlaySound3D(AudioType.BuildFinished, new Vector3(3, 0, 0));
        Assert.Equal((true, 1f, 30f, 50f), (loop.Loop, loop.SpatialBlend, loop.MinDistance, loop.MaxDistance));
        Assert.Equal(new Vector3(3, 0, 0), f.Manager.effects.Single().Transform.Position);
        // Loops have no length after which they return, so they are given back by this call.
        f.Manager.ClearLoopEffects();
        Assert.False(loop.GameObject.ActiveSelf);
    }

    [Fact]
    public void Music_keeps_its_volume_setting_through_mute_and_restarts_on_resume()
    {
        using var f = new Fixture(AudioType.ZooBGM1, AudioType.ZooBGM2);
        // Pausing and resuming before any music was chosen has to pass without an exception.
        f.Manager.PauseBGM();
        f.Manager.ResumeBGM();
        f.Manager.MuteBgm(true);
        f.Manager.ChangeBgm(AudioType.ZooBGM1);
        Assert.Equal(0.8f, f.Manager.bgm!.Volume);
        Assert.True(SaveData.Instance.MuteBgm);

        f.Manager.MuteBgm(true);
        Assert.Equal(0f, f.Manager.bgm.Volume);
        f.Manager.ChangeBgmVolume(0.3f);
        Assert.Equal((0.3f, 0.3f), (f.Manager.bgm.Volume, SaveData.Instance.BgmVolume));

        // Changing the track keeps the same source and only swaps what it plays.
        var first = f.Manager.bgm;
        f.Manager.ChangeBgm(AudioType.ZooBGM2);
        Assert.Same(first, f.Manager.bgm);
        f.Host.Advance(0.5f);
        f.Manager.PauseBGM();
        Assert.False(f.Manager.bgm.IsPlaying);
        f.Manager.ResumeBGM();
        // Half a second had been played, so time 0 means that resuming starts the track over.
        Assert.Equal(0f, f.Manager.bgm.Time);
    }

    [Fact]
    public void A_missing_clip_plays_nothing_and_logs_once()
    {
        using var f = new Fixture();
        var manager = f.Manager;
        // Counted after the manager exists, so errors logged while it loads are not taken for the
        // missing clip's.
        var loading = f.Host.Errors.Count;
        manager.PlaySound(AudioType.胜利, 1f);
        // The second request for the same missing clip must stay silent, or a repeated sound would
        // flood the log.
        manager.PlaySound(AudioType.胜利, 1f);
        f.Host.Step();
        Assert.Empty(f.Backend.Played);
        Assert.Single(f.Host.Errors.Skip(loading));
        Assert.Contains(f.Host.Errors, e => e.Message == "Assets file path not be found in Resources: Audio/胜利");
    }

    [Fact]
    public void Effect_volume_and_mute_reach_every_sounding_source_and_the_saved_state()
    {
        using var f = new Fixture(AudioType.公园氛围, AudioType.获得钱);
        var loop = f.Manager.PlayLoopSound(AudioType.公园氛围, false)!;
        f.Manager.PlaySound(AudioType.获得钱, 1f);
        f.Host.Step();
        Assert.Equal(0.5f, f.Backend.Last("公园氛围")!.Volume, 3);

        // One call has to reach both the loop and the one-shot that are already playing.
        f.Manager.ChangeEffectVolume(0.25f);
        f.Host.Step();
        Assert.Equal((0.25f, 0.25f), (loop.Volume, f.Manager.effects.Single().Volume));
        Assert.Equal(0.25f, f.Backend.Last("公园氛围")!.Volume, 3);

        f.Manager.MuteEffect(true);
        f.Host.Step();
        Assert.Equal(0f, f.Backend.Last("获得钱")!.Volume, 3);
        Assert.True(SaveData.Instance.MuteEffect);
        f.Manager.MuteEffect(false);
        // Unmuting brings back the 0.25 set before the mute, not the 0.5 of the fixture.
        Assert.Equal(0.25f, loop.Volume);
    }

    [Fact]
    public void A_later_play_waits_scaled_time_and_uses_the_template_volume()
    {
        using var f = new Fixture();
        var clip = new AudioClip("late", new float[2205], 1, 22050);
        // 0.7 differs from the saved effect volume of 0.5, so the final check can tell which of
        // the two was used.
        f.Manager.effectClip!.GetComponent<AudioSource>()!.Volume = 0.7f;
        f.Manager.PlayLatter(clip, 0.5f);
        // A whole second at scale 0 must not count towards the half-second delay; the 0.6 s after
        // it does.
        Time.TimeScale = 0f;
        f.Host.Advance(1f);
        Assert.Null(f.Backend.Last("late"));
        Time.TimeScale = 1f;
        f.Host.Advance(0.6f);
        Assert.Equal(0.7f, f.Backend.Last("late")!.StartVolume, 3);
    }
}
