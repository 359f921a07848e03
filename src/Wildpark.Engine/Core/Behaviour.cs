using System.Collections;

namespace Wildpark.Engine;

/// <summary>
/// A component with an enabled flag and life-cycle hooks. Awake runs when the object is first active,
/// OnEnable follows, Start runs before the first Update; OnDisable and OnDestroy close the life.
/// An exception thrown by a hook is logged and ends only that call.
/// </summary>
public abstract class Behaviour : Component
{
    internal bool enabled = true;
    internal bool awoken;
    internal bool started;
    internal bool enabledNotified;
    internal int updateSlot = -1, fixedSlot = -1, lateSlot = -1;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (gameObject is { activeInHierarchy: true } && !IsDestroyed)
            {
                if (value) Lifecycle.Enable(this);
                else Lifecycle.Disable(this);
            }
        }
    }

    public bool IsActiveAndEnabled => enabledNotified && !IsDestroyed;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationFocus(bool hasFocus) { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationQuit() { }

    /// <summary>Starts a routine owned by this behaviour; it runs to its first wait at once.</summary>
    public Coroutine? StartCoroutine(IEnumerator routine) => RoutineRunner.Start(this, routine);

    public void StopCoroutine(Coroutine? routine) => RoutineRunner.Stop(routine);

    public void StopAllCoroutines() => RoutineRunner.StopAll(this);

    /// <summary>Calls an action once after a delay in scaled seconds.</summary>
    public void Invoke(Action action, float delay) => RoutineRunner.StartInvoke(this, action, delay, -1f);

    /// <summary>Calls an action after a delay and then every <paramref name="rate"/> scaled seconds.</summary>
    public void InvokeRepeating(Action action, float delay, float rate) =>
        RoutineRunner.StartInvoke(this, action, delay, Math.Max(rate, 0.0001f));

    public void CancelInvoke() => RoutineRunner.CancelInvokes(this, null);

    public void CancelInvoke(Action action) => RoutineRunner.CancelInvokes(this, action);

    public bool IsInvoking(Action action) => RoutineRunner.IsInvoking(this, action);

    public bool IsInvoking() => RoutineRunner.IsInvoking(this, null);
}
