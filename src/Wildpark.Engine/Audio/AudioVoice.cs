namespace Wildpark.Engine;

/// <summary>One clip sounding from one source: the main clip or a one-shot, with its play position.</summary>
internal sealed class AudioVoice(int id, AudioSource source, AudioClip clip, bool oneShot, float volumeScale)
{
    public int Id { get; } = id;
    public AudioSource Source { get; } = source;
    public AudioClip Clip { get; } = clip;
    public bool OneShot { get; } = oneShot;
    public float VolumeScale { get; } = volumeScale;

    /// <summary>Seconds into the clip.</summary>
    public double Position;
    public bool Paused;
    public bool Ended;

    /// <summary>Waiting for its clip's samples before the device starts it; its position stays at 0 meanwhile.</summary>
    public bool Waiting;
}
