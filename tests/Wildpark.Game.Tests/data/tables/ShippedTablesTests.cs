/*
 * Checks the shipped CSV tables as raw bytes and as the rows the game gets from them. Tests on
 * rows make a HeadlessHost, call LoadBoth, then compare the lists of DataManager with the arrays
 * of MyData while that host is alive. They pin down what lookups by position or id need: ids that
 * match indexes, level ranges without gaps, and texts for the ids in use. The text ids come from a
 * fixed list, from constants and from a search of the game's source code.
 */
using System.Text;
using System.Text.RegularExpressions;
using Wildpark.Engine;

namespace Wildpark.Game.Tests;

/// <summary>The tables the game ships, read by both readers, and the facts the rest of the game relies on.</summary>
public partial class ShippedTablesTests
{
    static readonly string[] TableNames =
        ["TrophyData", "WeaponData", "SkillData", "HouseData", "ManData", "SceneShopData", "LanguageData", "ScendData", "EnemyData"];

    /// <summary>
    /// Needs a live HeadlessHost. Adding DataManager is enough to fill its lists, while MyData
    /// fills its own arrays in a separate call; the default save is made before either of them
    /// runs.
    /// </summary>
    static DataManager LoadBoth()
    {
        SaveData.GetDefaultSaveData();
        var data = new GameObject("Data").AddComponent<DataManager>();
        MyData.InitMyData();
        return data;
    }

    [Fact]
    public void EveryTableLoadsWithBothReadersWithoutAnError()
    {
        using var host = new HeadlessHost();
        var data = LoadBoth();

        Assert.Empty(host.Errors);
        Assert.All(new System.Collections.ICollection[]
        {
            data.list_TrophyData, data.list_WeaponData, data.list_SkillData, data.list_HouseData, data.list_ManData,
            data.list_SceneShopData, data.list_LanguageData, data.list_Enemydata,
        }, list => Assert.NotEmpty(list));
        Assert.Equal(data.list_Enemydata.Count, MyData.EnemyMaxCount);
        Assert.Equal(data.list_WeaponData.Count, MyData.myweapondatas!.Length);
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void FilesAreUtf8WithoutMarkAndNoCellHoldsACommaOrQuote(string name)
    {
        var bytes = File.ReadAllBytes(Path.Combine(Resources.AssetRoot, "Datas", name + ".csv"));
        // Decoding would keep a mark as a character in front of the first header name, so the
        // bytes are checked first.
        Assert.False(bytes.AsSpan().StartsWith(new byte[] { 0xEF, 0xBB, 0xBF }), "byte-order mark");
        // Throws on bytes that are not UTF-8, where the default would put a replacement character
        // and let the file pass.
        var text = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes);

        var lines = text.Split('\n');
        var width = lines[0].Split(',').Length;
        // A closing newline leaves an empty string after the split, and the row checks below skip
        // it. Without the newline, the last row would stand here and fail.
        Assert.Equal("", lines[^1]);
        Assert.All(lines[..^1], line =>
        {
            Assert.Equal(width, line.Split(',').Length);
            Assert.DoesNotContain('"', line);
            Assert.DoesNotContain('\r', line);
        });
    }

    public static TheoryData<string> Names => [.. TableNames];

    [Fact]
    public void AnimalsAreFoundByTheNameTheHuntRecords()
    {
        using var host = new HeadlessHost();
        var data = LoadBoth();

        Assert.All(MyData.myenemydatas!, animal =>
        {
            Assert.Equal(animal.englishName, animal.name);
            var row = Assert.Single(data.list_Enemydata, r => r.Name == animal.englishName);
            Assert.Equal((animal.id, animal.atk, animal.maxHp), (row.EnemyID, row.ATK, row.Hp));
            Assert.True(animal.money > 0);
        });
    }

    [Fact]
    public void WeaponIdsAreTheirPositionsAndPowerIsWhole()
    {
        using var host = new HeadlessHost();
        var data = LoadBoth();

        Assert.Equal(Enumerable.Range(0, 10), data.list_WeaponData.Select(w => w.Id));
        Assert.Equal(Enumerable.Range(0, 10), MyData.myweapondatas!.Select(w => w.id));
        Assert.All(MyData.myweapondatas!, w =>
        {
            Assert.Equal(data.list_WeaponData[w.id].Power, w.power);
            // Enum.Parse also accepts a number written as text, even one with no matching member,
            // so IsDefined is needed too.
            Assert.True(Enum.IsDefined(Enum.Parse<WeaponType>(w.Type)));
            Assert.True(w.bulletCount > 0 && w.influenceLength > 0 && w.prefab_name.Length > 0);
        });
    }

