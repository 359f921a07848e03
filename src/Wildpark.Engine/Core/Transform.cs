using System.Numerics;
using System.Runtime.CompilerServices;

namespace Wildpark.Engine;

/// <summary>
/// Position, rotation and scale of an object relative to its parent, and its place among the parent's
/// children (the sibling order is also the UI's draw and hit order). World values are derived on demand.
/// </summary>
public class Transform : Component
{
    internal Transform? parent;
    internal readonly List<Transform> ChildList = [];
    Vector3 localPosition;
    Quaternion localRotation = Quaternion.Identity;
    Vector3 localScale = Vector3.One;

    // The world matrix is kept until this transform or one above it changes: a change marks the
    // transform and everything below it, and a marked transform has its whole subtree marked, so the
    // walk stops at one. A frame reads each matrix many times (drawing, ray casts) between changes,
    // and one animal moving no longer makes every other transform work its matrix out again.
    bool worldStale = true;
    Matrix4x4 world;

    // How many children hold a current world matrix: a change looks among the children only until it
    // has marked that many, so an animal's parts that nothing reads are not visited each time it moves.
    // The count is kept exact by marking a transform before its parent changes.
    int currentChildren;

    // The first of the enabled colliders on this object, each linking to the next in the order they
    // were enabled; when the world matrix goes stale the transform is marked for them, so that ray casts
    // put them back where they now stand. A chain through the colliders themselves, which the cast reads
    // anyway, rather than a list: the list and its array would be two more cold reads per moving part.
    Collider? colliders;
    internal bool collidersMoved;

    // The pose writer that sets this transform's local values, told when anything changes them.
    PoseWriter? poseWriter;
    int poseSlot;

    protected internal Transform()
    {
    }

