/*
 * Covers clips whose samples come from a function that runs late, first on the clip itself and
 * then on voices that are started before the samples exist. The voice tests install a
 * DeviceBackend that notes what it was asked to start, and hold the recipe behind a gate so that
 * the waiting state can be observed. Frames are stepped by the host while recipes may run on
 * another thread, so StepUntil polls for the result. The last test goes back to NullAudioBackend,
 * which does not need the samples of a loop.
 */
namespace Wildpark.Engine.Tests;

/// <summary>A clip given as a recipe: made once, when first needed, whoever asks first.</summary>
public sealed class DeferredClipTests : IDisposable
{
    readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public async Task A_recipe_clip_is_made_on_first_play_and_only_once_for_many_askers()
    {
        var made = 0;
        var clip = new AudioClip("later", () =>
        {
            Interlocked.Increment(ref made);
            // Keeps the recipe running long enough for the worker and Play to overlap, so that a
            // second run would show in the count.
            Thread.Sleep(50);
            return Enumerable.Repeat(0.5f, 500).ToArray();
        }, 1, 1000);
        var source = new GameObject("speaker").AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.Clip = clip;
        // Neither giving the clip to a source nor stepping frames may run the recipe; only a need
        // for the samples does.
        host.Step(3);
        Assert.False(clip.IsMade);
        Assert.Equal(0, made);

        var worker = Task.Run(() => clip.Samples);
        source.Play();
        Assert.Equal(500, await worker);
        Assert.True(clip.IsMade);
        Assert.Equal(1, made);
        Assert.Equal(0.5f, clip.Length);
        Assert.True(source.IsPlaying);
        // The clip lasts 500 / 1000 = 0.5 seconds, which is 25 steps of 0.02, so 30 steps pass its
        // end.
        host.Step(30);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_recipe_that_tears_its_frames_fails_when_made()
    {
        // Three values cannot fill frames of two channels. The constructor cannot know this before
        // the recipe runs, so the error comes from reading Samples.
        var clip = new AudioClip("torn", () => new float[3], channels: 2);
        Assert.False(clip.IsMade);
        Assert.Throws<ArgumentException>(() => clip.Samples);
    }
}

/// <summary>A voice of a clip not made yet: the frame goes on, the device starts it once the samples exist.</summary>
public sealed class DeferredVoiceTests : IDisposable
{
    readonly HeadlessHost host = new();

    public void Dispose()
    {
        // The backend is static, so the test's device is replaced here rather than left installed
        // after the test.
        AudioEngine.Backend = new NullAudioBackend();
        host.Dispose();
    }

    /// <summary>A sound device as the engine sees it: it keeps the voices it was asked to start.</summary>
    sealed class DeviceBackend : IAudioBackend
    {
        public readonly List<(int voice, string clip, int samples)> Started = [];
        public readonly HashSet<int> Paused = [];
        /// <summary>
        /// Reading Samples forces the recipe to run, so this call blocks for as long as the recipe
        /// does.
        /// </summary>
        public void LoadClip(AudioClip clip) => _ = clip.Samples;
        public void StartVoice(int voice, AudioClip clip, VoiceSettings settings) => Started.Add((voice, clip.Name, clip.Samples));
        public void SetVoice(int voice, float volume, float pan, float pitch) { }
        public void PauseVoice(int voice) => Paused.Add(voice);
        public void ResumeVoice(int voice) => Paused.Remove(voice);
        public void StopVoice(int voice) { }
        /// <summary>
        /// The device never reports an end, so a voice that finishes in these tests was ended by
        /// the engine's own timing.
        /// </summary>
        public bool IsVoiceFinished(int voice) => false;
        public void Update() { }
    }

    /// <summary>
    /// The recipe waits until the test sets the gate. The ten second limit lets its thread go if a
    /// test fails before reaching Set.
    /// </summary>
    static AudioClip Held(ManualResetEventSlim gate, string name = "held", int samples = 1000) =>
        new(name, () =>
        {
            gate.Wait(TimeSpan.FromSeconds(10));
            return new float[samples];
        }, 1, 1000);

    AudioSource Source(AudioClip clip, bool loop = false)
    {
        var source = new GameObject("speaker").AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.Clip = clip;
        source.Loop = loop;
        return source;
    }

    /// <summary>
    /// Sleeps between frames because stepping advances game time only, while the recipe needs real
    /// time. On timeout it returns quietly, so the caller must assert the condition afterwards.
    /// </summary>
    void StepUntil(Func<bool> done)
    {
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!done() && DateTime.UtcNow < deadline)
        {
            host.Step();
            Thread.Sleep(1);
        }
    }

    [Fact]
    public void The_voice_waits_for_its_samples_then_starts_from_the_beginning()
    {
        var device = new DeviceBackend();
        AudioEngine.Backend = device;
        using var gate = new ManualResetEventSlim();
        var clip = Held(gate);
        var source = Source(clip);

        source.Play();
        // The gate is still shut, so these steps must return without a started voice and without
        // moving the source's time.
        host.Step(5);
        Assert.Empty(device.Started);
        Assert.True(source.IsPlaying);
        Assert.Equal(0f, source.Time);

        gate.Set();
        StepUntil(() => device.Started.Count > 0);
        Assert.Equal(("held", 1000), (device.Started[0].clip, device.Started[0].samples));
        // Had the five waiting steps counted, the time would be at least 0.1.
        Assert.True(source.Time < 0.05f);
        host.Step(60);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_voice_stopped_or_paused_while_it_waits_keeps_that_state()
    {
        var device = new DeviceBackend();
        AudioEngine.Backend = device;
        using var gate = new ManualResetEventSlim();
        var stopped = Source(Held(gate, "stopped"));
        var paused = Source(Held(gate, "paused"));
        stopped.Play();
        paused.Play();
        stopped.Stop();
        paused.Pause();
        gate.Set();
        StepUntil(() => device.Started.Count > 0);
        // Extra frames give the stopped voice a chance to start wrongly before the single start is
        // checked.
        host.Step(3);

        var only = Assert.Single(device.Started);
        Assert.Equal("paused", only.clip);
        Assert.Contains(only.voice, device.Paused);
        Assert.False(stopped.IsPlaying);
    }

    [Fact]
    public void A_recipe_that_fails_ends_its_voice_with_an_error_logged()
    {
        AudioEngine.Backend = new DeviceBackend();
        var source = Source(new AudioClip("broken", () => throw new InvalidOperationException("no"), 1, 1000));
        source.Play();
        StepUntil(() => !source.IsPlaying);
        Assert.False(source.IsPlaying);
        Assert.Contains(Log.Errors, e => e.Message.Contains("broken"));
    }

    [Fact]
    public void The_silent_recorder_plays_a_loop_without_making_it_and_times_a_one_shot_by_its_clip()
    {
        var silent = new NullAudioBackend();
        AudioEngine.Backend = silent;
        var loop = Source(new AudioClip("bed", () => throw new InvalidOperationException("a silent loop is never made"), 1, 1000), loop: true);
        loop.Play();
        var shot = Source(new AudioClip("shot", () => new float[100], 1, 1000));
        shot.Play();

        // Fifty steps make one second, ten times the 0.1 second shot. The loop needs no length to
        // go on, so its throwing recipe is left unrun.
        host.Step(50);
        Assert.True(loop.IsPlaying);
        Assert.False(loop.Clip!.IsMade);
        Assert.False(shot.IsPlaying);
        Assert.Equal(["bed", "shot"], silent.Played.Select(v => v.ClipName));
    }
}
