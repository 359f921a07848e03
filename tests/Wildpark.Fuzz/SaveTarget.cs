using System.Text.Json;
using Wildpark.Game;

namespace Wildpark.Fuzz;

/// <summary>
/// The save file as a start reads it: the cipher, the JSON, each key's reader and the mends. What the
/// load made of it is written as the game writes a save and read back: a save the game wrote itself
/// must come back with every value as it was.
/// </summary>
static class SaveTarget
{
    public static void Run(byte[] input)
    {
        World.Ready();
        var folder = GameDefines.SAVEDATA_DIRECTORY;
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(GameDefines.SAVEDATA_FILENAME, input);
        var first = Load();
        IOHelper.SetData(GameDefines.SAVEDATA_FILENAME, SaveData.Instance);
        var again = Load();
        if (first != again) throw new FuzzFault($"a save the game wrote read back changed, first at character {Differ(first, again)}:\n{first}\n{again}");
    }

    static string Load()
    {
        World.Forget(typeof(SaveData), "live");
        return JsonSerializer.Serialize(SaveData.Instance, IOHelper.JsonOptions);
    }

    static int Differ(string a, string b)
    {
        var i = 0;
        while (i < a.Length && i < b.Length && a[i] == b[i]) i++;
        return i;
    }
}
