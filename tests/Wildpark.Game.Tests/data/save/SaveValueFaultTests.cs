using System.Text.Json;
using Wildpark.Engine;

namespace Wildpark.Game.Tests;

/// <summary>
/// A save that reads only in part, one that cannot be opened at all, and a save that fails to write:
/// the player keeps what can be kept, is told once, and nothing floods the log or fails unseen.
/// </summary>
public class SaveValueFaultTests
{
    /// <summary>A played save: every key below differs from its first-run value.</summary>
    static SaveData Played()
    {
        var s = SaveData.FirstRun(171234);
        s.Money = 1234;
        s.CompleteLevel = 9;
        s.PlayerName = "猎人 Hunter";
        s.BgmVolume = 0.25f;
        s.SensitivityVolume = 0.5f;
        s.busfree = false;
        s.gotDailyFreeGift = new DateTime(2026, 5, 1, 8, 0, 0, DateTimeKind.Utc);
        s.LevelIsPlayed = [true, true];
        return s;
    }

    /// <summary>The played save as plain JSON (which the codec reads as it stands), with one key's value replaced by raw text.</summary>
    static string PlainWith(string key, string raw)
    {
        var node = System.Text.Json.Nodes.JsonNode.Parse(JsonSerializer.Serialize(Played(), IOHelper.JsonOptions))!.AsObject();
        Assert.True(node.ContainsKey(key), key);
        node[key] = "@@";
        return node.ToJsonString().Replace("\"@@\"", raw, StringComparison.Ordinal);
    }

    static string Text(string id) => MonoSingleton<DataManager>.Instance.GetLocalText(id)!;

    static List<string> CountTips()
    {
        var tips = new List<string>();
        EventCenter.AddListener<string>(EventTypeEnum.ShowTips, tips.Add);
        return tips;
    }

    static string[] Aside() =>
        [.. Directory.GetFiles(GameDefines.SAVEDATA_DIRECTORY).Select(Path.GetFileName).Where(n => n != "Save")!];

    public static TheoryData<string, string, Func<SaveData, object?>, object?> BadValues() => new()
    {
        { "Money", "\"lots\"", s => s.Money, 60000 },
        { "CompleteLevel", "null", s => s.CompleteLevel, 0 },
        { "gotDailyFreeGift", "\"\"", s => s.gotDailyFreeGift, new DateTime(2020, 1, 1) },
        { "busfree", "1", s => s.busfree, true },
        // Read as the played levels: the task bar pads the flags with unplayed ones as it reads them.
        { "LevelIsPlayed", "7", s => s.LevelIsPlayed!.Count(p => p), 0 },
        { "BgmVolume", "\"NaN\"", s => s.BgmVolume, 1f },
        { "SensitivityVolume", "1e39", s => s.SensitivityVolume, 1f },
    };

