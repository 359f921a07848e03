/*
 * Drives AudioSource through a HeadlessHost and reads the outcome from the NullAudioBackend, which
 * records each voice it was asked to play. A test builds a source with the helpers, plays it,
 * advances frames with host.Step and then compares the source's own state with the recorded
 * voices. One step moves audio on by 0.02 seconds, and the step counts in the tests are chosen
 * around clip lengths with that figure. The backend sits in the static AudioEngine, so it is
 * looked up afresh on each use.
 */
namespace Wildpark.Engine.Tests;

public sealed class AudioSourceTests : IDisposable
{
    readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    static NullAudioBackend Backend => (NullAudioBackend)AudioEngine.Backend;

    /// <summary>
    /// At 1000 mono samples a second, the sample count is the length in milliseconds: 0.5 seconds
    /// gives 500 samples.
    /// </summary>
    static AudioClip Tone(string name, float seconds) => new(name, Enumerable.Repeat(0.5f, (int)(seconds * 1000)).ToArray(), 1, 1000);

    static AudioSource Source(AudioClip? clip = null, bool loop = false)
    {
        var source = new GameObject("speaker").AddComponent<AudioSource>();
        // Turned off before the clip is set, so that a voice starts only when a test calls Play;
        // the test of play on awake switches it back on.
        source.PlayOnAwake = false;
        source.Clip = clip;
        source.Loop = loop;
        return source;
    }

    [Fact]
    public void A_clip_plays_on_real_time_and_stops_at_its_end_whatever_the_time_scale()
    {
        var source = Source(Tone("beep", 0.5f));
        source.Volume = 0.7f;
        source.Pitch = 1.5f;
        source.Play();
        var voice = Backend.Last("beep")!;
        Assert.Equal((0.7f, 1.5f, false, false), (voice.StartVolume, voice.Pitch, voice.Loop, voice.Is3D));

        Time.TimeScale = 20f;
        host.Step(5);
        Assert.True(source.IsPlaying);
        // Five steps of 0.02 seconds at pitch 1.5 give 0.15; a time scale of 20 must not enter
        // into it.
        Assert.Equal(0.15f, source.Time, 3);

        Time.TimeScale = 0f;
        // Sixteen steps in all reach 16 x 0.02 x 1.5 = 0.48 of the 0.5 second clip, so it still
        // plays; the seventeenth reaches 0.51 and ends it, even with the time scale at zero.
        host.Step(11);
        Assert.True(source.IsPlaying);
        host.Step();
        Assert.False(source.IsPlaying);
        Assert.True(voice.Stopped);
        Assert.Equal(0f, source.Time);
        Assert.Equal(0, AudioEngine.VoiceCount);
    }

