/*
 * Drives an object through a controller's states. OnEnable lists the animator and registers
 * StepAll with the frame loop, which steps a copy of the list. Step advances the playing state,
 * and the next one during a blend, fires the clip events passed on the way, looks for a transition
 * and applies the pose. State times count clip lengths, so 1 is one full pass. Parameter values,
 * bools and triggers included, lie in one float array indexed by slot.
 */
namespace Wildpark.Engine;

/// <summary>
/// Runs an <see cref="AnimatorController"/> on its object: parameters, the playing state, blends into the
/// next state, clip events and the clips' poses. Steps in the animation phase on scaled time. Triggers
/// stay set until a transition takes them, so one set during a blend is taken by a transition of the
/// state the blend leads to. Only the base layer (0) exists. Disabling resets state and parameters.
/// </summary>
public sealed class Animator : Behaviour
{
    static readonly List<Animator> Running = [];
    static readonly ListSnapshots<Animator> Snapshots = new();
    static bool registered;

    public AnimatorController? Controller;
    public float Speed = 1f;

    // The parameters as the controller listed them when this animator started, and their values.
    [NonSerialized] AnimatorParameterSlots? slots;
    /// <summary>
    /// Null until the parameters are first needed. It is set and dropped together with slots, so
    /// after EnsureParameters neither is null.
    /// </summary>
    [NonSerialized] float[]? values;
    [NonSerialized] HashSet<string>? warned;
    [NonSerialized] AnimatorState? current;
    [NonSerialized] float currentTime;
    /// <summary>
    /// True when the state was just entered, so that its first Advance also counts an event lying
    /// exactly on the starting time.
    /// </summary>
    [NonSerialized] bool currentFresh;
    [NonSerialized] AnimatorStateTransition? transition;
    [NonSerialized] bool transitionFromAny;
    [NonSerialized] string transitionSource = "";
    // Made once per blend: routines ask for the blend's name every step.
    [NonSerialized] string? transitionName;
    [NonSerialized] float transitionElapsed;
    [NonSerialized] float transitionDuration;
    [NonSerialized] float nextTime;
    [NonSerialized] bool nextFresh;
    [NonSerialized] PoseSnapshot? rest, fromPose, toPose;

    static Animator()
    {
        Runtime.Resetting += Running.Clear;
    }

    /// <summary>A stable hash of a state, transition or parameter name.</summary>
    public static int StringToHash(string name)
    {
        // This is CRC-32 over the UTF-8 bytes, so a name gives the same number in every run,
        // unlike string.GetHashCode. The result can be negative: "123456789" gives 0xCBF43926,
        // which is -873187034 as an int.
        var crc = 0xFFFFFFFFu;
        foreach (var b in System.Text.Encoding.UTF8.GetBytes(name))
        {
            crc ^= b;
            for (var k = 0; k < 8; k++) crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320u : crc >> 1;
        }
        return unchecked((int)~crc);
    }

    protected internal override void OnEnable()
    {
        if (!registered)
        {
            registered = true;
            FrameLoop.Register(FramePhase.Animation, "animators", StepAll);
        }
        Running.Add(this);
    }

    protected internal override void OnDisable()
    {
        Running.Remove(this);
        // Clearing these makes the next use after enabling start from the default state and the
        // starting parameter values.
        current = null;
        transition = null;
        values = null;
        slots = null;
    }

    static void StepAll()
    {
        // A step can run event methods that enable or disable animators and so change Running; the
        // copy keeps this loop steady, and the check before Step skips those disabled meanwhile.
        var batch = Snapshots.Copy(Running);
        for (var i = 0; i < batch.Count; i++)
        {
            // An animator some steps ahead, and what a nearer one reads first: its object and parameters.
            if (i + 8 < batch.Count) Prefetch.Object(batch[i + 8]);
            if (i + 4 < batch.Count)
            {
                var near = batch[i + 4];
                Prefetch.Object(near.gameObject);
                if (near.values is { } v) Prefetch.Object(v);
            }
            var animator = batch[i];
            if (animator.IsActiveAndEnabled) animator.Step(Time.DeltaTime * animator.Speed);
        }
        Snapshots.Return(batch);
    }

    public void SetTrigger(string name) => Set(name, AnimatorControllerParameterType.Trigger, 1f);
    public void ResetTrigger(string name) => Set(name, AnimatorControllerParameterType.Trigger, 0f);
    public void SetBool(string name, bool value) => Set(name, AnimatorControllerParameterType.Bool, value ? 1f : 0f);
    public bool GetBool(string name) => Get(name, AnimatorControllerParameterType.Bool) != 0f;
    public void SetFloat(string name, float value) => Set(name, AnimatorControllerParameterType.Float, value);
    public float GetFloat(string name) => Get(name, AnimatorControllerParameterType.Float);
    public void SetInteger(string name, int value) => Set(name, AnimatorControllerParameterType.Int, value);
    public int GetInteger(string name) => (int)Get(name, AnimatorControllerParameterType.Int);

