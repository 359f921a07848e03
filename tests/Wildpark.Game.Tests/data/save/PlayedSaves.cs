using CsCheck;

namespace Wildpark.Game.Tests;

/// <summary>
/// States a player reaches: pavilions unlocked in order with animals of the roster in them, shops built
/// on plots, skills raised, levels won with their stars, trophies taken, weapons bought, online time
/// logged and a name in any script. Every value is one the game itself writes, so a load has nothing
/// to mend in them.
/// </summary>
public static class PlayedSaves
{
    /// <summary>The time the harness's wall clock starts at.</summary>
    public static readonly DateTime Now = new(2026, 6, 1, 9, 0, 0, DateTimeKind.Utc);

    static readonly string[] Animals = ["Rabbit", "Fox", "Deer", "Boar", "Wolf", "Zebra", "Moose", "Bear", "Lion", "Giraffe", "Rhino", "Elephant", "Duck", "Pheasant", "Eagle"];
    static readonly int[] HouseCaps = [4, 4, 4, 5, 5, 5, 5, 6, 6, 6, 6, 7, 7, 7, 7, 8, 8, 8, 8];
    static readonly int[] TrophyCoolDowns = [600, 600, 720, 840];
    const int Shops = 8;
    const int Levels = 60;
    const int Weapons = 10;

    /// <summary>Letters of many scripts, a pair of surrogates and a combining mark among them.</summary>
    static readonly Gen<string> Letter = Gen.OneOf(
        Gen.Char['a', 'z'].Select(c => c.ToString()),
        Gen.Char['А', 'я'].Select(c => c.ToString()),
        Gen.Char['一', '龥'].Select(c => c.ToString()),
        Gen.Char['ا', 'ي'].Select(c => c.ToString()),
        Gen.Char['가', '힣'].Select(c => c.ToString()),
        Gen.OneOf("🦁", "🐘", "é", "क्ष", "Ö", " ", "\"", "\\"));

    /// <summary>A name of at most 16 letters as the name field counts them, which is what the game keeps.</summary>
    public static readonly Gen<string> Name = Letter.Array[1, 16].Select(l =>
    {
        var letters = new System.Globalization.StringInfo(string.Concat(l));
        var name = letters.SubstringByTextElements(0, Math.Min(16, letters.LengthInTextElements)).Trim();
        return name.Length > 0 ? name : "Player150000";
    });

    static readonly Gen<DateTime> Past = Gen.Int[60, 30 * 24 * 3600].Select(s => (Now - TimeSpan.FromSeconds(s)).ToLocalTime());

    public static readonly Gen<SaveData> State =
        Gen.Select(Gen.Int[1, SaveData.HouseCount], Gen.Int[0, 50_000_000], Name, Gen.Int[0, 30], Gen.Int[0, Levels])
        .SelectMany(t => Gen.Select(
            Gen.Select(Gen.Int[0, 5], Gen.Int[0, Animals.Length - 1]).Array[0, 8].Array[SaveData.HouseCount],
            Gen.Select(Gen.Int[0, Shops], Gen.Int[0, 100_000], Gen.Bool, Past).Array[SaveData.ShopPlotCount],
            Gen.Int[0, SkillItem.MaxLevel].Array[5],
            Gen.Select(Gen.Int[1, Levels], Gen.Int[0, 3]).Array[0, 20],
            Gen.Select(Gen.Int[0, TrophyCoolDowns.Length - 1], Gen.Bool, Gen.Int[0, 600]).Array[0, 4],
            Gen.Select(Gen.Int[0, Weapons - 1].Array[1, 4], Gen.Bool.Array[100], Gen.Int[0, 5000], Gen.Long[1_600_000_000, 1_780_000_000].Array[0, 3]),
            (houses, plots, skills, stars, trophies, rest) => Build(t, houses, plots, skills, stars, trophies, rest)));

    static SaveData Build(
        (int Unlocked, int Money, string Name, int Workers, int Won) t,
        (int Count, int Animal)[][] houses, (int Shop, int Money, bool AtOnce, DateTime Start)[] plots, int[] skills,
        (int Level, int Stars)[] stars, (int Id, bool Got, int Left)[] trophies,
        (int[] Weapons, bool[] Played, int ParkStars, long[] Online) rest)
    {
        var s = SaveData.FirstRun(171234);
        s.guide = NewUserGuide.Finished;
        s.Money = t.Money;
        s.PlayerName = t.Name;
        s.WorkerNumber = t.Workers;
        s.CompleteLevel = t.Won;
        s.LeaveScene2DTime = Now.ToLocalTime();
        // The task bar keeps the task's level as the level counts of the houses before it plus its step.
        s.task_house_levelid = s.task_house_progress;
        for (var house = 0; house < SaveData.HouseCount; house++)
        {
            s.List_HouseUnlock[house] = house < t.Unlocked;
            if (house >= t.Unlocked) continue;
            var names = s.Dic_AnimalNamesByHouse[house];
            foreach (var (count, animal) in houses[house].Take(HouseCaps[house]))
                if (count > 0) names.Add(Animals[animal]);
        }
        for (var plot = 0; plot < SaveData.ShopPlotCount; plot++)
        {
            var (shop, money, atOnce, start) = plots[plot];
            s.List_SceneShopRecode[plot] = shop;
            s.List_SceneShopMoneyRecode[plot] = shop == 0 ? 0 : money;
            s.List_SceneShopBuildStartTime[plot] = shop == 0 ? DateTime.MaxValue : atOnce ? DateTime.MinValue : start;
        }
        for (var i = 0; i < skills.Length; i++) s.List_SkillLevel[(int)SkillType.Bus + i] = skills[i];
        foreach (var (level, count) in stars.DistinctBy(x => x.Level))
        {
            s.list_LevelStarCount_levelid!.Add(level);
            s.list_LevelStarCount_count!.Add(count);
        }
        s.list_LevelStarCount_levelid!.Add(SaveData2.ParkStarId);
        s.list_LevelStarCount_count!.Add(rest.ParkStars);
        foreach (var (id, got, left) in trophies.DistinctBy(x => x.Id))
        {
            s.list_TrophyGet_levelid!.Add(id);
            s.list_TrophyGet_bool!.Add(got);
            s.list_trophytime_id!.Add(id);
            s.list_trophytime_time!.Add(Math.Min(left, TrophyCoolDowns[id]));
        }
        s.List_WeaponGot = [.. rest.Weapons.Distinct()];
        s.nowSelectWeapon = rest.Weapons[0];
        s.LevelIsPlayed = [.. rest.Played];
        var segments = rest.Online.Order().Select(start => new Dictionary<string, long> { ["start"] = start, ["end"] = start + 60 }).ToList();
        s.OnlineTimeLog = new OnlineTimeLogdata { OnlineTimeLogSendTime = segments.Count > 0 ? segments[0]["start"] : 0, online_time_log_index = Math.Max(segments.Count - 1, 0), time_log_list = segments };
        return s;
    }

    /// <summary>One played state, the same each run, for tests that need only one.</summary>
    public static SaveData One() => State.Generate(new PCG(7, 7), null, out _);
}
