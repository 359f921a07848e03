namespace Wildpark.Engine;

/// <summary>How a walkable surface is laid out over the ground.</summary>
public sealed record NavBuildSettings
{
    /// <summary>Edge of one grid cell in world units.</summary>
    public float CellSize { get; init; } = 1f;

    /// <summary>Obstacles grow by this much on every side, so agents keep their bodies clear of them.</summary>
    public float AgentRadius { get; init; } = 0.5f;

    /// <summary>Colliders with this tag are carved out of the surface.</summary>
    public string ObstacleTag { get; init; } = "rock";

    /// <summary>Besides every height field, colliders with this tag are ground.</summary>
    public string GroundTag { get; init; } = "Ground";

    /// <summary>Ground steeper than this, in degrees, is not walkable.</summary>
    public float MaxSlope { get; init; } = 50f;
}
