using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// The configuration tables, read by header name when the manager is created, and the localised text
/// of a text id. A table that fails to read is logged with its file, line and column; the tables before
/// it stay complete, the faulty one keeps its rows before the fault, and the later ones stay empty.
/// </summary>
public sealed class DataManager : MonoSingleton<DataManager>
{
    public const string TableFolder = "Datas/";
    public const string DinosaurSpriteFolder = "DinosaurSprites/";

    public List<TrophyData> list_TrophyData = [];
    public List<WeaponData> list_WeaponData = [];
    public List<SkillData> list_SkillData = [];
    public List<HouseData> list_HouseData = [];
    public List<ManData> list_ManData = [];
    public List<SceneShopData> list_SceneShopData = [];
    public List<LanguageData> list_LanguageData = [];
    public List<EnemyData> list_Enemydata = [];
    List<ScendData> list_Scenedata = [];
    public LevelDataClass? LevelData;

    readonly Dictionary<string, Sprite?> dinorsaurSpriteDic = new(StringComparer.Ordinal);

    [NonSerialized] Dictionary<string, LanguageData>? textsById;

    protected override void Awake()
    {
        try
        {
            var read = checkedTables;
            checkedTables = null;
            if (read is not null && read.StillShipped()) TakeTables(read.Tables);
            else ReadTables([]);
            LevelData = LevelDataClass.Load();
            // An information line, not an error line: an error at every start would fail the runs
            // that treat any logged error as a fault.
            Log.Info("Save file: " + GameDefines.SAVEDATA_FILENAME);
        }
        catch (TableFormatException e)
        {
            Log.Error(e.Message);
        }
    }

    /// <summary>
    /// Reads every table with both readers as the game will, so that a fault is known before anything is
    /// built on the tables; the manager that wakes next takes the lists read. Returns the first fault,
    /// logged, or null.
    /// </summary>
    public static TableFormatException? CheckTables()
    {
        checkedTables = null;
        var read = new CheckedTables(new DataManager(), []);
        try
        {
            read.Tables.ReadTables(read.Assets);
        }
        catch (TableFormatException e)
        {
            Log.Error(e.Message);
            return e;
        }
        try
        {
            MyData.InitMyData();
        }
        catch (TableFormatException e)
        {
            return e;
        }
        checkedTables = read;
        return null;
    }

    /// <summary>
    /// The lists the start's check read, kept for the manager that wakes next: reading them again would
    /// give the same rows, as long as every table is still the asset they were read from.
    /// </summary>
    static CheckedTables? checkedTables;

    sealed record CheckedTables(DataManager Tables, List<(string File, TextAsset Asset)> Assets)
    {
        public bool StillShipped() => Assets.TrueForAll(read => ReferenceEquals(Resources.Load<TextAsset>(read.File), read.Asset));
    }

    void TakeTables(DataManager read)
    {
        list_TrophyData.AddRange(read.list_TrophyData);
        list_WeaponData.AddRange(read.list_WeaponData);
        list_SkillData.AddRange(read.list_SkillData);
        list_HouseData.AddRange(read.list_HouseData);
        list_ManData.AddRange(read.list_ManData);
        list_SceneShopData.AddRange(read.list_SceneShopData);
        list_LanguageData.AddRange(read.list_LanguageData);
        list_Scenedata.AddRange(read.list_Scenedata);
        list_Enemydata.AddRange(read.list_Enemydata);
    }

    /// <summary>
    /// Begins looking up every row class's columns on a worker: reflection that the first reading of
    /// the tables, as the start checks them, would otherwise do itself; then the level asset's reader.
    /// </summary>
    internal static void PrepareTables() => Task.Run(() =>
    {
        TableRows.Ready<TrophyData>();
        TableRows.Ready<WeaponData>();
        TableRows.Ready<SkillData>();
        TableRows.Ready<HouseData>();
        TableRows.Ready<ManData>();
        TableRows.Ready<SceneShopData>();
        TableRows.Ready<LanguageData>();
        TableRows.Ready<ScendData>();
        TableRows.Ready<EnemyData>();
        LevelDataClass.Ready();
    });

