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
    const string FileName = "startup.jitprofile";

    public static void Start()
    {
        try
        {
            Directory.CreateDirectory(DataPaths.CachePath);
            // The runtime opens the record plainly: a FIFO in its place would hold the start for ever.
            var record = Path.Combine(DataPaths.CachePath, FileName);
            if (RegularFile.NotRegular(record) is { } what)
            {
                Log.Warning($"The start's record '{record}' is {what}, not a file; this start is not recorded");
                return;
            }
            ProfileOptimization.SetProfileRoot(DataPaths.CachePath);
            ProfileOptimization.StartProfile(FileName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
