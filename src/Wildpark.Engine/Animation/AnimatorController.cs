namespace Wildpark.Engine;

/// <summary>
/// The state machine an animator runs, built in code and shared by every animator that uses it:
/// parameters, states with transitions, any-state transitions and the state it starts in.
/// </summary>
public sealed class AnimatorController : EngineObject
{
    public const string BaseLayerName = "Base Layer";

    public AnimatorController(string name = "") => Name = name;

    public List<AnimatorControllerParameter> Parameters { get; } = [];
    public List<AnimatorState> States { get; } = [];
    public List<AnimatorStateTransition> AnyStateTransitions { get; } = [];
    public AnimatorState? DefaultState { get; set; }

    [NonSerialized] AnimatorParameterSlots? slots;

    /// <summary>The slots of the parameters as they stand now, made again only when the list has changed.</summary>
    internal AnimatorParameterSlots ParameterSlots =>
        slots is { } s && s.MadeFrom(Parameters) ? s : slots = new AnimatorParameterSlots(Parameters);

    /// <summary>Adds a state; the first one added is the default until another is chosen.</summary>
    public AnimatorState AddState(string name, AnimationClip clip)
    {
        var state = new AnimatorState(name, clip);
        States.Add(state);
        DefaultState ??= state;
        return state;
    }

    public AnimatorController AddParameter(string name, AnimatorControllerParameterType type, float defaultValue = 0f)
    {
        Parameters.Add(new AnimatorControllerParameter(name, type, defaultValue));
        return this;
    }

    public AnimatorStateTransition AddAnyStateTransition(AnimatorState destination, float duration = 0.25f)
    {
        var t = new AnimatorStateTransition(destination) { Duration = duration };
        AnyStateTransitions.Add(t);
        return t;
    }

    public AnimatorState? FindState(string name)
    {
        var shortName = name.StartsWith(BaseLayerName + ".", StringComparison.Ordinal) ? name[(BaseLayerName.Length + 1)..] : name;
        return States.Find(s => s.Name == shortName);
    }
}
