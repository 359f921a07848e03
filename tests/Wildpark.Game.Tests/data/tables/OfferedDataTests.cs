/*
 * Covers the lookups and helpers that stand beside the plain table lists, mostly DataManager's but
 * also MyData.pindex, SaveData.SetCompleteLevel and ReadCSV. Tests that need a manager create the
 * default save first and then add the component, which loads the tables and the level asset as it
 * wakes. Replacements in Resources that the loading should see must therefore be registered before
 * that point.
 */
using Wildpark.Engine;

namespace Wildpark.Game.Tests;

/// <summary>The data operations offered beside the tables: the keyed fill, row and sprite lookups, the level asset and the small helpers.</summary>
public class OfferedDataTests
{
    const string Skills = "Id,Name,SkillValue,SkillType,SkillRise,LevelUpMoney,MoneyRise\n";

    /// <summary>
    /// Fills through the dictionary form of CreateData, which is stricter than the list form: it
    /// wants every column in each row and enumerations as numbers.
    /// </summary>
    static Dictionary<string, SkillData> ReadSkillMap(string body)
    {
        TableFixture.Put(nameof(SkillData), Skills + body);
        var map = new Dictionary<string, SkillData>();
        DataManager.CreateData(map);
        return map;
    }

    [Fact]
    public void AKeyedFillKeysRowsByTheirFirstCellAndReadsEnumerationsAsNumbers()
    {
        using var host = new HeadlessHost();
        var map = ReadSkillMap("10,Bus,5,10,1,2000,1000\n11,SpeedUp,30,11,5.5,3000,1500\n");

        Assert.Equal(["10", "11"], map.Keys);
        Assert.Equal((SkillType.SpeedUp, 5.5f, "SpeedUp"), (map["11"].SkillType, map["11"].SkillRise, map["11"].Name));
        Assert.Equal(SkillType.Bus, map["10"].SkillType);
    }

    [Theory]
    // A row without every column of the class, and a member name where the keyed fill wants a number.
    [InlineData("10,Bus,5,10,1,2000\n", 2, 0)]
    [InlineData("10,Bus,5,Bus,1,2000,1000\n", 2, 4)]
    public void AKeyedFillNamesTheLineAndColumnOfWhatIsMissingOrWrong(string body, int line, int column)
    {
        using var host = new HeadlessHost();
        var e = Assert.Throws<TableFormatException>(() => ReadSkillMap(body));
        Assert.Contains($"{DataManager.TableFolder}{nameof(SkillData)}", e.Message);
        // Column 0 stands for the row as a whole, which lacks its MoneyRise cell; column 4 is the
        // SkillType cell holding a name.
        Assert.Equal((line, column), (e.Line, e.Column));
    }

    [Fact]
    public void GetItemDataByIndexAnswersTheRowAtThatPosition()
    {
        var rows = new List<HouseData> { new() { Id = 1 }, new() { Id = 2 }, new() { Id = 3 } };
        // The index is a position from 0 and has nothing to do with Id: position 1 holds the row
        // with Id 2, and 3 is already past the end.
        Assert.Equal(2, DataManager.GetItemDataByIndex(rows, 1).Id);
        Assert.Throws<ArgumentOutOfRangeException>(() => DataManager.GetItemDataByIndex(rows, 3));
    }

    [Fact]
    public void AnimalSpritesAreLookedUpOncePerNameAndAnAbsentOneStaysAbsent()
    {
        using var host = new HeadlessHost();
        SaveData.GetDefaultSaveData();
        var data = new GameObject("Data").AddComponent<DataManager>();
        var fox = Sprite.Whole(new Texture2D(2, 2), name: "Fox");
        Resources.Register(DataManager.DinosaurSpriteFolder + "Fox", fox);

        Assert.Same(fox, data.GetDinosaurSpriteByName("Fox"));
        Assert.Null(data.GetDinosaurSpriteByName("Yeti"));
        // Registered later, the remembered absence still answers, and the one warning is not repeated.
        Resources.Register(DataManager.DinosaurSpriteFolder + "Yeti", Sprite.Whole(new Texture2D(2, 2)));
        Resources.Register(DataManager.DinosaurSpriteFolder + "Fox", Sprite.Whole(new Texture2D(2, 2)));
        Assert.Null(data.GetDinosaurSpriteByName("Yeti"));
        // A sprite once found is remembered too, so the one registered later under the same path
        // is not served.
        Assert.Same(fox, data.GetDinosaurSpriteByName("Fox"));
        Assert.Single(Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("DinosaurSprites/Yeti", StringComparison.Ordinal));
    }

