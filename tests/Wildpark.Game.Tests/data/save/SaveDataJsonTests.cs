/*
 * Pins the JSON text of SaveData, which existing saves depend on: key order, number and date
 * forms, and what a read does with missing, unknown or misfitting values. The tests serialize a
 * state, compare the text, and read it back or read hand-written JSON. Only those that need a live
 * state or a first-run state open a HeadlessHost; the others work on a bare SaveData. Missing keys
 * and misfitting values are treated differently, so the two cases are tested apart.
 */
using System.Text.Json;
using Wildpark.Engine;

namespace Wildpark.Game.Tests;

public class SaveDataJsonTests
{
    static string Repeat(string item, int times) => string.Join(",", Enumerable.Repeat(item, times));

    [Fact]
    public void FirstRunStateHasItsExactFileForm()
    {
        using var host = new HeadlessHost();
        // One empty list for each of the 19 houses, keyed by the house index as a string, since
        // JSON keys can't be numbers.
        var houses = string.Join(",", Enumerable.Range(0, 19).Select(i => $"\"{i}\":[]"));
        // The comparison is of whole text, so adding, renaming or moving a key breaks it. Whole
        // floats carry a decimal, as in 1.0, where System.Text.Json by itself writes 1. The two
        // ranks come from the player number 157302: plus 5 is 157307, plus 10 is 157312.
        var expected =
            "{\"list_TrophyGet_levelid\":[],\"list_TrophyGet_bool\":[],\"list_LevelStarCount_levelid\":[],\"list_LevelStarCount_count\":[]," +
            "\"task_nowhouse\":0,\"task_house_progress\":1,\"task_house_levelid\":0,\"task_isok\":true,\"GetMoneyNum\":3," +
            "\"busfree\":true,\"wakerfree\":true,\"shopaddspeedfree\":5," +
            "\"OnlineTimeLog\":{\"OnlineTimeLogSendTime\":0,\"online_time_log_index\":0,\"time_log_list\":[]}," +
            "\"list_trophytime_id\":[],\"list_trophytime_time\":[],\"leverTimeList\":[],\"guide\":0,\"WorkerNumber\":0," +
            "\"nowSelectWeapon\":0,\"lastTotalStar\":0,\"SpeedUpTime\":0.0,\"MaxSpeedUpTime\":0.0," +
            "\"gotDailyFreeGift\":\"2020-01-01T00:00:00\",\"LeaveScene2DTime\":\"2020-01-01T00:00:00\"," +
            "\"GetFirstPurchaseGift\":false,\"AllowUserConsent\":0,\"LevelIsPlayed\":[]," +
            "\"MuteBgm\":false,\"MuteEffect\":false,\"BgmVolume\":1.0,\"EffectVolume\":1.0,\"SensitivityVolume\":1.0," +
            "\"ResolutionVolume\":0,\"language\":10,\"Money\":60000,\"PlayerName\":\"Player157302\",\"Country\":0," +
            "\"NowRank\":157307,\"RemoveAds\":0,\"DeepLinkUri\":\"\",\"List_WeaponGot\":[],\"List_SkillLevel\":{}," +
            "\"Dic_AnimalNamesByHouse\":{" + houses + "}," +
            "\"List_HouseUnlock\":[true," + Repeat("false", 18) + "]," +
            "\"List_SceneShopRecode\":[" + Repeat("0", 21) + "]," +
            "\"List_SceneShopMoneyRecode\":[" + Repeat("0", 21) + "]," +
            "\"List_SceneShopBuildStartTime\":[" + Repeat("\"9999-12-31T23:59:59.9999999\"", 21) + "]," +
            "\"RatedGame\":false,\"CompleteLevel\":0,\"totalRank\":157312}";

        // The codec's own options must not change the form.
        Assert.Equal(expected, JsonSerializer.Serialize(SaveData.FirstRun(157302), IOHelper.JsonOptions));
        // Without options the text must be the same, so the form has to belong to SaveData and not
        // to the options a caller passes.
        Assert.Equal(expected, JsonSerializer.Serialize(SaveData.FirstRun(157302)));
    }

