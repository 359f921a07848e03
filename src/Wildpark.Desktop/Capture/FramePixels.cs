using Raylib_cs;
using StbImageWriteSharp;

namespace Wildpark.Desktop;

/// <summary>Reads GPU images back to the CPU, right side up, and writes them as PNG files.</summary>
public static unsafe class FramePixels
{
    public static (byte[] rgba, int width, int height) Read(RenderTexture2D target)
    {
        var image = Raylib.LoadImageFromTexture(target.Texture);
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        Raylib.ImageFlipVertical(ref image);
        var bytes = new byte[image.Width * image.Height * 4];
        new Span<byte>(image.Data, bytes.Length).CopyTo(bytes);
        var result = (bytes, image.Width, image.Height);
        Raylib.UnloadImage(image);
        return result;
    }

    /// <summary>Writes opaque pixels: a frame's alpha is whatever blending left, not transparency.</summary>
    public static void WritePng(string path, byte[] rgba, int width, int height)
    {
        for (var i = 3; i < rgba.Length; i += 4) rgba[i] = 255;
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        using var stream = File.Create(path);
        new ImageWriter().WritePng(rgba, width, height, ColorComponents.RedGreenBlueAlpha, stream);
    }
}
