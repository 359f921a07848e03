using System.Numerics;

namespace Wildpark.Engine;

/// <summary>A point found on the walkable surface.</summary>
public readonly record struct NavMeshHit(Vector3 Position, float Distance, bool Hit);
