namespace Wildpark.Engine;

/// <summary>
/// Sound as PCM: interleaved float samples in [-1, 1] at a fixed rate. Clips are assets, shared by every
/// source that plays them. A clip may be given as a recipe instead of samples: it is made the first
/// time its samples or length are asked for (on any thread; a second asker waits for the first).
/// </summary>
public sealed class AudioClip : EngineObject
{
    readonly Lazy<float[]> data;
    Task? making;

    public AudioClip(string name, float[] data, int channels = 1, int frequency = 22050)
        : this(name, channels, frequency) =>
        this.data = new Lazy<float[]>(Checked(data, channels));

    public AudioClip(string name, Func<float[]> make, int channels = 1, int frequency = 22050)
        : this(name, channels, frequency)
    {
        ArgumentNullException.ThrowIfNull(make);
        data = new Lazy<float[]>(() => Checked(make(), channels), LazyThreadSafetyMode.ExecutionAndPublication);
    }

    AudioClip(string name, int channels, int frequency)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(frequency, 1);
        Name = name;
        Channels = channels;
        Frequency = frequency;
        data = null!;
    }

    static float[] Checked(float[] data, int channels)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (data.Length % channels != 0)
            throw new ArgumentException($"{data.Length} samples do not fill whole frames of {channels} channels", nameof(data));
        return data;
    }

    public int Channels { get; }
    public int Frequency { get; }

    /// <summary>True once the samples exist: always for a clip given samples, after first use for one given a recipe.</summary>
    public bool IsMade => data.IsValueCreated;

    /// <summary>
    /// Starts making the samples on a worker thread unless they exist or are being made; the caller
    /// goes on at once and watches <see cref="IsMade"/> (or <see cref="MakingError"/>).
    /// </summary>
    public void MakeInBackground()
    {
        if (IsMade || making is not null) return;
        var task = new Task(() => _ = data.Value);
        if (Interlocked.CompareExchange(ref making, task, null) is null) task.Start(TaskScheduler.Default);
    }

    /// <summary>Why making the samples in the background failed; null while it has not failed.</summary>
    public Exception? MakingError => making is { IsFaulted: true } t ? t.Exception?.InnerException ?? t.Exception : null;

    /// <summary>Sample frames (one value per channel each).</summary>
    public int Samples => data.Value.Length / Channels;

    /// <summary>Seconds at pitch 1.</summary>
    public float Length => Samples / (float)Frequency;

    /// <summary>The interleaved samples; never written to, shared with the backend.</summary>
    public ReadOnlySpan<float> Data => data.Value;
}