    /// <summary>Whether a trigger is waiting to be taken.</summary>
    public bool IsTriggerSet(string name) => Get(name, AnimatorControllerParameterType.Trigger) != 0f;

    public bool HasParameter(string name)
    {
        EnsureParameters();
        return slots!.SlotOf(name) >= 0;
    }

    /// <summary>
    /// Jumps to a state at once, ending any blend. normalizedTime NegativeInfinity keeps the time when the
    /// state is already playing and starts from 0 otherwise.
    /// </summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = float.NegativeInfinity)
    {
        if (Controller?.FindState(stateName) is not { } state)
        {
            Log.Warning($"Animator on '{Name}' has no state '{stateName}'");
            return;
        }
        EnsureStarted();
        var time = float.IsNegativeInfinity(normalizedTime) ? (state == current ? currentTime : 0f) : normalizedTime;
        transition = null;
        current = state;
        currentTime = time;
        currentFresh = true;
    }

    /// <summary>
    /// Starts the machine if need be, so the default state is reported even before the first step.
    /// </summary>
    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer)
    {
        EnsureStarted();
        return new AnimatorStateInfo(current, currentTime, EffectiveSpeed(current));
    }

    /// <summary>The state a blend leads to; empty when there is no blend.</summary>
    public AnimatorStateInfo GetNextAnimatorStateInfo(int layer) =>
        transition is null ? default : new AnimatorStateInfo(transition.Destination, nextTime, EffectiveSpeed(transition.Destination));

    public bool IsInTransition(int layer) => transition is not null;

    public AnimatorTransitionInfo GetAnimatorTransitionInfo(int layer)
    {
        if (transition is null) return default;
        var name = transitionName ??= (transitionFromAny ? "AnyState" : transitionSource) + " -> " + transition.Destination.FullName;
        var t = transitionDuration <= 0f ? 0f : Math.Min(1f, transitionElapsed / transitionDuration);
        return new AnimatorTransitionInfo(name, t, transitionDuration, transitionFromAny);
    }

    void Step(float dt)
    {
        EnsureStarted();
        if (current is null) return;
        if (transition is not null)
        {
            var next = transition.Destination;
            Advance(current, ref currentTime, ref currentFresh, dt);
            Advance(next, ref nextTime, ref nextFresh, dt);
            transitionElapsed += dt;
            // Elapsed time sums fixed frame steps in floats; the tolerance keeps a 0.2 s blend at ten 0.02 s frames.
            if (transitionElapsed >= transitionDuration - 1e-5f)
            {
                // The new state was already advanced as the blend's destination, so it keeps that
                // time and is not marked fresh.
                current = next;
                currentTime = nextTime;
                currentFresh = false;
                transition = null;
            }
        }
        else
        {
            Advance(current, ref currentTime, ref currentFresh, dt);
        }
        // Transitions are tried only outside a blend, so only Play or disabling cuts one short. A
        // blend that ended just above lets the new state's transitions be tried in the same step.
        if (transition is null) TryBeginTransition();
        ApplyPose();
    }

    void EnsureStarted()
    {
        EnsureParameters();
        // Without a default state current stays null, and Step does nothing.
        if (current is not null || Controller?.DefaultState is not { } start) return;
        current = start;
        currentTime = 0f;
        currentFresh = true;
    }

    void Advance(AnimatorState state, ref float time, ref bool fresh, float dt)
    {
        var length = state.Clip.Length;
        // Events count after the old time and up to the new one. Starting at 0, an event at 0
        // would be missed, so the first interval begins at -0.00001.
        var before = fresh ? time - 1e-5f : time;
        fresh = false;
        // With a 2 s clip at speed 1, a 0.02 s step adds 0.01. Time and fresh are written before
        // the events fire, because a receiver may call Play, which sets the same fields.
        if (length > 0f) time += dt * EffectiveSpeed(state) / length;
        FireEvents(state, before, time);
    }

    void FireEvents(AnimatorState state, float from, float to)
    {
        if (to <= from) return;
        foreach (var e in state.Clip.Events.ToArray())
        {
            if (state.Clip.Loop)
            {
                // Here k numbers the passes of the loop. Going from 0.95 to 1.15 with an event at
                // 0.1, k starts at 1 and 1.1 fires once. The k >= 0 test drops passes before the
                // start: from -0.00001, an event at 1 would otherwise fire at time 0 with k = -1.
                for (var k = MathF.Floor(from - e.NormalizedTime) + 1f; k + e.NormalizedTime <= to; k++)
                    if (k >= 0f && IsActiveAndEnabled) AnimationEventInvoker.Invoke(gameObject, e);
            }
            else if (from < e.NormalizedTime && e.NormalizedTime <= to && IsActiveAndEnabled)
            {
                AnimationEventInvoker.Invoke(gameObject, e);
            }
        }
    }

    float EffectiveSpeed(AnimatorState? state)
    {
        if (state is null) return 0f;
        // A speed parameter that is missing or not a float reads as 0, so the state stands still.
        return state.SpeedParameter is { } p ? state.Speed * Get(p, AnimatorControllerParameterType.Float) : state.Speed;
    }

    void TryBeginTransition()
    {
        if (Controller is null || current is null) return;
        // Any-state transitions go before the state's own, and in each list the first accepted one
        // wins.
        foreach (var t in Controller.AnyStateTransitions)
            if ((t.CanTransitionToSelf || t.Destination != current) && Accepts(t))
            {
                Begin(t, fromAny: true);
                return;
            }
        foreach (var t in current.Transitions)
            if (Accepts(t))
            {
                Begin(t, fromAny: false);
                return;
            }
    }

    bool Accepts(AnimatorStateTransition t)
    {
        // The time is not wrapped, so with an exit time of 0.9 a looping state passes this test
        // from 0.9 onward, in later passes too.
        if (t.HasExitTime && currentTime < t.ExitTime) return false;
        foreach (var c in t.Conditions)
        {
            // No type is asked for, so a missing parameter reads as 0 without a warning. A
            // transition with no conditions is accepted.
            var v = Get(c.Parameter, null);
            var holds = c.Mode switch
            {
                AnimatorConditionMode.If => v != 0f,
                AnimatorConditionMode.IfNot => v == 0f,
                AnimatorConditionMode.Greater => v > c.Threshold,
                AnimatorConditionMode.Less => v < c.Threshold,
                AnimatorConditionMode.EqualTo => v == c.Threshold,
                _ => v != c.Threshold,
            };
            if (!holds) return false;
        }
        return true;
    }

    void Begin(AnimatorStateTransition t, bool fromAny)
    {
        // Only the triggers of the transition taken are cleared, after all its conditions held; a
        // refused transition uses up none.
        foreach (var c in t.Conditions)
            if (slots!.SlotOf(c.Parameter) is var slot and >= 0 && slots.TypeOf(slot) == AnimatorControllerParameterType.Trigger) values![slot] = 0f;
        transition = t;
        transitionFromAny = fromAny;
        transitionSource = current!.FullName;
        transitionName = null;
        transitionElapsed = 0f;
        // A relative duration is a share of the current clip: 0.25 of a 2 s clip blends for 0.5 s.
        transitionDuration = t.HasFixedDuration ? t.Duration : t.Duration * current.Clip.Length;
        nextTime = t.Offset;
        nextFresh = true;
    }

    void ApplyPose()
    {
        // The state can be null here if OnDisable ran during this step, for instance from an
        // event's method.
        if (current is null) return;
        if (transition is null)
        {
            Pose(current, currentTime);
            return;
        }
        rest ??= new PoseSnapshot();
        fromPose ??= new PoseSnapshot();
        toPose ??= new PoseSnapshot();
        rest.Capture(Transform);
        Pose(current, currentTime);
        fromPose.Capture(Transform);
        // Poses write straight to the parts. Without going back to rest, parts that only the first
        // clip moves would carry its pose into the second capture.
        rest.Restore();
        Pose(transition.Destination, nextTime);
        toPose.Capture(Transform);
        // A blend of zero length shows the destination in the very step that begins it.
        var weight = transitionDuration <= 0f ? 1f : Math.Clamp(transitionElapsed / transitionDuration, 0f, 1f);
        fromPose.BlendToward(toPose, weight);
    }

    void Pose(AnimatorState state, float normalizedTime)
    {
        var clip = state.Clip;
        if (clip.Pose is null) return;
        // A looping time of 2.3 becomes 0.3 and -0.25 becomes 0.75, while a clip that does not
        // loop holds its end pose past 1.
        var cycle = clip.Loop ? normalizedTime - MathF.Floor(normalizedTime) : Math.Clamp(normalizedTime, 0f, 1f);
        try
        {
            clip.Pose(Transform, cycle * clip.Length);
        }
        catch (Exception e)
        {
            // A failing pose is logged here so that it does not stop StepAll for the other
            // animators.
            Log.Exception(e, $"pose of clip '{clip.Name}' on '{Name}'");
        }
    }

    void EnsureParameters()
    {
        // The parameters are read once, so one added to the controller later is not seen until
        // this animator has been disabled.
        if (values is not null) return;
        slots = Controller?.ParameterSlots ?? AnimatorParameterSlots.None;
        values = slots.StartingValues();
    }

    void Set(string name, AnimatorControllerParameterType type, float value)
    {
        EnsureParameters();
        var slot = slots!.SlotOf(name);
        // A name used with the wrong type changes nothing: SetBool on a trigger only warns.
        if (!Known(slot, name, type)) return;
        values![slot] = value;
    }

    float Get(string name, AnimatorControllerParameterType? type)
    {
        EnsureParameters();
        var slot = slots!.SlotOf(name);
        if (type is { } t && !Known(slot, name, t)) return 0f;
        return slot >= 0 ? values![slot] : 0f;
    }

    bool Known(int slot, string name, AnimatorControllerParameterType type)
    {
        if (slot >= 0 && slots!.TypeOf(slot) == type) return true;
        warned ??= [];
        // Warns once per name, whatever the type, as these calls may come every frame.
        if (warned.Add(name)) Log.Warning($"Animator on '{Name}' has no {type} parameter '{name}'");
        return false;
    }
}
