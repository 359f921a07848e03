/*
 * Checks the bytes WavFile.Encode makes from an AudioClip, and the frame arithmetic of the clip
 * itself.
 */
using System.Buffers.Binary;
using System.Text;

namespace Wildpark.Engine.Tests;

public sealed class WavFileTests
{
    [Fact]
    public void A_clip_becomes_a_readable_16_bit_wave_with_overshoot_saturated()
    {
        var clip = new AudioClip("x", [0f, 1f, -1f, 0.5f, 2f, -3f], channels: 2, frequency: 44100);
        var bytes = WavFile.Encode(clip);

        Assert.Equal("RIFF", Encoding.ASCII.GetString(bytes, 0, 4));
        Assert.Equal("WAVE", Encoding.ASCII.GetString(bytes, 8, 4));
        Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(22)));
        Assert.Equal(44100, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(24)));
        // Offset 40 holds the size of the sample data: six samples of two bytes each.
        Assert.Equal(12, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(40)));
        var pcm = Enumerable.Range(0, 6).Select(i => BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(44 + i * 2))).ToArray();
        // Samples are scaled by 32767 and rounded, so 0.5 gives 16383.5 and then 16384. Values
        // beyond 1 or -1 are held at the limits instead of wrapping round.
        Assert.Equal(new short[] { 0, 32767, -32767, 16384, 32767, -32767 }, pcm);
    }

    [Fact]
    public void A_clip_knows_its_frames_and_length_and_refuses_torn_frames()
    {
        var clip = new AudioClip("s", new float[44100], channels: 2, frequency: 22050);
        // Samples counts frames, not values: 44100 / 2 channels = 22050, which lasts one second at
        // 22050 Hz.
        Assert.Equal((22050, 1f), (clip.Samples, clip.Length));
        Assert.Throws<ArgumentException>(() => new AudioClip("torn", new float[3], channels: 2));
    }
}
