using System.Collections.ObjectModel;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// Maps by id over the parallel id and value lists of <see cref="SaveData"/>: stars per level (the park's
/// stars under <see cref="ParkStarId"/>), trophies obtained and trophy cool-downs. Every change goes
/// through here and writes the map and both lists together, so they always agree.
/// </summary>
public sealed class SaveData2
{
    public const int ParkStarId = 1001;
    const int PlayedFlagsAtLeast = 100;

    static SaveData2? instance;

    static SaveData2() => Runtime.Resetting += () => instance = null;

    readonly Dictionary<int, bool> _list_TrophyGet = [];
    readonly Dictionary<int, int> _list_LevelStarCount = [];
    readonly Dictionary<int, int> _trophytime = [];
    ReadOnlyDictionary<int, bool>? list_TrophyGet;
    ReadOnlyDictionary<int, int>? list_LevelStarCount;
    ReadOnlyDictionary<int, int>? trophytime;

    SaveData2(SaveData save)
    {
        Fill(_list_TrophyGet, save.list_TrophyGet_levelid, save.list_TrophyGet_bool);
        Fill(_list_LevelStarCount, save.list_LevelStarCount_levelid, save.list_LevelStarCount_count);
        Fill(_trophytime, save.list_trophytime_id, save.list_trophytime_time);
    }

    /// <summary>The one instance, built from the live save on first access.</summary>
    public static SaveData2 Instance => instance ??= new SaveData2(SaveData.Instance);

    /// <summary>A window onto the live map: a view taken earlier also shows later changes.</summary>
    public IReadOnlyDictionary<int, bool> List_TrophyGet => list_TrophyGet ??= new(_list_TrophyGet);

    public IReadOnlyDictionary<int, int> List_LevelStarCount => list_LevelStarCount ??= new(_list_LevelStarCount);

    public IReadOnlyDictionary<int, int> Trophytime => trophytime ??= new(_trophytime);

    /// <summary>Stores a level's stars; a replay with fewer stars lowers them.</summary>
    public void SetLevelStarCount(int levelid, int starCount)
    {
        var save = SaveData.Instance;
        Set(_list_LevelStarCount, save.list_LevelStarCount_levelid ??= [], save.list_LevelStarCount_count ??= [], levelid, starCount);
        list_LevelStarCount = new(_list_LevelStarCount);
    }

    /// <summary>Stores whether a trophy was obtained; the first argument is the trophy id.</summary>
    public void SetTrophyGet(int levelid, bool get)
    {
        var save = SaveData.Instance;
        Set(_list_TrophyGet, save.list_TrophyGet_levelid ??= [], save.list_TrophyGet_bool ??= [], levelid, get);
        list_TrophyGet = new(_list_TrophyGet);
    }

    public void SetTrophyTime(int trophyid, int time)
    {
        var save = SaveData.Instance;
        Set(_trophytime, save.list_trophytime_id ??= [], save.list_trophytime_time ??= [], trophyid, time);
        trophytime = new(_trophytime);
    }

    /// <summary>Adds stars earned in the park to their running total.</summary>
    public void addstar(int starCount)
    {
        var current = _list_LevelStarCount.GetValueOrDefault(ParkStarId);
        SetLevelStarCount(ParkStarId, Counts.Add(current, starCount));
    }

    /// <summary>Removes every star entry, the park total included.</summary>
    public void ClearStarCount()
    {
        var save = SaveData.Instance;
        _list_LevelStarCount.Clear();
        list_LevelStarCount = new(_list_LevelStarCount);
        save.list_LevelStarCount_levelid = [];
        save.list_LevelStarCount_count = [];
    }

    /// <summary>The played flags by level id, padded with false to at least 100 entries; never shortened.</summary>
    public List<bool> getisplay() => getisplay(0);

    /// <summary>
    /// The played flags, long enough to index <paramref name="levelId"/>: levels go on past 100, so a
    /// caller that sets or reads the flag of a level passes its id and the list grows to it.
    /// </summary>
    public List<bool> getisplay(int levelId)
    {
        var flags = SaveData.Instance.LevelIsPlayed ??= [];
        var wanted = Math.Max(PlayedFlagsAtLeast, levelId + 1);
        while (flags.Count < wanted) flags.Add(false);
        return flags;
    }

    static void Fill<T>(Dictionary<int, T> map, List<int>? ids, List<T>? values)
    {
        if (ids is null || values is null) return;
        for (var i = 0; i < ids.Count && i < values.Count; i++) map[ids[i]] = values[i];
    }

    static void Set<T>(Dictionary<int, T> map, List<int> ids, List<T> values, int id, T value)
    {
        if (map.ContainsKey(id))
        {
            map[id] = value;
            values[ids.IndexOf(id)] = value;
        }
        else
        {
            map.Add(id, value);
            ids.Add(id);
            values.Add(value);
        }
    }
}