    [Fact]
    public void TheShippedLevelAssetLoadsWithTheTablesAndNamesAnimalsEachLevelAdmits()
    {
        using var host = new HeadlessHost();
        SaveData.GetDefaultSaveData();
        var data = new GameObject("Data").AddComponent<DataManager>();
        MyData.InitMyData();

        Assert.Empty(host.Errors);
        var levels = data.LevelData!.datas;
        // Equal sequences mean the asset lists each level of the table once, in order and without
        // a gap. The highest id is that of the table itself, as no lookup past its end has yet
        // derived further levels.
        Assert.Equal(Enumerable.Range(1, MyData.SceneDataMaxID()), levels.Select(l => l.levelID));
        Assert.All(levels, level =>
        {
            Assert.NotEmpty(level.enemyID);
            var atkMax = MyData.GetSceneDataByID(level.levelID).atkMax;
            // An animal fits a level when its atk is not above the level's atkMax. An id missing
            // from the animal table fails here as well, through the null row.
            Assert.All(level.enemyID, id => Assert.True(MyData.GetEnemyDataByID(id)!.atk <= atkMax, $"level {level.levelID} lists animal {id}"));
        });
    }

    [Fact]
    public void AMalformedLevelAssetIsATableFaultAfterTheTables()
    {
        using var host = new HeadlessHost();
        SaveData.GetDefaultSaveData();
        // The level id is text where a number belongs. Registered before the manager wakes, it
        // takes the place of the shipped asset.
        Resources.Register(LevelDataClass.AssetPath, new TextAsset("LevelData", "{\"datas\": [{\"levelID\": \"one\"}]}"));
        var data = new GameObject("Data").AddComponent<DataManager>();

        // The tables are complete although the asset failed: it is read after them, and its fault
        // is logged and leaves only LevelData null.
        Assert.NotEmpty(data.list_Enemydata);
        Assert.Null(data.LevelData);
        Assert.Single(host.Errors, e => e.Message.Contains(LevelDataClass.AssetPath, StringComparison.Ordinal));
    }

    [Fact]
    public void SetCompleteLevelSetsTheHighestWonLevel()
    {
        var state = SaveData.FirstRun(150000);
        state.SetCompleteLevel(17);
        Assert.Equal(17, state.CompleteLevel);
    }

    /// <summary>
    /// 3 stands first in two points and the earlier one answers, 31 and not 32; 9 is in none, which
    /// gives -1.
    /// </summary>
    [Theory]
    [InlineData(2, 20)]
    [InlineData(3, 31)]
    [InlineData(9, -1)]
    public void PindexAnswersTheSecondCoordinateOfTheFirstPointWithThatFirst(int id, int expected)
    {
        (int, int)[] points = [(1, 10), (2, 20), (3, 31), (3, 32)];
        Assert.Equal(expected, MyData.pindex(id, points));
    }

    [Fact]
    public void TheTracingReaderSplitsLikeTheHuntReaderAndLogsEveryCell()
    {
        using var host = new HeadlessHost();
        // The carriage return, the blank line and the tab at a line's end must leave no trace in
        // the cells, and the last row counts without a line feed.
        var rows = ReadCSV.Read_ASSII("id,name\r\n\n1,Fox\t\n2,Deer");

        Assert.Equal([["id", "name"], ["1", "Fox"], ["2", "Deer"]], rows);
        // Only the last six entries are compared, one for each cell in reading order, since the
        // log may hold earlier ones.
        Assert.Equal(["id", "name", "1", "Fox", "2", "Deer"], Log.Entries.Where(e => e.Level == LogLevel.Info).Select(e => e.Message).TakeLast(6));
        // The buffer is the reader's own between calls: a second text replaces it whole.
        Assert.Equal([["x"]], ReadCSV.Read_ASSII("x\n"));
    }
}
