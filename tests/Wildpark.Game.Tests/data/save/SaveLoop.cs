using Wildpark.Engine;

namespace Wildpark.Game.Tests;

/// <summary>
/// The child of the save-kill fault test: this test assembly, started as a program with
/// <c>--save-loop FOLDER</c>, saves the live state in a loop, each time with another money and a
/// played-level list of money % 500 entries, so that a torn file could not pass for whole.
/// Prints "ready" after the first save and runs until it is killed.
/// </summary>
public static class SaveLoop
{
    public const string Switch = "--save-loop";

    // The test runner loads this assembly without calling its entry point.
    public static int Main(string[] args)
    {
        if (args is not [Switch, var folder])
        {
            Console.Error.WriteLine($"usage: {Switch} FOLDER");
            return 2;
        }
        Run(folder);
        return 0;
    }

    static void Run(string folder)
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
