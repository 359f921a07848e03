using Wildpark.Engine;
using static System.FormattableString;

namespace Wildpark.Game;

/// <summary>
/// The lists of a save held to what the game can run with: one entry per plot and per house, no more;
/// flags and rests for the levels there are; owned weapons, built shops and kept animals that the
/// tables have, each weapon once; and an online-time record whose segments are whole. Each list that
/// held more is told in one warning naming its key.
/// </summary>
internal static class SaveLists
{
    /// <summary>The played flags are handed out at least this long; longer only for the levels there are.</summary>
    const int PlayedFlagsAtLeast = 100;
    const int FarPastCap = 10;

    public static void Mend(SaveData s, SaveLimits? limits)
    {
        Cut(s.List_SceneShopRecode, SaveData.ShopPlotCount, nameof(SaveData.List_SceneShopRecode));
        Cut(s.List_SceneShopMoneyRecode, SaveData.ShopPlotCount, nameof(SaveData.List_SceneShopMoneyRecode));
        Cut(s.List_SceneShopBuildStartTime, SaveData.ShopPlotCount, nameof(SaveData.List_SceneShopBuildStartTime));
        Cut(s.List_HouseUnlock, SaveData.HouseCount, nameof(SaveData.List_HouseUnlock));
        MendHouseKeys(s);
        MendOnlineTime(s);
        if (limits is null) return;
        if (s.LevelIsPlayed is { } played) Cut(played, Math.Max(PlayedFlagsAtLeast, limits.LastLevel + 1), nameof(SaveData.LevelIsPlayed));
        if (s.leverTimeList is { } rests) Cut(rests, limits.LastLevel + 1, nameof(SaveData.leverTimeList));
        MendWeapons(s, limits);
        MendShops(s, limits);
        MendAnimals(s, limits);
    }

    static void Cut<T>(List<T> list, int most, string key)
    {
        if (list.Count <= most) return;
        SaveMend.Warn(key, Invariant($"holds {list.Count} entries; the first {most} are kept, one for each there is"));
        list.RemoveRange(most, list.Count - most);
    }

    static void MendHouseKeys(SaveData s)
    {
        var map = s.Dic_AnimalNamesByHouse;
        var strays = map.Keys.Where(h => h < 0 || h >= SaveData.HouseCount).Order().ToList();
        if (strays.Count == 0) return;
        SaveMend.Warn(nameof(SaveData.Dic_AnimalNamesByHouse), $"holds animals for houses {string.Join(", ", strays)}, which the park does not have; they are left out");
        foreach (var house in strays) map.Remove(house);
    }

    static void MendWeapons(SaveData s, SaveLimits limits)
    {
        var owned = s.List_WeaponGot;
        var kept = owned.Where(limits.WeaponIds.Contains).Distinct().ToList();
        if (kept.SequenceEqual(owned)) return;
        SaveMend.Warn(nameof(SaveData.List_WeaponGot), Invariant($"holds {owned.Count} weapons; the {kept.Count} the game has are kept, each once"));
        s.List_WeaponGot = [.. kept];
    }

    /// <summary>A plot built with a shop the table lacks has nothing to show or sell: it is an empty plot.</summary>
    static void MendShops(SaveData s, SaveLimits limits)
    {
        var shops = s.List_SceneShopRecode;
        var plots = Enumerable.Range(0, shops.Count).Where(p => shops[p] != 0 && !limits.ShopIds.Contains(shops[p])).ToList();
        if (plots.Count == 0) return;
        SaveMend.Warn(nameof(SaveData.List_SceneShopRecode), $"holds shops the game does not have on plots {string.Join(", ", plots)}; those plots are empty");
        foreach (var plot in plots)
        {
            shops[plot] = 0;
            if (plot < s.List_SceneShopBuildStartTime.Count) s.List_SceneShopBuildStartTime[plot] = DateTime.MaxValue;
        }
    }

    /// <summary>
    /// An animal the table lacks cannot be shown, priced or sold: a house keeps the animals there are. A
    /// full house still takes the catch of a hunt won from it, so a list may pass its cap by a few; one
    /// past ten times the cap is no list play makes, and every name of it would be an animal to build.
    /// </summary>
    static void MendAnimals(SaveData s, SaveLimits limits)
    {
        var strays = new List<int>();
        var crowded = new List<int>();
        foreach (var (house, names) in s.Dic_AnimalNamesByHouse.OrderBy(e => e.Key))
        {
            if (names is null) continue;
            if (names.RemoveAll(n => n is null || !limits.AnimalNames.Contains(n)) > 0) strays.Add(house);
            var cap = house < limits.HouseCaps.Count ? Math.Max(limits.HouseCaps[house], 0) : 0;
            if (names.Count <= FarPastCap * Math.Max(cap, 1)) continue;
            names.RemoveRange(cap, names.Count - cap);
            crowded.Add(house);
        }
        if (strays.Count > 0)
            SaveMend.Warn(nameof(SaveData.Dic_AnimalNamesByHouse), $"names animals the game does not have in houses {string.Join(", ", strays)}; they are left out");
        if (crowded.Count > 0)
            SaveMend.Warn(nameof(SaveData.Dic_AnimalNamesByHouse), $"holds far more animals than houses {string.Join(", ", crowded)} take; each keeps as many as it holds");
    }

    /// <summary>
    /// Segments are whole (a start and an end, the start first, neither after now) and the last send is
    /// not after now: a later one would hold every segment back for good. A clock before 1970 counts
    /// in seconds below 0, and its own segments are whole too.
    /// </summary>
    static void MendOnlineTime(SaveData s)
    {
        var log = s.OnlineTimeLog;
        var now = WallClock.UtcNow;
        var latest = UnixSeconds(SaveMend.Latest(now));
        var earliest = SaveMend.Earlier(now, SaveMend.ClockSlack) < DateTime.UnixEpoch ? UnixSeconds(DateTime.MinValue) : 0;
        var segments = log.time_log_list ?? [];
        var whole = segments.Where(g => g is not null && g.TryGetValue("start", out var start) && g.TryGetValue("end", out var end)
                                        && start >= earliest && start <= end && end <= latest).ToList();
        var sendTime = Math.Clamp(log.OnlineTimeLogSendTime, earliest, latest);
        var index = Math.Clamp(log.online_time_log_index, -1, Math.Max(whole.Count - 1, 0));
        if (log.time_log_list is not null && whole.Count == segments.Count && sendTime == log.OnlineTimeLogSendTime && index == log.online_time_log_index) return;
        if (log.time_log_list is not null || sendTime != log.OnlineTimeLogSendTime || index != log.online_time_log_index)
            SaveMend.Warn(nameof(SaveData.OnlineTimeLog), Invariant($"holds {segments.Count} segments sent last at {log.OnlineTimeLogSendTime}; the {whole.Count} whole ones are kept"));
        s.OnlineTimeLog = new OnlineTimeLogdata { OnlineTimeLogSendTime = sendTime, online_time_log_index = index, time_log_list = whole };
    }

    static long UnixSeconds(DateTime utc) => (utc.Ticks - DateTime.UnixEpoch.Ticks) / TimeSpan.TicksPerSecond;
}
