/*
 * Checks MyData, which holds the animals, levels and weapons of the hunt in static members after
 * InitMyData has read their three tables. Put sets small tables and starts that reading, and the
 * tests then query by id. Levels past the end of the table are not an error as such:
 * GetSceneDataByID derives them in blocks of thirty and appends them, so a lookup can change what
 * SceneDataMaxID answers.
 */
using System.Globalization;
using System.Text;
using Wildpark.Engine;

namespace Wildpark.Game.Tests;

public class MyDataTests
{
    /// <summary>
    /// Id 4 stands twice and id 2 not at all, for the lookups of a repeated and of an absent id.
    /// </summary>
    const string Enemies =
        "EnemyID,ATK,Name,ChineseName,FleepRatio,AtkRatio,Hp,Bird,Des,EnglishName,Money,Big\n" +
        "1,10,Rabbit,兔子,95,0,30,0,quick,Rabbit,100,0\n" +
        "4,60,Bear,熊,40,80,300,0,big,Bear,600,1\n" +
        "4,20,Crow,乌鸦,90,0,20,1,bird,Crow,200,0\n";

    const string Weapons =
        "Id,Name,Bullet,Power,Money,Type,InfluenceLength,PrefabName\n" +
        "0,Scout,10,30,0,SR,15.5,ScoutRifle\n" +
        "3,Boomer,6,12.5,900,ShotGun,20,DoubleBarrel\n";

    /// <summary>
    /// Gives levels 1 to rows, with values computed from the id so that a test can work out any
    /// row; a line function replaces the whole row text.
    /// </summary>
    static string Levels(int rows, Func<int, string>? line = null)
    {
        var text = new StringBuilder("SceneID,ATKMax,Count,AKRatio,Dir,TrophyLevel,Scene,PointIndex,ScoreBaseScale,PerLevelKillNum,StartMoney\n");
        // Formatted in the invariant culture, because a decimal comma, as in 40,5, would split one
        // cell into two.
        for (var id = 1; id <= rows; id++)
            text.Append(line?.Invoke(id) ?? string.Create(CultureInfo.InvariantCulture, $"{id},{10 + id},{3 + id % 13},{90 + id % 9},{40 + id * 0.5f},{id % 5},{id % 6 + 1},{id % 3 + 1},0.75,3,{25 * (id + 1)}")).Append('\n');
        return text.ToString();
    }

    static void Put(string levels)
    {
        TableFixture.Put("EnemyData", Enemies);
        TableFixture.Put("ScendData", levels);
        TableFixture.Put("WeaponData", Weapons);
        MyData.InitMyData();
    }

    [Fact]
    public void ReadsRecordsByColumnPositionAndFindsTheFirstOfAnId()
    {
        using var host = new HeadlessHost();
        Put(Levels(30));

        var bear = MyData.GetEnemyDataByID(4)!;
        Assert.Equal(("Bear", "熊", "Bear", 60, 40, 80, 300, 600, false, true), (bear.name, bear.chineseName, bear.englishName, bear.atk, bear.fleeRatio, bear.attackRatio, bear.maxHp, bear.money, bear.bird, bear.big));
        // The crow shares id 4 with the bear, so only its position in the list reaches it.
        Assert.True(MyData.myenemydatas![2].bird);
        Assert.Null(MyData.GetEnemyDataByID(2));
        // Three rows, but a highest id of 4: the count and the highest id are separate values.
        Assert.Equal((3, 4, 3), (MyData.EnemyMaxCount, MyData.EnemyMaxID, MyData.WeaponMaxID));

        var shotgun = MyData.GetMyWeaponDataByID(3)!;
        Assert.Equal(("Boomer", 6, 12.5f, 900, "ShotGun", 20f, "DoubleBarrel"), (shotgun.name, shotgun.bulletCount, shotgun.power, shotgun.money, shotgun.Type, shotgun.influenceLength, shotgun.prefab_name));

        var level = MyData.GetSceneDataByID(7);
        // Worked for id 7: atkMax 10 + 7 = 17, count 3 + 7 = 10, atkRatio 90 + 7 = 97, dir 40 +
        // 3.5 = 43.5, StartMoney 25 * 8 = 200. RateLevel has no column in the table.
        Assert.Equal((7, 17, 10, 97, 43.5f, 2, 2, 2, 0.75f, 3, 200, 5), (level.id, level.atkMax, level.count, level.atkRatio, level.dir, level.TrophyLevel, level.Scene, level.pointIndex, level.scorebasescale, level.PerLevelKillNum, level.StartMoney, level.RateLevel));
    }

