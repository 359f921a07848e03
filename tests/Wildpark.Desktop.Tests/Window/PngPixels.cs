namespace Wildpark.Desktop.Tests;

/// <summary>
/// A decoded PNG, read through raylib's own loader so the test needs no image library. Regions are
/// fractions of the picture with a top-left origin, so checks survive a change of window size.
/// </summary>
sealed class PngPixels
{
    public int Width { get; private init; }
    public int Height { get; private init; }
    byte[] rgba = [];

    public static unsafe PngPixels Load(string path)
    {
        var image = Raylib_cs.Raylib.LoadImage(path);
        Raylib_cs.Raylib.ImageFormat(ref image, Raylib_cs.PixelFormat.UncompressedR8G8B8A8);
        var bytes = new byte[image.Width * image.Height * 4];
        new Span<byte>(image.Data, bytes.Length).CopyTo(bytes);
        var result = new PngPixels { Width = image.Width, Height = image.Height, rgba = bytes };
        Raylib_cs.Raylib.UnloadImage(image);
        return result;
    }

    public Rgb At(int x, int y)
    {
        var i = (y * Width + x) * 4;
        return new Rgb(rgba[i] / 255f, rgba[i + 1] / 255f, rgba[i + 2] / 255f);
    }

    IEnumerable<(int x, int y)> Points(float x0, float y0, float x1, float y1)
    {
        for (var y = (int)(y0 * Height); y < (int)(y1 * Height); y++)
            for (var x = (int)(x0 * Width); x < (int)(x1 * Width); x++)
                yield return (x, y);
    }

    /// <summary>The mean colour of a region.</summary>
    public Rgb Mean(float x0, float y0, float x1, float y1)
    {
        double r = 0, g = 0, b = 0;
        var n = 0;
        foreach (var (x, y) in Points(x0, y0, x1, y1))
        {
            var c = At(x, y);
            (r, g, b, n) = (r + c.R, g + c.G, b + c.B, n + 1);
        }
        return new Rgb((float)(r / n), (float)(g / n), (float)(b / n));
    }

    /// <summary>The share of a region's pixels that pass the test.</summary>
    public float Share(float x0, float y0, float x1, float y1, Func<Rgb, bool> test)
    {
        int hits = 0, n = 0;
        foreach (var (x, y) in Points(x0, y0, x1, y1))
        {
            n++;
            if (test(At(x, y))) hits++;
        }
        return n == 0 ? 0f : (float)hits / n;
    }

    /// <summary>The smallest box, in pixels, holding every pixel of the region that passes the test; null when none does.</summary>
    public (int x0, int y0, int x1, int y1)? Bounds(float x0, float y0, float x1, float y1, Func<Rgb, bool> test)
    {
        (int x0, int y0, int x1, int y1)? box = null;
        foreach (var (x, y) in Points(x0, y0, x1, y1))
        {
            if (!test(At(x, y))) continue;
            box = box is { } b ? (Math.Min(b.x0, x), Math.Min(b.y0, y), Math.Max(b.x1, x), Math.Max(b.y1, y)) : (x, y, x, y);
        }
        return box;
    }

    /// <summary>The mean of the per-channel differences from another picture of the same size.</summary>
    public float DifferenceFrom(PngPixels other)
    {
        if ((other.Width, other.Height) != (Width, Height)) return 1f;
        long sum = 0;
        for (var i = 0; i < rgba.Length; i++)
            if (i % 4 != 3) sum += Math.Abs(rgba[i] - other.rgba[i]);
        return sum / 255f / (rgba.Length / 4 * 3);
    }
}
