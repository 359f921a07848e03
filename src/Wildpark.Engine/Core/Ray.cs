/*
 * Normalizes the direction on construction, so that GetPoint's distance is a length along the ray.
 */
using System.Numerics;

namespace Wildpark.Engine;

public readonly struct Ray
{
    public Ray(Vector3 origin, Vector3 direction)
    {
        Origin = origin;
        Direction = Vectors.NormalizedOrZero(direction);
    }

    public Vector3 Origin { get; }
    public Vector3 Direction { get; }

    public Vector3 GetPoint(float distance) => Origin + Direction * distance;
}