    [Theory]
    [MemberData(nameof(BadValues))]
    public void One_wrong_value_costs_only_its_own_key_and_the_player_is_told_once(string key, string value, Func<SaveData, object?> read, object? firstRun)
    {
        var file = PlainWith(key, value);
        using var game = new GameHarness(beforeBoot: () =>
        {
            IOHelper.CreateDirectory(GameDefines.SAVEDATA_DIRECTORY);
            File.WriteAllText(GameDefines.SAVEDATA_FILENAME, file);
        });
        var tips = CountTips();
        game.Advance(3f);

        var save = game.Save;
        Assert.Equal(firstRun, read(save));
        Assert.Equal("猎人 Hunter", save.PlayerName);
        var kept = Played();
        foreach (var (name, get) in new (string, Func<SaveData, object?>)[]
                 {
                     ("Money", s => s.Money), ("CompleteLevel", s => s.CompleteLevel), ("BgmVolume", s => s.BgmVolume),
                     ("SensitivityVolume", s => s.SensitivityVolume), ("busfree", s => s.busfree), ("gotDailyFreeGift", s => s.gotDailyFreeGift),
                     ("LevelIsPlayed", s => s.LevelIsPlayed!.Count(p => p)),
                 })
        {
            if (name != key) Assert.Equal(get(kept), get(save));
        }

        var error = Assert.Single(game.Host.Errors);
        var aside = Assert.Single(Aside());
        Assert.Contains(key, error.Message);
        Assert.Contains(aside, error.Message);
        Assert.Equal(file, File.ReadAllText(Path.Combine(GameDefines.SAVEDATA_DIRECTORY, aside)));
        Assert.Equal([Text(SaveTextIds.SavePartlyReset)], tips);

        // What was kept is on disk already, and later saves go through: a real that is not finite must
        // not stay in the live state to break every save of the run.
        var onDisk = (SaveData)IOHelper.GetData(GameDefines.SAVEDATA_FILENAME, typeof(SaveData))!;
        Assert.Equal("猎人 Hunter", onDisk.PlayerName);
        save.Money = 4321;
        Application.SendLeave();
        game.Advance(10f);
        Assert.Equal(4321, ((SaveData)IOHelper.GetData(GameDefines.SAVEDATA_FILENAME, typeof(SaveData))!).Money);
        Assert.Single(game.Host.Errors);
        Assert.Single(tips);
    }

    public static TheoryData<string> Unopenable() => ["a link to nothing", "a link to itself"];

    [Theory]
    [MemberData(nameof(Unopenable))]
    public void A_save_that_cannot_be_opened_starts_afresh_once_and_is_left_as_it_is(string form)
    {
        string? target = null;
        using var game = new GameHarness(beforeBoot: () =>
        {
            IOHelper.CreateDirectory(GameDefines.SAVEDATA_DIRECTORY);
            target = form == "a link to itself" ? GameDefines.SAVEDATA_FILENAME : GameDefines.SAVEDATA_FILENAME + "-gone";
            File.CreateSymbolicLink(GameDefines.SAVEDATA_FILENAME, target);
        });
        var tips = CountTips();
        game.Advance(3f);

        Assert.Equal(60000, game.Save.Money);
        Assert.Equal("60,000", game.Hud.text_Money!.Content);
        Assert.Equal([Text(SaveTextIds.SaveNotOpened)], tips);
        game.Save.Money = 5;
        Application.SendLeave();
        Application.SendReturn();
        game.Advance(10f);

        var error = Assert.Single(game.Host.Errors);
        Assert.Contains(GameDefines.SAVEDATA_FILENAME, error.Message);
        Assert.Equal(target, new FileInfo(GameDefines.SAVEDATA_FILENAME).LinkTarget);
        Assert.Empty(Aside());
        Assert.Single(tips);
    }

    [Fact]
    public void A_save_that_fails_is_told_once_and_tried_again_until_it_is_written()
    {
        using var game = new GameHarness();
        var tips = CountTips();
        game.Save.Money = 777;
        // The state itself cannot be written: no real that is not finite has a JSON form.
        game.Save.SensitivityVolume = float.NaN;

        var thrown = Record.Exception(Application.SendLeave);
        game.Advance(3f);

        Assert.Null(thrown);
        Assert.Equal([Text(SaveTextIds.SaveFailed)], tips);
        Assert.Single(game.Host.Errors);
        Assert.NotEqual(777, ((SaveData)IOHelper.GetData(GameDefines.SAVEDATA_FILENAME, typeof(SaveData))!).Money);

        game.Save.SensitivityVolume = 3f;
        game.Advance(6f);

        Assert.Equal(777, ((SaveData)IOHelper.GetData(GameDefines.SAVEDATA_FILENAME, typeof(SaveData))!).Money);
        game.Save.SensitivityVolume = float.PositiveInfinity;
        Application.SendReturn();
        game.Advance(4f);
        Assert.Single(tips);
    }
}