    [Fact]
    public void A_looping_clip_wraps_round_and_stops_only_when_asked()
    {
        var source = Source(Tone("hum", 0.3f), loop: true);
        source.Play();
        host.Step(20);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.4f % 0.3f, source.Time, 3);
        // Wrapping round must not start a second voice: the loop is one voice throughout.
        Assert.Single(Backend.Played);

        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.True(Backend.Last("hum")!.Stopped);
    }

    [Fact]
    public void Pause_holds_the_position_and_unpause_goes_on_from_there()
    {
        var source = Source(Tone("tune", 1f));
        source.Play();
        source.PlayOneShot(Tone("shot", 1f));
        host.Step(10);
        source.Pause();
        Assert.False(source.IsPlaying);
        Assert.All(Backend.Live, v => Assert.True(v.Paused));

        host.Step(100);
        // The position stays at 10 x 0.02 = 0.2 through 100 paused steps, although the clip is
        // only one second long.
        Assert.Equal(0.2f, source.Time, 3);
        source.UnPause();
        Assert.All(Backend.Live, v => Assert.False(v.Paused));
        host.Step(10);
        Assert.Equal(0.4f, source.Time, 3);
        Assert.Equal(2, AudioEngine.VoiceCount);
    }

    [Fact]
    public void One_shots_overlap_each_other_and_the_main_clip_and_end_on_their_own()
    {
        var shot = Tone("shot", 0.1f);
        var source = Source(Tone("music", 2f), loop: true);
        source.Volume = 0.8f;
        source.Play();
        source.PlayOneShot(shot, 0.5f);
        host.Step(2);
        source.PlayOneShot(shot);
        Assert.Equal(3, AudioEngine.VoiceCount);
        // A one-shot's own scale multiplies the source volume: 0.8 x 0.5 = 0.4, and 0.8 when no
        // scale is given.
        Assert.Equal([0.4f, 0.8f], Backend.Played.Where(v => v.ClipName == "shot").Select(v => v.StartVolume));

        // A shot of 0.1 seconds lasts five steps. The first has now had eight and the second six,
        // so only the looping music is left.
        host.Step(6);
        Assert.Equal(1, AudioEngine.VoiceCount);
        Assert.True(source.IsPlaying);

        // Play on a source that is already playing restarts the main clip: a second music voice is
        // recorded, but only one remains live.
        source.Play();
        Assert.Equal(2, Backend.Played.Count(v => v.ClipName == "music"));
        Assert.Equal(1, AudioEngine.VoiceCount);
    }

    [Fact]
    public void Disabling_or_destroying_the_object_silences_it_and_play_on_awake_starts_it_again()
    {
        var source = Source(Tone("loop", 1f), loop: true);
        source.PlayOnAwake = true;
        source.Play();
        source.GameObject.SetActive(false);
        Assert.False(source.IsPlaying);
        Assert.Empty(Backend.Live);

        source.GameObject.SetActive(true);
        Assert.True(source.IsPlaying);
        // One voice came from the explicit Play and one from the reactivation.
        Assert.Equal(2, Backend.Played.Count);

        EngineObject.Destroy(source.GameObject);
        host.Step();
        Assert.Empty(Backend.Live);
    }

    [Fact]
    public void A_copied_source_is_silent_and_independent_of_its_original()
    {
        var template = GameObject.CreateTemplate("EffectClip");
        var proto = template.AddComponent<AudioSource>();
        proto.PlayOnAwake = false;
        proto.Volume = 0.25f;

        var a = EngineObject.Instantiate(template).GetComponent<AudioSource>()!;
        var b = EngineObject.Instantiate(template).GetComponent<AudioSource>()!;
        a.Clip = Tone("a", 1f);
        a.Play();
        b.Clip = Tone("b", 1f);
        b.Play();
        // Stopping one copy must leave the other playing, which shows that the copies share no
        // voice.
        a.Stop();

        Assert.Equal(0.25f, b.Volume);
        Assert.False(a.IsPlaying);
        Assert.True(b.IsPlaying);
        Assert.False(proto.IsPlaying);
    }

    [Fact]
    public void Muting_sends_zero_volume_but_keeps_the_voice_running()
    {
        var source = Source(Tone("m", 1f));
        source.Play();
        source.Mute = true;
        host.Step();
        Assert.Equal(0f, Backend.Last("m")!.Volume);
        Assert.True(source.IsPlaying);
        source.Mute = false;
        host.Step();
        Assert.Equal(1f, Backend.Last("m")!.Volume);
    }

    [Fact]
    public void Nothing_plays_without_a_clip_or_on_an_inactive_object()
    {
        var empty = Source();
        empty.Play();
        empty.PlayOneShot(null);
        var hidden = Source(Tone("hidden", 1f));
        hidden.GameObject.SetActive(false);
        hidden.Play();
        Assert.False(empty.IsPlaying || hidden.IsPlaying);
        Assert.Empty(Backend.Played);
    }

    [Fact]
    public void A_new_backend_takes_over_and_the_old_one_stops_what_it_played()
    {
        var source = Source(Tone("bgm", 5f), loop: true);
        source.Play();
        var old = Backend;
        var next = new NullAudioBackend();
        AudioEngine.Backend = next;
        Assert.True(old.Last("bgm")!.Stopped);
        Assert.False(source.IsPlaying);
        source.Play();
        // The new backend has been handed no clip until this Play, so the clip is loaded into it
        // then.
        Assert.Equal(["bgm"], next.LoadedClips);
        host.Step();
        Assert.Single(next.Live);
    }
}
