using Raylib_cs;
using Wildpark.Engine;

namespace Wildpark.Desktop;

/// <summary>
/// Sound through raylib's mixer. One-shots are aliases of a clip's sound, so one clip can sound many
/// times at once; loops play as music streams, which wrap without the gap a re-triggered sound leaves.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    readonly Dictionary<AudioClip, RaylibClip> clips = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<int, RaylibVoice> voices = [];

    RaylibAudioBackend()
    {
    }

    /// <summary>Opens the sound device; null when there is none (a CI box, a muted container).</summary>
    public static RaylibAudioBackend? TryCreate()
    {
        AlsaMessages.Silence();
        // Raylib's warning about the missing device would repeat the host's own line.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        return Raylib.IsAudioDeviceReady() ? new RaylibAudioBackend() : null;
    }

    public void LoadClip(AudioClip clip)
    {
        if (!clips.ContainsKey(clip)) clips[clip] = new RaylibClip(clip);
    }

    public void StartVoice(int voice, AudioClip clip, VoiceSettings settings)
    {
        LoadClip(clip);
        var v = new RaylibVoice { IsStream = settings.Loop };
        if (v.IsStream)
        {
            v.Stream = clips[clip].OpenStream();
            Raylib.PlayMusicStream(v.Stream);
        }
        else
        {
            v.Alias = Raylib.LoadSoundAlias(clips[clip].Sound);
            Raylib.PlaySound(v.Alias);
        }
        voices[voice] = v;
        SetVoice(voice, settings.Volume, settings.Pan, settings.Pitch);
    }

    public void SetVoice(int voice, float volume, float pan, float pitch)
    {
        if (!voices.TryGetValue(voice, out var v)) return;
        // raylib's pan runs from 1 (left) through 0.5 (centre) to 0 (right).
        var devicePan = 0.5f - 0.5f * Math.Clamp(pan, -1f, 1f);
        if (v.IsStream)
        {
            Raylib.SetMusicVolume(v.Stream, volume);
            Raylib.SetMusicPan(v.Stream, devicePan);
            Raylib.SetMusicPitch(v.Stream, pitch);
        }
        else
        {
            Raylib.SetSoundVolume(v.Alias, volume);
            Raylib.SetSoundPan(v.Alias, devicePan);
            Raylib.SetSoundPitch(v.Alias, pitch);
        }
    }

    public void PauseVoice(int voice)
    {
        if (!voices.TryGetValue(voice, out var v)) return;
        v.Paused = true;
        if (v.IsStream) Raylib.PauseMusicStream(v.Stream);
        else Raylib.PauseSound(v.Alias);
    }

    public void ResumeVoice(int voice)
    {
        if (!voices.TryGetValue(voice, out var v)) return;
        v.Paused = false;
        if (v.IsStream) Raylib.ResumeMusicStream(v.Stream);
        else Raylib.ResumeSound(v.Alias);
    }

    public void StopVoice(int voice)
    {
        if (!voices.Remove(voice, out var v)) return;
        Release(v);
    }

    public bool IsVoiceFinished(int voice) =>
        voices.TryGetValue(voice, out var v) && !v.IsStream && !v.Paused && !Raylib.IsSoundPlaying(v.Alias);

    public void Update()
    {
        foreach (var v in voices.Values)
            if (v.IsStream && !v.Paused) Raylib.UpdateMusicStream(v.Stream);
    }

    static void Release(RaylibVoice v)
    {
        if (v.IsStream)
        {
            Raylib.StopMusicStream(v.Stream);
            Raylib.UnloadMusicStream(v.Stream);
        }
        else
        {
            Raylib.StopSound(v.Alias);
            Raylib.UnloadSoundAlias(v.Alias);
        }
    }

    public void Dispose()
    {
        foreach (var v in voices.Values) Release(v);
        voices.Clear();
        foreach (var c in clips.Values) c.Dispose();
        clips.Clear();
        Raylib.CloseAudioDevice();
    }
}
