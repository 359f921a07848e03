/*
 * Spoils one cell of a shipped table, puts the changed text in the table's place through
 * TableFixture, and loads it by one of two readers: adding a DataManager component, or calling
 * MyData.InitMyData. The first is judged by the logged error alone, the second must also throw a
 * TableFormatException with the same line and column. Loops open a new HeadlessHost for each load,
 * because NamesTheCell counts that host's errors. They gather failures in a list and assert at the
 * end, so one run shows all the columns that went wrong.
 */
using System.Reflection;
using Wildpark.Engine;
using Wildpark.Game.Tests.Data;

namespace Wildpark.Game.Tests.Faults;

/// <summary>
/// Every typed column of every shipped table, spoiled in one cell of its second data row: the load
/// fails with one error that names the file, the line and the column of that cell and shows the cell.
/// </summary>
public class TableFaultTests
{
    const string BadCell = "7x";
    const int BadLine = 3;

    public static TheoryData<string> HeaderTables() =>
        ["TrophyData", "WeaponData", "SkillData", "HouseData", "ManData", "SceneShopData", "ScendData", "EnemyData"];

    /// <summary>The hunt tables' typed columns by position, 1-based as the error names them.</summary>
    public static TheoryData<string, int[]> HuntTables() => new()
    {
        { "EnemyData", [1, 2, 5, 6, 7, 8, 11, 12] },
        { "ScendData", [1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11] },
        { "WeaponData", [1, 3, 4, 5, 6, 7] },
    };

    static string Shipped(string name) => Resources.Load<TextAsset>(DataManager.TableFolder + name)!.Text;

    /// <summary>
    /// Line and column count from 1: Spoil("a,b\n1,2", 2, 2) gives "a,b\n1,7x". The split is on
    /// '\n' alone, so a '\r' belongs to the last cell of its line and goes when that cell is
    /// replaced.
    /// </summary>
    static string Spoil(string text, int line, int column, string cell = BadCell)
    {
        var lines = text.Split('\n');
        var cells = lines[line - 1].Split(',');
        cells[column - 1] = cell;
        lines[line - 1] = string.Join(',', cells);
        return string.Join('\n', lines);
    }

    /// <summary>
    /// A second logged error fails the check even if the first is right. The colon after the column
    /// number keeps column 1 from matching a message about column 10.
    /// </summary>
    static bool NamesTheCell(IReadOnlyList<LogEntry> errors, string name, int column, string cell = BadCell) =>
        errors.Count == 1
        && errors[0].Message.StartsWith($"Datas/{name} line {BadLine}, column {column}:", StringComparison.Ordinal)
        && errors[0].Message.Contains(cell, StringComparison.Ordinal);

    [Theory]
    [MemberData(nameof(HeaderTables))]
    public void A_bad_cell_in_a_table_read_by_header_names_its_place(string name)
    {
        var rowType = typeof(DataManager).Assembly.GetType("Wildpark.Game." + name)!;
        // The columns to spoil come from the row type: those whose header matches a public
        // property that is not a string. A string takes any text, so a bad cell there would raise
        // no error.
        var typed = rowType.GetProperties(BindingFlags.Public | BindingFlags.Instance)
            .Where(p => p.PropertyType != typeof(string)).Select(p => p.Name).ToHashSet();
        // Without the trim, the last header name would keep its '\r' and match no property.
        var header = Shipped(name).Split('\n')[0].TrimEnd('\r').Split(',');
        var columns = Enumerable.Range(1, header.Length).Where(c => typed.Contains(header[c - 1])).ToList();
        // If no header matched, the loop would test nothing and the test would pass.
        Assert.NotEmpty(columns);

        var failures = new List<string>();
        foreach (var column in columns)
        {
            using var host = new HeadlessHost();
            SaveData.GetDefaultSaveData();
            TableFixture.Put(name, Spoil(Shipped(name), BadLine, column));
            new GameObject("Data").AddComponent<DataManager>();
            if (!NamesTheCell(host.Errors, name, column))
                failures.Add($"{header[column - 1]} (column {column}): " + string.Join(" | ", host.Errors.Select(e => e.Message)));
        }
        Assert.Empty(failures);
    }

