using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// The hunt's animals, levels and weapons, read once by column position. Levels go on past the table:
/// asking for one beyond the last derives thirty more, each a step harder than the level thirty before.
/// </summary>
public static class MyData
{
    public const string EnemyFile = "Datas/EnemyData";
    public const string SceneFile = "Datas/ScendData";
    public const string WeaponFile = "Datas/WeaponData";
    const int Block = 30;

    public static MyEnemyData[]? myenemydatas;
    public static List<MySceneData> myscenedatas = [];
    public static MyWeaponData[]? myweapondatas;

    static MyData() => Runtime.Resetting += () =>
    {
        myenemydatas = null;
        myweapondatas = null;
        myscenedatas = [];
    };

    /// <summary>
    /// Reads the three tables unless they were read before. All three are built aside and kept only
    /// when every one of them read cleanly, so a failed read leaves nothing half-filled and the next
    /// call tries again.
    /// </summary>
    public static void InitMyData()
    {
        if (myenemydatas is not null) return;
        try
        {
            var enemies = ReadEnemies(HuntTableReader.Open(EnemyFile));
            var scenes = ReadScenes(HuntTableReader.Open(SceneFile));
            var weapons = ReadWeapons(HuntTableReader.Open(WeaponFile));
            myscenedatas.AddRange(scenes);
            myweapondatas = weapons;
            myenemydatas = enemies;
        }
        catch (TableFormatException e)
        {
            Log.Error(e.Message);
            throw;
        }
    }

    static MyEnemyData[] ReadEnemies(HuntTableReader t)
    {
        var result = new MyEnemyData[t.Records];
        for (var i = 0; i < t.Records; i++)
        {
            result[i] = new MyEnemyData
            {
                id = t.Int(i, 0),
                atk = t.Int(i, 1),
                name = t.Text(i, 2),
                chineseName = t.Text(i, 3),
                fleeRatio = t.Int(i, 4),
                attackRatio = t.Int(i, 5),
                maxHp = t.Int(i, 6),
                bird = t.Flag(i, 7),
                describe = t.Text(i, 8),
                englishName = t.Text(i, 9),
                money = t.Int(i, 10),
                big = t.Flag(i, 11),
            };
        }
        return result;
    }

    static List<MySceneData> ReadScenes(HuntTableReader t)
    {
        var result = new List<MySceneData>(t.Records);
        for (var i = 0; i < t.Records; i++)
        {
            result.Add(new MySceneData
            {
                id = t.Int(i, 0),
                atkMax = t.Int(i, 1),
                count = t.Int(i, 2),
                atkRatio = t.Int(i, 3),
                dir = t.Real(i, 4),
                TrophyLevel = t.Int(i, 5),
                Scene = t.Int(i, 6),
                pointIndex = t.Int(i, 7),
                scorebasescale = t.Real(i, 8),
                PerLevelKillNum = t.Int(i, 9),
                StartMoney = t.Int(i, 10),
                RateLevel = 5,
            });
        }
        return result;
    }

    static MyWeaponData[] ReadWeapons(HuntTableReader t)
    {
        var result = new MyWeaponData[t.Records];
        for (var i = 0; i < t.Records; i++)
        {
            result[i] = new MyWeaponData
            {
                id = t.Int(i, 0),
                name = t.Text(i, 1),
                bulletCount = t.Count(i, 2),
                power = t.Real(i, 3),
                money = t.Int(i, 4),
                Type = t.Member<WeaponType>(i, 5),
                influenceLength = t.Real(i, 6),
                prefab_name = t.Text(i, 7),
            };
        }
        return result;
    }

    public static MyEnemyData? GetEnemyDataByID(int id) => Enemies.FirstOrDefault(e => e.id == id);

    public static int EnemyMaxCount => Enemies.Length;

    public static int EnemyMaxID => Enemies.Select(e => e.id).Append(0).Max();

    public static MyWeaponData? GetMyWeaponDataByID(int id) => Weapons.FirstOrDefault(w => w.id == id);

    /// <summary>
    /// Points the save's selected weapon at one the table has before a hunt is paid for: an edited or
    /// older save may name a weapon no longer in the table, which would start the hunt with no gun. The
    /// first owned weapon of the table takes its place, else the table's first weapon.
    /// </summary>
    public static void MendSelectedWeapon(SaveData save)
    {
        var selected = save.nowSelectWeapon;
        if (GetMyWeaponDataByID(selected) is not null) return;
        var usable = save.List_WeaponGot.FirstOrDefault(id => GetMyWeaponDataByID(id) is not null, Weapons[0].id);
        Log.Warning($"The selected weapon {selected} is not in {WeaponFile}; weapon {usable} is taken instead");
        save.nowSelectWeapon = usable;
    }

    public static int WeaponMaxID => Weapons.Select(w => w.id).Append(0).Max();

    public static int SceneDataMaxID() => myscenedatas.Count;

    /// <summary>The level of a 1-based id; levels past the list are derived first, thirty at a time.</summary>
    public static MySceneData GetSceneDataByID(int id)
    {
        if (id == 0) throw new ArgumentException("id is 0");
        while (myscenedatas.Count < id)
        {
            var n = myscenedatas.Count;
            for (var d = n + 1; d <= n + Block; d++) myscenedatas.Add(Derive(d, myscenedatas[d - Block - 1]));
        }
        return myscenedatas[id - 1];
    }

    static MySceneData Derive(int id, MySceneData source) => new()
    {
        id = id,
        atkMax = source.atkMax + 10,
        atkRatio = Math.Min(source.atkRatio + 3, 100),
        count = Math.Min(source.count + 1, 15),
        dir = Math.Min(source.dir + 5f, 80f),
        pointIndex = source.pointIndex,
        Scene = source.Scene,
        RateLevel = 10,
        TrophyLevel = 0,
        scorebasescale = 1f,
        PerLevelKillNum = 0,
        StartMoney = 0,
    };

    /// <summary>The second coordinate of the first point whose first coordinate is <paramref name="id"/>; -1 when none is.</summary>
    public static int pindex(int id, IEnumerable<(int First, int Second)> points)
    {
        foreach (var (first, second) in points)
        {
            if (first == id) return second;
        }
        return -1;
    }

    static MyEnemyData[] Enemies => myenemydatas ?? throw new InvalidOperationException("MyData.InitMyData has not run");

    static MyWeaponData[] Weapons => myweapondatas ?? throw new InvalidOperationException("MyData.InitMyData has not run");
}
