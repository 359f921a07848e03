using System.Globalization;
using Wildpark.Engine;

namespace Wildpark.Game.Tests;

public class HeaderTableTests
{
    const string Skills = "Id,Name,SkillValue,SkillType,SkillRise,LevelUpMoney,MoneyRise\n";

    /// <summary>
    /// The table must be put first, because CreateData is given only the list and finds the text by
    /// the row type. A fault leaves through the exception, so tests that need the rows read before
    /// it call CreateData themselves.
    /// </summary>
    static List<SkillData> ReadSkills(string body)
    {
        TableFixture.Put(nameof(SkillData), Skills + body);
        var list = new List<SkillData>();
        DataManager.CreateData(list);
        return list;
    }

    [Fact]
    public void CarriageReturnsAndAFinalLineFeedChangeNothing()
    {
        using var host = new HeadlessHost();
        var lf = ReadSkills("1,Bus,5,Bus,1,2000,1000\n2,SpeedUp,30,SpeedUp,5.5,3000,1500\n");
        // Differs from the text above in its line ends and in having no line feed after the last
        // row.
        var crlf = ReadSkills("1,Bus,5,Bus,1,2000,1000\r\n2,SpeedUp,30,SpeedUp,5.5,3000,1500");

        Assert.Equal(2, lf.Count);
        Assert.Equal(lf.Select(s => (s.Id, s.Name, s.SkillType, s.SkillRise, s.MoneyRise)), crlf.Select(s => (s.Id, s.Name, s.SkillType, s.SkillRise, s.MoneyRise)));
    }

    [Fact]
    public void CellsAreNotTrimmedButIntegersAllowSurroundingSpace()
    {
        using var host = new HeadlessHost();
        // The row ends after four of seven cells, and its skill type is given as the number 11
        // instead of a name.
        var row = Assert.Single(ReadSkills("1, Bus, 5,11\n"));

        Assert.Equal(" Bus", row.Name);
        Assert.Equal(5, row.SkillValue);
        Assert.Equal(SkillType.SpeedUp, row.SkillType);
        // Cells past the row's end keep the new-row values.
        Assert.Equal((0f, 0, 0), (row.SkillRise, row.LevelUpMoney, row.MoneyRise));
    }

    [Fact]
    public void ARowWithoutASkillTypeIsAFaultOfTheTable()
    {
        using var host = new HeadlessHost();
        // Type 0 names no skill: the row would be found by no lookup and its level saved under no skill.
        var e = Assert.Throws<TableFormatException>(() => ReadSkills("1,Bus,5\n"));
        // Column 4 is SkillType, the first cell the three-cell row lacks; a short row is accepted
        // only if it reaches that far.
        Assert.Equal((2, 4), (e.Line, e.Column));
    }

    [Theory]
    [InlineData("1,Bus,5,speedup\n", 2, 4)]
    [InlineData("1,Bus,5,Bus,1,2000,1000\n2,SpeedUp,x,SpeedUp\n", 3, 3)]
    [InlineData("1,Bus,5,Bus,1.5e,2000\n", 2, 5)]
    public void ABadCellNamesFileLineAndColumnAndKeepsTheRowsBeforeIt(string body, int line, int column)
    {
        using var host = new HeadlessHost();
        TableFixture.Put(nameof(SkillData), Skills + body);
        var list = new List<SkillData>();

        var e = Assert.Throws<TableFormatException>(() => DataManager.CreateData(list));

        Assert.Equal(("Datas/SkillData", line, column), (e.File, e.Line, e.Column));
        Assert.StartsWith($"Datas/SkillData line {line}, column {column}:", e.Message);
        Assert.Equal(line - 2, list.Count);
    }

    /// <summary>
    /// In turn: a column name given twice, a first cell given twice, and a cell beyond the last
    /// column.
    /// </summary>
    [Theory]
    [InlineData("Id,Id\n1,2\n", 1, 2)]
    [InlineData("Id,Name\n1,a\n1,b\n", 3, 1)]
    [InlineData("Id,Name\n1,a\n2,b,c\n", 3, 3)]
    public void TheWholeTextIsCheckedBeforeAnyRowIsMade(string text, int line, int column)
    {
        using var host = new HeadlessHost();
        TableFixture.Put(nameof(TrophyData), text);
        var list = new List<TrophyData>();

        var e = Assert.Throws<TableFormatException>(() => DataManager.CreateData(list));

        Assert.Equal((line, column), (e.Line, e.Column));
        Assert.Empty(list);
    }

    [Fact]
    public void LoadDataKeysRowsByTheirFirstCellAlsoStoredUnderTheFirstColumn()
    {
        using var host = new HeadlessHost();
        // Quotes are plain characters here, and a row of empty cells still counts, under the empty
        // key.
        TableFixture.Put("Plain", "Key,Value\n\"a\",x y\n,\n");

        var rows = DataManager.LoadData("Plain");

        Assert.Equal(["\"a\"", ""], rows.Keys);
        Assert.Equal("x y", rows["\"a\""]["Value"]);
        Assert.Equal("\"a\"", rows["\"a\""]["Key"]);
    }

    [Fact]
    public void AFailedTableIsLoggedAndTheTablesBeforeItStayComplete()
    {
        using var host = new HeadlessHost();
        // The first row is short but good, so it stays in the list; the second fails at its second
        // cell.
        TableFixture.Put(nameof(HouseData), "Id,LevelCount,UnlockStar,LevelStartIndex,LevelEndIndex,MaxCount\n0,3\n1,three\n");

        var data = new GameObject("Data").AddComponent<DataManager>();

        Assert.NotEmpty(data.list_SkillData);
        Assert.Single(data.list_HouseData);
        // The fault ends the reading: skills come before houses and are complete, languages come
        // after and are never reached. It is logged and does not escape from the waking manager.
        Assert.Empty(data.list_LanguageData);
        Assert.Contains(host.Errors, e => e.Message.StartsWith("Datas/HouseData line 3, column 2:", StringComparison.Ordinal));
    }

    [Fact]
    public void RealCellsReadTheSameUnderAnyDesktopLocaleOnceTheGameCultureIsApplied()
    {
        using var host = new HeadlessHost();
        var before = CultureInfo.CurrentCulture;
        try
        {
            // In German the point groups thousands, so a parse under this culture could read 0.75
            // as 75.
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            GameCulture.Apply();
            Assert.Equal(0.75f, Assert.Single(ReadSkills("1,Bus,5,Bus,0.75\n")).SkillRise);
        }
        finally
        {
            // Put back even when the assertion fails, so that the German or game culture does not
            // leak into later tests.
            CultureInfo.CurrentCulture = before;
        }
    }
}
