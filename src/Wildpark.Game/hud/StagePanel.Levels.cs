using Wildpark.Engine;

namespace Wildpark.Game;

// The endless level carousel: one cell per level, cells fading and shrinking away from the snap centre,
// the centred cell's ring turning, and no resting beyond the next level to win.
public partial class StagePanel
{
    public const string LevelCellTemplate = "level";
    public const int LevelCellCount = 2147483640;
    public const float FadeDistance = 500f;
    public const float CentreTurnFactor = 0.05f;

    public LoopListView? listView2;
    public bool unLockLevel;
    [NonSerialized] public bool isMoving;

    // The carousel opens on the next level to win, centred.
    void InitLevelCarousel()
    {
        if (listView2 is null) return;
        listView2.InitListView(LevelCellCount, LevelCell);
        var cell = listView2.Templates.Count > 0 ? listView2.Templates[0].RectTransform.Rect.Width : 0f;
        listView2.MovePanelToItemIndex(SaveData.Instance.CompleteLevel + 1, (listView2.RectTransform.Rect.Width - cell) / 2f);
    }

    static LoopListItem? LevelCell(LoopListView view, int index)
    {
        if (index < 0) return null;
        MySceneData? row;
        try
        {
            row = MyData.GetSceneDataByID(index);
        }
        catch (Exception)
        {
            // Level 0 has no row: its cell shows without content.
            row = null;
        }
        var cell = view.NewListViewItem(LevelCellTemplate);
        var item = cell.GetComponent<LevelItem>()!;
        if (!cell.IsInitHandlerCalled)
        {
            cell.IsInitHandlerCalled = true;
            item.Init();
        }
        item.SetItemData(row);
        return cell;
    }

    void HoldCarouselAtNextLevel()
    {
        if (unLockLevel || listView2 is null) return;
        var next = SaveData.Instance.CompleteLevel + 1;
        if (listView2.CurSnapNearestItemIndex > next) listView2.SetSnapTargetItemIndex(next);
    }

    protected override void LateUpdate()
    {
        if (listView2 is null) return;
        listView2.UpdateAllShownItemSnapData();
        var nearest = listView2.CurSnapNearestItemIndex;
        for (var i = 0; i < listView2.ShownItemCount; i++)
        {
            var cell = listView2.GetShownItemByIndex(i);
            if (cell.GetComponent<LevelItem>() is not { } item) continue;
            var a = Math.Clamp(1f - MathF.Abs(cell.DistanceWithViewPortSnapCenter) / FadeDistance, 0.2f, 1f);
            if (item.mContentRootObj is { } content)
            {
                if (content.GetComponent<CanvasGroup>() is { } group) group.Alpha = a;
                content.Transform.LocalScale = new System.Numerics.Vector3(a, a, 1f);
            }
            if (nearest >= 0 && cell.ItemIndex == nearest && item.bg is { } ring)
                ring.Rotate(new System.Numerics.Vector3(0f, 0f, -360f * Time.DeltaTime * CentreTurnFactor));
        }
    }

    /// <summary>The shown cell of <paramref name="levelid"/>, if any, takes the level's saved stars.</summary>
    public void RefreshLevelList(int levelid)
    {
        if (listView2?.GetShownItemByItemIndex(levelid)?.GetComponent<LevelItem>() is not { } item) return;
        item.SetStarCount(SaveData2.Instance.List_LevelStarCount.GetValueOrDefault(levelid));
    }

    public void SetUnLockLevel(bool b) => unLockLevel = b;

    public void BeginDrag() => isMoving = true;
}
