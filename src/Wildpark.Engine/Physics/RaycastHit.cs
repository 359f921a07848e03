/*
 * Carries one ray hit as read-only values; the transform and game object are not stored but read
 * through the collider on each access.
 */
using System.Numerics;

namespace Wildpark.Engine;

/// <summary>Where a ray met a collider.</summary>
public readonly struct RaycastHit(Vector3 point, Vector3 normal, float distance, Collider collider)
{
    public Vector3 Point { get; } = point;
    public Vector3 Normal { get; } = normal;
    public float Distance { get; } = distance;
    public Collider Collider { get; } = collider;
    public Transform Transform => Collider.Transform;
    public GameObject GameObject => Collider.GameObject;
}
