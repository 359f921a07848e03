using Raylib_cs;

namespace Wildpark.Desktop;

/// <summary>Gives the open window a picture as its icon (the window system copies it).</summary>
static unsafe class WindowIcon
{
    public static void Set(Wildpark.Engine.Texture2D picture)
    {
        fixed (byte* pixels = picture.Pixels)
        {
            Raylib.SetWindowIcon(new Image
            {
                Data = pixels,
                Width = picture.Width,
                Height = picture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            });
        }
    }
}
