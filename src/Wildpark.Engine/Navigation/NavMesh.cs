using System.Numerics;

namespace Wildpark.Engine;

/// <summary>Queries on the walkable surface of the current level.</summary>
public static class NavMesh
{
    public const int AllAreas = -1;

    /// <summary>The nearest walkable point within maxDistance of the point; false when there is none.</summary>
    public static bool SamplePosition(Vector3 sourcePosition, out NavMeshHit hit, float maxDistance, int areaMask = AllAreas)
    {
        hit = default;
        if (NavSurface.Active is not { } surface || !surface.TrySnap(sourcePosition, maxDistance, out var point)) return false;
        hit = new NavMeshHit(point, Vector3.Distance(sourcePosition, point), true);
        return true;
    }
}
