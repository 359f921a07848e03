/*
 * Feeds damaged copies of the shipped tables to the game's readers and checks that the fault is
 * reported at its exact place. A test changes the shipped text, registers it with
 * TableFixture.Put, then starts a load by adding DataManager, calling MyData.InitMyData or running
 * GameBoot.Start. DataManager logs the error without throwing, while InitMyData logs it and also
 * throws a TableFormatException. The host must exist before Put, and Put must come before the
 * load. Loops over cells make a new host per turn, so that one cell's errors and table do not
 * reach the next.
 */
using System.Reflection;
using Wildpark.Engine;

namespace Wildpark.Game.Tests;

/// <summary>
/// Every typed column of every shipped table, spoiled in one cell of its second data row: the load
/// fails with one error that names the file, the line and the column of that cell and shows the cell.
/// </summary>
public class TableFaultTests
{
    /// <summary>
    /// Begins with a digit, so a reader that stopped at the first character it could not use would
    /// take it for 7. The whole cell must be refused.
    /// </summary>
    const string BadCell = "7x";
    /// <summary>
    /// Counted from 1 with the header included, so it is index 2 once the text is split.
    /// </summary>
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

    /// <summary>
    /// Must run before Put replaces the same table on the current host, or it would return the
    /// damaged text.
    /// </summary>
    static string Shipped(string name) => Resources.Load<TextAsset>(DataManager.TableFolder + name)!.Text;

    /// <summary>
    /// Line and column count from 1, as in the error messages: column 2 of a row "3,4" gives
    /// "3,7x".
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
    /// A second error counts as a failure, even if the first is right. The colon after the number
    /// keeps column 1 from matching column 12.
    /// </summary>
    static bool NamesTheCell(IReadOnlyList<LogEntry> errors, string name, int column, string cell = BadCell) =>
        errors.Count == 1
        && errors[0].Message.StartsWith($"Datas/{name} line {BadLine}, column {column}:", StringComparison.Ordinal)
        && errors[0].Message.Contains(cell, StringComparison.Ordinal);

    [Theory]
    [MemberData(nameof(HeaderTables))]
    public void A_bad_cell_in_a_table_read_by_header_names_its_place(string name)
    {
        // The row class has the table's name, and a column counts as typed if its header equals
        // the name of a public property that is not a string. A new typed column is therefore
        // tested without a change here.
        var rowType = typeof(DataManager).Assembly.GetType("Wildpark.Game." + name)!;
        var typed = rowType.GetProperties(BindingFlags.Public | BindingFlags.Instance)
            .Where(p => p.PropertyType != typeof(string)).Select(p => p.Name).ToHashSet();
        var header = Shipped(name).Split('\n')[0].TrimEnd('\r').Split(',');
        var columns = Enumerable.Range(1, header.Length).Where(c => typed.Contains(header[c - 1])).ToList();
        // Without this, a table with no matching column would run the loop zero times and pass.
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
            // No DataManager is added here, so both the exception and the logged error come from
            // the reader that goes by position.
            var thrown = Record.Exception(MyData.InitMyData);
            // The pattern sets e once the type and line match, so the column can be compared after
            // it. No exception, one of another type or a wrong place is a failure.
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
        // Keeps columns 1 to 5, which makes column 6 the first one missing.
        lines[BadLine - 1] = string.Join(',', lines[BadLine - 1].Split(',')[..5]);
        TableFixture.Put("WeaponData", string.Join('\n', lines));

        var e = Assert.Throws<TableFormatException>(MyData.InitMyData);

        Assert.Equal(("Datas/WeaponData", BadLine, 6), (e.File, e.Line, e.Column));
        Assert.Single(host.Errors);
    }

    /// <summary>Reals that parse but are no use: each would poison every sum it reaches and every save after.</summary>
    public static TheoryData<string> NonFiniteCells() => ["NaN", "Infinity", "-Infinity", "1e39", "-3.5e38"];