    [Theory]
    [MemberData(nameof(HuntTables))]
    public void A_bad_cell_in_a_hunt_table_names_its_place(string name, int[] columns)
    {
        var failures = new List<string>();
        foreach (var column in columns)
        {
            using var host = new HeadlessHost();
            TableFixture.Put(name, Spoil(Shipped(name), BadLine, column));
            // The exception is recorded rather than left to escape, so the loop goes on to the
            // remaining columns.
            var thrown = Record.Exception(MyData.InitMyData);
            if (thrown is not TableFormatException { Line: BadLine } e || e.Column != column || !NamesTheCell(host.Errors, name, column))
                failures.Add($"column {column}: {thrown?.Message ?? "no error"}; logged " + string.Join(" | ", host.Errors.Select(l => l.Message)));
        }
        Assert.Empty(failures);
    }

    [Fact]
    public void A_cut_line_in_a_hunt_table_names_the_first_missing_column()
    {
        using var host = new HeadlessHost();
        var lines = Shipped("WeaponData").Split('\n');
        // Keeps the first five cells, which makes column 6 the first one missing.
        lines[BadLine - 1] = string.Join(',', lines[BadLine - 1].Split(',')[..5]);
        TableFixture.Put("WeaponData", string.Join('\n', lines));

        var e = Assert.Throws<TableFormatException>(MyData.InitMyData);

        Assert.Equal(("Datas/WeaponData", BadLine, 6), (e.File, e.Line, e.Column));
        Assert.Single(host.Errors);
    }

    /// <summary>Reals that parse but are no use: each would poison every sum it reaches and every save after.</summary>
    public static TheoryData<string> NonFiniteCells() => ["NaN", "Infinity", "-Infinity", "1e39", "-3.5e38"];

    /// <summary>
    /// 1e39 and -3.5e38 are written as plain numbers but lie outside the range of a float, about
    /// 3.4e38 either way, so as floats they become infinite.
    /// </summary>
    [Theory]
    [MemberData(nameof(NonFiniteCells))]
    public void A_real_that_is_not_finite_is_a_bad_cell_in_either_reader(string cell)
    {
        var failures = new List<string>();
        foreach (var (name, columnName) in new[] { ("SkillData", "SkillRise"), ("ScendData", "Dir"), ("SceneShopData", "WhiteMan") })
        {
            using var host = new HeadlessHost();
            SaveData.GetDefaultSaveData();
            // A column name missing from the header gives -1 + 1 = 0, and Spoil then throws on
            // index -1 instead of letting the case pass.
            var column = Array.IndexOf(Shipped(name).Split('\n')[0].TrimEnd('\r').Split(','), columnName) + 1;
            TableFixture.Put(name, Spoil(Shipped(name), BadLine, column, cell));
            new GameObject("Data").AddComponent<DataManager>();
            if (!NamesTheCell(host.Errors, name, column, cell))
                failures.Add($"{name}.{columnName}: " + string.Join(" | ", host.Errors.Select(e => e.Message)));
        }
        foreach (var (name, column) in new[] { ("ScendData", 5), ("ScendData", 9), ("WeaponData", 4), ("WeaponData", 7) })
        {
            using var host = new HeadlessHost();
            TableFixture.Put(name, Spoil(Shipped(name), BadLine, column, cell));
            var thrown = Record.Exception(MyData.InitMyData);
            if (thrown is not TableFormatException { Line: BadLine } e || e.Column != column || !NamesTheCell(host.Errors, name, column, cell))
                failures.Add($"{name} column {column}: {thrown?.Message ?? "no error"}");
        }
        Assert.Empty(failures);
    }
}
