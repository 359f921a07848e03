using System.Collections;
using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// The simulated ranking: a board of made-up players, place 1 at the top, with the player's entry over it,
/// placed by the player's stars. A better place than the saved one is climbed to over 1.5 s, the place
/// counting down and a "+n" counting up to a quickening tick, and saved at the end. It never gets worse.
/// The board always lies under the entry at the place the entry shows, that place's row left empty for it,
/// so the climb scrolls the board along with the count.
/// </summary>
public class RankPanel : UIBase
{
    public const float ClimbSeconds = 1.5f;
    public const float OtherPlaceY = 400f;
    public const float EntryX = 20f;
    public const string RowTemplate = "item_Rank";

    /// <summary>How many rows of the board lie under the entry's slot when it sits at <see cref="OtherPlaceY"/>.</summary>
    const int RowsUnderSlot = 5;

    public GameObject? RankContent;
    public LoopListView? rankListView;
    public AnimationCurve curve = new(new Keyframe(0f, 1f), new Keyframe(ClimbSeconds, 4f));
    public RankItem? MyRank;
    public float tempTime;
    public float tempTime2;
    [NonSerialized] public float RowHeight = 68f;
    [NonSerialized] public float RowGap = 6f;
    [NonSerialized] int NowRank;
    [NonSerialized] int totalstar;
    [NonSerialized] int preRank;
    [NonSerialized] int UpRank;

    /// <summary>The place the climb has reached, between two whole places while the board slides from one to the next.</summary>
    [NonSerialized] float climbAt;

    /// <summary>The climb's two counters while they run, which go on after the panel closes.</summary>
    [NonSerialized] Tween? climbPlace, climbCount;

    /// <summary>The place the player's entry shows, whose row is left empty: the entry takes its place.</summary>
    [NonSerialized] int coveredPlace;

    /// <summary>Where the first row's top edge lies below the board's top, as last set; none before the board is placed.</summary>
    [NonSerialized] double? boardTop;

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
    // the first four places (700 down to 480, above the 400 of every other) assume; so a climb moves up
    // toward place 1. Board row i (row 0 the last place) is list row total − 1 − i, which shows place i + 1.
    static int ListIndexOf(int boardRow) => SaveData.Instance.totalRank - 1 - boardRow;

    public LoopListItem? OnGetItemByIndex(LoopListView listView, int index)
    {
        var total = SaveData.Instance.totalRank;
        if (index < 0 || index >= total) return null;
        var row = listView.NewListViewItem(RowTemplate);
        row.GetComponent<RankItem>()!.SetItemData(ListIndexOf(index));
        LeaveEmptyIfCovered(row, index);
        return row;
    }

    /// <summary>List row <paramref name="index"/> shows place index + 1.</summary>
    void LeaveEmptyIfCovered(LoopListItem row, int index)
    {
        if (row.GetComponent<CanvasGroup>() is { } look) look.Alpha = index + 1 == coveredPlace ? 0f : 1f;
    }

    /// <summary>
    /// Lines the board up so that <paramref name="place"/> lies in the entry's slot, five rows above the
    /// board's bottom, as far as the board's ends allow: near place 1 the board stops at its top and the
    /// entry rises to its row instead. Small moves slide the rows shown; a long one fills the board anew.
    /// </summary>
    void ShowPlace(float place)
    {
        if (rankListView is null) return;
        var view = rankListView.RectTransform.Rect.Height;
        double step = RowHeight + RowGap;
        var slotTop = view - RowHeight - RowsUnderSlot * step;
        var lowest = Math.Min(0.0, view - RowHeight - (SaveData.Instance.totalRank - 1) * step);
        // Places run to some 200,000 rows: the board's length is worked out in double precision.
        var top = Math.Clamp(slotTop - (place - 1.0) * step, lowest, 0.0);
        if (boardTop is { } was && Math.Abs(top - was) < view) rankListView.ScrollBy((float)(top - was));
        else
        {
            var index = (int)Math.Clamp(Math.Floor(-top / step), 0, SaveData.Instance.totalRank - 1);
            rankListView.MovePanelToItemIndex(index, (float)(top + index * step));
        }
        boardTop = top;
    }

    /// <summary>Leaves the row of <paramref name="place"/> empty and draws every other row shown.</summary>
    void Cover(int place)
    {
        coveredPlace = place;
        if (rankListView is null) return;
        for (var i = 0; i < rankListView.ShownItemCount; i++)
        {
            var row = rankListView.GetShownItemByIndex(i);
            LeaveEmptyIfCovered(row, row.ItemIndex);
        }
    }

    void PlaceEntry(float y)
    {
        if (MyRank is not null) ((RectTransform)MyRank.Transform).AnchoredPosition = new Vector2(EntryX, y);
    }

    public void SetMyData()
    {
        // Opened again before the last climb ended: that climb is finished first, its place saved, so the
        // two never write the entry or the saved place in turn.
        climbPlace?.Kill(complete: true);
        climbCount?.Kill(complete: true);
        climbPlace = climbCount = null;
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
        NowRank = RankItem.PlaceOf(totalstar, save.totalRank);
        // Each opening places the board afresh: the list starts at its top when it is made.
        boardTop = null;
        if (NowRank < save.NowRank)
        {
            Climb(save.NowRank);
            return;
        }
        MyRank?.text_Up?.GameObject.SetActive(false);
        MyRank?.image_Rank?.GameObject.SetActive(false);
        // Stars lost keep the saved place, and the board lines up under that place, not the one they earn now.
        Cover(save.NowRank);
        ShowPlace(save.NowRank);
        PlaceEntry(EntryY(save.NowRank));
    }

    void Climb(int saved)
    {
        MyRank?.text_Up?.GameObject.SetActive(true);
        MyRank?.image_Rank?.GameObject.SetActive(true);
        preRank = saved;
        UpRank = 0;
        var target = NowRank;
        var entry = MyRank?.Transform as RectTransform;
        Cover(saved);
        ShowPlace(saved);
        PlaceEntry(OtherPlaceY);
        climbAt = saved;
        // The board slides with the count, so the row under the entry is always the place it shows.
        climbPlace = Tweens.To(() => climbAt, v => climbAt = v, (float)target, ClimbSeconds).OnUpdate(() =>
        {
            preRank = Math.Max(target, (int)MathF.Round(climbAt, MidpointRounding.AwayFromZero));
            if (MyRank?.text_Rank is { } rank) rank.Content = RankItem.PlaceText(preRank);
            Cover(preRank);
            ShowPlace(climbAt);
            if (entry is null) return;
            if (preRank < 5) entry.TweenAnchorPosY(EntryY(preRank), 0.2f);
            else entry.AnchoredPosition = new Vector2(EntryX, OtherPlaceY);
        });
        tempTime = 0f;
        tempTime2 = 0f;
        var stars = totalstar;
        climbCount = Tweens.To(() => UpRank, v => UpRank = v, saved - target, ClimbSeconds).OnUpdate(() =>
        {
            if (MyRank?.text_Up is { } up) up.Content = "+" + UpRank.ToString(System.Globalization.CultureInfo.InvariantCulture);
            UpdateListItem();
        }).OnComplete(() =>
        {
            SaveData.Instance.NowRank = target;
            SaveData.Instance.lastTotalStar = stars;
        });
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