    public Transform? Parent
    {
        get => parent;
        set => SetParent(value, true);
    }

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.parent is not null) t = t.parent;
            return t;
        }
    }

    public int ChildCount => ChildList.Count;
    public IReadOnlyList<Transform> Children => ChildList;
    public Transform GetChild(int index) => ChildList[index];

    // A write of the value already held changes nothing and invalidates nothing: poses write every
    // part of an animal each frame, most of them back to where they stood. The test is on the bits,
    // so that a write of -0 over 0 (or of a NaN) still lands as written.
    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            if (SameBits(value, localPosition)) return;
            localPosition = value;
            Changed();
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            var normalized = Quaternion.Normalize(value);
            if (SameBits(normalized, localRotation)) return;
            localRotation = normalized;
            Changed();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            if (SameBits(value, localScale)) return;
            localScale = value;
            Changed();
        }
    }

    // Optimised from the first call: every moving object's writes pass here, and the unoptimised first
    // tier would make each bit comparison a call of its own for a game's first few hundred frames.
    [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
    internal static bool SameBits(Vector3 a, Vector3 b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X)
        && BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y)
        && BitConverter.SingleToInt32Bits(a.Z) == BitConverter.SingleToInt32Bits(b.Z);

    [MethodImpl(MethodImplOptions.AggressiveInlining | MethodImplOptions.AggressiveOptimization)]
    internal static bool SameBits(Quaternion a, Quaternion b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X)
        && BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y)
        && BitConverter.SingleToInt32Bits(a.Z) == BitConverter.SingleToInt32Bits(b.Z)
        && BitConverter.SingleToInt32Bits(a.W) == BitConverter.SingleToInt32Bits(b.W);

    public Vector3 LocalEulerAngles
    {
        get => Rotations.ToEuler(localRotation);
        set => LocalRotation = Rotations.Euler(value);
    }

    public Vector3 Position
    {
        get => parent is null ? localPosition : Vector3.Transform(localPosition, parent.LocalToWorldMatrix);
        set => LocalPosition = parent is null ? value : Vector3.Transform(value, parent.WorldToLocalMatrix);
    }

    public Quaternion Rotation
    {
        get => parent is null ? localRotation : Quaternion.Normalize(parent.Rotation * localRotation);
        set => LocalRotation = parent is null ? value : Quaternion.Inverse(parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Rotations.ToEuler(Rotation);
        set => Rotation = Rotations.Euler(value);
    }

    public Vector3 LossyScale => parent is null ? localScale : parent.LossyScale * localScale;

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = Rotations.LookRotation(value);
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);

    /// <summary>Row-vector matrix: a local point p maps to the world as Vector3.Transform(p, matrix).</summary>
    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            if (!worldStale) return world;
            world = parent is null ? LocalMatrix : LocalMatrix * parent.LocalToWorldMatrix;
            worldStale = false;
            if (parent is not null) parent.currentChildren++;
            return world;
        }
    }

    public Matrix4x4 WorldToLocalMatrix => Matrix4x4.Invert(LocalToWorldMatrix, out var inv) ? inv : Matrix4x4.Identity;

    public Vector3 TransformPoint(Vector3 p) => Vector3.Transform(p, LocalToWorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 p) => Vector3.Transform(p, WorldToLocalMatrix);
    public Vector3 TransformDirection(Vector3 d) => Vector3.Transform(d, Rotation);
    public Vector3 InverseTransformDirection(Vector3 d) => Vector3.Transform(d, Quaternion.Inverse(Rotation));
    public Vector3 TransformVector(Vector3 v) => Vector3.TransformNormal(v, LocalToWorldMatrix);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public void Translate(Vector3 delta, Space relativeTo = Space.Self) =>
        Position += relativeTo == Space.Self ? TransformDirection(delta) : delta;

    public void Rotate(Vector3 eulerDegrees, Space relativeTo = Space.Self)
    {
        var q = Rotations.Euler(eulerDegrees);
        if (relativeTo == Space.Self) LocalRotation = localRotation * q;
        else Rotation = q * Rotation;
    }

    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var q = Rotations.AngleAxis(degrees, axis);
        Position = point + Vector3.Transform(Position - point, q);
        Rotation = q * Rotation;
    }

    public void LookAt(Vector3 worldPoint) => LookAt(worldPoint, Vector3.UnitY);

    public void LookAt(Vector3 worldPoint, Vector3 up)
    {
        var dir = worldPoint - Position;
        if (dir.LengthSquared() > 1e-12f) Rotation = Rotations.LookRotation(dir, up);
    }

    public void LookAt(Transform target) => LookAt(target.Position);

    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent) return;
        SceneThread.Check($"'{Name}' moved to another parent");
        for (var t = newParent; t is not null; t = t.parent)
            if (t == this) throw new InvalidOperationException($"Cannot parent {Name} under its own descendant");

        var worldPos = Position;
        var worldRot = Rotation;
        var worldScale = LossyScale;

        MarkMoved();
        if (parent is not null) parent.ChildList.Remove(this);
        else gameObject.scene?.RemoveRoot(gameObject);

        parent = newParent;
        if (newParent is not null)
        {
            newParent.ChildList.Add(this);
            SceneManager.MoveTree(gameObject, newParent.gameObject.scene, asRoot: false);
        }
        else
        {
            gameObject.scene?.AddRoot(gameObject);
        }

        if (worldPositionStays)
        {
            Position = worldPos;
            Rotation = worldRot;
            var ps = newParent?.LossyScale ?? Vector3.One;
            localScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
        }
        Changed();
        OnParentChanged();
        Lifecycle.RefreshActive(gameObject);
    }

    static float Div(float a, float b) => b == 0f ? a : a / b;

    public int GetSiblingIndex() => parent?.ChildList.IndexOf(this) ?? gameObject.scene?.RootIndexOf(gameObject) ?? 0;

    public void SetSiblingIndex(int index)
    {
        if (parent is null)
        {
            gameObject.scene?.SetRootIndex(gameObject, index);
            return;
        }
        parent.ChildList.Remove(this);
        parent.ChildList.Insert(Math.Clamp(index, 0, parent.ChildList.Count), this);
        OnParentChanged();
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Finds a descendant by a path of child names, "a/b/c"; inactive children count.</summary>
    /// <remarks>Walked over the path's own characters, so that a look-up made every frame makes no garbage.</remarks>
    public Transform? Find(string path)
    {
        var t = this;
        var rest = path.AsSpan();
        while (!rest.IsEmpty)
        {
            var cut = rest.IndexOf('/');
            var part = cut < 0 ? rest : rest[..cut];
            rest = cut < 0 ? [] : rest[(cut + 1)..];
            if (part.IsEmpty) continue;
            Transform? next = null;
            foreach (var c in t.ChildList)
                if (part.SequenceEqual(c.Name) && !c.IsDestroyed) { next = c; break; }
            if (next is null) return null;
            t = next;
        }
        return t;
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.parent)
            if (t == other) return true;
        return false;
    }

    public void DetachChildren()
    {
        foreach (var c in ChildList.ToArray()) c.SetParent(null, true);
    }

    void Changed()
    {
        MarkMoved();
        poseWriter?.Changed(poseSlot);
        OnChanged();
    }

    /// <summary>Tells the writer of every later change; false when another writer already watches.</summary>
    internal bool Watch(PoseWriter writer, int slot)
    {
        if (poseWriter is not null) return false;
        poseWriter = writer;
        poseSlot = slot;
        return true;
    }

    internal void MarkMoved()
    {
        if (worldStale) return;
        worldStale = true;
        if (parent is not null) parent.currentChildren--;
        if (colliders is not null) ColliderRegistry.MarkMoved(this);
        for (var i = 0; i < ChildList.Count && currentChildren > 0; i++) ChildList[i].MarkMoved();
    }

    internal void AddCollider(Collider c)
    {
        c.nextCollider = null;
        if (colliders is null)
        {
            colliders = c;
            return;
        }
        var last = colliders;
        while (last.nextCollider is not null) last = last.nextCollider;
        last.nextCollider = c;
    }

    internal void RemoveCollider(Collider c)
    {
        if (colliders == c)
        {
            colliders = c.nextCollider;
            c.nextCollider = null;
            return;
        }
        for (var before = colliders; before is not null; before = before.nextCollider)
        {
            if (before.nextCollider != c) continue;
            before.nextCollider = c.nextCollider;
            c.nextCollider = null;
            return;
        }
    }

    internal Collider? FirstCollider => colliders;

    internal bool HasColliders => colliders is not null;

    /// <summary>Called when the local values change; layout-aware transforms override it.</summary>
    protected virtual void OnChanged()
    {
    }

    /// <summary>Called when the parent or the sibling order changes.</summary>
    protected virtual void OnParentChanged()
    {
    }

    internal void CopyLocalFrom(Transform other)
    {
        localPosition = other.localPosition;
        localRotation = other.localRotation;
        localScale = other.localScale;
        MarkMoved();
    }

    internal Transform ReplaceWith(Type transformType)
    {
        MarkMoved();
        var replacement = (Transform)Activator.CreateInstance(transformType, nonPublic: true)!;
        replacement.gameObject = gameObject;
        replacement.CopyLocalFrom(this);
        replacement.parent = parent;
        if (parent is not null) parent.ChildList[parent.ChildList.IndexOf(this)] = replacement;
        replacement.ChildList.AddRange(ChildList);
        replacement.colliders = colliders;
        colliders = null;
        if (replacement.colliders is not null) ColliderRegistry.MarkMoved(replacement);
        foreach (var c in ChildList)
        {
            c.parent = replacement;
            c.MarkMoved();
        }
        ChildList.Clear();
        gameObject.ComponentList[0] = replacement;
        gameObject.Transform = replacement;
        destroyed = true;
        return replacement;
    }
}
