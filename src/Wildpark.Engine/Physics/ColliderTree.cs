using System.Numerics;

namespace Wildpark.Engine;

/// <summary>
/// A bounding-volume tree over colliders: each leaf holds one collider in a box a little larger than its
/// bounds (so a collider that moves a little stays in its leaf), each inner node the box around its two
/// children. A ray visits only the branches whose boxes it crosses within its reach, so a cast costs
/// about the logarithm of the collider count instead of the count. Kept balanced by rotations on insert
/// and remove.
/// </summary>
internal sealed class ColliderTree
{
    struct Node
    {
        public Vector3 Min, Max;
        public int Parent, Left, Right, Height;
        public Collider? Item;

        public readonly bool IsLeaf => Left < 0;
    }

    /// <summary>Called with each collider whose box the ray crosses; returns the reach left for the rest.</summary>
    public interface IVisitor
    {
        float Visit(Collider collider);
    }

    Node[] nodes = new Node[16];
    int root = -1;
    int freeList = -1;
    int used;
    int[] stack = new int[64];

    public int Count { get; private set; }

    /// <summary>Adds a collider in the given box; the returned leaf names it for Move and Remove.</summary>
    public int Insert(Collider item, Vector3 min, Vector3 max)
    {
        var leaf = Allocate();
        ref var n = ref nodes[leaf];
        n.Min = min;
        n.Max = max;
        n.Item = item;
        n.Height = 0;
        InsertLeaf(leaf);
        Count++;
        return leaf;
    }

    public void Remove(int leaf)
    {
        RemoveLeaf(leaf);
        Free(leaf);
        Count--;
    }

    /// <summary>Gives a leaf a new box, taking it out and putting it back where the box now belongs.</summary>
    public void Move(int leaf, Vector3 min, Vector3 max)
    {
        RemoveLeaf(leaf);
        nodes[leaf].Min = min;
        nodes[leaf].Max = max;
        InsertLeaf(leaf);
    }

    public void Clear()
    {
        Array.Clear(nodes);
        root = -1;
        freeList = -1;
        used = 0;
        Count = 0;
    }

    /// <summary>
    /// Visits the colliders whose boxes the ray crosses within maxDistance, nearer boxes first, and stops
    /// going down branches that start beyond the reach the visitor returns.
    /// </summary>
    public void Raycast<T>(in Ray ray, float maxDistance, ref T visitor) where T : struct, IVisitor
    {
        if (root < 0) return;
        var origin = ray.Origin;
        var inverse = new Vector3(Inverse(ray.Direction.X), Inverse(ray.Direction.Y), Inverse(ray.Direction.Z));
        var reach = maxDistance;
        var top = 0;
        if (!Enter(root, origin, inverse, reach, out _)) return;
        stack[top++] = root;
        while (top > 0)
        {
            var index = stack[--top];
            ref var n = ref nodes[index];
            if (n.IsLeaf)
            {
                reach = MathF.Min(reach, visitor.Visit(n.Item!));
                continue;
            }
            // The reach may have shrunk since this node was pushed: its box is tested again on the way down.
            var hitLeft = Enter(n.Left, origin, inverse, reach, out var tLeft);
            var hitRight = Enter(n.Right, origin, inverse, reach, out var tRight);
            if (top + 2 > stack.Length) Array.Resize(ref stack, stack.Length * 2);
            var (near, far, nearHit, farHit) = tLeft <= tRight ? (n.Left, n.Right, hitLeft, hitRight) : (n.Right, n.Left, hitRight, hitLeft);
            if (farHit) stack[top++] = far;
            if (nearHit) stack[top++] = near;
        }
    }

    // An axis the ray does not move along gets an infinite inverse with the sign of its zero, so the slab
    // test below gives ±infinity there and needs no special case, except a start exactly on a face.
    static float Inverse(float d) => 1f / d;

    bool Enter(int index, Vector3 origin, Vector3 inverse, float reach, out float tEnter)
    {
        ref var n = ref nodes[index];
        var tMin = 0f;
        var tMax = reach;
        tEnter = float.PositiveInfinity;
        for (var axis = 0; axis < 3; axis++)
        {
            var o = origin[axis];
            var inv = inverse[axis];
            var lo = n.Min[axis];
            var hi = n.Max[axis];
            if (float.IsInfinity(inv))
            {
                if (o < lo || o > hi) return false;
                continue;
            }
            var t1 = (lo - o) * inv;
            var t2 = (hi - o) * inv;
            if (t1 > t2) (t1, t2) = (t2, t1);
            if (t1 > tMin) tMin = t1;
            if (t2 < tMax) tMax = t2;
            if (tMin > tMax) return false;
        }
        tEnter = tMin;
        return true;
    }

    int Allocate()
    {
        if (freeList >= 0)
        {
            var index = freeList;
            freeList = nodes[index].Parent;
            nodes[index] = new Node { Parent = -1, Left = -1, Right = -1 };
            return index;
        }
        if (used == nodes.Length) Array.Resize(ref nodes, nodes.Length * 2);
        nodes[used] = new Node { Parent = -1, Left = -1, Right = -1 };
        return used++;
    }

    void Free(int index)
    {
        nodes[index] = new Node { Parent = freeList, Left = -1, Right = -1, Height = -1 };
        freeList = index;
    }

