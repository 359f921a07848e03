using Wildpark.Engine;
using Wildpark.Game;

namespace Wildpark.Fuzz;

/// <summary>The settings file as the program's start reads it, before its window opens: whatever the file holds, the start tells why it stops or goes on.</summary>
static class SettingsTarget
{
    public static void Run(byte[] input)
    {
        World.Ready();
        Directory.CreateDirectory(Path.GetDirectoryName(Settings.FilePath)!);
        File.WriteAllBytes(Settings.FilePath, input);
        try
        {
            GameBoot.CheckSettings();
        }
        finally
        {
            File.Delete(Settings.FilePath);
            Settings.Load();
        }
    }
}
