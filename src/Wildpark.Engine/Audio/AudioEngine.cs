using System.Numerics;

namespace Wildpark.Engine;

/// <summary>
/// Mixes the scene's sources onto the backend. Each frame, before drawing, it advances every voice on
/// real time (the time scale never bends pitch or length), ends non-looping voices at their clip's end,
/// and hands the backend each voice's volume and pan as heard by the active listener.
/// A clip whose samples are not made yet never holds up the frame: its voice waits while a worker makes
/// them and starts on the device when they are there. The silent recorder needs no samples to play a
/// loop, so loops are not made for it; it does need a one-shot's length to end it, and makes that clip
/// when played, so that headless runs end their sounds on the same frame every time.
/// </summary>
public static class AudioEngine
{
    static readonly List<AudioVoice> Voices = [];
    static readonly ListSnapshots<AudioVoice> Snapshots = new();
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
            var voices = Snapshots.Copy(Voices);
            foreach (var v in voices)
            {
                if (!v.Waiting) backend.StopVoice(v.Id);
                End(v);
            }
            Snapshots.Return(voices);
            backend = value;
        }
    }

    /// <summary>Voices sounding now, one-shots included.</summary>
    public static int VoiceCount => Voices.Count;

    internal static AudioVoice? Start(AudioSource source, AudioClip clip, bool oneShot, float volumeScale)
    {
        if (source.IsDestroyed || !source.GameObject.ActiveInHierarchy || !source.Enabled) return null;
        var silent = backend is NullAudioBackend;
        var loops = !oneShot && source.Loop;
        if (!clip.IsMade && silent && !loops) _ = clip.Samples;
        if (clip.IsMade && clip.Samples == 0) return null;
        var voice = new AudioVoice(nextVoiceId++, source, clip, oneShot, volumeScale);
        Voices.Add(voice);
        if (clip.IsMade || silent) StartOnDevice(voice);
        else
        {
            voice.Waiting = true;
            clip.MakeInBackground();
        }
        return voice;
    }

    static void StartOnDevice(AudioVoice voice)
    {
        voice.Waiting = false;
        var source = voice.Source;
        var (volume, pan) = Mix(voice, AudioListener.Active);
        backend.LoadClip(voice.Clip);
        backend.StartVoice(voice.Id, voice.Clip, new VoiceSettings(volume, pan, PitchOf(source), Loops(voice), source.SpatialBlend > 0f));
    }

    /// <summary>Starts a waiting voice once its clip is made; false while it still waits or when it was ended.</summary>
    static bool StartWhenMade(AudioVoice voice)
    {
        var clip = voice.Clip;
        if (clip.MakingError is { } error)
        {
            Log.Exception(error, $"making the sound '{clip.Name}'");
            End(voice);
            return false;
        }
        if (!clip.IsMade) return false;
        if (clip.Samples == 0)
        {
            End(voice);
            return false;
        }
        StartOnDevice(voice);
        return true;
    }

    internal static void SetPaused(AudioVoice voice, bool paused)
    {
        if (voice.Ended || voice.Paused == paused) return;
        voice.Paused = paused;
        if (voice.Waiting) return;
        if (paused) backend.PauseVoice(voice.Id);
        else backend.ResumeVoice(voice.Id);
    }

    internal static void Stop(AudioVoice voice)
    {
        if (voice.Ended) return;
        if (!voice.Waiting) backend.StopVoice(voice.Id);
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
        var voices = Snapshots.Copy(Voices);
        for (var i = 0; i < voices.Count; i++)
        {
            // A voice some steps ahead, and the source of a nearer one.
            if (i + 8 < voices.Count) Prefetch.Object(voices[i + 8]);
            if (i + 4 < voices.Count) Prefetch.Object(voices[i + 4].Source);
            var voice = voices[i];
            var source = voice.Source;
            if (voice.Ended) continue;
            if (source.IsDestroyed || !source.IsActiveAndEnabled)
            {
                Stop(voice);
                continue;
            }
            if (voice.Waiting)
            {
                if (!StartWhenMade(voice)) continue;
                // A voice paused while it waited starts paused.
                if (voice.Paused) backend.PauseVoice(voice.Id);
            }
            if (voice.Paused) continue;
            var pitch = PitchOf(source);
            voice.Position += dt * pitch;
            // A loop the silent recorder plays unmade has no length: it just goes on.
            if (voice.Clip.IsMade && (voice.Position >= voice.Clip.Length || backend.IsVoiceFinished(voice.Id)))
            {
                if (!Loops(voice))
                {
                    Stop(voice);
                    continue;
                }
                voice.Position %= voice.Clip.Length;
            }
            var (volume, pan) = Mix(voice, listener);
            backend.SetVoice(voice.Id, volume, pan, pitch);
        }
        Snapshots.Return(voices);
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
        foreach (var v in Voices)
            if (!v.Waiting) backend.StopVoice(v.Id);
        Voices.Clear();
        nextVoiceId = 1;
        if (backend is NullAudioBackend) backend = new NullAudioBackend();
    }
}
