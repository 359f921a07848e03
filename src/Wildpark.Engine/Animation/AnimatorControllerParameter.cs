namespace Wildpark.Engine;

/// <summary>A parameter and its starting value (bools and triggers: non-zero is set).</summary>
public sealed record AnimatorControllerParameter(string Name, AnimatorControllerParameterType Type, float DefaultValue = 0f);
