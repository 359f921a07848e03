/*
 * Writes GIFs from ManyFrameGif into a temporary folder and decodes them with ImageFrames under
 * different Rooms. The Room passed to Decode carries what an icon may still use, frames and
 * memory, so the tests vary it to lift the bound, share it between files or check that a refusal
 * leaves it untouched. xUnit makes a new instance for each test case, so each has its own folder,
 * deleted in Dispose.
 */
using System.Diagnostics;
using System.Globalization;
using CsCheck;
using Wildpark.Engine;

namespace Wildpark.Game.Tests;

/// <summary>Decoding the icons' pictures: every frame in order, in time that grows with the frames, never past the bound.</summary>
public sealed class ImageFramesTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "wildpark-frames-" + Guid.NewGuid().ToString("N"));

    public ImageFramesTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Same order as the colour table ManyFrameGif writes, where frame i is painted with colour i %
    /// 4; changing one means changing the other.
    /// </summary>
    static readonly (byte r, byte g, byte b)[] Colours = [(255, 0, 0), (0, 255, 0), (0, 0, 255), (255, 255, 0)];

    [Fact]
    public void An_animation_of_any_length_decodes_frame_by_frame_in_time_that_grows_with_its_frames()
    {
        var gen = from frames in Gen.Int[1, 30_000]
                  from width in Gen.Int[1, 3]
                  from height in Gen.Int[1, 3]
                  select (frames, width, height);
        Property.Check("gif frames", gen, gif =>
        {
            var path = Path.Combine(folder, "icon.gif");
            File.WriteAllBytes(path, ManyFrameGif.Make(gif.frames, gif.width, gif.height));
            var clock = Stopwatch.StartNew();
            // Both limits are lifted here so that the whole animation is decoded and timed; the
            // default bound is checked separately below.
            var all = ImageFrames.Decode(path, new ImageFrames.Room(new ImageFrames.Memory(long.MaxValue)) { Frames = int.MaxValue })!;
            var seconds = clock.Elapsed.TotalSeconds;
            // A few microseconds a frame is what it takes; read again for every frame, 30,000 took a minute.
            Assert.True(seconds < 0.5 + gif.frames * 50e-6, string.Create(CultureInfo.InvariantCulture, $"{gif.frames} frames took {seconds:0.00} s"));
            Assert.Equal(gif.frames, all.Count);
            // Samples long animations to keep the check cheap: 30,000 frames are read in steps of
            // 600, while fewer than 100 are all read. The pixel is the corner farthest from the
            // origin, so a frame decoded only in part would show.
            for (var i = 0; i < all.Count; i += Math.Max(1, all.Count / 50))
            {
                var pixel = all[i].GetPixel(gif.width - 1, gif.height - 1);
                Assert.Equal(Colours[i % 4], ((byte)(pixel.R * 255), (byte)(pixel.G * 255), (byte)(pixel.B * 255)));
            }

            // A fresh Room with its default frame count keeps the first MaxFrames at most; a
            // shorter animation keeps all its frames.
            var kept = ImageFrames.Decode(path, new ImageFrames.Room(new ImageFrames.Memory()))!;
            Assert.Equal(Math.Min(gif.frames, ImageFrames.MaxFrames), kept.Count);
        }, iter: 12, print: g => $"{g.frames} frames of {g.width}x{g.height}", shrinkIter: 30);
    }

    [Fact]
    public void The_frame_bound_counts_every_file_of_an_icon()
    {
        var first = Path.Combine(folder, "a.gif");
        var second = Path.Combine(folder, "b.gif");
        File.WriteAllBytes(first, ManyFrameGif.Make(ImageFrames.MaxFrames - 10));
        File.WriteAllBytes(second, ManyFrameGif.Make(50));
        // One Room serves all three calls. The first file leaves 10 frames, the second gets those
        // 10 of its 50, and the third finds none left and yields null rather than an empty list.
        var room = new ImageFrames.Room(new ImageFrames.Memory());
        Assert.Equal(ImageFrames.MaxFrames - 10, ImageFrames.Decode(first, room)!.Count);
        Assert.Equal(10, ImageFrames.Decode(second, room)!.Count);
        Assert.Null(ImageFrames.Decode(first, room));
        Assert.Contains(Log.Errors, e => e.Message == "b.gif has 50 frames; the icon keeps 10, the most it may have");
    }

    /// <summary>A picture inside the icons' room but wider or taller than the graphics card draws would show black: it is not decoded, and takes nothing.</summary>
    [Theory]
    [InlineData(65, 1)]
    [InlineData(1, 65)]
    public void A_picture_larger_than_the_graphics_card_draws_stops_its_icon_with_a_line_and_takes_no_room(int width, int height)
    {
        // The limit is static, so it is put back in the finally block even when an assertion
        // fails; otherwise later tests would run with 64.
        var largest = Texture2D.LargestSide;
        Texture2D.LargestSide = 64;
        try
        {
            var path = Path.Combine(folder, "wide.gif");
            File.WriteAllBytes(path, ManyFrameGif.Make(3, width, height));
            // The budget is exactly the amount taken back below, so that TryTake succeeds only if
            // the refused picture holds none of it.
            var memory = new ImageFrames.Memory(1 << 20);
            var room = new ImageFrames.Room(memory);
            Assert.Null(ImageFrames.Decode(path, room));
            Assert.Contains(Log.Errors, e => e.Message == $"wide.gif is {width}x{height}, larger than the 64 the graphics card draws; the icon stops here");
            Assert.Equal(ImageFrames.MaxFrames, room.Frames);
            Assert.True(memory.TryTake(1 << 20), "the canvas's room is whole");
            // 64 by 64 sits exactly on the limit and must still decode: only a side above it is
            // refused.
            File.WriteAllBytes(path, ManyFrameGif.Make(3, 64, 64));
            Assert.Equal(3, ImageFrames.Decode(path, new ImageFrames.Room(new ImageFrames.Memory()))!.Count);
        }
        finally
        {
            Texture2D.LargestSide = largest;
        }
    }
}
