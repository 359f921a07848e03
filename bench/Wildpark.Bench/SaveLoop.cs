using Wildpark.Engine;
using Wildpark.Game;

namespace Wildpark.Bench;

/// <summary>
/// The child of the save-kill fault test: saves the live state in a loop, each time with another
/// money and a played-level list of money % 500 entries, so that a torn file could not pass for whole.
/// Prints "ready" after the first save and runs until it is killed.
/// </summary>
public static class SaveLoop
{
    public const string Switch = "--save-loop";

    public static void Run(string folder)
    {
        using var host = new HeadlessHost(dataFolder: folder);
        GameSettings.RegisterDefaults();
        IOHelper.CreateDirectory(GameDefines.SAVEDATA_DIRECTORY);
        var state = SaveData.GetDefaultSaveData();
        for (var money = 1; ; money++)
        {
            state.Money = money;
            state.LevelIsPlayed = [.. Enumerable.Repeat(true, money % 500)];
            SaveManager.Save();
            if (money == 1) Console.WriteLine("ready");
        }
    }
}
