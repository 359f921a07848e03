/*
 * Builds a whole WAV file in memory: a 44-byte header, then the samples as 16-bit integers. Encode
 * sizes the array once, fills the header at fixed offsets and has ToPcm16 write the rest.
 */
using System.Buffers.Binary;

namespace Wildpark.Engine;

/// <summary>16-bit PCM RIFF/WAVE bytes of a clip: for streaming long loops and for listening checks.</summary>
public static class WavFile
{
    const int HeaderBytes = 44;

    public static byte[] Encode(AudioClip clip)
    {
        // Reading the data makes the samples first if the clip is a recipe not yet made.
        var samples = clip.Data;
        var dataBytes = samples.Length * 2;
        var bytes = new byte[HeaderBytes + dataBytes];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        // This size leaves out the tag and the field itself, 8 bytes: 100 samples give 36 + 200 =
        // 236.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], HeaderBytes - 8 + dataBytes);
        "WAVEfmt "u8.CopyTo(span[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], (short)clip.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], clip.Frequency);
        // Bytes per second: 22050 Hz mono gives 44100.
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], clip.Frequency * clip.Channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], (short)(clip.Channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        ToPcm16(samples, span[HeaderBytes..]);
        return bytes;
    }

    /// <summary>Little-endian 16-bit samples, clamped so that an overshoot saturates instead of wrapping.</summary>
    public static void ToPcm16(ReadOnlySpan<float> samples, Span<byte> destination)
    {
        for (var i = 0; i < samples.Length; i++)
        {
            // Scaling by 32767 fits both ends into a short: 1 becomes 32767 and -1 becomes -32767.
            var s = (short)MathF.Round(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
            BinaryPrimitives.WriteInt16LittleEndian(destination[(i * 2)..], s);
        }
    }
}
