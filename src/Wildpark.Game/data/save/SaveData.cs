using System.ComponentModel;
using System.Runtime.CompilerServices;
using System.Text.Json.Serialization;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// The whole saved state of both games, one live instance per run. The file form is every public field
/// in declaration order, then every public property in declaration order (see SaveDataJson). Members
/// have no initialisers on purpose: a key missing from an older file reads as 0, false or absent.
/// Only Money, PlayerName, Country and NowRank notify, and only on a real change.
/// </summary>
[JsonConverter(typeof(SaveDataJson))]
public sealed class SaveData : INotifyPropertyChanged
{
    public const int HouseCount = 19;
    public const int ShopPlotCount = 21;
    public const int EnglishLanguage = 10;

    static SaveData? live;

    static SaveData() => Runtime.Resetting += () => live = null;

    public List<int>? list_TrophyGet_levelid;
    public List<bool>? list_TrophyGet_bool;
    public List<int>? list_LevelStarCount_levelid;
    public List<int>? list_LevelStarCount_count;
    public int task_nowhouse;
    public int task_house_progress;
    public int task_house_levelid;
    public bool task_isok;
    public int GetMoneyNum;
    public bool busfree;
    public bool wakerfree;
    public int shopaddspeedfree;
    public OnlineTimeLogdata OnlineTimeLog;
    public List<int>? list_trophytime_id;
    public List<int>? list_trophytime_time;
    /// <summary>Per level id, the 64-bit date code (DateTime.ToBinary) at which its cool-down ends; 0 for none.</summary>
    public List<long>? leverTimeList;
    public guidestate guide;
    public int WorkerNumber;
    public int nowSelectWeapon;
    public int lastTotalStar;
    public float SpeedUpTime;
    public float MaxSpeedUpTime;
    public DateTime gotDailyFreeGift;
    public DateTime LeaveScene2DTime;
    public bool GetFirstPurchaseGift;
    public int AllowUserConsent;
    public List<bool>? LevelIsPlayed;

    int money;
    string? playerName;
    int country;
    int nowRank;
    PList<int>? weaponGot;
    Dictionary<int, int>? skillLevel;
    Dictionary<int, List<string>>? animalNamesByHouse;
    List<bool>? houseUnlock;
    List<int>? sceneShopRecode;
    List<int>? sceneShopMoneyRecode;
    List<DateTime>? sceneShopBuildStartTime;

    public event PropertyChangedEventHandler? PropertyChanged;

    public bool MuteBgm { get; set; }
    public bool MuteEffect { get; set; }
    public float BgmVolume { get; set; }
    public float EffectVolume { get; set; }
    public float SensitivityVolume { get; set; }
    public int ResolutionVolume { get; set; }
    /// <summary>A number of the platform's system-language list; see DataManager.GetLocalText for the columns.</summary>
    public int language { get; set; }

    public int Money
    {
        get => money;
        set
        {
            if (money == value) return;
            money = value;
            OnPropertyChanged();
        }
    }

    public string? PlayerName
    {
        get => playerName;
        set
        {
            if (string.Equals(playerName, value, StringComparison.Ordinal)) return;
            playerName = value;
            OnPropertyChanged();
        }
    }

    public int Country
    {
        get => country;
        set
        {
            if (country == value) return;
            country = value;
            OnPropertyChanged();
        }
    }

    public int NowRank
    {
        get => nowRank;
        set
        {
            if (nowRank == value) return;
            nowRank = value;
            OnPropertyChanged();
        }
    }

    public int RemoveAds { get; set; }
    public string? DeepLinkUri { get; set; }

    public PList<int> List_WeaponGot
    {
        get => weaponGot ??= [];
        set => weaponGot = value;
    }

    /// <summary>Park skill levels keyed by SkillType number.</summary>
    public Dictionary<int, int> List_SkillLevel
    {
        get => skillLevel ??= [];
        set => skillLevel = value;
    }

    public Dictionary<int, List<string>> Dic_AnimalNamesByHouse
    {
        get => animalNamesByHouse ??= [];
        set => animalNamesByHouse = value;
    }

    public List<bool> List_HouseUnlock
    {
        get => houseUnlock ??= [];
        set => houseUnlock = value;
    }

    /// <summary>Shop row id built on each plot; 0 = empty plot.</summary>
    public List<int> List_SceneShopRecode
    {
        get => sceneShopRecode ??= [];
        set => sceneShopRecode = value;
    }

    public List<int> List_SceneShopMoneyRecode
    {
        get => sceneShopMoneyRecode ??= [];
        set => sceneShopMoneyRecode = value;
    }

    /// <summary>Per plot: DateTime.MaxValue = no shop, MinValue = build finished at once, else the time of purchase.</summary>
    public List<DateTime> List_SceneShopBuildStartTime
    {
        get => sceneShopBuildStartTime ??= [];
        set => sceneShopBuildStartTime = value;
    }

