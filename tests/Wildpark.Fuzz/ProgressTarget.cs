using Wildpark.Game;

namespace Wildpark.Fuzz;

/// <summary>
/// The promotion's progress file as a start reads it, saved as the game saves it when left and read
/// again: a record the game wrote must come back as it was.
/// </summary>
static class ProgressTarget
{
    public static void Run(byte[] input)
    {
        World.Ready();
        Directory.CreateDirectory(CrossGameDefines.SAVEDATA_DIRECTORY);
        File.WriteAllBytes(CrossGameDefines.SAVEDATA_FILENAME, input);
        var first = Load();
        CrossSaveManager.Save();
        var again = Load();
        if (first != again) throw new FuzzFault($"the progress the game wrote read back changed:\n{first}\n{again}");
    }

    static string Load()
    {
        World.Forget(typeof(CrossSaveData), "instance");
        return CrossIOHelper.SerializeObject(CrossSaveData.Instance);
    }
}
