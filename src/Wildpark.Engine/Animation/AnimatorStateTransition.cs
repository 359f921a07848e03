namespace Wildpark.Engine;

/// <summary>
/// A blend into another state when every condition holds (and, with an exit time, once the source
/// state's normalized time has reached it). The duration is in seconds, or in lengths of the source
/// state when not fixed.
/// </summary>
public sealed class AnimatorStateTransition(AnimatorState destination)
{
    public AnimatorState Destination { get; } = destination;
    public List<AnimatorCondition> Conditions { get; } = [];
    public float Duration { get; set; } = 0.25f;
    public bool HasFixedDuration { get; set; } = true;
    public bool HasExitTime { get; set; }
    public float ExitTime { get; set; } = 1f;

    /// <summary>Where the destination starts, in its normalized time.</summary>
    public float Offset { get; set; }

    /// <summary>For any-state transitions: whether they may restart the state already playing.</summary>
    public bool CanTransitionToSelf { get; set; } = true;

    public AnimatorStateTransition When(AnimatorConditionMode mode, string parameter, float threshold = 0f)
    {
        Conditions.Add(new AnimatorCondition(mode, parameter, threshold));
        return this;
    }
}
