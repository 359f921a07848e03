/*
 * Boots the game in a GameHarness over settings and save files put on disk beforehand, then checks
 * which values are in force. Settings go in through the beforeBoot callback, because the start
 * reads them once the callback has run. ReadSaveUnder goes back to the file on disk, so a test can
 * tell what was really written from what is only in memory.
 */
using Wildpark.Engine;

namespace Wildpark.Game.Tests;

/// <summary>What the game reads before its first frame: the settings file, then the save, before any manager uses the state.</summary>
public class StartUpTests
{
    /// <summary>
    /// Has to differ from the default save key, or the read under the default key would succeed
    /// where the test expects it to throw.
    /// </summary>
    const string OtherKey = "zyxwvutsrqponmlkjihgfedcba543210";

    /// <summary>
    /// Creates the folder first, since this runs before boot and the folder may not exist yet; an
    /// existing one is left as it is.
    /// </summary>
    static void WriteSettings(string text)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Settings.FilePath)!);
        File.WriteAllText(Settings.FilePath, text);
    }

    /// <summary>
    /// The setting stays changed after the call. The last call in the key test leaves the default
    /// key in force, so the second start must take the key from the settings file again.
    /// </summary>
    static SaveData ReadSaveUnder(string key)
    {
        Settings.Set(GameSettings.SaveDataKey, key);
        return (SaveData)IOHelper.GetData(GameDefines.SAVEDATA_FILENAME, typeof(SaveData))!;
    }

    [Fact]
    public void The_save_key_of_the_settings_file_writes_the_save_and_reads_it_back_on_the_next_start()
    {
        var folder = Path.Combine(Path.GetTempPath(), "wildpark-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var first = new GameHarness(beforeBoot: () => WriteSettings($$"""{"{{GameSettings.SaveDataKey}}": "{{OtherKey}}"}"""), dataFolder: folder))
            {
                Assert.Equal(OtherKey, GameDefines.SAVEDATA_KEY);
                first.Save.Money = 4321;
                // The save is read right after this while the harness still lives, so the new
                // amount must be on disk when SendQuit returns.
                Application.SendQuit();
                Assert.Equal(4321, ReadSaveUnder(OtherKey).Money);
                Assert.ThrowsAny<Exception>(() => ReadSaveUnder(Settings.DefaultValues[GameSettings.SaveDataKey]));
            }
            using var second = new GameHarness(dataFolder: folder);
            Assert.Equal(4321, second.Save.Money);
            Assert.Empty(second.Host.Errors);
        }
        finally
        {
            // The second harness is declared inside the try, so it is disposed before its folder
            // is deleted here.
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// The first text is no JSON at all; the second is valid JSON but an array, not an object of
    /// settings.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2, 3]")]
    public void An_unreadable_settings_file_logs_one_error_and_the_game_runs_on_the_defaults(string text)
    {
        using var game = new GameHarness(beforeBoot: () => WriteSettings(text));

        Assert.Contains(Settings.FilePath, Assert.Single(game.Host.Errors).Message);
        Assert.Equal(Settings.DefaultValues[GameSettings.SaveDataKey], GameDefines.SAVEDATA_KEY);
        Assert.False(DeveloperKeys.On);
        Assert.True(Scene2DManager.Instance.IsAlive());
    }

    [Fact]
    public void Saved_volumes_and_mutes_are_in_force_from_the_first_frame()
    {
        using var game = new GameHarness(beforeBoot: () =>
        {
            // The callback runs ahead of boot, so the defaults are registered here before the save
            // is written.
            GameSettings.RegisterDefaults();
            var saved = SaveData.FirstRun(170001);
            (saved.BgmVolume, saved.EffectVolume, saved.MuteEffect, saved.Money) = (0.3f, 0.4f, true, 777);
            IOHelper.CreateDirectory(GameDefines.SAVEDATA_DIRECTORY);
            IOHelper.SetData(GameDefines.SAVEDATA_FILENAME, saved);
        });

        var audio = MonoSingleton<AudioManager>.Instance;
        // The manager must hold the very object and not an equal copy, or later changes to the
        // save would pass it by.
        Assert.Same(SaveData.Instance, audio.saveData);
        Assert.Equal((0.3f, 0.4f, true, 777), (audio.bgm!.Volume, audio.saveData.EffectVolume, audio.saveData.MuteEffect, game.Save.Money));
        Assert.Empty(audio.loopEffects);
        Assert.DoesNotContain(Log.Entries, e => e.Message.StartsWith("No save file", StringComparison.Ordinal));
    }

    [Fact]
    public void On_a_first_start_the_saver_writes_the_save_before_any_manager_reads_it()
    {
        using var game = new GameHarness();

        // No save was put on disk here, so a reader that came before the saver would have left
        // this message in the log.
        Assert.DoesNotContain(Log.Entries, e => e.Message.StartsWith("No save file", StringComparison.Ordinal));
        Assert.Equal(game.Save.PlayerName, ReadSaveUnder(GameDefines.SAVEDATA_KEY).PlayerName);
    }
}
