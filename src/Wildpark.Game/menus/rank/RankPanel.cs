using System.Collections;
using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// The simulated ranking: a board of made-up players, place 1 at the top, with the player's entry over it,
/// placed by the player's stars. A better place than the saved one is climbed to over 1.5 s, the place
/// counting down and a "+n" counting up to a quickening tick, and saved at the end. It never gets worse.
/// </summary>
public class RankPanel : UIBase
{
    public const float ClimbSeconds = 1.5f;
    public const float OtherPlaceY = 400f;
    public const float EntryX = 20f;
    public const string RowTemplate = "item_Rank";

    public GameObject? RankContent;
    public LoopListView? rankListView;
    public AnimationCurve curve = new(new Keyframe(0f, 1f), new Keyframe(ClimbSeconds, 4f));
    public RankItem? MyRank;
    public float tempTime;
    public float tempTime2;
    [NonSerialized] public float RowHeight = 68f;
    [NonSerialized] int NowRank;
    [NonSerialized] int totalstar;
    [NonSerialized] int preRank;
    [NonSerialized] int UpRank;

    /// <summary>The place the player's entry shows once settled, which the board lines up under it: that row is left empty, the entry takes its place.</summary>
    [NonSerialized] int coveredPlace;

    /// <summary>Where the player's entry sits for a place: higher for the first four, else one spot over the board.</summary>
    public static float EntryY(int place) => place switch { 1 => 700f, 2 => 630f, 3 => 560f, 4 => 480f, _ => OtherPlaceY };

    protected override void Start()
    {
        if (rankListView is null) return;
        rankListView.InitListView(SaveData.Instance.totalRank, OnGetItemByIndex);
        rankListView.DragEnabled = false;
    }

    public override void OnEnter()
    {
        PanelFade.In(this, 0.3f);
        StartCoroutine(SetMyDataAtFrameEnd());
    }

    IEnumerator SetMyDataAtFrameEnd()
    {
        yield return new WaitForEndOfFrame();
        SetMyData();
    }

    public override void OnPause() { }

    public override void OnResume() { }

    public override void OnExit() => PanelFade.Out(this, 0.01f);

    // The board's rows run from place 1 at the top, as a leaderboard reads and as the entry's heights for
    // the first four places (700 down to 480, above the 400 of every other) assume; so the climb glides up
    // toward place 1. Board row i (row 0 the last place) is list row total − 1 − i, which shows place i + 1.
    static int ListIndexOf(int boardRow) => SaveData.Instance.totalRank - 1 - boardRow;

    public LoopListItem? OnGetItemByIndex(LoopListView listView, int index)
    {
        var total = SaveData.Instance.totalRank;
        if (index < 0 || index >= total) return null;
        var row = listView.NewListViewItem(RowTemplate);
        row.GetComponent<RankItem>()!.SetItemData(ListIndexOf(index));
        if (row.GetComponent<CanvasGroup>() is { } look) look.Alpha = index + 1 == coveredPlace ? 0f : 1f;
        return row;
    }

    /// <summary>Shows board row <paramref name="boardRow"/> at the bottom of the board; a row past either end shows the end.</summary>
    void MoveToRow(int boardRow)
    {
        if (rankListView is null) return;
        var view = rankListView.RectTransform.Rect.Height;
        rankListView.MovePanelToItemIndex(ListIndexOf(boardRow), view - RowHeight);
    }

    /// <summary>Glides the board until row <paramref name="boardRow"/> sits at its bottom.</summary>
    void GlideToRow(int boardRow)
    {
        if (rankListView is null) return;
        var view = rankListView.RectTransform.Rect.Height;
        rankListView.ItemSnapPivot = 0.5f;
        rankListView.ViewPortSnapPivot = view <= 0 ? 1f : 1f - RowHeight * 0.5f / view;
        rankListView.SetSnapTargetItemIndex(ListIndexOf(boardRow));
    }

    void PlaceEntry(float y)
    {
        if (MyRank is not null) ((RectTransform)MyRank.Transform).AnchoredPosition = new Vector2(EntryX, y);
    }

    public void SetMyData()
    {
        var save = SaveData.Instance;
        totalstar = Counts.Sum(SaveData2.Instance.List_LevelStarCount.Values);
        if (MyRank is not null)
        {
            if (MyRank.text_Name is not null) MyRank.text_Name.Content = save.PlayerName ?? "";
            var flags = MonoSingleton<UIController>.Instance.list_County;
            if (MyRank.image_Country is not null && flags.Count > 0) MyRank.image_Country.Sprite = flags[save.Country >= 0 && save.Country < flags.Count ? save.Country : 0];
            if (MyRank.text_Star is not null) MyRank.text_Star.Content = totalstar.ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (MyRank.text_Rank is not null) MyRank.text_Rank.Content = RankItem.PlaceText(save.NowRank);
        }
        var total = save.totalRank;
        NowRank = RankItem.PlaceOf(totalstar, total);
        // The entry comes to show the better of the two: the place climbed to, or the saved one kept.
        coveredPlace = Math.Min(NowRank, save.NowRank);
        rankListView?.RefreshAllShownItem();
        if (NowRank < save.NowRank) Climb(save.NowRank, total);
        else
        {
            MyRank?.text_Up?.GameObject.SetActive(false);
            MyRank?.image_Rank?.GameObject.SetActive(false);
            MoveToRow(total - NowRank - 5);
            PlaceEntry(EntryY(NowRank));
        }
    }

    void Climb(int saved, int total)
    {
        MyRank?.text_Up?.GameObject.SetActive(true);
        MyRank?.image_Rank?.GameObject.SetActive(true);
        preRank = saved;
        UpRank = 0;
        var target = NowRank;
        var entry = MyRank?.Transform as RectTransform;
        Tweens.To(() => preRank, v => preRank = v, target, ClimbSeconds).OnUpdate(() =>
        {
            if (MyRank?.text_Rank is { } rank) rank.Content = RankItem.PlaceText(preRank);
            if (entry is null) return;
            if (preRank < 5) entry.TweenAnchorPosY(EntryY(preRank), 0.2f);
            else entry.AnchoredPosition = new Vector2(EntryX, OtherPlaceY);
        });
        tempTime = 0f;
        tempTime2 = 0f;
        var stars = totalstar;
        Tweens.To(() => UpRank, v => UpRank = v, saved - target, ClimbSeconds).OnUpdate(() =>
        {
            if (MyRank?.text_Up is { } up) up.Content = "+" + UpRank.ToString(System.Globalization.CultureInfo.InvariantCulture);
            UpdateListItem();
        }).OnComplete(() =>
        {
            SaveData.Instance.NowRank = target;
            SaveData.Instance.lastTotalStar = stars;
        });
        MoveToRow(total - target - 55);
        GlideToRow(total - target - 5);
    }

    /// <summary>One step of the tick: it sounds more often as the curve rises.</summary>
    public void UpdateListItem()
    {
        tempTime += Time.DeltaTime;
        tempTime2 += Time.DeltaTime;
        if (tempTime2 <= 0.1f / curve.Evaluate(tempTime)) return;
        MonoSingleton<AudioManager>.Instance.PlaySound(AudioType.名次, 1f);
        tempTime2 = 0f;
    }
}