    [Fact]
    public void LevelsPastTheTableAreDerivedThirtyAtATimeFromThoseThirtyBefore()
    {
        using var host = new HeadlessHost();
        Put(Levels(40));

        // Asking for 41 adds the whole block 41 to 70, each level taken from the one thirty before
        // it: 41 from 11, with atkMax 21 + 10 = 31, and 70 from 40.
        var level41 = MyData.GetSceneDataByID(41);
        Assert.Equal(70, MyData.SceneDataMaxID());
        var source = MyData.GetSceneDataByID(11);
        Assert.Equal((41, source.atkMax + 10, source.pointIndex, source.Scene), (level41.id, level41.atkMax, level41.pointIndex, level41.Scene));
        // These are not carried over from level 11, whose row has TrophyLevel 1, scale 0.75, 3
        // kills and StartMoney 300.
        Assert.Equal((10, 0, 1f, 0, 0), (level41.RateLevel, level41.TrophyLevel, level41.scorebasescale, level41.PerLevelKillNum, level41.StartMoney));
        Assert.Equal(MyData.GetSceneDataByID(40).atkMax + 10, MyData.GetSceneDataByID(70).atkMax);

        // Level 75 comes from 45, itself derived from 15, so the raise adds up: atkMax 25, then
        // 35, then 45.
        MyData.GetSceneDataByID(75);
        Assert.Equal(100, MyData.SceneDataMaxID());
        Assert.Equal(MyData.GetSceneDataByID(45).atkMax + 10, MyData.GetSceneDataByID(75).atkMax);
        Assert.Equal(Enumerable.Range(1, 100), MyData.myscenedatas.Select(l => l.id));
    }

    /// <summary>
    /// Level 31 comes from level 1. The last case shows the plain steps of 3, 1 and 5; in the
    /// first, 98 + 3 and 78.5 + 5 would pass the caps and stop at 100 and 80.
    /// </summary>
    [Theory]
    [InlineData(98, 14, 78.5f, 100, 15, 80f)]
    [InlineData(100, 15, 80f, 100, 15, 80f)]
    [InlineData(10, 3, 20f, 13, 4, 25f)]
    public void DerivedLevelsStopAtTheirCaps(int atkRatio, int count, float dir, int expectedRatio, int expectedCount, float expectedDir)
    {
        using var host = new HeadlessHost();
        Put(Levels(30, id => string.Create(CultureInfo.InvariantCulture, $"{id},10,{count},{atkRatio},{dir},0,1,1,1,3,0")));

        var derived = MyData.GetSceneDataByID(31);

        Assert.Equal((expectedRatio, expectedCount, expectedDir), (derived.atkRatio, derived.count, derived.dir));
    }

    [Fact]
    public void LevelIdZeroAndLevelsPastAShortTableFail()
    {
        using var host = new HeadlessHost();
        Put(Levels(20));

        // Throws accepts only the exact type, so id 0 must raise a plain ArgumentException, not
        // the out-of-range kind that the other two ids raise.
        Assert.Equal("id is 0", Assert.Throws<ArgumentException>(() => MyData.GetSceneDataByID(0)).Message);
        Assert.Throws<ArgumentOutOfRangeException>(() => MyData.GetSceneDataByID(-1));
        // Twenty rows are fewer than the thirty a new block is derived from, so 21 cannot be made.
        Assert.Throws<ArgumentOutOfRangeException>(() => MyData.GetSceneDataByID(21));
    }

    [Fact]
    public void AFailedReadKeepsNothingAndTheNextCallReadsAgain()
    {
        using var host = new HeadlessHost();
        TableFixture.Put("EnemyData", Enemies);
        TableFixture.Put("ScendData", Levels(30));
        TableFixture.Put("WeaponData", Weapons + "\n,,,\n4,Broken,six,1,1,SR,1,X\n");

        var e = Assert.Throws<TableFormatException>(MyData.InitMyData);

        Assert.Equal(("Datas/WeaponData", 6, 3), (e.File, e.Line, e.Column));
        Assert.Contains(host.Errors, l => l.Message == e.Message);
        // The animal and level tables were good, yet nothing of them is kept: the three are taken
        // over together or not at all.
        Assert.Null(MyData.myenemydatas);
        Assert.Null(MyData.myweapondatas);
        Assert.Empty(MyData.myscenedatas);

        TableFixture.Put("WeaponData", Weapons);
        MyData.InitMyData();
        Assert.Equal(30, MyData.SceneDataMaxID());
    }
}
