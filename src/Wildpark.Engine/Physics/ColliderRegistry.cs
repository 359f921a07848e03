namespace Wildpark.Engine;

/// <summary>The enabled colliders, kept so that ray casts need not walk the scenes.</summary>
internal static class ColliderRegistry
{
    static readonly List<Collider> Items = [];

    static ColliderRegistry()
    {
        Runtime.Resetting += Clear;
    }

    public static IReadOnlyList<Collider> All => Items;

    public static void Add(Collider c)
    {
        if (c.registrySlot >= 0) return;
        c.registrySlot = Items.Count;
        Items.Add(c);
    }

    public static void Remove(Collider c)
    {
        var slot = c.registrySlot;
        if (slot < 0) return;
        var last = Items[^1];
        Items[slot] = last;
        last.registrySlot = slot;
        Items.RemoveAt(Items.Count - 1);
        c.registrySlot = -1;
    }

    static void Clear()
    {
        foreach (var c in Items) c.registrySlot = -1;
        Items.Clear();
    }
}
