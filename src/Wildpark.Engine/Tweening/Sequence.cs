namespace Wildpark.Engine;

/// <summary>
/// Tweens and callbacks laid out on one timeline. Tweens placed in a sequence belong to it: it steps
/// them, and killing it kills them. Items are laid out before the sequence starts; each nested tween
/// reads its start value when the timeline reaches it, so moves appended one after another chain.
/// </summary>
public sealed class Sequence : Tween
{
    sealed class Item(float start, Tween? tween, Action? callback)
    {
        public float Start = start;
        public readonly Tween? Tween = tween;
        public readonly Action? Callback = callback;
        public float End => Start + (Tween?.SpanWithDelay ?? 0f);
    }

    // Frame times are sums of float steps: a callback due at 0.1 s must fire on the fifth 0.02 s frame.
    const float Tolerance = 1e-5f;

    readonly List<Item> items = [];
    float length;
    float lastPlacedAt;
    float cursor = -1f;

    internal Sequence() : base(Ease.Linear)
    {
    }

    public override float Duration => length;

    /// <summary>Places a tween at the current end.</summary>
    public Sequence Append(Tween tween)
    {
        lastPlacedAt = length;
        return Place(length, tween);
    }

    /// <summary>Places a tween at the same time as the last appended or inserted one.</summary>
    public Sequence Join(Tween tween) => Place(lastPlacedAt, tween);

    public Sequence Insert(float time, Tween tween)
    {
        lastPlacedAt = Math.Max(0f, time);
        return Place(lastPlacedAt, tween);
    }

    /// <summary>Places a tween at the start, pushing everything else later by its length.</summary>
    public Sequence Prepend(Tween tween)
    {
        if (!Adopt(tween)) return this;
        var shift = tween.SpanWithDelay;
        foreach (var item in items) item.Start += shift;
        length += shift;
        lastPlacedAt = 0f;
        items.Insert(0, new Item(0f, tween, null));
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        CheckNotStarted();
        length += Math.Max(0f, seconds);
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(length, callback);

    public Sequence InsertCallback(float time, Action callback)
    {
        CheckNotStarted();
        time = Math.Max(0f, time);
        AddSorted(new Item(time, null, callback));
        length = Math.Max(length, time);
        return this;
    }

    Sequence Place(float time, Tween tween)
    {
        if (!Adopt(tween)) return this;
        var item = new Item(time, tween, null);
        AddSorted(item);
        length = Math.Max(length, item.End);
        return this;
    }

    bool Adopt(Tween tween)
    {
        CheckNotStarted();
        if (tween == this || tween.parent is not null || tween.Started || !tween.IsActive)
            throw new InvalidOperationException("Only a new tween that belongs to no sequence can be placed in a sequence");
        if (tween.loops < 0)
        {
            Log.Warning("A tween with endless loops placed in a sequence plays one cycle");
            tween.loops = 1;
        }
        tween.parent = this;
        return true;
    }

    void CheckNotStarted()
    {
        if (Started) throw new InvalidOperationException("A sequence cannot change once it has started");
    }

    // Stable by start time, so joined items keep the order they were placed in.
    void AddSorted(Item item)
    {
        var i = items.Count;
        while (i > 0 && items[i - 1].Start > item.Start) i--;
        items.Insert(i, item);
    }

    private protected override void Begin()
    {
    }

    private protected override void Render(float cycleTime, int loop, int previousLoop)
    {
        if (loop != previousLoop)
        {
            var previousBackward = loopType == LoopType.Yoyo && previousLoop % 2 == 1;
            Seek(previousBackward ? 0f : length);
            if (loopType == LoopType.Restart) ResetItems();
        }
        var t = length <= 0f ? 0f : Math.Clamp(length * Easing.Evaluate(ease, cycleTime / length), 0f, length);
        Seek(t);
    }

    void Seek(float to)
    {
        var from = cursor;
        if (to >= from)
        {
            foreach (var item in items)
            {
                if (!IsActive) return;
                if (item.Callback is not null)
                {
                    if (from + Tolerance < item.Start && item.Start <= to + Tolerance) Invoke(item.Callback, "sequence");
                }
                else if (to >= item.Start && from < item.End)
                {
                    item.Tween!.SeekLocal(to - item.Start);
                }
            }
        }
        else
        {
            for (var i = items.Count - 1; i >= 0; i--)
            {
                if (!IsActive) return;
                var item = items[i];
                if (item.Callback is not null)
                {
                    if (to - Tolerance <= item.Start && item.Start < from - Tolerance) Invoke(item.Callback, "sequence");
                }
                else if (from > item.Start && to < item.End)
                {
                    item.Tween!.SeekLocal(Math.Max(0f, to - item.Start));
                }
            }
        }
        cursor = to;
    }

    void ResetItems()
    {
        for (var i = items.Count - 1; i >= 0; i--) items[i].Tween?.ResetNested();
        cursor = -1f;
    }

    private protected override void RenderStart() => ResetItems();

    private protected override void OnKilled()
    {
        foreach (var item in items) item.Tween?.KillInternal(notify: true);
    }
}
