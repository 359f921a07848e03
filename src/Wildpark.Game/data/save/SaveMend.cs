using System.Globalization;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// Values a save file holds that read as their type but leave the park stuck: lists shorter than the
/// plots or houses, a house missing from the animal map, more workers than can be hired, a build or a
/// level rest that would not end in a lifetime, a leave stamp from before the game began; and every
/// other key outside its range (<see cref="SaveRanges"/>, <see cref="SaveLists"/>, <see cref="SavePairs"/>).
/// Each is set to what the game itself could have written, with one warning naming its key; a sound
/// save is left as it is and logs nothing. Skill levels are mended where their table is read (the HUD's
/// start).
/// </summary>
internal static class SaveMend
{
    /// <summary>A clock put back by up to a day is a clock put back, not a damaged save.</summary>
    internal static readonly TimeSpan ClockSlack = TimeSpan.FromDays(1);

    /// <summary>
    /// A date <paramref name="span"/> after <paramref name="date"/>, or the last date there is: a clock
    /// set to the last day of 9999 must give a park that plays, not a sum that throws at every access.
    /// </summary>
    internal static DateTime Later(DateTime date, TimeSpan span) =>
        date.Ticks > DateTime.MaxValue.Ticks - span.Ticks ? new DateTime(DateTime.MaxValue.Ticks, date.Kind) : date + span;

    /// <summary>A date <paramref name="span"/> before <paramref name="date"/>, or the first date there is.</summary>
    internal static DateTime Earlier(DateTime date, TimeSpan span) =>
        date.Ticks < span.Ticks ? new DateTime(0, date.Kind) : date - span;

    /// <summary>The latest date a save may hold for now: later is a date a clock set back cannot explain.</summary>
    internal static DateTime Latest(DateTime now) => Later(now, ClockSlack);

    /// <summary>What each key was mended for, in order, while a save is mended: one line per key at the end.</summary>
    static readonly Dictionary<string, List<string>> told = new(StringComparer.Ordinal);
    static readonly List<string> toldOrder = [];

    /// <summary>Mends the save; true when any value was changed.</summary>
    public static bool Mend(SaveData s, DateTime now)
    {
        try
        {
            MendAll(s, now, SaveLimits.OfLoadedTables());
            return toldOrder.Count > 0;
        }
        finally
        {
            foreach (var key in toldOrder) Log.Warning($"Save file key {key} {string.Join("; and ", told[key])}");
            told.Clear();
            toldOrder.Clear();
        }
    }

    static void MendAll(SaveData s, DateTime now, SaveLimits? limits)
    {
        var firstRun = SaveData.FirstRun(0);
        Pad(s.List_SceneShopRecode, firstRun.List_SceneShopRecode, nameof(SaveData.List_SceneShopRecode));
        Pad(s.List_SceneShopMoneyRecode, firstRun.List_SceneShopMoneyRecode, nameof(SaveData.List_SceneShopMoneyRecode));
        Pad(s.List_SceneShopBuildStartTime, firstRun.List_SceneShopBuildStartTime, nameof(SaveData.List_SceneShopBuildStartTime));
        Pad(s.List_HouseUnlock, firstRun.List_HouseUnlock, nameof(SaveData.List_HouseUnlock));
        MendHouses(s);
        MendWorkers(s);
        MendBuilds(s, now);
        MendRests(s, now);
        MendLeave(s, now, firstRun.LeaveScene2DTime);
        SaveLists.Mend(s, limits);
        SavePairs.Mend(s, limits);
        SaveRanges.Mend(s, now, limits);
    }

    /// <summary>Tells what became of <paramref name="key"/>; all a key is told comes in one warning that begins with its name.</summary>
    internal static void Warn(string key, string what)
    {
        if (!told.TryGetValue(key, out var whats))
        {
            told[key] = whats = [];
            toldOrder.Add(key);
        }
        whats.Add(what);
    }

    static void Pad<T>(List<T> list, List<T> firstRun, string key)
    {
        if (list.Count >= firstRun.Count) return;
        Warn(key, $"holds {list.Count} of {firstRun.Count} entries; the missing ones take their first-run values");
        list.AddRange(firstRun.Skip(list.Count));
    }

    static void MendHouses(SaveData s)
    {
        var map = s.Dic_AnimalNamesByHouse;
        var missing = Enumerable.Range(0, SaveData.HouseCount).Where(h => !map.TryGetValue(h, out var names) || names is null).ToList();
        if (missing.Count == 0) return;
        Warn(nameof(SaveData.Dic_AnimalNamesByHouse), $"has no animal list for houses {Join(missing)}; they start empty");
        foreach (var house in missing) map[house] = [];
    }

    static void MendWorkers(SaveData s)
    {
        var kept = Math.Clamp(s.WorkerNumber, 0, WorkManPanel.MaxWorkers);
        if (kept == s.WorkerNumber) return;
        Warn(nameof(SaveData.WorkerNumber), $"holds {s.WorkerNumber} workers; {kept} are kept, as many as can be hired");
        s.WorkerNumber = kept;
    }

    /// <summary>A build that started later than now would not end when it should: the shop is taken as built.</summary>
    static void MendBuilds(SaveData s, DateTime now)
    {
        var starts = s.List_SceneShopBuildStartTime;
        var plots = Enumerable.Range(0, Math.Min(starts.Count, s.List_SceneShopRecode.Count))
            .Where(p => s.List_SceneShopRecode[p] != 0 && starts[p] != DateTime.MinValue && starts[p] > Latest(now)).ToList();
        foreach (var plot in plots) starts[plot] = DateTime.MinValue;
        // A start that could not be read was told already, and took the first run's "no shop" date.
        var unread = s.UnreadPlaces.GetValueOrDefault(nameof(SaveData.List_SceneShopBuildStartTime)) ?? [];
        var untold = plots.Where(p => !unread.Contains(p)).ToList();
        if (untold.Count == 0) return;
        Warn(nameof(SaveData.List_SceneShopBuildStartTime), $"holds builds starting after now on plots {Join(untold)}; they count as finished");
    }

    /// <summary>A level rest is never set longer than its ten minutes: one that cannot be a date, or ends later, is no rest.</summary>
    static void MendRests(SaveData s, DateTime now)
    {
        if (s.leverTimeList is not { } rests) return;
        var latest = Latest(Later(now, TimeSpan.FromMinutes(HouseLevelItem.RestMinutes)));
        var levels = Enumerable.Range(0, rests.Count).Where(level => rests[level] != 0 && !(EndOf(rests[level]) <= latest)).ToList();
        if (levels.Count == 0) return;
        Warn(nameof(SaveData.leverTimeList), $"holds rests that cannot end as set for levels {Join(levels)}; those levels rest no more");
        foreach (var level in levels) rests[level] = 0;
    }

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

    /// <summary>
    /// The park is first left after the first run's date: an earlier stamp would pay decades away. A
    /// clock that shows an earlier year itself stamps the park so, and that is a park left a moment ago.
    /// </summary>
    static void MendLeave(SaveData s, DateTime now, DateTime firstRun)
    {
        if (s.LeaveScene2DTime >= firstRun || s.LeaveScene2DTime >= Earlier(now, ClockSlack)) return;
        Warn(nameof(SaveData.LeaveScene2DTime), $"holds {s.LeaveScene2DTime.ToString("O", CultureInfo.InvariantCulture)}, before the game began; the park counts as left now");
        s.LeaveScene2DTime = now;
    }

    static string Join(IEnumerable<int> values) => string.Join(", ", values);
}
