/*
 * Holds one parameter test; the If and IfNot modes ignore Threshold.
 */
namespace Wildpark.Engine;

public sealed record AnimatorCondition(AnimatorConditionMode Mode, string Parameter, float Threshold = 0f);
