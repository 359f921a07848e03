/*
 * Fills a scrolling list with the rows of list_SkillData. Start gives the list its row count and
 * OnGetItemByIndex, through which it obtains rows; each call binds the row anew with resetData.
 */
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>The park skill panel: one row per skill of the skill table, each selling its next level for money.</summary>
public class SkillUpPanel : UIBase
{
    public const string RowTemplate = "SkillItem";

    public Button? btn_Close;
    public LoopListView? _loopListView;
    [SharedReference] public List<Sprite> list_Sprite = [];

    protected override void Start()
    {
        MenuKit.OnClick(btn_Close, CloseClick);
        _loopListView?.InitListView(MonoSingleton<DataManager>.Instance.list_SkillData.Count, OnGetItemByIndex);
    }

    public override void OnEnter()
    {
        base.OnEnter();
        if (_loopListView is { ItemTotalCount: > 0 } list) list.MovePanelToItemIndex(0, 0f);
    }

    /// <summary>
    /// Empty on purpose of effect: the base class's pause and resume handling does not run for this
    /// panel.
    /// </summary>
    public override void OnPause() { }

    public override void OnResume() { }

    public LoopListItem? OnGetItemByIndex(LoopListView listView, int index)
    {
        var rows = MonoSingleton<DataManager>.Instance.list_SkillData;
        if (index < 0 || index >= rows.Count) return null;
        var item = listView.NewListViewItem(RowTemplate);
        var row = item.GetComponent<SkillItem>()!;
        // Init has to run once and before resetData: it reads the template's icon height, which
        // resetData then overwrites with the sprite's own.
        if (!item.IsInitHandlerCalled)
        {
            item.IsInitHandlerCalled = true;
            row.Init();
        }
        var data = rows[index];
        // Sprites are matched by name; without a match the row gets null.
        row.resetData(index, data, list_Sprite.FirstOrDefault(s => s.Name == data.Name));
        return item;
    }

    public void CloseClick()
    {
        MenuKit.Click();
        MenuKit.Close(this);
    }
}
