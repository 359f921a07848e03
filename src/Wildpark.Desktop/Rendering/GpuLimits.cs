using System.Runtime.InteropServices;

namespace Wildpark.Desktop;

/// <summary>What the window's OpenGL context can take, asked of its driver once the window is open.</summary>
internal static partial class GpuLimits
{
    const int MaxTextureSize = 0x0D33;

    [LibraryImport("libGL.so.1", EntryPoint = "glGetIntegerv")]
    private static partial void GetIntegerv(int name, out int value);

    /// <summary>The largest texture side the context takes, or null when the driver tells none.</summary>
    public static int? LargestTexture()
    {
        try
        {
            GetIntegerv(MaxTextureSize, out var side);
            return side > 0 ? side : null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }
}
