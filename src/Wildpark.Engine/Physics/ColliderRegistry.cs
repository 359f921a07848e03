using System.Numerics;

namespace Wildpark.Engine;

/// <summary>
/// The enabled colliders, kept so that ray casts need not walk the scenes: all of them in the order they
/// were enabled (ties between equally near hits go to the earlier one), and in a bounding-volume tree
/// for the casts. A transform that moves, or whose collider changes shape, is marked, and its colliders
/// are put back in the tree before the next cast: the mark is made on the transform, which the move has
/// just touched, so a crowd of moving animals does not reach each of its colliders twice a frame. A mesh collider's mesh can be edited without the collider knowing, so mesh colliders
/// stay out of the tree and every cast tests them.
/// </summary>
internal static class ColliderRegistry
{
    static readonly List<Collider> Items = [];
    static readonly List<Transform> Moved = [];
    static readonly List<Collider> Untracked = [];
    static readonly ColliderTree Tree = new();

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
        c.Transform.AddCollider(c);
        if (c is MeshCollider)
        {
            Untracked.Add(c);
            return;
        }
        var (min, max) = Enlarged(c.Bounds);
        c.treeLeaf = Tree.Insert(c, min, max);
        c.leafMin = min;
        c.leafMax = max;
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
        var t = c.Transform;
        t.RemoveCollider(c);
        if (t.collidersMoved && !t.HasColliders)
        {
            t.collidersMoved = false;
            Moved.Remove(t);
        }
        if (c.treeLeaf >= 0)
        {
            Tree.Remove(c.treeLeaf);
            c.treeLeaf = -1;
        }
        else
        {
            Untracked.Remove(c);
        }
    }

    /// <summary>Marks a collider whose world bounds may have changed.</summary>
    public static void MarkMoved(Collider c)
    {
        if (c.treeLeaf >= 0) MarkMoved(c.Transform);
    }

    /// <summary>Marks the colliders of a transform whose world matrix may have changed.</summary>
    public static void MarkMoved(Transform t)
    {
        if (t.collidersMoved) return;
        t.collidersMoved = true;
        Moved.Add(t);
    }

    /// <summary>
    /// Visits every collider the ray may meet within maxDistance: those in the tree whose boxes it
    /// crosses, then the untracked ones. The visitor returns the reach left.
    /// </summary>
    public static void Raycast<T>(in Ray ray, float maxDistance, ref T visitor) where T : struct, ColliderTree.IVisitor
    {
        Refresh();
        Tree.Raycast(ray, maxDistance, ref visitor);
        for (var i = 0; i < Untracked.Count; i++) visitor.Visit(Untracked[i]);
    }

    /// <summary>Puts the marked colliders back where their bounds now lie.</summary>
    static void Refresh()
    {
        for (var i = 0; i < Moved.Count; i++)
        {
            // A transform some steps ahead, and the colliders of one nearer, whose link is loaded by now.
            if (i + 8 < Moved.Count) Prefetch.Object(Moved[i + 8]);
            if (i + 4 < Moved.Count)
                for (var c = Moved[i + 4].FirstCollider; c is not null; c = c.nextCollider) Prefetch.Object(c);
            var t = Moved[i];
            t.collidersMoved = false;
            for (var c = t.FirstCollider; c is not null; c = c.nextCollider)
            {
                if (c.treeLeaf < 0) continue;
                var bounds = c.BoundsOn(t);
                var (min, max) = Tight(bounds);
                if (Holds(c, min, max)) continue;
                (min, max) = Enlarged(bounds);
                Tree.Move(c.treeLeaf, min, max);
                c.leafMin = min;
                c.leafMax = max;
            }
        }
        Moved.Clear();
    }

    static (Vector3 min, Vector3 max) Tight(Bounds b) => (b.Min, b.Max);

    /// <summary>True when the box still lies inside the collider's leaf box.</summary>
    static bool Holds(Collider c, Vector3 min, Vector3 max) =>
        min.X >= c.leafMin.X && min.Y >= c.leafMin.Y && min.Z >= c.leafMin.Z
        && max.X <= c.leafMax.X && max.Y <= c.leafMax.Y && max.Z <= c.leafMax.Z;

    // Room for a walking animal to take some steps before its leaf moves, and for rounding in the exact
    // tests, which may place a hit a hair outside the shape's own bounds.
    static (Vector3 min, Vector3 max) Enlarged(Bounds b)
    {
        var e = Vector3.Abs(b.Extents);
        var margin = new Vector3(0.2f + 0.1f * MathF.Max(e.X, MathF.Max(e.Y, e.Z)));
        return (b.Center - e - margin, b.Center + e + margin);
    }

    static void Clear()
    {
        foreach (var c in Items)
        {
            c.registrySlot = -1;
            c.treeLeaf = -1;
            c.Transform.RemoveCollider(c);
        }
        foreach (var t in Moved) t.collidersMoved = false;
        Items.Clear();
        Moved.Clear();
        Untracked.Clear();
        Tree.Clear();
    }
}
