namespace Wildpark.Engine;

/// <summary>
/// A view of a playing state. The normalized time counts whole plays: it passes 1 on a held
/// non-looping state and keeps growing.
/// </summary>
public readonly struct AnimatorStateInfo
{
    readonly AnimatorState? state;

    internal AnimatorStateInfo(AnimatorState? state, float normalizedTime, float speed)
    {
        this.state = state;
        NormalizedTime = normalizedTime;
        Speed = speed;
    }

    public float NormalizedTime { get; }

    /// <summary>The state's speed with its multiplier parameter applied.</summary>
    public float Speed { get; }

    /// <summary>Seconds one play of the state takes at its speed.</summary>
    public float Length => state is null ? 0f : Speed == 0f ? state.Clip.Length : state.Clip.Length / MathF.Abs(Speed);

    public bool Loop => state?.Clip.Loop ?? false;
    public string Name => state?.Name ?? "";
    public int ShortNameHash => state is null ? 0 : Animator.StringToHash(state.Name);
    public int FullPathHash => state is null ? 0 : Animator.StringToHash(state.FullName);

    /// <summary>Matches "idel" as well as "Base Layer.idel".</summary>
    public bool IsName(string name) => state is not null && (name == state.Name || name == state.FullName);

    public bool IsTag(string tag) => state is not null && state.Tag == tag;
}
