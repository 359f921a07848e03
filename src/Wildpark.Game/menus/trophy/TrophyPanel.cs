using System.Collections;
using System.Globalization;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// The trophy page: three trophies to a row. A won trophy pays its money per claim and recharges a second
/// every second while the page lives; a claim on a low charge offers to refill every trophy by an advert.
/// </summary>
public class TrophyPanel : UIBase
{
    public const int mItemCountPerRow = 3;
    public const int LevelsSearched = 100;
    public const string RowTemplate = "item_TrophyRow";

    [NonSerialized] public List<RenderTexture> list_RenderTrophy = [];
    public LoopListView? listView2;
    public Button? btn_Close;
    [NonSerialized] public Transform? DisplayContent;
    [NonSerialized] public int mListItemTotalCount;
    [NonSerialized] public List<int> trophygetids = [];

    protected override void Awake()
    {
        base.Awake();
        DisplayContent = TrophyModels.Build(Trophies.Count);
        list_RenderTrophy = [.. DisplayContent.Children.Select(c => c.GameObject.GetComponentInChildren<Camera>(true)!.TargetTexture!)];
        MenuKit.OnClick(btn_Close, () =>
        {
            MenuKit.Click();
            MenuKit.Close(this);
        });
    }

    protected override void OnDestroy()
    {
        if (DisplayContent.IsAlive()) Destroy(DisplayContent.GameObject);
    }

    protected override void Start()
    {
        StartCoroutine(Counting());
        mListItemTotalCount = Trophies.Count;
        listView2?.InitListView((mListItemTotalCount + mItemCountPerRow - 1) / mItemCountPerRow, OnGetItemByIndex);
    }

    /// <summary>The trophies of the table: every row but the one of id 0, which no level awards.</summary>
    static List<TrophyData> Trophies => [.. MonoSingleton<DataManager>.Instance.list_TrophyData.Where(t => t.Id > 0)];

    /// <summary>The table's row of trophy <paramref name="id"/>, found by its id.</summary>
    public static TrophyData? Row(int id) => MonoSingleton<DataManager>.Instance.list_TrophyData.FirstOrDefault(t => t.Id == id);

    /// <summary>The first level that awards trophy <paramref name="trophyId"/>, or none.</summary>
    public static MySceneData? AwardingLevel(int trophyId)
    {
        for (var id = 1; id <= LevelsSearched; id++)
            if (MyData.GetSceneDataByID(id) is { } level && level.TrophyLevel == trophyId) return level;
        return null;
    }

    IEnumerator Counting()
    {
        while (true)
        {
            yield return new WaitForSeconds(1f);
            var saved = SaveData2.Instance;
            trophygetids = [.. saved.Trophytime.Keys];
            foreach (var id in trophygetids)
                if (saved.Trophytime[id] > 0) saved.SetTrophyTime(id, saved.Trophytime[id] - 1);
        }
    }

    /// <summary>Grants trophy <paramref name="i"/> at full charge.</summary>
    public static void GetTrophy(int i)
    {
        SaveData2.Instance.SetTrophyGet(i, true);
        SaveData2.Instance.SetTrophyTime(i, 0);
        LogServerManager.Instance?.LogItemChange("Trophy" + i.ToString(CultureInfo.InvariantCulture), "奖杯获得");
    }

    /// <summary>A won hunt of a level that awards a trophy not yet owned grants it.</summary>
    public static void GrantLevelTrophy(int levelId)
    {
        if (levelId <= 0) return;
        var trophy = MyData.GetSceneDataByID(levelId).TrophyLevel;
        if (trophy > 0 && !Owned(trophy) && Row(trophy) is not null) GetTrophy(trophy);
    }

    public static bool Owned(int id) => SaveData2.Instance.List_TrophyGet.GetValueOrDefault(id);

    public LoopListItem? OnGetItemByIndex(LoopListView listView, int index)
    {
        if (index < 0) return null;
        var row = listView.NewListViewItem(RowTemplate);
        var cells = row.GetComponent<TrophyListItem>()!;
        if (!row.IsInitHandlerCalled)
        {
            cells.Init();
            foreach (var cell in cells.mItemList) cell.DisplayContent = DisplayContent;
            row.IsInitHandlerCalled = true;
        }
        for (var i = 0; i < cells.mItemList.Count; i++)
        {
            var slot = index * mItemCountPerRow + i;
            var cell = cells.mItemList[i];
            var level = slot < mListItemTotalCount ? AwardingLevel(Trophies[slot].Id) : null;
            cell.GameObject.SetActive(level is not null);
            if (level is not null) cell.SetItemData(level, slot < list_RenderTrophy.Count ? list_RenderTrophy[slot] : null, slot);
        }
        return row;
    }
}