    [Fact]
    public void DrawnPlayerNumberIsSixDigitsStartingWithOneAndFiveToNine()
    {
        using var host = new HeadlessHost();
        for (var seed = 0; seed < 200; seed++)
        {
            // Seeding comes before the state is made because the number is drawn while making it;
            // 200 seeds give 200 repeatable draws to hold against the pattern.
            GameRandom.Seed(seed);
            var state = SaveData.GetDefaultSaveData();
            Assert.Matches("^Player1[5-9][0-9]{4}$", state.PlayerName);
            var n = int.Parse(state.PlayerName!["Player".Length..], System.Globalization.CultureInfo.InvariantCulture);
            Assert.Equal((n + 5, n + 10), (state.NowRank, state.totalRank));
            // Making a default state also puts it in place as SaveData.Instance, which replaces
            // the state of the seed before.
            Assert.Same(state, SaveData.Instance);
        }
    }

    [Fact]
    public void MissingKeysReadAsBareDefaultsAndUnknownKeysAreIgnored()
    {
        var state = JsonSerializer.Deserialize<SaveData>("{\"Money\":5,\"NoSuchKey\":{\"a\":[1,2]},\"future\":3.5,\"BgmVolume\":0.25}")!;

        Assert.Equal(5, state.Money);
        Assert.Equal(0.25f, state.BgmVolume);
        // A first-run state holds 1, true and 1 in these three, so the zeros show that a missing
        // key is not filled from it.
        Assert.Equal((0, false, 0f), (state.task_house_progress, state.task_isok, state.EffectVolume));
        Assert.Null(state.PlayerName);
        Assert.Null(state.list_LevelStarCount_levelid);
        // OnlineTimeLog itself is there even without its key; only the list inside it is null.
        Assert.Null(state.OnlineTimeLog.time_log_list);
        Assert.Equal(default, state.gotDailyFreeGift);
        // Created on first read, and empty: the first-run contents are not applied on reading.
        Assert.Empty(state.List_HouseUnlock);
        Assert.Empty(state.Dic_AnimalNamesByHouse);
        Assert.Empty(state.List_SceneShopBuildStartTime);
        Assert.Empty(state.List_WeaponGot);
    }

    /// <summary>
    /// Two kinds of collection differ here: the plain lists stay null and are written as null,
    /// while those created on first read are written as empty objects.
    /// </summary>
    [Fact]
    public void AbsentCollectionsAreWrittenAsTheyAreReadBack()
    {
        var json = JsonSerializer.Serialize(new SaveData());

        Assert.Contains("\"list_TrophyGet_levelid\":null", json);
        Assert.Contains("\"PlayerName\":null", json);
        Assert.Contains("\"List_SkillLevel\":{}", json);
        Assert.Contains("\"Dic_AnimalNamesByHouse\":{}", json);
    }

    [Fact]
    public void FullStateRoundTrips()
    {
        using var host = new HeadlessHost();
        var state = SaveData.FirstRun(188888);
        state.PlayerName = "猎人 \"Jo\"";
        state.Money = 123;
        state.SpeedUpTime = 12.5f;
        state.MaxSpeedUpTime = 0.1f;
        state.guide = guidestate.引导已完成;
        state.List_SkillLevel[11] = 4;
        state.List_WeaponGot.Add(3);
        state.Dic_AnimalNamesByHouse[2].Add("Deer");
        // ToBinary packs the kind into the number along with the time, so a plain long in the list
        // can still come back as a local time.
        state.leverTimeList!.Add(new DateTime(2026, 3, 1, 10, 0, 0, DateTimeKind.Local).ToBinary());
        state.OnlineTimeLog.time_log_list!.Add(new() { ["start"] = 1700000000, ["end"] = 1700000060 });

        var json = JsonSerializer.Serialize(state);
        var back = JsonSerializer.Deserialize<SaveData>(json)!;

        // Comparing the two texts covers the whole state at once but can't show a value that both
        // writes leave out or garble, so the asserts after it look for single values.
        Assert.Equal(json, JsonSerializer.Serialize(back));
        Assert.Contains("\"PlayerName\":\"猎人 \\\"Jo\\\"\"", json);
        Assert.Contains("\"guide\":16", json);
        Assert.Contains("\"List_SkillLevel\":{\"11\":4}", json);
        Assert.Equal(DateTimeKind.Local, DateTime.FromBinary(back.leverTimeList![0]).Kind);
    }