    static float Area(Vector3 min, Vector3 max)
    {
        var d = max - min;
        return d.X * d.Y + d.Y * d.Z + d.Z * d.X;
    }

    // The sibling is chosen by the least growth of surface area along the way down, as in the common
    // dynamic-tree builds; area predicts how often a random ray enters a box.
    void InsertLeaf(int leaf)
    {
        if (root < 0)
        {
            root = leaf;
            nodes[leaf].Parent = -1;
            return;
        }
        var min = nodes[leaf].Min;
        var max = nodes[leaf].Max;
        var index = root;
        while (!nodes[index].IsLeaf)
        {
            ref var n = ref nodes[index];
            var area = Area(n.Min, n.Max);
            var combined = Area(Vector3.Min(n.Min, min), Vector3.Max(n.Max, max));
            var cost = 2f * combined;
            var inherited = 2f * (combined - area);
            var costLeft = ChildCost(n.Left, min, max) + inherited;
            var costRight = ChildCost(n.Right, min, max) + inherited;
            if (cost < costLeft && cost < costRight) break;
            index = costLeft < costRight ? n.Left : n.Right;
        }

        var sibling = index;
        var oldParent = nodes[sibling].Parent;
        var parent = Allocate();
        ref var p = ref nodes[parent];
        p.Parent = oldParent;
        p.Min = Vector3.Min(nodes[sibling].Min, min);
        p.Max = Vector3.Max(nodes[sibling].Max, max);
        p.Height = nodes[sibling].Height + 1;
        p.Left = sibling;
        p.Right = leaf;
        nodes[sibling].Parent = parent;
        nodes[leaf].Parent = parent;
        if (oldParent < 0) root = parent;
        else if (nodes[oldParent].Left == sibling) nodes[oldParent].Left = parent;
        else nodes[oldParent].Right = parent;
        Refit(nodes[leaf].Parent);
    }

    float ChildCost(int child, Vector3 min, Vector3 max)
    {
        ref var c = ref nodes[child];
        var grown = Area(Vector3.Min(c.Min, min), Vector3.Max(c.Max, max));
        return c.IsLeaf ? grown : grown - Area(c.Min, c.Max);
    }

    void RemoveLeaf(int leaf)
    {
        if (leaf == root)
        {
            root = -1;
            return;
        }
        var parent = nodes[leaf].Parent;
        var grandParent = nodes[parent].Parent;
        var sibling = nodes[parent].Left == leaf ? nodes[parent].Right : nodes[parent].Left;
        if (grandParent < 0)
        {
            root = sibling;
            nodes[sibling].Parent = -1;
        }
        else
        {
            if (nodes[grandParent].Left == parent) nodes[grandParent].Left = sibling;
            else nodes[grandParent].Right = sibling;
            nodes[sibling].Parent = grandParent;
            Refit(grandParent);
        }
        Free(parent);
        nodes[leaf].Parent = -1;
    }

    /// <summary>Walks up from a node, balancing and recomputing boxes and heights to the root.</summary>
    void Refit(int index)
    {
        while (index >= 0)
        {
            index = Balance(index);
            ref var n = ref nodes[index];
            ref var l = ref nodes[n.Left];
            ref var r = ref nodes[n.Right];
            n.Height = 1 + Math.Max(l.Height, r.Height);
            n.Min = Vector3.Min(l.Min, r.Min);
            n.Max = Vector3.Max(l.Max, r.Max);
            index = n.Parent;
        }
    }

    /// <summary>
    /// Lifts the taller grandchild of a node whose children differ in height by more than one; returns the
    /// node now standing where it stood.
    /// </summary>
    int Balance(int a)
    {
        if (nodes[a].IsLeaf || nodes[a].Height < 2) return a;
        var b = nodes[a].Left;
        var c = nodes[a].Right;
        var balance = nodes[c].Height - nodes[b].Height;
        if (balance > 1) return Rotate(a, c, rightHeavy: true);
        if (balance < -1) return Rotate(a, b, rightHeavy: false);
        return a;
    }

    // "up" is the taller child of a: it takes a's place, and a keeps its other child and the shorter of
    // up's children.
    int Rotate(int a, int up, bool rightHeavy)
    {
        var f = nodes[up].Left;
        var g = nodes[up].Right;
        nodes[up].Left = a;
        nodes[up].Parent = nodes[a].Parent;
        nodes[a].Parent = up;
        var upParent = nodes[up].Parent;
        if (upParent < 0) root = up;
        else if (nodes[upParent].Left == a) nodes[upParent].Left = up;
        else nodes[upParent].Right = up;

        var (keep, give) = nodes[f].Height > nodes[g].Height ? (f, g) : (g, f);
        nodes[up].Right = keep;
        if (rightHeavy) nodes[a].Right = give;
        else nodes[a].Left = give;
        nodes[give].Parent = a;

        Fit(a);
        Fit(up);
        return up;
    }

    void Fit(int index)
    {
        ref var n = ref nodes[index];
        ref var l = ref nodes[n.Left];
        ref var r = ref nodes[n.Right];
        n.Min = Vector3.Min(l.Min, r.Min);
        n.Max = Vector3.Max(l.Max, r.Max);
        n.Height = 1 + Math.Max(l.Height, r.Height);
    }
}
