/*
 * Describes a box by a local centre and size, and gives the base collider its world bounds, a
 * coarse sphere test and the exact ray cast.
 */
using System.Numerics;

namespace Wildpark.Engine;

/// <summary>A box in the object's local frame.</summary>
public sealed class BoxCollider : Collider
{
    Vector3 center;
    Vector3 size = Vector3.One;

    public Vector3 Center
    {
        get => center;
        set { center = value; ShapeChanged(); }
    }

    public Vector3 Size
    {
        get => size;
        set { size = value; ShapeChanged(); }
    }

    internal override Bounds BoundsOn(Transform t) => new Bounds(center, size).Transformed(t.LocalToWorldMatrix);

    /// <summary>
    /// Half the diagonal is the radius of the smallest sphere around the box: size (2, 2, 1) has
    /// half sides 1, 1 and 0.5, so 1.5.
    /// </summary>
    internal override bool MayHit(in Ray ray, float maxDistance) => MayHitLocalSphere(ray, maxDistance, Center, (Size / 2f).Length());

    protected override bool Intersect(Ray ray, float maxDistance, out float distance, out Vector3 normal) =>
        IntersectLocal(ray, maxDistance, CastLocal, out distance, out normal);

    bool CastLocal(Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 normal) =>
        RayShapes.Box(origin, dir, Center - Size / 2f, Center + Size / 2f, maxDistance, out distance, out normal);
}
