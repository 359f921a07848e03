namespace Wildpark.Engine;

/// <summary>A key of a curve: its time, value and the slopes leaving to the left and right.</summary>
public readonly record struct Keyframe(float Time, float Value, float InTangent = 0f, float OutTangent = 0f);
