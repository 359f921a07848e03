using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// Plays a local video file into a texture shown by a raw image. Frames are timed on scaled time, so
/// the video stands still while the game's time does. Without a decoder, or for a file that gives no
/// frame, <see cref="Failed"/> is set and the owner shows something else.
/// </summary>
public sealed class VideoPlayer : Behaviour
{
    static bool warned;

    public RawImage? target;
    public int width = 360;
    public int height = 640;
    public bool isLooping = true;

    [NonSerialized] public string url = "";
    [NonSerialized] Texture2D? texture;
    [NonSerialized] FfmpegVideoDecoder? decoder;
    [NonSerialized] byte[]? shown;
    [NonSerialized] double clock;
    [NonSerialized] long shownIndex = -1;

    static VideoPlayer() => Runtime.Resetting += () => warned = false;

    public bool isPlaying => decoder is not null;

    /// <summary>Frames shown since the last <see cref="Play"/>.</summary>
    public int FramesShown { get; private set; }

    public bool Failed => decoder?.Failed ?? failedToStart;

    [NonSerialized] bool failedToStart;

    public Texture2D? Texture => texture;

    public void Play()
    {
        Stop();
        failedToStart = false;
        FramesShown = 0;
        clock = 0;
        shownIndex = -1;
        if (!FfmpegVideoDecoder.IsAvailable())
        {
            if (!warned) Log.Warning($"No video decoder ({LogText.Outside(Settings.Get(FfmpegVideoDecoder.PathKey))}) was found; promoted games show their icon instead of their video");
            warned = true;
            failedToStart = true;
            return;
        }
        texture ??= new Texture2D(width, height, name: "promotion video");
        if (target is not null) target.Texture = texture;
        decoder = new FfmpegVideoDecoder(url, width, height, isLooping);
    }

    public void Stop()
    {
        decoder?.Dispose();
        decoder = null;
        shown = null;
    }

    protected override void Update()
    {
        if (decoder is null || texture is null) return;
        // The clock runs at most one frame ahead of what was shown: a slow decoder slows the video down
        // instead of making it jump, and a paused game leaves nothing to catch up on.
        clock = Math.Min(clock + Time.DeltaTime, (shownIndex + 1.0) / FfmpegVideoDecoder.FramesPerSecond);
        var frame = decoder.Take((long)(clock * FfmpegVideoDecoder.FramesPerSecond + 1e-6), shown);
        shown = null;
        if (frame is not { } next) return;
        Buffer.BlockCopy(next.pixels, 0, texture.Pixels, 0, texture.Pixels.Length);
        texture.Apply();
        shown = next.pixels;
        shownIndex = next.index;
        FramesShown++;
    }

    protected override void OnDestroy()
    {
        Stop();
        Destroy(texture);
    }
}
