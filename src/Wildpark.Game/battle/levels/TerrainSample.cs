namespace Wildpark.Game;

/// <summary>What colours one terrain face: its centre, mean height and slope (0 flat to 1 upright).</summary>
public readonly record struct TerrainSample(float X, float Z, float Height, float Slope);
