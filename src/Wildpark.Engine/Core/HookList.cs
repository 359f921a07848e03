/*
 * Keeps behaviours in the order they were added and stores each one's index in the behaviour
 * itself, so removal needs no search. The kind picks the slot field, which lets one behaviour sit
 * in three lists at once; a slot of -1 means not listed. Entries change place only in Compact, so
 * that must not run during a loop over the list.
 */
namespace Wildpark.Engine;

/// <summary>
/// The behaviours that receive one per-frame hook. Removal leaves a hole so a loop in progress is not
/// disturbed; holes are compacted at the end of the frame.
/// </summary>
internal sealed class HookList(HookKind kind)
{
    readonly List<Behaviour?> items = [];
    int holes;

    public int Count => items.Count;
    public Behaviour? this[int i] => items[i];

    public void Add(Behaviour b)
    {
        if (Slot(b) >= 0) return;
        SetSlot(b, items.Count);
        items.Add(b);
    }

    public void Remove(Behaviour b)
    {
        var slot = Slot(b);
        if (slot < 0) return;
        items[slot] = null;
        SetSlot(b, -1);
        holes++;
    }

    public void Compact()
    {
        if (holes == 0) return;
        var w = 0;
        for (var r = 0; r < items.Count; r++)
        {
            // For [A, null, C], C moves to index 1, its slot becomes 1 and the tail is cut.
            var b = items[r];
            if (b is null) continue;
            items[w] = b;
            SetSlot(b, w);
            w++;
        }
        items.RemoveRange(w, items.Count - w);
        holes = 0;
    }

    public void Clear()
    {
        // Slots are reset because Add ignores a behaviour whose slot is not -1.
        foreach (var b in items)
            if (b is not null) SetSlot(b, -1);
        items.Clear();
        holes = 0;
    }

    int Slot(Behaviour b) => kind switch
    {
        HookKind.Update => b.updateSlot,
        HookKind.FixedUpdate => b.fixedSlot,
        _ => b.lateSlot,
    };

    void SetSlot(Behaviour b, int slot)
    {
        switch (kind)
        {
            case HookKind.Update: b.updateSlot = slot; break;
            case HookKind.FixedUpdate: b.fixedSlot = slot; break;
            default: b.lateSlot = slot; break;
        }
    }
}
