namespace Wildpark.Engine;

/// <summary>A view of a running blend, named "Base Layer.a -> Base Layer.b" ("AnyState -> Base Layer.b").</summary>
public readonly struct AnimatorTransitionInfo
{
    internal AnimatorTransitionInfo(string name, float normalizedTime, float duration, bool anyState)
    {
        Name = name;
        NormalizedTime = normalizedTime;
        Duration = duration;
        AnyState = anyState;
    }

    public string Name { get; }
    public float NormalizedTime { get; }

    /// <summary>The blend's length in seconds.</summary>
    public float Duration { get; }

    public bool AnyState { get; }
    public int NameHash => Name is null ? 0 : Animator.StringToHash(Name);
    public int FullPathHash => NameHash;

    public bool IsName(string name) => Name is not null && name == Name;
}
