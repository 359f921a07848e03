using System.Runtime.InteropServices;
using SkiaSharp;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// Decodes an image file into textures with SkiaSharp: one for a still picture, one per frame for an
/// animated GIF, each frame drawn over the frames it builds on. A file that does not decode gives none.
/// The files come from the network, and a few bytes of GIF can claim an enormous picture or a hundred
/// thousand frames, so the icons of a canvas together may take at most <see cref="MaxBytes"/> decoded,
/// and an icon's files together <see cref="MaxFrames"/> frames: the caller gives each file what its icon
/// and its canvas have left. A file claiming more bytes stops its icon there; one with more frames gives
/// the first ones that fit. It touches no scene object, so it may run on a worker, beside the workers of
/// the other icons of its canvas; cancelling stops it between frames.
/// </summary>
internal static class ImageFrames
{
    /// <summary>What the frames of all the icons of one canvas may take decoded: far above a list of icons' animations, far below what exhausts memory.</summary>
    internal static long MaxBytes = 256L << 20;

    /// <summary>The most frames one icon keeps: at a tenth of a second each, well over a minute of animation.</summary>
    internal static int MaxFrames = 1000;

    /// <summary>What the icons of one canvas have left of their bytes, taken by the workers decoding them.</summary>
    internal sealed class Memory(long bytes)
    {
        readonly object gate = new();
        long left = bytes;

        public Memory() : this(MaxBytes) { }

        /// <summary>Takes the bytes; false, taking nothing, when fewer are left.</summary>
        public bool TryTake(long bytes)
        {
            lock (gate)
            {
                if (bytes > left) return false;
                left -= bytes;
                return true;
            }
        }
    }

    /// <summary>What an icon has left of its frames, and the memory of its canvas.</summary>
    internal sealed class Room(Memory memory)
    {
        public readonly Memory Memory = memory;
        public int Frames = MaxFrames;
    }

    /// <summary>The file's frames, taken from <paramref name="room"/>; null when they would take more bytes than its canvas has left, or it has no frame left.</summary>
    public static List<Texture2D>? Decode(string path, Room room, CancellationToken cancel = default)
    {
        var frames = new List<Texture2D>();
        if (room.Frames <= 0) return null;
        var name = LogText.Outside(Path.GetFileName(path));
        try
        {
            using var codec = SKCodec.Create(path);
            if (codec is null)
            {
                Log.Error($"{name} is not a picture; skipped");
                return frames;
            }
            if (Math.Max(codec.Info.Width, codec.Info.Height) > Texture2D.LargestSide)
            {
                Log.Error($"{name} is {codec.Info.Width}x{codec.Info.Height}, larger than the {Texture2D.LargestSide} the graphics card draws; the icon stops here");
                return null;
            }
            var info = new SKImageInfo(codec.Info.Width, codec.Info.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
            var claimed = Math.Max(1, codec.FrameCount);
            var count = Math.Min(claimed, room.Frames);
            var needed = (long)codec.Info.Width * codec.Info.Height * 4 * count;
            if (!room.Memory.TryTake(needed))
            {
                Log.Error($"{name} claims {count} frame(s) of {codec.Info.Width}x{codec.Info.Height}, more than the icons may still take; the icon stops here");
                return null;
            }
            if (count < claimed) Log.Error($"{name} has {claimed} frames; the icon keeps {count}, the most it may have");
            room.Frames -= count;
            // Asked for once: every read of the frame table copies all of it, so reading it per frame
            // made a long animation take time by the square of its frames.
            var frameInfo = claimed > 1 ? codec.FrameInfo : [];
            var decoded = new List<byte[]>(count);
            for (var i = 0; i < count; i++)
            {
                cancel.ThrowIfCancellationRequested();
                var required = claimed > 1 ? frameInfo[i].RequiredFrame : -1;
                var pixels = required >= 0 && required < decoded.Count ? (byte[])decoded[required].Clone() : new byte[info.BytesSize];
                var pin = GCHandle.Alloc(pixels, GCHandleType.Pinned);
                SKCodecResult result;
                try
                {
                    result = codec.GetPixels(info, pin.AddrOfPinnedObject(), new SKCodecOptions(i, required));
                }
                finally
                {
                    pin.Free();
                }
                decoded.Add(pixels);
                if (result is SKCodecResult.Success or SKCodecResult.IncompleteInput)
                    frames.Add(new Texture2D(info.Width, info.Height, pixels, name));
                else
                    Log.Error($"Frame {i} of {name} did not decode ({result}); skipped");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Error($"{name} could not be read: {LogText.Outside(e.Message)}");
        }
        return frames;
    }
}