    /// <summary>
    /// 1e39 and -3.5e38 look like ordinary numbers but lie beyond the float limit of about 3.4e38,
    /// so parsing them as float gives infinity without an error.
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
            // IndexOf counts from 0 and the error from 1. A name missing from the header gives 0,
            // and Spoil then throws on index -1 instead of spoiling a wrong cell.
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

    /// <summary>A fault in a table the hunt reads by position, and in tables read by header (the skill and language tables).</summary>
    public static TheoryData<string, int> StartFaults() => new()
    {
        { "WeaponData", 4 },
        { "EnemyData", 7 },
        { "ScendData", 3 },
        { "SkillData", 3 },
        { "HouseData", 2 },
    };

    [Theory]
    [MemberData(nameof(StartFaults))]
    public void A_table_fault_at_start_says_on_screen_why_the_game_cannot_start(string name, int column)
    {
        using var host = new HeadlessHost();
        TableFixture.Put(name, Spoil(Shipped(name), BadLine, column));
        // The comma keeps a longer id with the same beginning from matching. The cell after the id
        // holds the English text, and a plain split finds it because the shipped cells hold no
        // commas.
        var english = Shipped("LanguageData").Split('\n').First(l => l.StartsWith(SaveTextIds.CannotStart + ",", StringComparison.Ordinal)).Split(',')[1];

        // Start has to handle the fault itself and return normally; the frames stepped next let
        // the screen appear.
        var thrown = Record.Exception(GameBoot.Start);
        host.Step(3);

        Assert.Null(thrown);
        // WeaponData, EnemyData and ScendData are read by both readers, yet the fault may be
        // logged just once.
        var error = Assert.Single(host.Errors);
        Assert.StartsWith($"Datas/{name} line {BadLine}, column {column}:", error.Message);
        var shown = EngineObject.FindObjectsOfType<Text>().Where(t => t.GameObject.ActiveInHierarchy).Select(t => t.Content).ToList();
        Assert.Contains(english, shown);
        Assert.Contains(error.Message, shown);
    }

    [Fact]
    public void The_cannot_start_screen_speaks_the_players_language_and_falls_back_to_english_when_the_language_table_is_at_fault()
    {
        using (var host = new HeadlessHost())
        {
            var save = SaveData.GetDefaultSaveData();
            // The save is stored before Start so that the boot can find the language in it. Number
            // 40 must lead to the Chinese text below.
            save.language = 40;
            IOHelper.CreateDirectory(GameDefines.SAVEDATA_DIRECTORY);
            IOHelper.SetData(GameDefines.SAVEDATA_FILENAME, save);
            TableFixture.Put("WeaponData", Spoil(Shipped("WeaponData"), BadLine, 4));
            GameBoot.Start();
            host.Step(3);
            Assert.Contains("游戏无法启动：一个数据文件已损坏。重新安装游戏即可修复。", EngineObject.FindObjectsOfType<Text>().Select(t => t.Content));
        }
        using (var host = new HeadlessHost())
        {
            // The added space spoils the header of the English column, so the message has to come
            // from somewhere other than the language table.
            TableFixture.Put("LanguageData", Shipped("LanguageData").Replace("Id,English", "Id,English ", StringComparison.Ordinal));
            GameBoot.Start();
            host.Step(3);
            var shown = EngineObject.FindObjectsOfType<Text>().Select(t => t.Content).ToList();
            Assert.Contains(shown, t => t.StartsWith("The game cannot start", StringComparison.Ordinal));
            Assert.Contains(shown, t => t.StartsWith("Datas/LanguageData line 1, column 2:", StringComparison.Ordinal));
        }
    }

    /// <summary>Faults a table read by header used to pass without a word, each with the place it must name.</summary>
    public static TheoryData<string, string, string, int, int> QuietFaults() => new()
    {
        { "a misspelt column", "SkillData", "SkillRise->SkilRise", 1, 8 },
        { "a column name in the wrong case", "SkillData", "SkillRise->skillrise", 1, 5 },
        { "a space-padded column name", "WeaponData", "Bullet-> Bullet", 1, 3 },
        { "a column name padded at its end", "HouseData", "UnlockStar->UnlockStar ", 1, 3 },
        { "a missing column", "TrophyData", "drop:Money", 1, 3 },
        { "an empty table", "ManData", "header only", 2, 1 },
        { "an empty skill key", "SkillData", "cut:SkillType", 3, 4 },
        { "a duplicate skill key", "SkillData", "copy:SkillType", 3, 4 },
        { "a negative bullet count", "WeaponData", "cell:Bullet=-5", 3, 3 },
    };

