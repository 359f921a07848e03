/*
 * Takes each case along one path: Played builds a sound save, File turns it into JSON text with
 * one fault put in, and Boot writes that text to disk just before the game starts. A fault goes in
 * through shape, on the object, when SaveData's types can hold it, or through raw, on the text,
 * when they cannot. The tests then compare the live save, the scene and the log with what is
 * expected. Scene, panels and log are reached through static members, so they are read while the
 * harness is still in use.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Wildpark.Engine;

namespace Wildpark.Game.Tests;

/// <summary>
/// Saves with one value that reads as its type (or one entry that does not) but would leave the park
/// stuck: each is written as the save file on disk and the game boots over it. The park must run on
/// with that value set to what the game could have written, told in one line naming its key, and a sound
/// save must load as it stands with no such line.
/// </summary>
public class SaveMendTests
{
    const int OpenPlot = 2;
    /// <summary>
    /// The first damage case names its key and path with a literal 3, so changing this index means
    /// changing those strings too.
    /// </summary>
    const int BuildingPlot = 3;
    const int RestingLevel = 5;

    /// <summary>A played park: an open shop, one still building, skills bought, workers, a full house, a resting level, left a minute ago.</summary>
    static SaveData Played(DateTime now)
    {
        var s = SaveData.FirstRun(171234);
        s.guide = NewUserGuide.Finished;
        s.Money = 1234;
        s.List_SceneShopRecode[OpenPlot] = 1;
        s.List_SceneShopBuildStartTime[OpenPlot] = now - TimeSpan.FromHours(2);
        s.shopaddspeedfree = 0;
        s.List_SceneShopRecode[BuildingPlot] = 2;
        // 100 seconds in, the build is not done: the sound-save test still finds this plot closed
        // after three more seconds. An open plot in a damage case therefore comes from the mend.
        s.List_SceneShopBuildStartTime[BuildingPlot] = now - TimeSpan.FromSeconds(100);
        // Skill 14 starts at 0, so the missing and negative cases can expect the undamaged value
        // back.
        s.List_SkillLevel = new() { [10] = 1, [11] = 2, [12] = 3, [13] = 50, [14] = 0 };
        s.WorkerNumber = 2;
        s.List_HouseUnlock[1] = true;
        // One past its cap of 4: a full house still takes the catch of a hunt won from it.
        s.Dic_AnimalNamesByHouse[0] = ["Deer", "Zebra", "Deer", "Zebra", "Deer"];
        // Five zeros fill indexes 0 to 4, which puts the stamp at index 5, the one RestingLevel
        // names. The list has six entries in all.
        s.leverTimeList = [.. Enumerable.Repeat(0L, RestingLevel), (now + TimeSpan.FromMinutes(5)).ToBinary()];
        s.LeaveScene2DTime = now - TimeSpan.FromMinutes(1);
        return s;
    }

    /// <summary>The played save as the plain JSON the codec reads as it stands, shaped first, then with raw text put in at one key's path.</summary>
    static string File(DateTime now, Action<SaveData, DateTime>? shape, (string path, string raw)? raw)
    {
        // Shaping comes before serializing, so the text holds the shaped value just as the codec
        // options write it.
        var s = Played(now);
        shape?.Invoke(s, now);
        var node = JsonNode.Parse(JsonSerializer.Serialize(s, IOHelper.JsonOptions))!.AsObject();
        if (raw is not { } put) return node.ToJsonString();
        var parts = put.path.Split('/');
        JsonNode at = node;
        // Walks down to the holder of the last path part: for "List_SceneShopBuildStartTime/3" it
        // stops at the list, and 3 is then used as an index.
        foreach (var part in parts[..^1]) at = at[part]!;
        // The marker is set as a JSON string and swapped, quotes included, for the raw text
        // afterwards, so that text goes in unparsed. Replace changes each occurrence, so no other
        // value in the save may be "@@".
        if (at is JsonArray array) array[int.Parse(parts[^1])] = "@@";
        else at[parts[^1]] = "@@";
        return node.ToJsonString().Replace("\"@@\"", put.raw, StringComparison.Ordinal);
    }

    static GameHarness Boot(Action<SaveData, DateTime>? shape = null, (string, string)? raw = null, Action? beforeBoot = null) =>
        new(beforeBoot: () =>
        {
            IOHelper.CreateDirectory(GameDefines.SAVEDATA_DIRECTORY);
            // System.IO is spelled out because this class has its own method named File, which
            // would be taken instead.
            System.IO.File.WriteAllText(GameDefines.SAVEDATA_FILENAME, File(WallClock.Now, shape, raw));
            beforeBoot?.Invoke();
        });

    /// <summary>
    /// Errors count as well as warnings, because the level is compared with &gt;=. The prefix is
    /// the same one AssertParkRuns leaves out of its error check.
    /// </summary>
    static List<string> Mends() => [.. Log.Entries.Where(e => e.Level >= LogLevel.Warning && e.Message.StartsWith("Save file key", StringComparison.Ordinal)).Select(e => e.Message)];

    static SceneShopItem Plot(int k) => Scene2DManager.Instance!._shopHouseList[k];

    static List<WorkerController> Workers() =>
        [.. EngineObject.FindObjectsOfType<WorkerController>().Where(w => w.GameObject.ActiveInHierarchy)];

    static int Visitors() => LitManController.litlist.Count(v => v.IsAlive() && v.GameObject.ActiveInHierarchy);

    /// <summary>
    /// Takes the latest offline line and parses what follows its prefix. With no such line Last
    /// throws, so a run that never worked out the time away fails here.
    /// </summary>
    static double OfflineMinutes() =>
        double.Parse(Log.Entries.Last(e => e.Message.StartsWith("离线分钟：", StringComparison.Ordinal)).Message["离线分钟：".Length..], System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The park runs: visitors arrive, the saved workers walk, the open shop is open and nothing fails.</summary>
    static void AssertParkRuns(GameHarness game, int workers = 2)
    {
        game.Advance(3f);
        Assert.True(Visitors() > 50, $"{Visitors()} visitors");
        Assert.Equal(workers, Workers().Count);
        Assert.True(Plot(OpenPlot)._isOpen);
        // Lines about save keys are let through because the caller counts them with Mends; any
        // other error fails the case.
        Assert.DoesNotContain(game.Host.Errors, e => !e.Message.StartsWith("Save file key", StringComparison.Ordinal));
    }

    /// <summary>
    /// Each name is matched again in the two switches of the test. A name added only here would
    /// fall to their last arms and be run as the leave stamp from before the game began.
    /// </summary>
    public static TheoryData<string> Damages() =>
    [
        "a garbage date in one plot's build", "a build 100 years ahead", "a build at the largest date",
        "a rest of the largest code", "a rest 100 years ahead",
        "a skill missing", "a negative skill level", "a skill level past the top",
        "a build list shorter than the plots", "a shop list shorter than the plots", "an unlock list shorter than the houses",
        "a house missing from the animal map", "a worker count far past its cap", "a house's animals far past its cap",
        "a damaged leave stamp", "a leave stamp from before the game began",
    ];

    [Theory]
    [MemberData(nameof(Damages))]
    public void One_bad_value_is_set_right_with_one_line_naming_its_key_and_the_park_runs(string damage)
    {
        var farAhead = (Action<SaveData, DateTime>)((s, now) => s.List_SceneShopBuildStartTime[BuildingPlot] = now.AddYears(100));
        // Only the last arm has a full type, given by its casts; the nulls and bare lambdas of the
        // others convert to it. Removing those casts leaves the switch without a type.
        var (key, shape, raw) = damage switch
        {
            "a garbage date in one plot's build" => ("List_SceneShopBuildStartTime[3]", null, ("List_SceneShopBuildStartTime/3", "\"lunchtime\"")),
            "a build 100 years ahead" => ("List_SceneShopBuildStartTime", farAhead, null),
            "a build at the largest date" => ("List_SceneShopBuildStartTime", (s, _) => s.List_SceneShopBuildStartTime[BuildingPlot] = DateTime.MaxValue, null),
            "a rest of the largest code" => ("leverTimeList", (s, _) => s.leverTimeList![RestingLevel] = long.MaxValue, null),
            "a rest 100 years ahead" => ("leverTimeList", (s, now) => s.leverTimeList![RestingLevel] = now.AddYears(100).ToBinary(), null),
            "a skill missing" => ("List_SkillLevel", (s, _) => s.List_SkillLevel.Remove(14), null),
            "a negative skill level" => ("List_SkillLevel", (s, _) => s.List_SkillLevel[14] = -25, null),
            "a skill level past the top" => ("List_SkillLevel", (s, _) => s.List_SkillLevel[14] = 5000, null),
            "a build list shorter than the plots" => ("List_SceneShopBuildStartTime", (s, _) => s.List_SceneShopBuildStartTime.RemoveRange(5, 16), null),
            "a shop list shorter than the plots" => ("List_SceneShopRecode", (s, _) => s.List_SceneShopRecode.RemoveRange(5, 16), null),
            "an unlock list shorter than the houses" => ("List_HouseUnlock", (s, _) => s.List_HouseUnlock.RemoveRange(2, 17), null),
            "a house missing from the animal map" => ("Dic_AnimalNamesByHouse", (s, _) => s.Dic_AnimalNamesByHouse.Remove(1), null),
            "a worker count far past its cap" => ("WorkerNumber", (s, _) => s.WorkerNumber = 100_000, null),
            "a house's animals far past its cap" => ("Dic_AnimalNamesByHouse", (s, _) => s.Dic_AnimalNamesByHouse[0] = [.. Enumerable.Repeat("Deer", 5000)], null),
            "a damaged leave stamp" => ("LeaveScene2DTime", null, ("LeaveScene2DTime", "\"the day before\"")),
            _ => ("LeaveScene2DTime", (Action<SaveData, DateTime>)((s, _) => s.LeaveScene2DTime = DateTime.MinValue), ((string, string)?)null),
        };
        using var game = Boot(shape, raw);
        // Read after the boot, so it can be later than the time the save was built from; the
        // 30-second tolerance below covers that.
        var booted = WallClock.Now;
        var save = game.Save;

        // 100,000 saved workers must come out as 30 walking ones, while in the other cases the two
        // saved workers stay.
        AssertParkRuns(game, damage == "a worker count far past its cap" ? 30 : 2);
        var told = Mends();
        // One line is expected however many entries are wrong: a list that lost 16 plots is still
        // told once.
        Assert.Single(told);
        Assert.Contains(key, told[0]);
        switch (damage)
        {
            case "a garbage date in one plot's build":
                // Only that plot's build is reset; the open shop keeps its own.
                Assert.Equal(booted - TimeSpan.FromHours(2), save.List_SceneShopBuildStartTime[OpenPlot], TimeSpan.FromSeconds(30));
                Assert.True(Plot(BuildingPlot)._isOpen);
                break;
            // A start that lies ahead must not keep the plot waiting: it has to be open within the
            // three seconds already run.
            case "a build 100 years ahead" or "a build at the largest date":
                Assert.True(Plot(BuildingPlot)._isOpen);
                break;
            case "a rest of the largest code" or "a rest 100 years ahead":
                // The rest is cleared to 0, the value the levels before it hold, and not shortened
                // to some nearer time.
                Assert.Equal(0L, save.leverTimeList![RestingLevel]);
                game.Hud.select_HouseID = 1;
                MonoSingleton<UIManager>.Instance.PushPanel(UIPanelType.LevelPanel);
                game.Advance(3f);
                Assert.Equal(3, LevelPanel.Instance!.leverlist.Count);
                // Stricter than AssertParkRuns, with no exception for save-key lines: this mend
                // may not show up among the host's errors, and opening the panel may not add one.
                Assert.Empty(game.Host.Errors);
                break;
            case "a skill missing" or "a negative skill level":
                Assert.Equal(0, save.List_SkillLevel[14]);
                // The 6-second wait goes with level 0, so this shows that the scene itself took up
                // the mended level, not only the save.
                Assert.Equal(6f, Scene2DManager.Instance!._currentWaitMaxSecondsToCreateMan);
                break;
            case "a skill level past the top":
                Assert.Equal(SkillItem.MaxLevel, save.List_SkillLevel[14]);
                break;
            // Entries 5 to 20 were removed from one of the lists. Both must have full length
            // afterwards, and plot 20, the last one removed, must stand in the scene.
            case "a build list shorter than the plots" or "a shop list shorter than the plots":
                Assert.Equal(SaveData.ShopPlotCount, save.List_SceneShopBuildStartTime.Count);
                Assert.Equal(SaveData.ShopPlotCount, save.List_SceneShopRecode.Count);
                Assert.True(Plot(20).IsAlive());
                break;
            case "an unlock list shorter than the houses":
                // The two entries left in the file keep their values and the 17 missing ones come
                // back locked.
                Assert.Equal([true, true, .. Enumerable.Repeat(false, 17)], save.List_HouseUnlock);
                break;
            case "a house missing from the animal map":
                // The missing house returns as an empty list, and its level panel must then open
                // on it.
                Assert.Empty(save.Dic_AnimalNamesByHouse[1]);
                game.Hud.select_HouseID = 1;
                MonoSingleton<UIManager>.Instance.PushPanel(UIPanelType.LevelPanel);
                game.Advance(1f);
                Assert.Equal(3, LevelPanel.Instance!.leverlist.Count);
                Assert.Empty(game.Host.Errors);
                break;
            case "a worker count far past its cap":
                Assert.Equal(30, save.WorkerNumber);
                break;
            case "a house's animals far past its cap":
                // 5000 animals are cut to the cap of 4, yet the sound save keeps its 5. One over
                // the cap must therefore not be treated as damage.
                Assert.Equal(4, save.Dic_AnimalNamesByHouse[0].Count);
                Assert.Equal(4, Scene2DManager.Instance!._houseparent!.GetChild(0).GetComponent<HouseCtrl>()!.ctrlList.Count);
                break;
            // Both leave-stamp cases end here. The 5000 allows for what the park earns while the
            // test runs.
            default:
                // No time away is paid: the open shop's share of years would be millions.
                Assert.True(OfflineMinutes() < 1d, $"{OfflineMinutes()} minutes away");
                Assert.InRange(save.Money, 1234, 1234 + 5000);
                break;
        }
    }

    [Fact]
    public void A_sound_save_loads_as_it_stands_with_no_line_about_its_keys()
    {
        SaveData? written = null;
        // Built a second time in the callback that wrote the file. The exact date comparisons
        // below need WallClock.Now to give the same time at both reads.
        using var game = Boot(beforeBoot: () => written = Played(WallClock.Now));
        var save = game.Save;

        AssertParkRuns(game);
        Assert.Empty(Mends());
        Assert.Empty(game.Host.Errors);
        Assert.Equal(written!.List_SkillLevel, save.List_SkillLevel);
        Assert.Equal(written.Dic_AnimalNamesByHouse[0], save.Dic_AnimalNamesByHouse[0]);
        Assert.Equal(written.leverTimeList, save.leverTimeList);
        Assert.Equal(written.List_SceneShopBuildStartTime[BuildingPlot], save.List_SceneShopBuildStartTime[BuildingPlot]);
        Assert.False(Plot(BuildingPlot)._isOpen);
        // The fifth animal, one past the cap, must be in the scene as well as in the save.
        Assert.Equal(5, Scene2DManager.Instance!._houseparent!.GetChild(0).GetComponent<HouseCtrl>()!.ctrlList.Count);
    }
}
