namespace Wildpark.Desktop.Tests.Window;

/// <summary>A decoded PNG, read through raylib's own loader so the test needs no image library.</summary>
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

    /// <summary>The mean colour of a region given as fractions of the picture (top-left origin).</summary>
    public (float r, float g, float b) Mean(float x0, float y0, float x1, float y1)
    {
        double r = 0, g = 0, b = 0;
        var n = 0;
        for (var y = (int)(y0 * Height); y < (int)(y1 * Height); y++)
            for (var x = (int)(x0 * Width); x < (int)(x1 * Width); x++)
            {
                var i = (y * Width + x) * 4;
                r += rgba[i];
                g += rgba[i + 1];
                b += rgba[i + 2];
                n++;
            }
        return ((float)(r / n / 255), (float)(g / n / 255), (float)(b / n / 255));
    }
}