    /// <summary>Reads every table into its list, adding each table's asset to <paramref name="assets"/> once read.</summary>
    void ReadTables(List<(string File, TextAsset Asset)> assets)
    {
        assets.Add(Read(list_TrophyData));
        assets.Add(Read(list_WeaponData));
        assets.Add(Read(list_SkillData));
        assets.Add(Read(list_HouseData));
        assets.Add(Read(list_ManData));
        assets.Add(Read(list_SceneShopData));
        assets.Add(Read(list_LanguageData));
        assets.Add(Read(list_Scenedata));
        assets.Add(Read(list_Enemydata));
    }

    /// <summary>The rows of table <paramref name="name"/>: row key (first cell) → column name → cell text.</summary>
    public static Dictionary<string, Dictionary<string, string>> LoadData(string name)
    {
        var result = new Dictionary<string, Dictionary<string, string>>(StringComparer.Ordinal);
        foreach (var row in Parse(name)) result.Add(row.Cells.First().Value, row.Cells);
        return result;
    }

    /// <summary>Appends one new <typeparamref name="T"/> per row of the table named like the class.</summary>
    public static void CreateData<T>(List<T> list) where T : DataModel, new() => Read(list);

    static (string File, TextAsset Asset) Read<T>(List<T> list) where T : DataModel, new()
    {
        var file = TableFolder + typeof(T).Name;
        var asset = Asset(file);
        TableRows.Fill(file, TableText.Header(asset.Text), TableText.Parse(file, asset.Text), list);
        return (file, asset);
    }

    /// <summary>
    /// One new <typeparamref name="T"/> per row of the table named like the class, keyed by the row's
    /// first cell. Every property of T needs its column, and an enumeration column holds the member's number.
    /// </summary>
    public static void CreateData<T>(Dictionary<string, T> map) where T : DataModel, new()
    {
        var name = typeof(T).Name;
        TableRows.FillMap(TableFolder + name, Parse(name), map);
    }

    /// <summary>The row at <paramref name="index"/> of a table.</summary>
    public static T GetItemDataByIndex<T>(List<T> list, int index) where T : DataModel => list[index];

    /// <summary>The sprite "DinosaurSprites/" + <paramref name="name"/>, looked up once per name, an absent one too.</summary>
    public Sprite? GetDinosaurSpriteByName(string name)
    {
        if (!dinorsaurSpriteDic.TryGetValue(name, out var sprite))
        {
            sprite = Resources.Load<Sprite>(DinosaurSpriteFolder + name);
            dinorsaurSpriteDic.Add(name, sprite);
        }
        return sprite;
    }

    /// <summary>
    /// The text of a text id in the chosen language; none while the language table is empty. An id
    /// that the table lacks is a fault of the build, raised with the id so that it is found at once.
    /// </summary>
    public string? GetLocalText(string id)
    {
        if (list_LanguageData.Count == 0) return null;
        textsById ??= IndexTexts();
        if (!textsById.TryGetValue(id, out var row))
            throw new KeyNotFoundException($"Text id '{id}' is not in {TableFolder}{nameof(LanguageData)}");
        return TextIn(row, SaveData.Instance.language);
    }

    /// <summary>The text of an id in the given language rather than the player's.</summary>
    public string? GetLocalText(string id, int language)
    {
        if (list_LanguageData.Count == 0) return null;
        textsById ??= IndexTexts();
        return textsById.TryGetValue(id, out var row) ? TextIn(row, language) : throw new KeyNotFoundException($"Text id '{id}' is not in {TableFolder}{nameof(LanguageData)}");
    }

    /// <summary>The text of a language-table row in the column of a language number.</summary>
    public static string? TextIn(LanguageData row, int language) =>
        LanguageColumns.Pick(language, row.English, row.Arabic, row.Chinese, row.Germany, row.Japanese, row.Korean, row.Portugal, row.Russian);

    Dictionary<string, LanguageData> IndexTexts()
    {
        var index = new Dictionary<string, LanguageData>(StringComparer.Ordinal);
        foreach (var row in list_LanguageData)
        {
            if (row.Id is not null) index.TryAdd(row.Id, row);
        }
        return index;
    }

    static List<TableRow> Parse(string name)
    {
        var file = TableFolder + name;
        return TableText.Parse(file, Text(file));
    }

    static string Text(string file) => Asset(file).Text;

    static TextAsset Asset(string file) =>
        Resources.Load<TextAsset>(file) ?? throw new TableFormatException(file, 0, 0, "the table is missing");
}
