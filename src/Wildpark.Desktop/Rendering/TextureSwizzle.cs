using System.Runtime.InteropServices;
using Raylib_cs;

namespace Wildpark.Desktop;

/// <summary>How GL reads a texture's channels; raylib sets a one-channel texture to read as grey, opaque.</summary>
static unsafe partial class TextureSwizzle
{
    const int Texture2D = 0x0DE1, SwizzleRgba = 0x8E46, One = 1, Red = 0x1903;

    [LibraryImport("libGL.so.1", EntryPoint = "glTexParameteriv")]
    private static partial void TexParameteriv(int target, int name, int* values);

    /// <summary>Makes a one-channel texture read as white with its channel as the alpha.</summary>
    public static void WhiteWithAlpha(Raylib_cs.Texture2D texture)
    {
        Span<int> channels = [One, One, One, Red];
        Rlgl.EnableTexture(texture.Id);
        fixed (int* p = channels) TexParameteriv(Texture2D, SwizzleRgba, p);
        Rlgl.DisableTexture();
    }
}
