using System.Numerics;

namespace Wildpark.Engine;

/// <summary>
/// Mixes the scene's sources onto the backend. Each frame, before drawing, it advances every voice on
/// real time (the time scale never bends pitch or length), ends non-looping voices at their clip's end,
/// and hands the backend each voice's volume and pan as heard by the active listener.
/// </summary>
public static class AudioEngine
{
    static readonly List<AudioVoice> Voices = [];
    static int nextVoiceId = 1;
    static IAudioBackend backend = new NullAudioBackend();

    static AudioEngine()
    {
        FrameLoop.Register(FramePhase.PreRender, "Audio", Step, order: 100);
        Runtime.Resetting += Reset;
    }

    /// <summary>The device; the silent recorder until the program installs a real one.</summary>
    public static IAudioBackend Backend
    {
        get => backend;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            foreach (var v in Voices) backend.StopVoice(v.Id);
            foreach (var v in Voices.ToArray()) End(v);
            backend = value;
        }
    }

    /// <summary>Voices sounding now, one-shots included.</summary>
    public static int VoiceCount => Voices.Count;

    internal static AudioVoice? Start(AudioSource source, AudioClip clip, bool oneShot, float volumeScale)
    {
        if (source.IsDestroyed || !source.GameObject.ActiveInHierarchy || !source.Enabled || clip.Samples == 0) return null;
        var voice = new AudioVoice(nextVoiceId++, source, clip, oneShot, volumeScale);
        Voices.Add(voice);
        var (volume, pan) = Mix(voice, AudioListener.Active);
        backend.LoadClip(clip);
        backend.StartVoice(voice.Id, clip, new VoiceSettings(volume, pan, PitchOf(source), Loops(voice), source.SpatialBlend > 0f));
        return voice;
    }

    internal static void SetPaused(AudioVoice voice, bool paused)
    {
        if (voice.Ended || voice.Paused == paused) return;
        voice.Paused = paused;
        if (paused) backend.PauseVoice(voice.Id);
        else backend.ResumeVoice(voice.Id);
    }

    internal static void Stop(AudioVoice voice)
    {
        if (voice.Ended) return;
        backend.StopVoice(voice.Id);
        End(voice);
    }

    static void End(AudioVoice voice)
    {
        voice.Ended = true;
        Voices.Remove(voice);
        voice.Source.Forget(voice);
    }

    static void Step()
    {
        var listener = AudioListener.Active;
        var dt = Time.UnscaledDeltaTime;
        foreach (var voice in Voices.ToArray())
        {
            var source = voice.Source;
            if (source.IsDestroyed || !source.IsActiveAndEnabled)
            {
                Stop(voice);
                continue;
            }
            if (voice.Paused) continue;
            var pitch = PitchOf(source);
            voice.Position += dt * pitch;
            var length = voice.Clip.Length;
            if (voice.Position >= length || backend.IsVoiceFinished(voice.Id))
            {
                if (!Loops(voice))
                {
                    Stop(voice);
                    continue;
                }
                voice.Position %= length;
            }
            var (volume, pan) = Mix(voice, listener);
            backend.SetVoice(voice.Id, volume, pan, pitch);
        }
        backend.Update();
    }

    static bool Loops(AudioVoice voice) => !voice.OneShot && voice.Source.Loop;

    // Pitch 0 or below would freeze or reverse a voice; the device cannot, so the engine does not either.
    static float PitchOf(AudioSource source) => Math.Clamp(source.Pitch, 0.05f, 4f);

    static (float volume, float pan) Mix(AudioVoice voice, AudioListener? listener)
    {
        var source = voice.Source;
        if (source.Mute) return (0f, 0f);
        var volume = Math.Clamp(source.Volume, 0f, 1f) * Math.Max(0f, voice.VolumeScale);
        var blend = Math.Clamp(source.SpatialBlend, 0f, 1f);
        if (blend <= 0f) return (volume, 0f);

        var (ear, earRotation) = listener is null
            ? (Vector3.Zero, Quaternion.Identity)
            : (listener.Transform.Position, listener.Transform.Rotation);
        var offset = source.Transform.Position - ear;
        var distance = offset.Length();
        var gain = Attenuation(distance, source.MinDistance, source.MaxDistance, source.RolloffMode);
        var local = Vector3.Transform(offset, Quaternion.Inverse(earRotation));
        var spatialPan = distance > 1e-4f ? Math.Clamp(local.X / distance, -1f, 1f) : 0f;
        return (volume * (1f - blend + blend * gain), blend * spatialPan);
    }

    /// <summary>Gain of a 3-D sound at a distance: 1 up to the minimum distance, then falling off.</summary>
    public static float Attenuation(float distance, float minDistance, float maxDistance, AudioRolloffMode mode)
    {
        var min = Math.Max(minDistance, 1e-3f);
        var max = Math.Max(maxDistance, min);
        if (distance <= min) return 1f;
        return mode switch
        {
            AudioRolloffMode.Linear => max <= min ? 0f : Math.Clamp(1f - (distance - min) / (max - min), 0f, 1f),
            _ => min / Math.Min(distance, max),
        };
    }

    static void Reset()
    {
        foreach (var v in Voices) backend.StopVoice(v.Id);
        Voices.Clear();
        nextVoiceId = 1;
        if (backend is NullAudioBackend) backend = new NullAudioBackend();
    }
}
