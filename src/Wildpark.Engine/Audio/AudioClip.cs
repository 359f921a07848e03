namespace Wildpark.Engine;

/// <summary>
/// Sound as PCM: interleaved float samples in [-1, 1] at a fixed rate. Clips are assets, shared by every
/// source that plays them.
/// </summary>
public sealed class AudioClip : EngineObject
{
    readonly float[] data;

    public AudioClip(string name, float[] data, int channels = 1, int frequency = 22050)
    {
        ArgumentNullException.ThrowIfNull(data);
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(frequency, 1);
        if (data.Length % channels != 0)
            throw new ArgumentException($"{data.Length} samples do not fill whole frames of {channels} channels", nameof(data));
        Name = name;
        this.data = data;
        Channels = channels;
        Frequency = frequency;
    }

    public int Channels { get; }
    public int Frequency { get; }

    /// <summary>Sample frames (one value per channel each).</summary>
    public int Samples => data.Length / Channels;

    /// <summary>Seconds at pitch 1.</summary>
    public float Length => Samples / (float)Frequency;

    /// <summary>The interleaved samples; never written to, shared with the backend.</summary>
    public ReadOnlySpan<float> Data => data;
}
