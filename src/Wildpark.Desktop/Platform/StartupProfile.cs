using System.Runtime;
using Wildpark.Engine;

namespace Wildpark.Desktop;

/// <summary>
/// The runtime records which methods a run compiles into a file in the cache folder, and on the next
/// start compiles them ahead on spare cores, so the main thread seldom waits for the compiler while
/// the window opens and the first screen is built. Without a writable cache the program starts as before.
/// </summary>
static class StartupProfile
{
    public static void Start()
    {
        try
        {
            Directory.CreateDirectory(DataPaths.CachePath);
            ProfileOptimization.SetProfileRoot(DataPaths.CachePath);
            ProfileOptimization.StartProfile("startup.jitprofile");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
