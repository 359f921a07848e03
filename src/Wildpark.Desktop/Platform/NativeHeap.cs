using System.Runtime.InteropServices;
using Wildpark.Engine;

namespace Wildpark.Desktop;

/// <summary>
/// Gives the native memory freed with an unloaded scene back to the system. Every hunt and park load
/// makes meshes, pictures and the GL driver's copies of them in native memory of many sizes; once freed
/// it stayed with the C allocator, scattered among pieces still in use, and the resident size grew by
/// a megabyte or more with every hunt although what was in use stayed the same.
/// </summary>
static partial class NativeHeap
{
    static bool unloaded;
    static bool unavailable;

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);

    public static void Watch() => SceneManager.SceneUnloaded += OnUnloaded;

    public static void Unwatch() => SceneManager.SceneUnloaded -= OnUnloaded;

    static void OnUnloaded(Scene scene) => unloaded = true;

    /// <summary>After a frame that unloaded a scene and freed its GPU copies, hands back what the allocator holds free; a few milliseconds, once a scene change.</summary>
    public static void TrimAfterUnload()
    {
        if (!unloaded || unavailable) return;
        unloaded = false;
        try
        {
            MallocTrim(0);
        }
        // A C library other than glibc's may have no such call; the memory then stays with its allocator.
        catch (EntryPointNotFoundException)
        {
            unavailable = true;
        }
    }
}