    public bool RatedGame { get; set; }
    public int CompleteLevel { get; set; }
    public int totalRank { get; set; }

    public void SetCompleteLevel(int levelid) => CompleteLevel = levelid;

    /// <summary>Keys of the file just read that held no readable value and took their first-run value; not saved.</summary>
    internal IReadOnlyList<string> UnreadKeys { get; set; } = [];

    /// <summary>Keys of the file the game does not know, with their JSON text as it came; written back after the others.</summary>
    internal IReadOnlyList<KeyValuePair<string, string>> UnknownKeys { get; set; } = [];

    /// <summary>Keys inside the online-time record and the maps that the game does not know, per key, as they came; written back into their object.</summary>
    internal IReadOnlyDictionary<string, IReadOnlyList<KeyValuePair<string, string>>> UnknownInside { get; set; } = new Dictionary<string, IReadOnlyList<KeyValuePair<string, string>>>();

    /// <summary>Keys the file just read held more than once, as "key" or "key.inner": the last that read was kept. Not saved.</summary>
    internal IReadOnlyList<string> TwiceKeys { get; set; } = [];

    /// <summary>Per list of the file just read, the places whose entries did not read and took their first-run values. Not saved.</summary>
    internal IReadOnlyDictionary<string, IReadOnlyList<int>> UnreadPlaces { get; set; } = new Dictionary<string, IReadOnlyList<int>>();

    /// <summary>The live state; the first access reads the save file (see <see cref="SaveStore.Load"/>).</summary>
    public static SaveData Instance => live ??= SaveStore.Load();

    internal static bool IsLive => live is not null;

    public void OnPropertyChanged([CallerMemberName] string caller = "") =>
        PropertyChanged?.Invoke(this, new PropertyChangedEventArgs(caller));

    /// <summary>Builds the first-run state with a freshly drawn player number and makes it the live state.</summary>
    public static SaveData GetDefaultSaveData() => live = FirstRun(DrawPlayerNumber());

    /// <summary>"1", a digit from 5 to 9, then four digits: a six-digit number from 150000 to 199999.</summary>
    internal static int DrawPlayerNumber()
    {
        var n = 10 + GameRandom.Range(5, 10);
        for (var i = 0; i < 4; i++) n = n * 10 + GameRandom.Range(0, 10);
        return n;
    }

    internal static SaveData FirstRun(int n)
    {
        var s = new SaveData
        {
            MuteBgm = false,
            MuteEffect = false,
            BgmVolume = 1f,
            EffectVolume = 1f,
            SensitivityVolume = 1f,
            Money = 60000,
            PlayerName = "Player" + n.ToString(System.Globalization.CultureInfo.InvariantCulture),
            Country = 0,
            List_WeaponGot = [],
            nowSelectWeapon = 0,
            CompleteLevel = 0,
            NowRank = n + 5,
            RemoveAds = 0,
            OnlineTimeLog = new OnlineTimeLogdata { OnlineTimeLogSendTime = 0, online_time_log_index = 0, time_log_list = [] },
            lastTotalStar = 0,
            DeepLinkUri = "",
            gotDailyFreeGift = new DateTime(2020, 1, 1, 0, 0, 0, DateTimeKind.Unspecified),
            LeaveScene2DTime = new DateTime(2020, 1, 1, 0, 0, 0, DateTimeKind.Unspecified),
            GetFirstPurchaseGift = false,
            language = EnglishLanguage,
            list_TrophyGet_levelid = [],
            list_TrophyGet_bool = [],
            list_LevelStarCount_levelid = [],
            list_LevelStarCount_count = [],
            list_trophytime_id = [],
            list_trophytime_time = [],
            leverTimeList = [],
            RatedGame = false,
            SpeedUpTime = 0f,
            MaxSpeedUpTime = 0f,
            guide = guidestate.欢迎,
            WorkerNumber = 0,
            GetMoneyNum = 3,
            shopaddspeedfree = 5,
            busfree = true,
            wakerfree = true,
            List_SceneShopRecode = [.. Enumerable.Repeat(0, ShopPlotCount)],
            List_SceneShopMoneyRecode = [.. Enumerable.Repeat(0, ShopPlotCount)],
            List_SceneShopBuildStartTime = [.. Enumerable.Repeat(DateTime.MaxValue, ShopPlotCount)],
            LevelIsPlayed = [],
            task_nowhouse = 0,
            task_house_progress = 1,
            task_isok = true,
            List_HouseUnlock = [true, .. Enumerable.Repeat(false, HouseCount - 1)],
        };
        s.totalRank = s.NowRank + 5;
        s.Dic_AnimalNamesByHouse = [];
        for (var house = 0; house < HouseCount; house++) s.Dic_AnimalNamesByHouse.Add(house, []);
        return s;
    }
}
