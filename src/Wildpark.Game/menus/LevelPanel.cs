/*
 * Fills the window that lists one house's levels and handles the reward that ends a row's
 * cool-down. OnEnter empties the row list and calls FreshLevelData, which copies the selected
 * house's level range into fields and then has the list view ask OnGetItemByIndex for rows. Each
 * row handed out is registered in leverlist under its index. That index travels through
 * itemTouchCD into nowid, and the LeverCD event later brings adcallbake back to the same entry.
 */
using System.Globalization;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// The level list of the house <see cref="UIController.select_HouseID"/>: one recycled row per level of
/// the house, the count of its animals and, when it is full, what it earns an hour. A row's cool-down
/// advert and a level's start reach it through the hub.
/// </summary>
public class LevelPanel : UIBase
{
    public const int BackgroundCount = 18;

    public static LevelPanel? Instance;

    public Button? btn_Close;
    public Text? txt_Title;
    public Text? txt_animCount;
    public LoopListView? _loopListView;
    public Sprite?[] _levelBGSprites = new Sprite?[BackgroundCount];
    public GameObject? _lockObj;
    public Text? _lockObjText;
    [NonSerialized] public List<HouseLevelItem> leverlist = [];
    [NonSerialized] public int _levelStartIndex;
    [NonSerialized] public int _levelCount;
    [NonSerialized] public int nowid;
    /// <summary>
    /// InitListView runs once per panel; later refreshes only set the count.
    /// </summary>
    [NonSerialized] bool listReady;

    protected override void Start()
    {
        if (btn_Close is not null) UIEventListener.GET(btn_Close.GameObject).OnClick += _ =>
        {
            MonoSingleton<AudioManager>.Instance.PlaySound(AudioType.按钮点击, 1f);
            ClosePanel();
        };
        // The event hands adcallbake no row, so nowid must already hold it.
        Hear((EventTypeEnum.CloseLevelPanel, ClosePanel), (EventTypeEnum.LeverCD, adcallbake));
    }

    public override void OnEnter()
    {
        base.OnEnter();
        // Emptied before the refresh, because the refresh itself adds the visible rows.
        leverlist = [];
        FreshLevelData();
        Instance = this;
    }

    public void FreshLevelData()
    {
        var houseId = MonoSingleton<UIController>.Instance.select_HouseID;
        var data = MonoSingleton<DataManager>.Instance;
        var house = data.list_HouseData[houseId];
        _levelStartIndex = house.LevelStartIndex;
        _levelCount = house.LevelCount;
        // House ids count from 0 and titles from 1, so house 0 is shown as number 1.
        if (txt_Title is not null) txt_Title.Content = data.GetLocalText(TextIds.Pavilion) + " " + (houseId + 1).ToString(CultureInfo.InvariantCulture);

        var names = SaveData.Instance.Dic_AnimalNamesByHouse[houseId];
        var n = names.Count;
        if (n >= house.MaxCount)
        {
            var income = 0;
            for (var i = 0; i < n; i++)
            {
                var atk = data.list_Enemydata.First(e => e.Name == names[i]).ATK;
                // Each later place in the house adds 5 points to a base of 70 percent, so the
                // order of names matters. Two animals of ATK 10 give 700 + 750 = 1450. Fractions
                // are dropped per animal, before the sum.
                income += (int)((0.7f + i * 0.05f) * atk * 100f);
            }
            if (_lockObjText is not null)
                _lockObjText.Content = "(" + data.GetLocalText("1256") + "<color=#FFFF00>" + LanguageManager.Amount(income) + "/H</color>)";
            _lockObj?.SetActive(true);
        }
        else
        {
            _lockObj?.SetActive(false);
        }
        if (txt_animCount is not null) txt_animCount.Content = n.ToString(CultureInfo.InvariantCulture) + "/" + house.MaxCount.ToString(CultureInfo.InvariantCulture);

        if (_loopListView is null) return;
        // Either call brings the list back to row 0 and asks for the visible rows in order, before the opening returns.
        if (!listReady)
        {
            listReady = true;
            _loopListView.InitListView(_levelCount, OnGetItemByIndex);
        }
        else
        {
            _loopListView.SetListItemCount(_levelCount, true);
        }
    }

    public LoopListItem? OnGetItemByIndex(LoopListView view, int index)
    {
        // Null answers an index outside the house's range, including every index when the count is
        // 0.
        if (index < 0 || index >= _levelCount) return null;
        var item = view.NewListViewItem(HouseLevelItemTemplate.Name);
        var row = item.GetComponent<HouseLevelItem>()!;
        addhouse(row);
        item.IsInitHandlerCalled = true;
        var levelId = _levelStartIndex + index;
        // The backdrop follows the level rather than the row object, so it stays the same while
        // scrolling: start 20 and index 3 give level 23, backdrop 5.
        row.SetItemData(levelId, _levelBGSprites[levelId % BackgroundCount]);
        return item;
    }

    public void addhouse(HouseLevelItem item)
    {
        leverlist.Add(item);
        // A row handed out again is appended again and takes the newest index as its id.
        item.id = leverlist.Count - 1;
        item.touchcddelegate = itemTouchCD;
    }

    public void itemTouchCD(int id)
    {
        nowid = id;
        MonoSingleton<AudioManager>.Instance.PlaySound(AudioType.按钮点击, 1f);
        MonoSingleton<GameManager>.Instance.ShowRewardAD((int)EventTypeEnum.LeverCD);
    }

    public void adcallbake()
    {
        // Reopening the panel empties leverlist, so a remembered index may lie past its end.
        if (nowid < 0 || nowid >= leverlist.Count) return;
        var row = leverlist[nowid];
        HouseLevelItem.setleveltime(row._levelID, 0);
        row.setcantouch();
    }

    public void ClosePanel() => MonoSingleton<UIManager>.Instance.PopPanel(GameObject.Name);
}
