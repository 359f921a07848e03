using System.Globalization;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// A level row of a house's list: its start button charges the entry fee and carries the player from the
/// park into the hunt through a faded scene load, and every start rests the level for ten minutes on the
/// wall clock, during which the row shows its cool-down face with the advert that ends the rest.
/// </summary>
public class HouseLevelItem : Behaviour
{
    public const string LevelScenePrefix = "场景";
    public const int RestMinutes = 10;

    /// <summary>How often the row looks at the wall clock to switch its face.</summary>
    static readonly TimeSpan FaceRefresh = TimeSpan.FromSeconds(0.5);

#pragma warning disable CS8981 // the panel knows the delegate type by this lower-case name
    public delegate void touchcd(int id);
#pragma warning restore CS8981

    public int _levelID;
    public int id;
    public Button? btn_Start;
    public Text? txt_LevelMoney;
    public Text? txt_TotalCount;
    /// <summary>Held by the row and shown by nothing: the row has no count of its own.</summary>
    public Text? txt_CurrentCount;
    /// <summary>The rest still to run, on the cool-down face.</summary>
    public Text? lasttime;
    public Image? img_LevelBG;
    public GameObject? canTouch;
    public GameObject? cantTouch;
    public Button? CD_start;
    public GameObject? hans;
    public GameObject? showxing;
    public int levelMoney;
    [NonSerialized] public DateTime logtime = DateTime.MinValue;
    [NonSerialized] public touchcd? touchcddelegate;

    // A started row keeps its ready face until it is shown again: its rest would flip in while the list closes.
    [NonSerialized] bool started;

    protected override void Awake()
    {
        if (CD_start is not null) UIEventListener.GET(CD_start.GameObject).OnClick += _ => touchcdlever();
    }

    protected override void Start()
    {
        if (btn_Start is not null) UIEventListener.GET(btn_Start.GameObject).OnClick += _ => StartBtnClick();
    }

    protected override void Update()
    {
        var now = WallClock.Now;
        if (started || now <= logtime) return;
        logtime = now + FaceRefresh;
        setcantouch();
    }

    public void SetItemData(int levelID, Sprite? levelBGSprite)
    {
        _levelID = levelID;
        started = false;
        setcantouch();
        var save = SaveData.Instance;
        hans?.SetActive(levelID == save.task_house_levelid && levelID > 3);
        var won = save.list_LevelStarCount_levelid?.Contains(levelID) == true;
        if (showxing is { } marks && marks.Transform.ChildCount >= 2)
        {
            marks.Transform.GetChild(0).GameObject.SetActive(!won);
            marks.Transform.GetChild(1).GameObject.SetActive(won);
        }
        var row = MyData.GetSceneDataByID(levelID);
        if (img_LevelBG is not null) img_LevelBG.Sprite = levelBGSprite;
        levelMoney = row.StartMoney;
        if (txt_LevelMoney is not null) txt_LevelMoney.Content = row.StartMoney.ToString(CultureInfo.InvariantCulture);
        if (txt_TotalCount is not null) txt_TotalCount.Content = levelID.ToString(CultureInfo.InvariantCulture);
    }

    public void setcantouch()
    {
        var left = getleveltime(_levelID) - WallClock.Now;
        var resting = left > TimeSpan.Zero;
        cantTouch?.SetActive(resting);
        canTouch?.SetActive(!resting);
        if (resting && lasttime is not null)
            lasttime.Content = ((int)left.TotalMinutes).ToString("00", CultureInfo.InvariantCulture) + ":" + left.Seconds.ToString("00", CultureInfo.InvariantCulture);
    }

    public void touchcdlever() => touchcddelegate?.Invoke(id);

    /// <summary>Ends this row's rest; the list's own advert answer does the same for the row it asked for.</summary>
    public void adcallbake() => setleveltime(_levelID, 0);

    /// <summary>The row is made ready by <see cref="SetItemData"/>; it has nothing to prepare before that.</summary>
    public void Init() { }

    /// <summary>The end of a level's rest; ids past the stored list read as no rest.</summary>
    public static DateTime getleveltime(int id) => DateTime.FromBinary(Rests(id)[id]);

    public static void setleveltime(int id, int lasttime) => Rests(id)[id] = WallClock.Now.AddMinutes(lasttime).ToBinary();

    static List<long> Rests(int id)
    {
        var list = SaveData.Instance.leverTimeList ??= [];
        while (list.Count <= id) list.Add(0);
        return list;
    }

    public void StartBtnClick()
    {
        MonoSingleton<AudioManager>.Instance.PlaySound(AudioType.按钮点击, 1f);
        // One scene change at a time: a start while one is under way neither charges nor loads.
        if (MonoSingleton<UIController>.Instance.StagePanel is not { IsLoading: false } stage) return;
        var save = SaveData.Instance;
        MyData.MendSelectedWeapon(save);
        if (save.Money < levelMoney)
        {
            EventCenter.Broadcast(EventTypeEnum.ShowTips, MonoSingleton<DataManager>.Instance.GetLocalText("1047") ?? "");
            return;
        }
        // One hunt per opening of the list, whichever of its rows is tapped.
        if (!UIBase.ActOnce(this)) return;
        setleveltime(_levelID, RestMinutes);
        started = true;
        save.Money -= levelMoney;
        var manager = MonoSingleton<GameManager>.Instance;
        var hud = MonoSingleton<UIController>.Instance;
        manager._selectHouseID = hud.select_HouseID;
        if (Scene2DManager.Instance.IsAlive() && Scene2DManager.Instance._scene2DCamera is { } parkCamera && parkCamera.IsAlive())
            manager._scene2DCameraPos = parkCamera.Position;
        manager._isCatched = false;
        manager._levelID = _levelID;
        // The main screen carries the load, for the whole run: a row that is recycled or hidden mid-way would stop it on a black screen.
        stage.LoadHunt(_levelID);
        EventCenter.Broadcast(EventTypeEnum.CloseLevelPanel);
        hud.HideDownPanel(UIController.BarSlideTime);
    }
}
