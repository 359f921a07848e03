using System.Text.Json;
using Wildpark.Engine;

namespace Wildpark.Game.Tests;

/// <summary>
/// Whatever date the machine's clock shows, a played park plays on: before 1970 (Unix seconds below 0),
/// at 1970 itself, past the 32-bit Unix end of 2038 and in the last minutes of 9999, where one more day
/// is no date. The park comes with its money and pavilions, no error comes again, and the save the quit
/// writes holds what the player had, read back by a second start under the same clock.
/// </summary>
public class SaveClockTests
{
    public static TheoryData<string> Clocks => ["1969-07-20T20:17:00Z", "1970-01-01T00:00:00Z", "2038-01-19T03:14:08Z", "9999-12-31T23:55:00Z", "9999-12-31T23:59:30Z"];

    [Theory]
    [MemberData(nameof(Clocks))]
    public void A_played_park_plays_on_under_any_clock(string clock)
    {
        var now = DateTime.Parse(clock, System.Globalization.CultureInfo.InvariantCulture, System.Globalization.DateTimeStyles.AdjustToUniversal);
        var played = PlayedSaves.One();
        // Time away pays: the money of each start is at least what the last quit saved, and the quit saves what the park holds.
        var money = played.Money;
        var folder = Path.Combine(Path.GetTempPath(), "wildpark-clock-" + Guid.NewGuid().ToString("N"));
        try
        {
            for (var start = 0; start < 2; start++)
            {
                using var game = new GameHarness(dataFolder: folder, beforeBoot: () =>
                {
                    ((ManualWallClock)WallClock.Current).UtcNow = now;
                    if (start > 0) return;
                    GameSettings.RegisterDefaults();
                    IOHelper.CreateDirectory(GameDefines.SAVEDATA_DIRECTORY);
                    IOHelper.SetData(GameDefines.SAVEDATA_FILENAME, played);
                });
                Assert.True(Scene2DManager.Instance.IsAlive(), $"start {start}: the park never came");
                Assert.True(game.Save.Money >= money, $"start {start}: {game.Save.Money} coins, {money} saved");
                Assert.Equal(played.List_HouseUnlock, game.Save.List_HouseUnlock);
                Assert.Equal(Json(played.Dic_AnimalNamesByHouse), Json(game.Save.Dic_AnimalNamesByHouse));
                game.Advance(2f);
                var errors = game.Host.Errors.Count;
                game.Advance(1f);
                if (game.Host.Errors.Count > errors) Assert.Fail($"start {start}: an error comes back: {game.Host.Errors[^1].Message}");
                if (start > 0)
                {
                    Assert.Empty(game.Host.Errors.Select(e => e.Message));
                    // What the game wrote under this clock it reads as sound: nothing is mended again at every start.
                    Assert.Empty(Log.Entries.Where(e => e.Level != LogLevel.Info && e.Message.StartsWith("Save file", StringComparison.Ordinal)).Select(e => e.Message));
                }
                Application.SendQuit();
                Assert.Null(SaveManager.Unsaved);
                var saved = (SaveData)IOHelper.GetData(GameDefines.SAVEDATA_FILENAME, typeof(SaveData))!;
                Assert.Equal(game.Save.Money, saved.Money);
                money = saved.Money;
                Assert.Equal(played.PlayerName, saved.PlayerName);
                Assert.Equal(played.List_HouseUnlock, saved.List_HouseUnlock);
                Assert.Equal(Json(played.Dic_AnimalNamesByHouse), Json(saved.Dic_AnimalNamesByHouse));
                Assert.Equal(played.List_SceneShopRecode, saved.List_SceneShopRecode);
                Assert.Equal(played.list_LevelStarCount_count, saved.list_LevelStarCount_count);
            }
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>A level's rest set in the last minutes there are ends at the last moment, not in a sum that throws.</summary>
    [Fact]
    public void A_rest_set_at_the_end_of_time_ends_then()
    {
        using var host = new HeadlessHost(wallClockUtc: new DateTime(9999, 12, 31, 23, 55, 0, DateTimeKind.Utc));
        SaveData.GetDefaultSaveData();

        HouseLevelItem.setleveltime(5, HouseLevelItem.RestMinutes);

        Assert.Equal(DateTime.MaxValue.Ticks, HouseLevelItem.getleveltime(5).Ticks);
    }

    static string Json(object value) => JsonSerializer.Serialize(value);
}
