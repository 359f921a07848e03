namespace Wildpark.Engine;

/// <summary>
/// Plays clips from its object's position: one main clip (Play, Pause, Stop, loop) and any number of
/// overlapping one-shots. Spatial blend 0 is flat 2-D, 1 is fully placed in 3-D between the minimum and
/// maximum distance. Disabling the source or its object stops what it plays.
/// </summary>
public sealed class AudioSource : Behaviour
{
    public AudioClip? Clip;
    public float Volume = 1f;
    public float Pitch = 1f;
    public bool Loop;
    public bool Mute;
    public bool PlayOnAwake = true;
    public float SpatialBlend;
    public float MinDistance = 1f;
    public float MaxDistance = 500f;
    public AudioRolloffMode RolloffMode = AudioRolloffMode.Logarithmic;

    // Voices belong to this source alone: a copy made by Instantiate starts silent.
    [NonSerialized] internal AudioVoice? main;
    [NonSerialized] internal List<AudioVoice> oneShots = [];

    /// <summary>True while the main clip or a one-shot sounds and is not paused.</summary>
    public bool IsPlaying =>
        main is { Paused: false, Ended: false } || oneShots.Exists(v => v is { Paused: false, Ended: false });

    /// <summary>Seconds into the main clip; 0 when it is not playing.</summary>
    public float Time => main is null ? 0f : (float)main.Position;

    /// <summary>Plays the main clip from its start, replacing what it played before.</summary>
    public void Play()
    {
        StopMain();
        if (Clip is null) return;
        main = AudioEngine.Start(this, Clip, oneShot: false, 1f);
    }

    /// <summary>Plays a clip once over whatever else the source plays, scaled by <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null) return;
        var voice = AudioEngine.Start(this, clip, oneShot: true, volumeScale);
        if (voice is not null) oneShots.Add(voice);
    }

    public void Pause()
    {
        if (main is not null) AudioEngine.SetPaused(main, true);
        foreach (var v in oneShots) AudioEngine.SetPaused(v, true);
    }

    public void UnPause()
    {
        if (main is not null) AudioEngine.SetPaused(main, false);
        foreach (var v in oneShots) AudioEngine.SetPaused(v, false);
    }

    public void Stop()
    {
        StopMain();
        foreach (var v in oneShots.ToArray()) AudioEngine.Stop(v);
        oneShots.Clear();
    }

    void StopMain()
    {
        if (main is null) return;
        AudioEngine.Stop(main);
        main = null;
    }

    internal void Forget(AudioVoice voice)
    {
        if (main == voice) main = null;
        else oneShots.Remove(voice);
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake && Clip is not null) Play();
    }

    protected internal override void OnDisable() => Stop();
}
