namespace Wildpark.Game.Tests;

/// <summary>
/// An animated GIF of as many frames as asked, written byte by byte: each frame is a full-size block of
/// one colour of a four-colour table, so even a hundred thousand frames take a few megabytes and no encoder.
/// </summary>
public static class ManyFrameGif
{
    public static byte[] Make(int frames, int width = 1, int height = 1)
    {
        using var gif = new MemoryStream();
        gif.Write("GIF89a"u8);
        Short(gif, width);
        Short(gif, height);
        // A global table of four colours, no background, square pixels.
        gif.Write([0xF1, 0, 0]);
        gif.Write([255, 0, 0, 0, 255, 0, 0, 0, 255, 255, 255, 0]);
        // Loop for ever.
        gif.Write([0x21, 0xFF, 0x0B]);
        gif.Write("NETSCAPE2.0"u8);
        gif.Write([3, 1, 0, 0, 0]);
        for (var i = 0; i < frames; i++)
        {
            // Shown for 0.1 s, each replacing the last whole.
            gif.Write([0x21, 0xF9, 4, 0x04, 10, 0, 0, 0]);
            gif.WriteByte(0x2C);
            Short(gif, 0);
            Short(gif, 0);
            Short(gif, width);
            Short(gif, height);
            gif.WriteByte(0);
            Pixels(gif, width * height, i % 4);
        }
        gif.WriteByte(0x3B);
        return gif.ToArray();
    }

    static void Short(Stream s, int v)
    {
        s.WriteByte((byte)v);
        s.WriteByte((byte)(v >> 8));
    }

    /// <summary>
    /// The frame's pixels as LZW codes of three bits that never build on each other: a clear code before
    /// every two pixels keeps the code table (and so the code size) where it started.
    /// </summary>
    static void Pixels(Stream s, int count, int colour)
    {
        const int Clear = 4, End = 5;
        var codes = new List<int>();
        for (var p = 0; p < count; p++)
        {
            if (p % 2 == 0) codes.Add(Clear);
            codes.Add(colour);
        }
        codes.Add(End);
        var bytes = new List<byte>();
        int bits = 0, filled = 0;
        foreach (var code in codes)
        {
            bits |= code << filled;
            filled += 3;
            while (filled >= 8)
            {
                bytes.Add((byte)bits);
                bits >>= 8;
                filled -= 8;
            }
        }
        if (filled > 0) bytes.Add((byte)bits);
        s.WriteByte(2);
        for (var at = 0; at < bytes.Count; at += 255)
        {
            var n = Math.Min(255, bytes.Count - at);
            s.WriteByte((byte)n);
            for (var j = 0; j < n; j++) s.WriteByte(bytes[at + j]);
        }
        s.WriteByte(0);
    }
}
