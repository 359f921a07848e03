using System.Numerics;

namespace Wildpark.Engine;

/// <summary>
/// A shape that rays can hit. Tag, name and layer come from its object. Only enabled colliders on
/// active objects take part; triggers are skipped by ray casts unless asked for.
/// </summary>
public abstract class Collider : Behaviour
{
    public bool IsTrigger;

    /// <summary>
    /// Which collider a press takes among those under the pointer: the highest priority, the nearest of
    /// those. A small thing lying over a bigger one can so keep its taps where the bigger one stands nearer.
    /// </summary>
    public int PointerPriority;

    [NonSerialized] internal int registrySlot = -1;
    [NonSerialized] internal int treeLeaf = -1;
    // The box the tree leaf holds, kept here so that the test whether a moved collider still fits reads
    // the collider it has just sized, not a node somewhere in the tree.
    [NonSerialized] internal Vector3 leafMin, leafMax;
    // The next enabled collider on the same transform.
    [NonSerialized] internal Collider? nextCollider;

    public int Layer => gameObject.Layer;

    /// <summary>The world-space box around the shape.</summary>
    public Bounds Bounds => BoundsOn(Transform);

    /// <summary>The world-space box around the shape on its transform, given by a caller that already holds it.</summary>
    internal abstract Bounds BoundsOn(Transform t);

    /// <summary>The nearest hit of the ray within maxDistance, in world units.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance)
    {
        hit = default;
        if (!Intersect(ray, maxDistance, out var distance, out var normal)) return false;
        if (distance < 0f || distance > maxDistance) return false;
        hit = new RaycastHit(ray.GetPoint(distance), Vectors.NormalizedOrZero(normal), distance, this);
        return true;
    }

    /// <summary>
    /// False only when the ray cannot reach the shape within maxDistance: a cheap test before the exact
    /// one, as every cast meets every collider. Shapes that know a sphere around themselves say so.
    /// </summary>
    internal virtual bool MayHit(in Ray ray, float maxDistance) => true;

    /// <summary>
    /// True unless the ray, within maxDistance, passes wholly outside the sphere of a local centre and
    /// radius as this collider's transform places it. The radius grows by the whole linear part's
    /// Frobenius norm, which no stretch of the transform, sheared or not, can exceed.
    /// </summary>
    protected bool MayHitLocalSphere(in Ray ray, float maxDistance, Vector3 localCenter, float localRadius)
    {
        var m = Transform.LocalToWorldMatrix;
        var scale = MathF.Sqrt(new Vector3(m.M11, m.M12, m.M13).LengthSquared() + new Vector3(m.M21, m.M22, m.M23).LengthSquared()
            + new Vector3(m.M31, m.M32, m.M33).LengthSquared());
        // A little room, so that a shape touching the ray is always left to the exact test.
        var radius = localRadius * scale * 1.001f + 1e-4f;
        var toCenter = Vector3.Transform(localCenter, m) - ray.Origin;
        var along = Math.Clamp(Vector3.Dot(toCenter, ray.Direction), 0f, maxDistance);
        return (toCenter - ray.Direction * along).LengthSquared() <= radius * radius;
    }

    /// <summary>Shapes call this when a field that sizes them changes, so casts see the new bounds.</summary>
    protected void ShapeChanged() => ColliderRegistry.MarkMoved(this);

    /// <summary>Distance along the world ray to the first surface point and the outward normal there.</summary>
    protected abstract bool Intersect(Ray ray, float maxDistance, out float distance, out Vector3 normal);

    protected internal override void OnEnable()
    {
        ColliderPointer.EnsureRegistered();
        ColliderRegistry.Add(this);
    }

    protected internal override void OnDisable() => ColliderRegistry.Remove(this);

    /// <summary>
    /// Casts in the collider's local frame, where the shape is simple; handles rotated and non-uniformly
    /// scaled transforms by mapping the hit back to the world.
    /// </summary>
    protected bool IntersectLocal(Ray ray, float maxDistance, LocalShapeCast cast, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var toWorld = Transform.LocalToWorldMatrix;
        if (!Matrix4x4.Invert(toWorld, out var toLocal)) return false;
        var origin = Vector3.Transform(ray.Origin, toLocal);
        var end = Vector3.Transform(ray.GetPoint(Math.Min(maxDistance, 1e7f)), toLocal);
        var dir = end - origin;
        var localLength = dir.Length();
        if (localLength < 1e-12f) return false;
        dir /= localLength;
        if (!cast(origin, dir, localLength, out var t, out var localNormal)) return false;
        var worldPoint = Vector3.Transform(origin + dir * t, toWorld);
        distance = Vector3.Dot(worldPoint - ray.Origin, ray.Direction);
        normal = Vector3.TransformNormal(localNormal, Matrix4x4.Transpose(toLocal));
        return true;
    }

    protected delegate bool LocalShapeCast(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal);
}
