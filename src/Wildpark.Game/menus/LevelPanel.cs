using System.Globalization;
using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// The level list of the house <see cref="UIController.select_HouseID"/>: one row per level of the
/// house, refilled at each opening. A level's start closes it through <see cref="EventTypeEnum.CloseLevelPanel"/>.
/// </summary>
public class LevelPanel : UIBase
{
    public Button? btn_Close;
    public Text? txt_Title;
    public ScrollRect? scroll;
    public RectTransform? content;
    /// <summary>The row template, shared by every copy of the panel.</summary>
    public GameObject? itemTemplate;
    public float rowSpacing = 12f;
    [NonSerialized] readonly List<HouseLevelItem> rows = [];

    public IReadOnlyList<HouseLevelItem> Rows => rows.Where(r => r.GameObject.ActiveSelf).ToList();

    protected override void Awake()
    {
        base.Awake();
        EventCenter.AddListener(EventTypeEnum.CloseLevelPanel, Close);
        if (btn_Close is not null) UIEventListener.GET(btn_Close.GameObject).OnClick += _ =>
        {
            MonoSingleton<AudioManager>.Instance.PlaySound(AudioType.按钮点击, 1f);
            Close();
        };
    }

    protected override void OnDestroy() => EventCenter.RemoveListener(EventTypeEnum.CloseLevelPanel, Close);

    public override void OnEnter()
    {
        Fill(MonoSingleton<UIController>.Instance.select_HouseID);
        base.OnEnter();
    }

    void Close() => UIManager.Instance.PopPanel(GameObject.Name);

    void Fill(int houseId)
    {
        var houses = MonoSingleton<DataManager>.Instance.list_HouseData;
        if (houseId < 0 || houseId >= houses.Count || content is null || itemTemplate is null) return;
        var house = houses[houseId];
        if (txt_Title is not null) txt_Title.Content = "PAVILION " + (houseId + 1).ToString(CultureInfo.InvariantCulture);

        var count = Math.Max(0, house.LevelEndIndex - house.LevelStartIndex + 1);
        var rowHeight = ((RectTransform)itemTemplate.Transform).SizeDelta.Y;
        // Rows are reused, never destroyed: a row whose start is still fading into its level owns that load.
        while (rows.Count < count) rows.Add(Instantiate(itemTemplate, content).GetComponent<HouseLevelItem>()!);
        for (var i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            row.GameObject.SetActive(i < count);
            if (i >= count) continue;
            row.SetData(i, house.LevelStartIndex + i);
            ((RectTransform)row.Transform).AnchoredPosition = new Vector2(0, -rowSpacing - i * (rowHeight + rowSpacing) - rowHeight / 2f);
        }
        content.SizeDelta = new Vector2(content.SizeDelta.X, rowSpacing + count * (rowHeight + rowSpacing));
        content.AnchoredPosition = Vector2.Zero;
        scroll?.StopMovement();
    }
}
