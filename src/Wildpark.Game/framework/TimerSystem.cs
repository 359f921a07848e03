/*
 * Callbacks wait in two lists: a timer fires once, on the physics step that brings its remaining
 * time to zero or below, while an update action runs each frame until unregistered.
 */
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// Timers counted down on the physics step in scaled time, and actions called every frame.
/// </summary>
public class TimerSystem : Behaviour, ITimerSystem
{
    public static TimerSystem? Instance { get; private set; }

    [NonSerialized] readonly List<Timer> timers = [];
    [NonSerialized] readonly List<Action> updates = [];

    public float UpdateTime => Time.Elapsed;
    public float FixedTime => Time.FixedElapsed;

    protected override void Awake() => Instance = this;

    public void AddTimer(Action<object?> action, float remainingTime, object? userData) =>
        timers.Add(new Timer(action, remainingTime, userData));

    public void AddTimer(Action<object?> action, float remainingTime) => AddTimer(action, remainingTime, null);

    /// <summary>
    /// Drops every pending timer whose delegate has the same target and method, whatever its user
    /// data.
    /// </summary>
    public void RemoveTimer(Action<object?> action) => timers.RemoveAll(t => t.action == action);

    public void RegistUpdate(Action action) => updates.Add(action);

    /// <summary>
    /// Takes off one registration; an action registered twice still runs once a frame.
    /// </summary>
    public void UnregistUpdate(Action action) => updates.Remove(action);

    public void ClearTimer() => timers.Clear();

    protected override void FixedUpdate()
    {
        // Looping over a copy lets an action add timers, which start counting on the next step.
        foreach (var timer in timers.ToArray())
        {
            timer.remainingTime -= Time.FixedDeltaTime * Time.TimeScale;
            if (timer.remainingTime > 0f) continue;
            // Removed before the call, so an action that throws is not called again next step.
            timers.Remove(timer);
            timer.action(timer.userData);
        }
    }

    protected override void Update() => OnUpdate();

    public void OnUpdate()
    {
        foreach (var action in updates.ToArray()) action();
    }
}