    [Fact]
    public void LevelsRunInIdOrderAndEachAdmitsAnAnimalWithAPositiveTarget()
    {
        using var host = new HeadlessHost();
        var data = LoadBoth();
        var tableRows = MyData.SceneDataMaxID();

        Assert.True(tableRows >= 30, $"{tableRows} level rows");
        // The table rows and two derived blocks after them.
        for (var id = 1; id <= tableRows + 60; id++)
        {
            var level = MyData.GetSceneDataByID(id);
            Assert.Equal(id, level.id);
            // One animal must meet both conditions. The cast drops the fraction: a scale of 0.5
            // turns money 1 into 0, which fails, and money 2 into 1, which passes.
            Assert.Contains(MyData.myenemydatas!, a => a.atk <= level.atkMax && (int)(level.scorebasescale * a.money) > 0);
            Assert.True(level.count > 0 && level.dir > 0, $"level {id}");
            Assert.InRange(level.TrophyLevel, 0, data.list_TrophyData.Count - 1);
        }
    }

    [Fact]
    public void HousesTrophiesShopsAndSkillsHaveTheRowsTheParkReadsByPosition()
    {
        using var host = new HeadlessHost();
        var data = LoadBoth();

        Assert.Equal(SaveData.HouseCount, data.list_HouseData.Count);
        var nextLevel = 1;
        foreach (var house in data.list_HouseData)
        {
            // Houses take the levels in order without gap or overlap: if the first has 5 levels it
            // must span 1 to 5, and the next must start at 6.
            Assert.Equal((nextLevel, nextLevel + house.LevelCount - 1), (house.LevelStartIndex, house.LevelEndIndex));
            nextLevel += house.LevelCount;
        }
        // The last house's last level must still have a table row and not fall among the derived
        // levels.
        Assert.True(nextLevel - 1 <= MyData.SceneDataMaxID());

        Assert.Equal(Enumerable.Range(0, data.list_TrophyData.Count), data.list_TrophyData.Select(t => t.Id));
        Assert.Equal(Enumerable.Range(1, data.list_SceneShopData.Count), data.list_SceneShopData.Select(s => s.Id));
        Assert.Equal(Enum.GetValues<ManType>(), data.list_ManData.Select(m => m.ManType));
        var skills = data.list_SkillData.Select(s => s.SkillType).ToList();
        Assert.Equal([SkillType.Bus, SkillType.SpeedUp, SkillType.EatShop, SkillType.PlayShop, SkillType.Customer], skills);
    }

    // The ids the game's own texts name, beside any the code asks for by literal.
    static readonly string[] NamedTextIds =
    [
        "1043", "1044", "1047", "1064", "1250", "1251", "1256", "1258", "1259", "1260",
        .. Enumerable.Range(1200, 29).Select(Id), .. Enumerable.Range(1230, 11).Select(Id),
        .. Enumerable.Range(1097, 6).Select(Id), .. Enumerable.Range(1104, 11).Select(Id), "1262", "1263", "1264",
        .. Enumerable.Range(1300, 55).Select(Id),
    ];

    /// <summary>
    /// Turns the ranges above into ids. The second argument of Range is a count, so Range(1200, 29)
    /// gives 1200 to 1228.
    /// </summary>
    static string Id(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Finds ids written as literals, such as GetLocalText("1043"), with the digits in group 1. An
    /// id put together at run time is not matched.
    /// </summary>
    [GeneratedRegex("""(?:GetLocalText\(\s*|m_key\s*=\s*)"(\d+)"\s*""")]
    private static partial Regex TextIdInCode();

    static IEnumerable<string> TextIdsInGameCode()
    {
        // Climbs from the test binaries to the folder with the solution file, so the test must run
        // from inside the source tree.
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder is not null && !File.Exists(Path.Combine(folder.FullName, "Wildpark.sln"))) folder = folder.Parent;
        Assert.NotNull(folder);
        return Directory.EnumerateFiles(Path.Combine(folder.FullName, "src", "Wildpark.Game"), "*.cs", SearchOption.AllDirectories)
            .SelectMany(file => TextIdInCode().Matches(File.ReadAllText(file)).Select(m => m.Groups[1].Value));
    }

    [Fact]
    public void EveryTextIdInUseHasATextInAllEightLanguages()
    {
        using var host = new HeadlessHost();
        var data = LoadBoth();
        var rows = data.list_LanguageData.ToDictionary(r => r.Id!);

        // GetRawConstantValue throws on a field that is not a constant, so the public fields of
        // both classes must be const strings.
        var labelIds = typeof(TextIds).GetFields().Concat(typeof(SaveTextIds).GetFields()).Select(f => (string)f.GetRawConstantValue()!);
        var used = NamedTextIds.Concat(TextIdsInGameCode()).Concat(labelIds).Distinct().ToList();
        var missing = used.Where(id => !rows.ContainsKey(id)).ToList();
        Assert.True(missing.Count == 0, "missing text ids: " + string.Join(", ", missing));

        int[] languages = [1, 6, 10, 15, 22, 23, 28, 30];
        foreach (var language in languages)
        {
            SaveData.Instance.language = language;
            Assert.All(used, id => Assert.False(string.IsNullOrWhiteSpace(data.GetLocalText(id)), $"text {id} in language {language}"));
        }
    }
}
