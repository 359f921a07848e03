/*
 * Holds a centre and radius in the transform's local space and works out their world values on
 * each read, so bounds and ray tests follow the transform; the ray test itself is left to
 * RayShapes.Sphere.
 */
using System.Numerics;

namespace Wildpark.Engine;

/// <summary>A sphere; under a non-uniform scale its radius follows the largest axis.</summary>
public sealed class SphereCollider : Collider
{
    Vector3 center;
    float radius = 0.5f;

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

    public Vector3 WorldCenter => CenterOn(Transform);

    public float WorldRadius => RadiusOn(Transform);

    internal override Bounds BoundsOn(Transform t) => new(CenterOn(t), new Vector3(RadiusOn(t) * 2f));

    Vector3 CenterOn(Transform t) => t.TransformPoint(center);

    float RadiusOn(Transform t)
    {
        // Abs keeps a mirrored scale from giving a negative radius: radius 0.5 under scale (-3, 1,
        // 2) becomes 1.5.
        var s = Vector3.Abs(t.LossyScale);
        return radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z));
    }

    protected override bool Intersect(Ray ray, float maxDistance, out float distance, out Vector3 normal) =>
        RayShapes.Sphere(ray.Origin, ray.Direction, WorldCenter, WorldRadius, out distance, out normal);
}
