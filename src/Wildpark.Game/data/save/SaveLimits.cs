using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// What the tables say a save may hold: the levels the park's houses offer and the animals each holds, the trophies and their
/// cool-downs, the weapons, shops and animals there are, the speed-up meter's largest capacity and the
/// flags to choose from. Read from the tables the start has loaded; a save read with no tables (the
/// screen that says a table is damaged) is held only to the ranges that need none.
/// </summary>
internal sealed record SaveLimits(
    int LastLevel,
    IReadOnlyList<int> HouseLevelCounts,
    IReadOnlyList<int> HouseCaps,
    IReadOnlyDictionary<int, int> TrophyCoolDowns,
    IReadOnlySet<int> WeaponIds,
    int FirstWeaponId,
    IReadOnlySet<int> ShopIds,
    IReadOnlySet<string> AnimalNames,
    float? TopSpeedUpCapacity)
{
    public int TaskLevelCount => HouseLevelCounts.Sum();

    /// <summary>The limits of the tables the start has read, or null before any are.</summary>
    public static SaveLimits? OfLoadedTables()
    {
        var tables = EngineObject.FindObjectsOfType<DataManager>().FirstOrDefault(d => !d.IsDestroyed && d.list_HouseData.Count > 0);
        if (tables is null || MyData.myweapondatas is not { Length: > 0 } weapons) return null;
        var speedUp = tables.list_SkillData.FirstOrDefault(r => r.SkillType == SkillType.SpeedUp);
        return new SaveLimits(
            tables.list_HouseData.Max(h => h.LevelEndIndex),
            [.. tables.list_HouseData.Select(h => h.LevelCount)],
            [.. tables.list_HouseData.Select(h => h.MaxCount)],
            tables.list_TrophyData.GroupBy(t => t.Id).ToDictionary(g => g.Key, g => g.First().Time),
            weapons.Select(w => w.id).ToHashSet(),
            weapons[0].id,
            tables.list_SceneShopData.Select(s => s.Id).ToHashSet(),
            tables.list_Enemydata.Select(e => e.Name).OfType<string>().ToHashSet(StringComparer.Ordinal),
            speedUp is null ? null : speedUp.SkillValue + speedUp.SkillRise * SkillItem.MaxLevel);
    }
}