    /// <summary>
    /// The suffix carries the kind: Z for UTC, nothing for unspecified. Fractions lose their
    /// trailing zeros, so 1234500 ticks, which is 0.12345 seconds, is written as .12345, and a
    /// whole second has no fraction.
    /// </summary>
    public static TheoryData<DateTime, string> Dates => new()
    {
        { new DateTime(2020, 1, 1, 0, 0, 0, DateTimeKind.Unspecified), "\"2020-01-01T00:00:00\"" },
        { new DateTime(2026, 5, 4, 3, 2, 1, DateTimeKind.Utc).AddTicks(1234500), "\"2026-05-04T03:02:01.12345Z\"" },
        { DateTime.MaxValue, "\"9999-12-31T23:59:59.9999999\"" },
        { DateTime.MinValue, "\"0001-01-01T00:00:00\"" },
    };

    [Theory]
    [MemberData(nameof(Dates))]
    public void DatesKeepTheirKindAndForm(DateTime date, string written)
    {
        var state = new SaveData { gotDailyFreeGift = date };
        var json = JsonSerializer.Serialize(state);
        var back = JsonSerializer.Deserialize<SaveData>(json)!.gotDailyFreeGift;

        Assert.Contains("\"gotDailyFreeGift\":" + written, json);
        // DateTime equality looks at the ticks alone, so the kind is compared beside it.
        Assert.Equal((date, date.Kind), (back, back.Kind));
    }

    [Fact]
    public void LocalDatesAreWrittenWithTheirOffsetAndComeBackLocal()
    {
        var local = new DateTime(2026, 7, 8, 9, 10, 11, DateTimeKind.Local);
        // The offset is asked for this very date, since daylight saving can make it differ from
        // today's, and the test must pass in any time zone.
        var offset = TimeZoneInfo.Local.GetUtcOffset(local);
        // A custom TimeSpan format drops the sign, so it is put in front by hand: minus 3 hours 30
        // gives -03:30, and zero gives +00:00.
        var zone = (offset < TimeSpan.Zero ? "-" : "+") + offset.ToString("hh\\:mm", System.Globalization.CultureInfo.InvariantCulture);

        var json = JsonSerializer.Serialize(new SaveData { LeaveScene2DTime = local });
        var back = JsonSerializer.Deserialize<SaveData>(json)!.LeaveScene2DTime;

        Assert.Contains("\"LeaveScene2DTime\":\"2026-07-08T09:10:11" + zone + "\"", json);
        Assert.Equal((local, DateTimeKind.Local), (back, back.Kind));
    }

    /// <summary>
    /// Each row holds the JSON, the key that misfits, a reader for its value and the first-run
    /// value expected there. The misfits are text or a fraction for a whole number, an object for a
    /// list, and 1e39 either way, beyond the float limit of about 3.4e38. CompleteLevel stands
    /// after the bad value in the first two rows, so reading must carry on past it.
    /// </summary>
    public static TheoryData<string, string, Func<SaveData, object>, object> MisfitValues() => new()
    {
        { "{\"Money\":\"lots\",\"CompleteLevel\":4}", "Money", s => s.Money, 60000 },
        { "{\"Money\":1.5,\"CompleteLevel\":4}", "Money", s => s.Money, 60000 },
        { "{\"CompleteLevel\":4,\"List_HouseUnlock\":{\"0\":true}}", "List_HouseUnlock", s => s.List_HouseUnlock.Count, 19 },
        { "{\"CompleteLevel\":4,\"BgmVolume\":1e39}", "BgmVolume", s => s.BgmVolume, 1f },
        { "{\"CompleteLevel\":4,\"EffectVolume\":-1e39}", "EffectVolume", s => s.EffectVolume, 1f },
    };

    [Theory]
    [MemberData(nameof(MisfitValues))]
    public void AValueThatDoesNotFitItsKeyTakesTheFirstRunValueAndTheRestReads(string json, string key, Func<SaveData, object> read, object firstRun)
    {
        var state = JsonSerializer.Deserialize<SaveData>(json)!;

        // UnreadKeys names just the key that failed. Unlike a missing key, which would leave
        // EffectVolume at 0, a misfit falls back to the first-run 1.
        Assert.Equal([key], state.UnreadKeys);
        Assert.Equal(firstRun, read(state));
        Assert.Equal(4, state.CompleteLevel);
    }

    /// <summary>
    /// A root that is an array and an object cut off after a comma leave no state to fall back on
    /// key by key, so the whole read throws. Assert.Throws wants exactly JsonException; a derived
    /// type would fail.
    /// </summary>
    [Theory]
    [InlineData("[1,2]")]
    [InlineData("{\"Money\":7,")]
    public void TextThatIsNoSaveObjectFailsTheRead(string json)
    {
        Assert.Throws<JsonException>(() => JsonSerializer.Deserialize<SaveData>(json));
    }
}