    /// <summary>The shipped table with one change: a renamed header cell, a dropped column, rows taken away, or a cell of line 3 changed.</summary>
    static string Change(string name, string change)
    {
        // The closing newline is cut so that the lines hold rows alone. The word before the colon
        // picks the case; a rename such as SkillRise->SkilRise has no colon and falls to the
        // default.
        var lines = Shipped(name).Replace("\r", "", StringComparison.Ordinal).TrimEnd('\n').Split('\n');
        var header = lines[0].Split(',');
        int Col(string column) => Array.IndexOf(header, column);
        switch (change.Split(':')[0])
        {
            case "header only":
                return lines[0] + "\n";
            case "drop":
                // The column leaves the header and the rows alike, so their widths still agree and
                // the missing name is the one fault.
                var dropped = Col(change[5..]);
                return string.Join('\n', lines.Select(l => string.Join(',', l.Split(',').Where((_, i) => i != dropped))));
            case "cut":
                // Line 3 ends before its key column.
                lines[2] = string.Join(',', lines[2].Split(',')[..Col(change[4..])]);
                return string.Join('\n', lines);
            case "copy":
                var key = Col(change[5..]);
                var cells = lines[2].Split(',');
                cells[key] = lines[1].Split(',')[key];
                lines[2] = string.Join(',', cells);
                return string.Join('\n', lines);
            case "cell":
                // For example, "cell:Bullet=-5" gives the column Bullet and the value -5.
                var (column, value) = (change[5..].Split('=')[0], change[5..].Split('=')[1]);
                var row = lines[2].Split(',');
                row[Col(column)] = value;
                lines[2] = string.Join(',', row);
                return string.Join('\n', lines);
            default:
                var (from, to) = (change.Split("->")[0], change.Split("->")[1]);
                header[Col(from)] = to;
                lines[0] = string.Join(',', header);
                return string.Join('\n', lines);
        }
    }

    [Theory]
    [MemberData(nameof(QuietFaults))]
    public void A_table_fault_that_used_to_pass_quietly_names_its_place(string fault, string name, string change, int line, int column)
    {
        using var host = new HeadlessHost();
        SaveData.GetDefaultSaveData();
        var text = Change(name, change);
        // A missing name has no cell to point at, so the error names the place after the last
        // header cell: column 8 if the header has 7. This replaces the column given in the data. A
        // padded or wrongly cased name is reported at its own cell instead.
        if (change.StartsWith("drop", StringComparison.Ordinal) || fault == "a misspelt column") column = text.Split('\n')[0].Split(',').Length + 1;
        TableFixture.Put(name, text);

        new GameObject("Data").AddComponent<DataManager>();

        var error = Assert.Single(host.Errors);
        Assert.StartsWith($"Datas/{name} line {line}, column {column}:", error.Message);
    }

    [Theory]
    [InlineData("WeaponData", "a negative bullet count")]
    [InlineData("EnemyData", "an empty table")]
    public void A_hunt_table_fault_that_used_to_pass_quietly_names_its_place(string name, string fault)
    {
        using var host = new HeadlessHost();
        var lines = Shipped(name).Split('\n');
        // Index 2 is column 3, the bullet count. -5 parses as a number, so it is refused for its
        // value and not its form.
        if (fault == "an empty table") lines = lines[..1];
        else lines[BadLine - 1] = string.Join(',', lines[BadLine - 1].Split(',').Select((c, i) => i == 2 ? "-5" : c));
        TableFixture.Put(name, string.Join('\n', lines));

        var e = Assert.Throws<TableFormatException>(MyData.InitMyData);

        Assert.Equal(fault == "an empty table" ? (2, 1) : (BadLine, 3), (e.Line, e.Column));
        Assert.Single(host.Errors);
    }
}
