namespace Wildpark.Game;

/// <summary>
/// The save keeps stars, trophies and trophy cool-downs as an id list beside a value list, paired by
/// position. Read apart, one list longer than its partner or an id listed twice shifts every later
/// change onto the wrong entry, and saves it so. Each pair is read as one: an entry lives only when both
/// its halves read and its id is one the game has, each id once with the better of its values, and the
/// lists come out of equal length, told in one warning naming both keys.
/// </summary>
internal static class SavePairs
{
    const int MostStars = 3;

    public static void Mend(SaveData s, SaveLimits? limits)
    {
        var unread = s.UnreadPlaces;
        (s.list_LevelStarCount_levelid, s.list_LevelStarCount_count) = Pair(
            nameof(SaveData.list_LevelStarCount_levelid), s.list_LevelStarCount_levelid,
            nameof(SaveData.list_LevelStarCount_count), s.list_LevelStarCount_count, unread,
            id => id == SaveData2.ParkStarId || (id >= 1 && (limits is null || id <= limits.LastLevel)),
            (id, stars) => id == SaveData2.ParkStarId ? Math.Max(stars, 0) : Math.Clamp(stars, 0, MostStars),
            Math.Max);
        (s.list_TrophyGet_levelid, s.list_TrophyGet_bool) = Pair(
            nameof(SaveData.list_TrophyGet_levelid), s.list_TrophyGet_levelid,
            nameof(SaveData.list_TrophyGet_bool), s.list_TrophyGet_bool, unread,
            id => limits is null || limits.TrophyCoolDowns.ContainsKey(id),
            (_, got) => got,
            (a, b) => a || b);
        // The better cool-down is the shorter wait.
        (s.list_trophytime_id, s.list_trophytime_time) = Pair(
            nameof(SaveData.list_trophytime_id), s.list_trophytime_id,
            nameof(SaveData.list_trophytime_time), s.list_trophytime_time, unread,
            id => limits is null || limits.TrophyCoolDowns.ContainsKey(id),
            (id, seconds) => Math.Clamp(seconds, 0, limits?.TrophyCoolDowns[id] ?? int.MaxValue),
            Math.Min);
    }

    static (List<int>, List<T>) Pair<T>(
        string idKey, List<int>? ids, string valueKey, List<T>? values, IReadOnlyDictionary<string, IReadOnlyList<int>> unread,
        Func<int, bool> known, Func<int, T, T> fit, Func<T, T, T> better)
    {
        ids ??= [];
        values ??= [];
        var unreadIds = unread.GetValueOrDefault(idKey)?.ToHashSet() ?? [];
        var unreadValues = unread.GetValueOrDefault(valueKey)?.ToHashSet() ?? [];
        var kept = new List<int>();
        var byId = new Dictionary<int, T>();
        for (var i = 0; i < Math.Min(ids.Count, values.Count); i++)
        {
            if (unreadIds.Contains(i) || unreadValues.Contains(i) || !known(ids[i])) continue;
            var value = fit(ids[i], values[i]);
            if (byId.TryGetValue(ids[i], out var earlier)) byId[ids[i]] = better(earlier, value);
            else
            {
                byId.Add(ids[i], value);
                kept.Add(ids[i]);
            }
        }
        var keptValues = kept.Select(id => byId[id]).ToList();
        if (!ids.SequenceEqual(kept) || !values.SequenceEqual(keptValues))
            SaveMend.Warn(idKey, $"and {valueKey} hold {ids.Count} ids and {values.Count} values; {kept.Count} pairs are kept, each id once, with the values the game can hold");
        return (kept, keptValues);
    }
}
