/*
 * Puts raw JSON values into a first-run save, boots the game over it and checks both the mended
 * value and the warning that tells of it. FileWith builds the text, Writes turns it into a
 * callback for the harness to run before the boot, and Mends picks out the warnings for one key.
 * The tests on paired lists boot twice over one data folder: the first run mends, changes
 * something and quits, and the second shows what really reached the disk.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Wildpark.Engine;

namespace Wildpark.Game.Tests;

/// <summary>
/// Saves edited by hand, each value read as its type but out of what the game runs with: the won level
/// far past the park or below it, id and value lists that do not pair, a house naming no animal, money
/// below 0. Written as the save file on disk, booted through the real load, played on and saved again.
/// </summary>
public class SaveOddValueTests
{
    /// <summary>The first-run save as the plain JSON the codec reads as it stands, with raw values put in at the keys.</summary>
    static string FileWith(params (string key, string raw)[] values)
    {
        var node = JsonNode.Parse(JsonSerializer.Serialize(SaveData.FirstRun(171234), IOHelper.JsonOptions))!.AsObject();
        // Set before the values are put in, so a case that damages guide itself still overrides
        // it.
        node["guide"] = (int)NewUserGuide.Finished;
        // Replaces the key's whole value. The raw text is parsed here, so unlike a broken file it
        // must be valid JSON.
        foreach (var (key, raw) in values) node[key] = JsonNode.Parse(raw);
        return node.ToJsonString();
    }

    /// <summary>
    /// Returns the write instead of doing it, so the save paths are read when the harness runs the
    /// callback and not while the test builds its arguments.
    /// </summary>
    static Action Writes(string file) => () =>
    {
        IOHelper.CreateDirectory(GameDefines.SAVEDATA_DIRECTORY);
        File.WriteAllText(GameDefines.SAVEDATA_FILENAME, file);
    };

    /// <summary>
    /// The key is matched as a prefix, so a longer key that begins the same is counted too. Only
    /// warnings count, not errors.
    /// </summary>
    static List<string> Mends(string key) =>
        [.. Log.Entries.Where(e => e.Level == LogLevel.Warning && e.Message.StartsWith("Save file key " + key, StringComparison.Ordinal)).Select(e => e.Message)];

    static void AssertParkRuns(GameHarness game)
    {
        Assert.True(Scene2DManager.Instance.IsAlive(), "the park never came");
        game.Advance(2f);
        // No save-key line is excused here, so a mend that landed among the host's errors would
        // fail the test.
        Assert.Empty(game.Host.Errors);
    }

    /// <summary>
    /// 61 is one past the top level. The int limits matter because NowLevel is one higher:
    /// 2147483647 plus 1 would wrap below zero if the value were not held to 60 first.
    /// </summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(-2147483648, 0)]
    [InlineData(2147483647, 60)]
    [InlineData(5000000, 60)]
    [InlineData(61, 60)]
    public void A_won_level_outside_the_park_is_held_to_its_levels_and_the_park_comes(int saved, int kept)
    {
        using var game = new GameHarness(beforeBoot: Writes(FileWith(("CompleteLevel", saved.ToString(System.Globalization.CultureInfo.InvariantCulture)))));

        AssertParkRuns(game);
        Assert.Equal(kept, game.Save.CompleteLevel);
        Assert.Equal(kept + 1, MonoSingleton<GameManager>.Instance.NowLevel);
        // The number of levels built must stay near the park's own size and not grow with the
        // saved number.
        Assert.InRange(MyData.myscenedatas.Count, 60, 90);
        Assert.Single(Mends("CompleteLevel"));
    }

    /// <summary>
    /// Each row gives the fault, the two lists, a win made after loading and the stars expected
    /// after a restart. Ids [1,2,5] with counts [3] leave only level 1, so the win adds level 5
    /// with its own 2. An unreadable count drops its own id alone: level 3 keeps its 2 and does not
    /// slide to level 2's place. In the last row 9 stars become 3, level 61 goes, and 1001 ends at
    /// 2 after addstar(2).
    /// </summary>
    public static TheoryData<string, (string, string)[], Action<SaveData2>, Dictionary<int, int>> StarPairs() => new()
    {
        // A win at level 5 would put its stars on level 2.
        { "more ids than counts", [("list_LevelStarCount_levelid", "[1,2,5]"), ("list_LevelStarCount_count", "[3]")], v => v.SetLevelStarCount(5, 2), new() { [1] = 3, [5] = 2 } },
        { "more counts than ids", [("list_LevelStarCount_levelid", "[1]"), ("list_LevelStarCount_count", "[3,1,2]")], v => v.SetLevelStarCount(5, 2), new() { [1] = 3, [5] = 2 } },
        // A replay's stars went to the first of the two entries and the second came back at the next start.
        { "an id listed twice", [("list_LevelStarCount_levelid", "[5,7,5]"), ("list_LevelStarCount_count", "[1,2,3]")], v => v.SetLevelStarCount(5, 2), new() { [5] = 2, [7] = 2 } },
        { "an unreadable count", [("list_LevelStarCount_levelid", "[1,2,3]"), ("list_LevelStarCount_count", "[3,\"x\",2]")], v => v.SetLevelStarCount(5, 3), new() { [1] = 3, [3] = 2, [5] = 3 } },
        { "stars past three and a level past the park", [("list_LevelStarCount_levelid", "[4,61,1001]"), ("list_LevelStarCount_count", "[9,3,-4]")], v => v.addstar(2), new() { [4] = 3, [1001] = 2 } },
    };

    [Theory]
    [MemberData(nameof(StarPairs))]
    public void Stars_are_loaded_as_pairs_so_a_later_win_is_credited_to_its_own_level(string fault, (string, string)[] values, Action<SaveData2> win, Dictionary<int, int> after)
    {
        var folder = Directory.CreateTempSubdirectory("wildpark-pairs-").FullName;
        try
        {
            // The first game is disposed before the second starts on the same folder, so the
            // second has only the file to go by.
            using (var first = new GameHarness(beforeBoot: Writes(FileWith(values)), dataFolder: folder))
            {
                Assert.True(Scene2DManager.Instance.IsAlive(), fault);
                win(SaveData2.Instance);
                // The quit writes the win to disk; without it the second start would not see it.
                Application.SendQuit();
            }
            using var game = new GameHarness(dataFolder: folder);

            Assert.Equal(after, SaveData2.Instance.List_LevelStarCount.ToDictionary());
            Assert.Equal(game.Save.list_LevelStarCount_levelid!.Count, game.Save.list_LevelStarCount_count!.Count);
            // The shown rank is the sum of the stars: levels 1 and 5 with 3 and 2 give "5".
            Assert.Equal(after.Values.Sum().ToString(System.Globalization.CultureInfo.InvariantCulture), game.Hud.text_Rank2!.Content);
        }
        finally
        {
            // The second harness is declared inside the try block, so it is already disposed when
            // its folder is deleted.
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void Trophies_are_loaded_as_pairs_so_a_new_trophy_is_kept_and_no_unwon_one_is_owned()
    {
        // Only the first trophy id has a partner, giving 1 as not won. Of the times, id 1 is
        // listed twice and keeps 20, the -9 of id 4 becomes 0, and the 7 has no id and is dropped.
        var file = FileWith(
            ("list_TrophyGet_levelid", "[1,2,1]"), ("list_TrophyGet_bool", "[false]"),
            ("list_trophytime_id", "[1,1,4]"), ("list_trophytime_time", "[500,20,-9,7]"));
        var folder = Directory.CreateTempSubdirectory("wildpark-trophies-").FullName;
        try
        {
            using (var first = new GameHarness(beforeBoot: Writes(file), dataFolder: folder))
            {
                Assert.Equal(new Dictionary<int, bool> { [1] = false }, SaveData2.Instance.List_TrophyGet.ToDictionary());
                Assert.Equal(new Dictionary<int, int> { [1] = 20, [4] = 0 }, SaveData2.Instance.Trophytime.ToDictionary());
                // A pair is told once, under its id list, even where the fault lies in the other
                // list.
                Assert.Single(Mends("list_TrophyGet_levelid"));
                Assert.Single(Mends("list_trophytime_id"));
                SaveData2.Instance.SetTrophyGet(3, true);
                Application.SendQuit();
            }
            using var game = new GameHarness(dataFolder: folder);

            Assert.Equal(new Dictionary<int, bool> { [1] = false, [3] = true }, SaveData2.Instance.List_TrophyGet.ToDictionary());
            // The two lists are read by position, so the new trophy 3 must stand second in both,
            // with true beside it.
            Assert.Equal([1, 3], game.Save.list_TrophyGet_levelid);
            Assert.Equal([false, true], game.Save.list_TrophyGet_bool);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void A_house_naming_no_animal_keeps_the_animals_it_has_and_its_level_list_opens()
    {
        // House 0 loses its nulls and the unknown "Unicorn" but keeps its order and its second
        // Deer. Key 40 belongs to no house and must go.
        using var game = new GameHarness(beforeBoot: Writes(FileWith(("Dic_AnimalNamesByHouse",
            "{\"0\":[null,\"Deer\",\"Unicorn\",\"Zebra\",\"Deer\",null],\"1\":[],\"2\":[],\"3\":[],\"4\":[],\"5\":[],\"6\":[],\"7\":[],\"8\":[],\"9\":[],\"10\":[],\"11\":[],\"12\":[],\"13\":[],\"14\":[],\"15\":[],\"16\":[],\"17\":[],\"18\":[],\"40\":[\"Deer\"]}"))));

        AssertParkRuns(game);
        Assert.Equal(["Deer", "Zebra", "Deer"], game.Save.Dic_AnimalNamesByHouse[0]);
        // Keys are sorted first because a dictionary promises no order.
        Assert.Equal(Enumerable.Range(0, SaveData.HouseCount), game.Save.Dic_AnimalNamesByHouse.Keys.Order());
        game.Hud.select_HouseID = 0;
        MonoSingleton<UIManager>.Instance.PushPanel(UIPanelType.LevelPanel);
        game.Advance(1f);
        Assert.Equal(3, LevelPanel.Instance!.leverlist.Count);
        Assert.Empty(game.Host.Errors);
        Assert.Single(Mends("Dic_AnimalNamesByHouse"));
    }

    /// <summary>
    /// Rows that read two values check a neighbour that has to fit the mended key. With totalRank
    /// back at 150010, the first-run rank of 171239 would lie past the board, so NowRank becomes
    /// 150005. A task house of 40 becomes 19 with its progress at 0. The name of 26 letters keeps
    /// its first 16.
    /// </summary>
    public static TheoryData<string, string, Func<SaveData, object?>, object?> OneKeyMends() => new()
    {
        // A choice among a few goes back to its first-run value; a number to the nearest it may hold.
        { "guide", "99", s => s.guide, NewUserGuide.Finished },
        { "language", "7", s => s.language, 10 },
        { "Country", "-3", s => s.Country, 0 },
        { "RemoveAds", "2", s => s.RemoveAds, 0 },
        { "NowRank", "0", s => s.NowRank, 171234 + 5 },
        { "totalRank", "7", s => (s.totalRank, s.NowRank), (150_010, 150_005) },
        { "PlayerName", "\"  \"", s => s.PlayerName, "Player171234" },
        { "PlayerName", "\"ABCDEFGHIJKLMNOPQRSTUVWXYZ\"", s => s.PlayerName, "ABCDEFGHIJKLMNOP" },
        { "nowSelectWeapon", "77", s => s.nowSelectWeapon, 0 },
        { "MaxSpeedUpTime", "-40.0", s => (s.MaxSpeedUpTime, s.SpeedUpTime), (30f, 30f) },
        { "MaxSpeedUpTime", "5000.0", s => s.MaxSpeedUpTime, 280f },
        { "task_nowhouse", "40", s => (s.task_nowhouse, s.task_house_progress), (19, 0) },
        { "GetMoneyNum", "1000", s => s.GetMoneyNum, 3 },
        { "BgmVolume", "-2.0", s => s.BgmVolume, 0f },
        { "gotDailyFreeGift", "\"2400-01-01T00:00:00\"", s => s.gotDailyFreeGift, new DateTime(2020, 1, 1) },
    };

    [Theory]
    [MemberData(nameof(OneKeyMends))]
    public void A_key_outside_its_range_is_set_within_it_with_one_warning(string key, string raw, Func<SaveData, object?> read, object? kept)
    {
        using var game = new GameHarness(beforeBoot: Writes(FileWith((key, raw))));

        AssertParkRuns(game);
        // The values are compared as plain objects, so the expected one needs the field's own
        // type, 280f and not 280.
        Assert.Equal(kept, read(game.Save));
        // Counts this key's lines only; a line about a neighbour such as NowRank would not be seen
        // here.
        Assert.Single(Mends(key));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(-2147483648)]
    public void Money_already_below_zero_counts_as_none(int saved)
    {
        using var game = new GameHarness(beforeBoot: Writes(FileWith(("Money", saved.ToString(System.Globalization.CultureInfo.InvariantCulture)))));

        AssertParkRuns(game);
        Assert.Equal("0", game.Hud.text_Money!.Content);
        game.Hud.AddMoney(300, 1, null);
        // Exactly 300 shows that the sum started from 0; with the saved -1 still in place it would
        // be 299.
        Assert.Equal(300, game.Save.Money);
        Assert.Single(Mends("Money"));
    }
}
