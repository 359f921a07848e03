namespace Wildpark.Engine;

/// <summary>
/// A picture held on the CPU as RGBA bytes, rows from the top. <see cref="Version"/> rises on every
/// <see cref="Apply"/> so the renderer knows to upload it again.
/// </summary>
public sealed class Texture2D : Texture
{
    /// <summary>
    /// The widest and tallest picture the drawing backend can upload, which its graphics card sets: a wider
    /// one would draw black. The window's backend sets it once its window is open; without one there is no limit.
    /// </summary>
    public static int LargestSide { get; set; } = int.MaxValue;

    public Texture2D(int width, int height, byte[]? rgba = null, string name = "")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "texture sizes must be positive");
        Width = width;
        Height = height;
        Pixels = rgba ?? new byte[width * height * 4];
        if (Pixels.Length != width * height * 4) throw new ArgumentException("pixel data does not match the size", nameof(rgba));
        Name = name;
    }

    public byte[] Pixels { get; }
    public int Version { get; private set; }

    public Color GetPixel(int x, int y)
    {
        var i = (y * Width + x) * 4;
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public void SetPixel(int x, int y, Color c)
    {
        var i = (y * Width + x) * 4;
        Pixels[i] = ToByte(c.R);
        Pixels[i + 1] = ToByte(c.G);
        Pixels[i + 2] = ToByte(c.B);
        Pixels[i + 3] = ToByte(c.A);
    }

    static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    public void Apply() => Version++;

    /// <summary>
    /// Copies the rectangle <paramref name="source"/> (origin at the lower left, as a camera's pixels)
    /// of <see cref="RenderTexture.Active"/> into this texture with its lower left at (destX, destY),
    /// keeping the picture right side up. Call <see cref="Apply"/> afterwards.
    /// </summary>
    public void ReadPixels(Rect source, int destX, int destY)
    {
        var from = RenderTexture.Active ?? throw new InvalidOperationException("no render texture is active to read from");
        var rgba = from.ReadBack();
        int x0 = (int)source.X, y0 = (int)source.Y, w = (int)source.Width, h = (int)source.Height;
        for (var row = 0; row < h; row++)
        {
            int sy = y0 + row, dy = destY + row;
            if (sy < 0 || sy >= from.Height || dy < 0 || dy >= Height) continue;
            for (var col = 0; col < w; col++)
            {
                int sx = x0 + col, dx = destX + col;
                if (sx < 0 || sx >= from.Width || dx < 0 || dx >= Width) continue;
                // Both hold rows from the top; y counts from the bottom.
                Array.Copy(rgba, ((from.Height - 1 - sy) * from.Width + sx) * 4, Pixels, ((Height - 1 - dy) * Width + dx) * 4, 4);
            }
        }
    }

    /// <summary>The picture as a PNG file's bytes (8-bit RGBA).</summary>
    public byte[] EncodeToPNG() => PngEncoder.Encode(Pixels, Width, Height);
}
