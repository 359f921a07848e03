using System.Numerics;

namespace Wildpark.Engine;

/// <summary>
/// A capsule along a local axis; the height includes both caps. Under scale the radius follows the
/// larger of the two cross axes and the height the axis itself.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    Vector3 center;
    float radius = 0.5f;
    float height = 2f;
    CapsuleDirection direction = CapsuleDirection.Y;

    public Vector3 Center
    {
        get => center;
        set { center = value; ShapeChanged(); }
    }

    public float Radius
    {
        get => radius;
        set { radius = value; ShapeChanged(); }
    }

    public float Height
    {
        get => height;
        set { height = value; ShapeChanged(); }
    }

    public CapsuleDirection Direction
    {
        get => direction;
        set { direction = value; ShapeChanged(); }
    }

    internal override Bounds BoundsOn(Transform t)
    {
        var (a, b, r) = SegmentOn(t);
        return Bounds.FromMinMax(Vector3.Min(a, b) - new Vector3(r), Vector3.Max(a, b) + new Vector3(r));
    }

    // The capsule lies within the sphere of its half height, or of its radius when that is larger.
    internal override bool MayHit(in Ray ray, float maxDistance) =>
        MayHitLocalSphere(ray, maxDistance, Center, MathF.Max(Math.Abs(Height) / 2f, Math.Abs(Radius)));

    /// <summary>The two cap centres in the world and the world radius.</summary>
    public (Vector3 a, Vector3 b, float radius) WorldSegment() => SegmentOn(Transform);

    (Vector3 a, Vector3 b, float radius) SegmentOn(Transform t)
    {
        var s = Vector3.Abs(t.LossyScale);
        var (axis, along, across) = Direction switch
        {
            CapsuleDirection.X => (Vector3.UnitX, s.X, MathF.Max(s.Y, s.Z)),
            CapsuleDirection.Z => (Vector3.UnitZ, s.Z, MathF.Max(s.X, s.Y)),
            _ => (Vector3.UnitY, s.Y, MathF.Max(s.X, s.Z)),
        };
        var radius = Radius * across;
        var half = MathF.Max(0f, Height * along / 2f - radius);
        var center = t.TransformPoint(Center);
        var worldAxis = Vector3.Transform(axis, t.Rotation);
        return (center - worldAxis * half, center + worldAxis * half, radius);
    }

    protected override bool Intersect(Ray ray, float maxDistance, out float distance, out Vector3 normal)
    {
        var (a, b, r) = WorldSegment();
        return RayShapes.Capsule(ray.Origin, ray.Direction, a, b, r, out distance, out normal);
    }
}
