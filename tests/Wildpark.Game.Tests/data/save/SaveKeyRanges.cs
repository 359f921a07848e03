/*
 * Lists the keys of a save that hold a value the game should not have written. Outside first turns
 * the game's tables into limits and lookup sets, then runs each key or pair of lists through Check
 * or Pair, which give no line when the value fits and one line when it does not. An empty result
 * therefore means a save within its ranges. DataManager and MyData must have their tables loaded
 * before the call.
 */
using System.Globalization;
using Wildpark.Engine;

namespace Wildpark.Game.Tests;

/// <summary>
/// The range each key of a save keeps, stated from the tables and the game's own limits, apart from the
/// code that keeps them: what a save written by the game may hold.
/// </summary>
public static class SaveKeyRanges
{
    /// <summary>
    /// The only codes the language key may hold. They have gaps: 6 and 10 pass, 7 does not.
    /// </summary>
    static readonly int[] Languages = [1, 6, 10, 15, 22, 23, 28, 30, 40];

    /// <summary>
    /// Turns a stored binary time into a DateTime, or null when the number is no valid time. A
    /// comparison with null is false, so in the leverTimeList check such a number counts as out of
    /// range instead of throwing.
    /// </summary>
    static DateTime? EndOf(long code)
    {
        try
        {
            return DateTime.FromBinary(code);
        }
        catch (ArgumentException)
        {
            return null;
        }
    }

