using System.Numerics;

namespace Wildpark.Engine;

/// <summary>
/// A scrolling list that holds only the rows it shows. It asks its row provider for the row of an index
/// whenever that index comes into view; the provider takes a row object from a named template with
/// <see cref="NewListViewItem"/>, and rows that leave the view go back to their template's free list.
/// It scrolls by drag and wheel with inertia and an elastic pull at both ends, and can snap the row
/// nearest to its snap centre, or glide to a chosen row.
/// </summary>
public sealed class LoopListView : Behaviour, IPointerDownHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public ListItemArrangement Arrangement = ListItemArrangement.TopToBottom;

    /// <summary>The parent of the rows; it is stretched over the view.</summary>
    public RectTransform? Content;

    /// <summary>Row templates, found by their object's name; usually inactive children of the content.</summary>
    public List<LoopListItem> Templates = [];

    public bool DragEnabled = true;
    public bool Inertia = true;
    public float DecelerationRate = 0.135f;
    public float Elasticity = 0.1f;
    public float ScrollSensitivity = 30f;

    public bool ItemSnapEnable;

    /// <summary>Where the snap centre sits along the view, 0 at the top / left.</summary>
    public float ViewPortSnapPivot = 0.5f;

    /// <summary>Which point of a row snaps to the centre, 0 at its top / left.</summary>
    public float ItemSnapPivot = 0.5f;

    /// <summary>How fast a snap closes the distance: the share left after a second is e^-SnapSpeed.</summary>
    public float SnapSpeed = 8f;

    /// <summary>Below this speed (units per second) a released list starts snapping.</summary>
    public float SnapVelocityThreshold = 150f;

    /// <summary>Raised once when a snap has brought a row to the centre.</summary>
    public Action<LoopListView, LoopListItem>? OnSnapItemFinished;

    /// <summary>Raised when another row becomes the nearest to the snap centre.</summary>
    public Action<LoopListView, LoopListItem>? OnSnapNearestChanged;

    [NonSerialized] readonly List<LoopListItem> shown = [];
    [NonSerialized] readonly Dictionary<string, List<LoopListItem>> free = [];
    [NonSerialized] Func<LoopListView, int, LoopListItem?>? provider;
    [NonSerialized] int count;
    [NonSerialized] bool dragging;
    [NonSerialized] float velocity;
    [NonSerialized] float lastPointer;
    [NonSerialized] int snapTarget = -1;
    [NonSerialized] bool snapping;
    [NonSerialized] bool snapDone;
    [NonSerialized] int nearest = -1;

    // The provider may have no row for an index inside the count: the list then ends there.
    [NonSerialized] int firstAvailable;
    [NonSerialized] int lastAvailable = int.MaxValue;

    public RectTransform RectTransform => (RectTransform)Transform;

    public int ItemTotalCount => count;
    public int ShownItemCount => shown.Count;
    public bool IsDraging => dragging;
    public bool IsVertical => Arrangement == ListItemArrangement.TopToBottom;

    /// <summary>The index of the row nearest the snap centre after the last snap update, -1 when none.</summary>
    public int CurSnapNearestItemIndex => nearest;

    public LoopListItem GetShownItemByIndex(int i) => shown[i];

    public LoopListItem? GetShownItemByItemIndex(int index) => shown.FirstOrDefault(s => s.ItemIndex == index);

    float ViewLength => IsVertical ? RectTransform.Rect.Height : RectTransform.Rect.Width;

    static float Length(LoopListItem item) => item.Transform is RectTransform rt ? (item.ParentListView?.IsVertical ?? true ? rt.Rect.Height : rt.Rect.Width) : 0f;

    static float Extent(LoopListItem item) => Length(item) + item.Padding;

    // Templates go dark before their own Awake can run: a template that woke inside a copied panel would
    // hand whatever its Awake subscribed to every row copied from it, on top of the row's own Awake.
    protected internal override void Awake() => HideTemplates();

    public void InitListView(int itemTotalCount, Func<LoopListView, int, LoopListItem?> onGetItemByIndex)
    {
        provider = onGetItemByIndex;
        PrepareContent();
        SetListItemCount(itemTotalCount, true);
    }

    void PrepareContent()
    {
        Content ??= RectTransform;
        if (Content != RectTransform) Content.Stretch();
        HideTemplates();
    }

    void HideTemplates()
    {
        foreach (var t in Templates)
            if (t.IsAlive()) t.GameObject.SetActive(false);
    }

    /// <summary>A row object made from the template of that name, taken from the free list when there is one.</summary>
    public LoopListItem NewListViewItem(string templateName)
    {
        if (free.TryGetValue(templateName, out var list) && list.Count > 0)
        {
            var reused = list[^1];
            list.RemoveAt(list.Count - 1);
            reused.GameObject.SetActive(true);
            return reused;
        }
        var template = Templates.FirstOrDefault(t => t.IsAlive() && t.Name == templateName)
            ?? throw new ArgumentException($"list view '{Name}' has no row template '{templateName}'", nameof(templateName));
        var copy = Instantiate(template, Content ?? RectTransform);
        copy.Name = templateName;
        copy.ItemPrefabName = templateName;
        copy.ParentListView = this;
        copy.GameObject.SetActive(true);
        return copy;
    }

    public void SetListItemCount(int itemCount, bool resetPos = true)
    {
        count = Math.Max(0, itemCount);
        if (resetPos)
        {
            MovePanelToItemIndex(0, 0f);
            return;
        }
        for (var i = shown.Count - 1; i >= 0; i--)
            if (shown[i].ItemIndex >= count) Recycle(i);
        if (shown.Count == 0 && count > 0)
        {
            MovePanelToItemIndex(Math.Max(0, count - 1), 0f);
            return;
        }
        Fill();
        Settle();
    }

    /// <summary>Asks the provider again for every shown row, keeping the scroll position.</summary>
    public void RefreshAllShownItem()
    {
        if (shown.Count == 0)
        {
            Fill();
            return;
        }
        var first = shown[0].ItemIndex;
        var pos = shown[0].Pos;
        while (shown.Count > 0) Recycle(shown.Count - 1);
        Place(first, pos);
    }

    public void RefreshItemByItemIndex(int index)
    {
        var at = shown.FindIndex(s => s.ItemIndex == index);
        if (at < 0) return;
        var pos = shown[at].Pos;
        Recycle(at);
        var item = Request(index);
        if (item is null) return;
        item.Pos = pos;
        shown.Insert(at, item);
        Relayout(at);
        Fill();
    }

    /// <summary>Shows the row of an index with its top (or left) edge <paramref name="offset"/> units into the view.</summary>
    public void MovePanelToItemIndex(int index, float offset)
    {
        velocity = 0f;
        snapping = false;
        snapDone = false;
        while (shown.Count > 0) Recycle(shown.Count - 1);
        if (count == 0) return;
        Place(Math.Clamp(index, 0, count - 1), offset);
        Settle();
    }

    /// <summary>
    /// Moves the rows <paramref name="delta"/> units along the list (down / right positive), bringing in the
    /// rows that come into view, as a drag would but without its pull back inside the ends.
    /// </summary>
    public void ScrollBy(float delta)
    {
        velocity = 0f;
        snapping = false;
        Scroll(delta);
        UpdateAllShownItemSnapData();
    }

    /// <summary>Glides the list until the row of that index sits at the snap centre.</summary>
    public void SetSnapTargetItemIndex(int index)
    {
        snapTarget = Math.Clamp(index, 0, Math.Max(0, count - 1));
        snapping = true;
        snapDone = false;
    }

    public void ClearSnapData()
    {
        snapTarget = -1;
        snapping = false;
    }

    /// <summary>Measures each shown row's distance to the snap centre and the nearest index.</summary>
    public void UpdateAllShownItemSnapData()
    {
        var centre = ViewLength * ViewPortSnapPivot;
        var best = float.PositiveInfinity;
        LoopListItem? bestItem = null;
        foreach (var item in shown)
        {
            var d = item.Pos + Length(item) * ItemSnapPivot - centre;
            item.DistanceWithViewPortSnapCenter = d;
            if (Math.Abs(d) < best)
            {
                best = Math.Abs(d);
                bestItem = item;
            }
        }
        var index = bestItem?.ItemIndex ?? -1;
        if (index == nearest) return;
        nearest = index;
        if (bestItem is not null) OnSnapNearestChanged?.Invoke(this, bestItem);
    }

    void Place(int index, float pos)
    {
        firstAvailable = 0;
        lastAvailable = int.MaxValue;
        var item = Request(index);
        if (item is null) return;
        item.Pos = pos;
        shown.Add(item);
        Relayout(0);
        Fill();
    }

    LoopListItem? Request(int index)
    {
        if (provider is null || index < 0 || index >= count) return null;
        LoopListItem? item;
        try
        {
            item = provider(this, index);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"row {index} of list view '{Name}'");
            return null;
        }
        if (item is null) return null;
        item.ItemIndex = index;
        item.ParentListView = this;
        if (item.GetComponent<ContentSizeFitter>() is not null) LayoutRebuilder.ForceRebuildLayoutImmediate(item.RectTransform);
        return item;
    }

    void Recycle(int at)
    {
        var item = shown[at];
        shown.RemoveAt(at);
        if (!item.IsAlive()) return;
        item.GameObject.SetActive(false);
        if (!free.TryGetValue(item.ItemPrefabName, out var list)) free[item.ItemPrefabName] = list = [];
        list.Add(item);
    }

    /// <summary>Adds rows at both ends until the view is covered and drops rows wholly outside it.</summary>
    void Fill()
    {
        var view = ViewLength;
        while (shown.Count > 1 && shown[0].Pos + Extent(shown[0]) < 0f && shown[1].Pos <= view) Recycle(0);
        while (shown.Count > 1 && shown[^1].Pos > view && shown[^2].Pos + Extent(shown[^2]) >= 0f) Recycle(shown.Count - 1);
        while (shown.Count > 0 && shown[0].Pos > 0f)
        {
            var item = Request(shown[0].ItemIndex - 1);
            if (item is null)
            {
                firstAvailable = shown[0].ItemIndex;
                break;
            }
            item.Pos = shown[0].Pos - Extent(item);
            shown.Insert(0, item);
            Relayout(0);
        }
        while (shown.Count > 0 && shown[^1].Pos + Extent(shown[^1]) < view)
        {
            var last = shown[^1];
            var item = Request(last.ItemIndex + 1);
            if (item is null)
            {
                lastAvailable = last.ItemIndex;
                break;
            }
            item.Pos = last.Pos + Extent(last);
            shown.Add(item);
            Relayout(shown.Count - 1);
        }
        for (var i = 0; i < shown.Count; i++) Relayout(i);
    }

    void Relayout(int i)
    {
        var rt = shown[i].RectTransform;
        if (IsVertical)
        {
            rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 1f);
            rt.Pivot = new Vector2(0.5f, 1f);
            rt.AnchoredPosition = new Vector2(0f, -shown[i].Pos);
        }
        else
        {
            rt.AnchorMin = rt.AnchorMax = new Vector2(0f, 0.5f);
            rt.Pivot = new Vector2(0f, 0.5f);
            rt.AnchoredPosition = new Vector2(shown[i].Pos, 0f);
        }
    }

    /// <summary>Moves every shown row by <paramref name="delta"/> along the list (down / right positive).</summary>
    void Scroll(float delta)
    {
        if (delta == 0f || shown.Count == 0) return;
        foreach (var item in shown) item.Pos += delta;
        Fill();
    }

    /// <summary>How far the rows must move to rest inside the ends of the list.</summary>
    float Overshoot()
    {
        // A snapping list (a carousel) may bring its first and last rows to the centre: snapping bounds it.
        if (shown.Count == 0 || ItemSnapEnable) return 0f;
        var start = shown[0].Pos;
        var end = shown[^1].Pos + Length(shown[^1]);
        var atFirst = shown[0].ItemIndex <= firstAvailable;
        var atLast = shown[^1].ItemIndex >= Math.Min(count - 1, lastAvailable);
        if (atFirst && start > 0f) return -start;
        if (atLast && end < ViewLength)
            return atFirst && end - start < ViewLength ? -start : ViewLength - end;
        return 0f;
    }

    void Settle()
    {
        if (ItemSnapEnable || snapping) return;
        Scroll(Overshoot());
        UpdateAllShownItemSnapData();
    }

    float PointerAlong(Vector2 screen)
    {
        if (!RectTransform.ScreenToLocal(screen, out var local)) return lastPointer;
        return IsVertical ? -local.Y : local.X;
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (DragEnabled) velocity = 0f;
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (!DragEnabled) return;
        dragging = true;
        snapping = false;
        snapDone = false;
        snapTarget = -1;
        velocity = 0f;
        lastPointer = PointerAlong(eventData.PressPosition);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!dragging) return;
        var now = PointerAlong(eventData.Position);
        var delta = now - lastPointer;
        lastPointer = now;
        // Past an end the rows follow the finger less and less.
        var over = Overshoot();
        if (over != 0f && Math.Sign(delta) != Math.Sign(over)) delta *= Math.Max(0.1f, 1f - Math.Abs(over) / Math.Max(1f, ViewLength));
        Scroll(delta);
        var dt = Time.UnscaledDeltaTime;
        if (dt > 0) velocity = velocity * 0.5f + delta / dt * 0.5f;
        UpdateAllShownItemSnapData();
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        dragging = false;
        if (!Inertia) velocity = 0f;
    }

    public void OnScroll(PointerEventData eventData)
    {
        if (!DragEnabled) return;
        var d = IsVertical ? eventData.ScrollDelta.Y : -eventData.ScrollDelta.Y;
        Scroll(d * ScrollSensitivity);
        Scroll(Overshoot());
        snapDone = false;
        UpdateAllShownItemSnapData();
    }

    protected internal override void LateUpdate()
    {
        if (shown.Count == 0 || dragging) return;
        var dt = Time.UnscaledDeltaTime;
        if (dt <= 0) return;
        var over = Overshoot();
        if (over != 0f && snapTarget < 0)
        {
            velocity = 0f;
            var step = over * (1f - MathF.Exp(-dt / Math.Max(0.01f, Elasticity) * 2f));
            Scroll(Math.Abs(over) < 0.5f ? over : step);
        }
        else if (Math.Abs(velocity) > (ItemSnapEnable || snapping ? SnapVelocityThreshold : 1f))
        {
            snapDone = false;
            velocity *= MathF.Pow(DecelerationRate, dt);
            Scroll(velocity * dt);
        }
        else
        {
            velocity = 0f;
            if (ItemSnapEnable && !snapping && !snapDone && nearest >= 0)
            {
                snapTarget = nearest;
                snapping = true;
            }
            if (snapping) StepSnap(dt);
        }
        UpdateAllShownItemSnapData();
    }

    void StepSnap(float dt)
    {
        UpdateAllShownItemSnapData();
        var target = GetShownItemByItemIndex(snapTarget);
        float distance;
        if (target is not null)
        {
            distance = target.DistanceWithViewPortSnapCenter;
        }
        else
        {
            var average = shown.Average(Extent);
            distance = (snapTarget - (nearest < 0 ? shown[0].ItemIndex : nearest)) * average;
        }
        if (target is not null && Math.Abs(distance) < 0.5f)
        {
            Scroll(-distance);
            snapping = false;
            snapDone = true;
            snapTarget = -1;
            UpdateAllShownItemSnapData();
            OnSnapItemFinished?.Invoke(this, target);
            return;
        }
        var step = distance * (1f - MathF.Exp(-SnapSpeed * dt));
        if (Math.Abs(step) < 0.5f) step = Math.Sign(distance) * Math.Min(0.5f, Math.Abs(distance));
        Scroll(-step);
    }
}
