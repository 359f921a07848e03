namespace Wildpark.Engine;

/// <summary>
/// "No sound": plays nothing and records every voice, so tests can ask what was heard, how loud, where.
/// </summary>
public sealed class NullAudioBackend : IAudioBackend
{
    readonly List<NullVoice> played = [];
    readonly Dictionary<int, NullVoice> live = [];
    readonly HashSet<string> loaded = [];

    /// <summary>Every voice started, in order, with its latest state.</summary>
    public IReadOnlyList<NullVoice> Played => played;

    /// <summary>Voices started and neither stopped nor finished.</summary>
    public IEnumerable<NullVoice> Live => live.Values;

    public IReadOnlyCollection<string> LoadedClips => loaded;

    public void LoadClip(AudioClip clip) => loaded.Add(clip.Name);

    public void StartVoice(int voice, AudioClip clip, VoiceSettings settings)
    {
        var v = new NullVoice(voice, clip.Name, settings);
        played.Add(v);
        live[voice] = v;
    }

    public void SetVoice(int voice, float volume, float pan, float pitch)
    {
        if (!live.TryGetValue(voice, out var v)) return;
        v.Volume = volume;
        v.Pan = pan;
        v.Pitch = pitch;
    }

    public void PauseVoice(int voice)
    {
        if (live.TryGetValue(voice, out var v)) v.Paused = true;
    }

    public void ResumeVoice(int voice)
    {
        if (live.TryGetValue(voice, out var v)) v.Paused = false;
    }

    public void StopVoice(int voice)
    {
        if (!live.Remove(voice, out var v)) return;
        v.Stopped = true;
    }

    public bool IsVoiceFinished(int voice) => false;

    public void Update()
    {
    }

    public NullVoice? Last(string clipName) => played.LastOrDefault(v => v.ClipName == clipName);
}