    /// <summary>One line for each key of <paramref name="s"/> outside its range.</summary>
    public static IEnumerable<string> Outside(SaveData s, DateTime now)
    {
        var tables = MonoSingleton<DataManager>.Instance;
        var houses = tables.list_HouseData;
        // The largest end index over all houses, so the order of the rows does not matter.
        var lastLevel = houses.Max(h => h.LevelEndIndex);
        // One day of slack: a time up to 24 hours after now still passes, and anything later is
        // reported.
        var latest = now + TimeSpan.FromDays(1);
        // Maps each trophy id to its Time, which is the upper limit for the value list_trophytime
        // holds under that id.
        var trophies = tables.list_TrophyData.ToDictionary(t => t.Id, t => t.Time);
        var weapons = MyData.myweapondatas!.Select(w => w.id).ToHashSet();
        var animals = tables.list_Enemydata.Select(e => e.Name).ToHashSet();
        var shops = tables.list_SceneShopData.Select(r => r.Id).ToHashSet();
        // First throws if the table has no SpeedUp row, so that row is required for the
        // MaxSpeedUpTime limit.
        var speedUp = tables.list_SkillData.First(r => r.SkillType == SkillType.SpeedUp);

        // Formats with the invariant culture, so the lines read the same on any machine. The value
        // argument is worked out even when the check passes, so it must not throw on a null list.
        IEnumerable<string> Check(string key, bool within, object? value) =>
            within ? [] : [key + " = " + Convert.ToString(value, CultureInfo.InvariantCulture)];

        // For two lists that form one map by position. The lengths are compared before Zip,
        // because Zip drops the surplus: ids [1,2] with values [3] would otherwise pass on the
        // pair (1,3) alone. Repeated ids fail too, and so does a missing list.
        IEnumerable<string> Pair<T>(string key, List<int>? ids, List<T>? values, Func<int, T, bool> within) =>
            ids is null || values is null || ids.Count != values.Count || ids.Distinct().Count() != ids.Count
                || !ids.Zip(values).All(p => within(p.First, p.Second))
                ? [$"{key} = [{string.Join(",", ids ?? [])}] / [{string.Join(",", values ?? [])}]"]
                : [];

        var segments = s.OnlineTimeLog.time_log_list;
        // The log's segments are in Unix seconds, so their limit comes from the UTC clock and not
        // from the now passed in.
        var unixLatest = new DateTimeOffset(WallClock.UtcNow + TimeSpan.FromDays(1), TimeSpan.Zero).ToUnixTimeSeconds();
        // task_nowhouse may equal the number of houses, one past the last row. There is no house
        // to read then, so the limit is 0 and only a progress of 0 passes.
        var taskSteps = s.task_nowhouse >= 0 && s.task_nowhouse < houses.Count ? houses[s.task_nowhouse].LevelCount : 0;
        // A rest begun now ends RestMinutes later, so that time is added to the usual day of
        // slack.
        var restLatest = now + TimeSpan.FromMinutes(HouseLevelItem.RestMinutes) + TimeSpan.FromDays(1);

        // The array is built during the call, so later changes to the save do not alter the
        // result. ParkStarId takes any count from 0 up, other levels 0 to 3. With 3 log segments
        // the index may be -1 to 2; with none, -1 or 0. A null leverTimeList or LevelIsPlayed
        // passes, and a rest of 0 needs no valid time. In Dic_AnimalNamesByHouse the keys are
        // compared before houses is indexed by them, so an unknown house is reported and does not
        // throw. A plot with shop 0 may hold any build time.
        return new[]
        {
            Pair("list_LevelStarCount", s.list_LevelStarCount_levelid, s.list_LevelStarCount_count,
                (id, stars) => id == SaveData2.ParkStarId ? stars >= 0 : id >= 1 && id <= lastLevel && stars is >= 0 and <= 3),
            Pair("list_TrophyGet", s.list_TrophyGet_levelid, s.list_TrophyGet_bool, (id, _) => trophies.ContainsKey(id)),
            Pair("list_trophytime", s.list_trophytime_id, s.list_trophytime_time, (id, t) => trophies.TryGetValue(id, out var most) && t >= 0 && t <= most),
            Check("task_nowhouse", s.task_nowhouse >= 0 && s.task_nowhouse <= houses.Count, s.task_nowhouse),
            Check("task_house_progress", s.task_house_progress >= 0 && s.task_house_progress <= taskSteps, s.task_house_progress),
            Check("task_house_levelid", s.task_house_levelid >= 0 && s.task_house_levelid <= houses.Sum(h => h.LevelCount), s.task_house_levelid),
            Check("GetMoneyNum", s.GetMoneyNum is >= 0 and <= 3, s.GetMoneyNum),
            Check("shopaddspeedfree", s.shopaddspeedfree is >= 0 and <= 5, s.shopaddspeedfree),
            Check("OnlineTimeLog", segments is not null
                && s.OnlineTimeLog.OnlineTimeLogSendTime >= 0 && s.OnlineTimeLog.OnlineTimeLogSendTime <= unixLatest
                && s.OnlineTimeLog.online_time_log_index >= -1 && s.OnlineTimeLog.online_time_log_index <= Math.Max(0, segments.Count - 1)
                && segments.All(g => g is not null && g.TryGetValue("start", out var a) && g.TryGetValue("end", out var b) && a >= 0 && a <= b && b <= unixLatest),
                $"sent {s.OnlineTimeLog.OnlineTimeLogSendTime}, index {s.OnlineTimeLog.online_time_log_index}, {segments?.Count} segments"),
            Check("leverTimeList", s.leverTimeList is not { } rests || (rests.Count <= lastLevel + 1
                && rests.All(r => r == 0 || EndOf(r) <= restLatest)), s.leverTimeList?.Count),
            Check("guide", Enum.IsDefined(s.guide), (int)s.guide),
            Check("WorkerNumber", s.WorkerNumber is >= 0 and <= WorkManPanel.MaxWorkers, s.WorkerNumber),
            Check("nowSelectWeapon", weapons.Contains(s.nowSelectWeapon), s.nowSelectWeapon),
            Check("lastTotalStar", s.lastTotalStar >= 0, s.lastTotalStar),
            Check("MaxSpeedUpTime", s.MaxSpeedUpTime > 0f && s.MaxSpeedUpTime <= speedUp.SkillValue + speedUp.SkillRise * SkillItem.MaxLevel, s.MaxSpeedUpTime),
            Check("SpeedUpTime", s.SpeedUpTime >= -UIController.SpeedUpOverdraw && s.SpeedUpTime <= s.MaxSpeedUpTime, s.SpeedUpTime),
            Check("gotDailyFreeGift", s.gotDailyFreeGift <= latest, s.gotDailyFreeGift),
            Check("LeaveScene2DTime", s.LeaveScene2DTime >= new DateTime(2020, 1, 1) && s.LeaveScene2DTime <= latest, s.LeaveScene2DTime),
            Check("LevelIsPlayed", s.LevelIsPlayed is not { } played || played.Count <= Math.Max(100, lastLevel + 1), s.LevelIsPlayed?.Count),
            Check("BgmVolume", s.BgmVolume is >= 0f and <= 1f, s.BgmVolume),
            Check("EffectVolume", s.EffectVolume is >= 0f and <= 1f, s.EffectVolume),
            Check("SensitivityVolume", s.SensitivityVolume is >= 0.1f and <= 10f, s.SensitivityVolume),
            Check("language", Languages.Contains(s.language), s.language),
            Check("Money", s.Money >= 0, s.Money),
            Check("PlayerName", !string.IsNullOrWhiteSpace(s.PlayerName) && new StringInfo(s.PlayerName).LengthInTextElements <= 16, s.PlayerName),
            Check("Country", s.Country >= 0 && s.Country < Flags.Designs.Count, s.Country),
            Check("NowRank", s.NowRank >= 1 && s.NowRank <= s.totalRank, s.NowRank),
            Check("totalRank", s.totalRank is >= 150_010 and <= 200_009, s.totalRank),
            Check("RemoveAds", s.RemoveAds is 0 or 1, s.RemoveAds),
            Check("DeepLinkUri", s.DeepLinkUri is not null, "null"),
            Check("List_WeaponGot", s.List_WeaponGot.All(weapons.Contains) && s.List_WeaponGot.Distinct().Count() == s.List_WeaponGot.Count, string.Join(",", s.List_WeaponGot)),
            Check("List_SkillLevel", tables.list_SkillData.All(r => s.List_SkillLevel.TryGetValue((int)r.SkillType, out var l) && l >= 0 && l <= SkillItem.MaxLevel),
                string.Join(",", s.List_SkillLevel.Select(e => e.Key + ":" + e.Value))),
            Check("Dic_AnimalNamesByHouse", s.Dic_AnimalNamesByHouse.Keys.Order().SequenceEqual(Enumerable.Range(0, SaveData.HouseCount))
                && s.Dic_AnimalNamesByHouse.All(e => e.Value is not null && e.Value.All(animals.Contains) && e.Value.Count <= 10 * houses[e.Key].MaxCount),
                string.Join(" ", s.Dic_AnimalNamesByHouse.Select(e => e.Key + ":" + e.Value?.Count))),
            Check("List_HouseUnlock", s.List_HouseUnlock.Count == SaveData.HouseCount, s.List_HouseUnlock.Count),
            Check("List_SceneShopRecode", s.List_SceneShopRecode.Count == SaveData.ShopPlotCount && s.List_SceneShopRecode.All(id => id == 0 || shops.Contains(id)),
                string.Join(",", s.List_SceneShopRecode)),
            Check("List_SceneShopMoneyRecode", s.List_SceneShopMoneyRecode.Count == SaveData.ShopPlotCount, s.List_SceneShopMoneyRecode.Count),
            Check("List_SceneShopBuildStartTime", s.List_SceneShopBuildStartTime.Count == SaveData.ShopPlotCount
                && s.List_SceneShopBuildStartTime.Zip(s.List_SceneShopRecode).All(p => p.Second == 0 || p.First == DateTime.MinValue || p.First <= latest),
                string.Join(",", s.List_SceneShopBuildStartTime.Select(t => t.ToString("O", CultureInfo.InvariantCulture)))),
            Check("CompleteLevel", s.CompleteLevel >= 0 && s.CompleteLevel <= lastLevel, s.CompleteLevel),
        }.SelectMany(lines => lines);
    }
}
