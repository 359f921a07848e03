using System.Runtime.InteropServices;
using SkiaSharp;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// Decodes an image file into textures with SkiaSharp: one for a still picture, one per frame for an
/// animated GIF, each frame drawn over the frames it builds on. A file that does not decode gives none.
/// The files come from the network, and a few bytes of GIF can claim an enormous picture, so an icon's
/// files together may take at most <see cref="MaxBytes"/> decoded: the caller gives each file what the
/// icon has left, and a file claiming more stops the icon there.
/// </summary>
internal static class ImageFrames
{
    /// <summary>What one icon's frames may take decoded: far above an icon's animation, far below what exhausts memory.</summary>
    internal static long MaxBytes = 256L << 20;

    /// <summary>The file's frames, their bytes taken from <paramref name="room"/>; null when they would take more than it holds.</summary>
    public static List<Texture2D>? Decode(string path, ref long room)
    {
        var frames = new List<Texture2D>();
        try
        {
            using var codec = SKCodec.Create(path);
            if (codec is null)
            {
                Log.Error($"{Path.GetFileName(path)} is not a picture; skipped");
                return frames;
            }
            var info = new SKImageInfo(codec.Info.Width, codec.Info.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
            var count = Math.Max(1, codec.FrameCount);
            var needed = (long)codec.Info.Width * codec.Info.Height * 4 * count;
            if (needed > room)
            {
                Log.Error($"{Path.GetFileName(path)} claims {count} frame(s) of {codec.Info.Width}x{codec.Info.Height}, more than the icon may still take; the icon stops here");
                return null;
            }
            room -= needed;
            var decoded = new List<byte[]>(count);
            for (var i = 0; i < count; i++)
            {
                var required = count > 1 ? codec.FrameInfo[i].RequiredFrame : -1;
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
                    frames.Add(new Texture2D(info.Width, info.Height, pixels, Path.GetFileName(path)));
                else
                    Log.Error($"Frame {i} of {Path.GetFileName(path)} did not decode ({result}); skipped");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Error($"{Path.GetFileName(path)} could not be read: {e.Message}");
        }
        return frames;
    }
}
