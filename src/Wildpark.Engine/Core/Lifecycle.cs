/*
 * Turns changes of activity, enabling and destruction into hook calls and drives the per-frame
 * hooks. Activate runs Awake and leads to Enable, which lists a behaviour for the per-frame hooks
 * it overrides and queues its Start; Disable takes it off those lists. Destruction marks an object
 * first, and a later pass over the queue runs the closing hooks and unlinks it. The lists and
 * queues are static and shared by the scenes, and FrameLoop sets the order: starts, updates,
 * destruction, then compaction.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Wildpark.Engine;

/// <summary>
/// Runs the life-cycle hooks: activation and deactivation, the per-frame lists, pending starts and the
/// end-of-frame destruction queue. Every hook call is isolated: an exception is logged and the frame goes on.
/// </summary>
internal static class Lifecycle
{
    static readonly HookList Updates = new(HookKind.Update);
    static readonly HookList FixedUpdates = new(HookKind.FixedUpdate);
    static readonly HookList LateUpdates = new(HookKind.LateUpdate);
    static readonly List<Behaviour> PendingStarts = [];
    static readonly List<EngineObject> DestroyQueue = [];
    static readonly ListSnapshots<Behaviour> StartBatches = new();
    static readonly ListSnapshots<EngineObject> DestroyBatches = new();
    static readonly List<(EngineObject obj, double due)> DelayedDestroys = [];
    static readonly ConcurrentDictionary<Type, (bool update, bool fixedUpdate, bool late)> HookMasks = new();

    public static void Call(Behaviour b, Action hook, string name)
    {
        try
        {
            hook();
        }
        catch (Exception e)
        {
            Log.Exception(e, $"{name} of {b.GetType().Name} on '{b.Name}'");
        }
    }

    /// <summary>Re-derives whether an object is active in the hierarchy and runs the hooks of a change.</summary>
    public static void RefreshActive(GameObject go)
    {
        var parent = go.Transform.parent;
        // A root takes its activity from its scene, so it is inactive while the scene is not
        // loaded or when it has none.
        var parentActive = parent is not null ? parent.gameObject.activeInHierarchy : go.scene is { IsLoaded: true };
        var now = go.activeSelf && parentActive && !go.removed && !go.destroyed;
        // Children depend on this result, so when it has not changed the walk can stop here.
        if (now == go.activeInHierarchy) return;
        go.activeInHierarchy = now;

        // A copy, because hooks may add or remove components during the loop.
        foreach (var c in go.ComponentList.ToArray())
        {
            if (c is not Behaviour b || b.destroyed) continue;
            if (now)
            {
                // An Awake or OnEnable earlier in this loop may have hidden the object again; the
                // remaining behaviours then stay asleep.
                if (!go.activeInHierarchy) break;
                Activate(b);
            }
            else
            {
                Disable(b);
                RoutineRunner.StopAll(b);
            }
        }
        foreach (var child in go.Transform.ChildList.ToArray()) RefreshActive(child.gameObject);
    }

    /// <summary>A behaviour on an active object: Awake once, then OnEnable when enabled.</summary>
    public static void Activate(Behaviour b)
    {
        if (!b.awoken)
        {
            // Set before the call, so a nested activation or an exception in Awake cannot lead to
            // a second Awake.
            b.awoken = true;
            if (b is IVisibilityHandler) Visibility.HandlerWoke(b);
            Call(b, b.Awake, "Awake");
        }
        // Checked after Awake, which may itself have disabled, hidden or destroyed the behaviour.
        if (b.enabled && b.gameObject.activeInHierarchy && !b.IsDestroyed) Enable(b);
    }

    /// <summary>
    /// The notified flag pairs the hooks: a second Enable without a Disable between them does
    /// nothing.
    /// </summary>
    public static void Enable(Behaviour b)
    {
        if (b.enabledNotified) return;
        if (!b.awoken)
        {
            Activate(b);
            return;
        }
        b.enabledNotified = true;
        var mask = MaskOf(b.GetType());
        if (mask.update) Updates.Add(b);
        if (mask.fixedUpdate) FixedUpdates.Add(b);
        if (mask.late) LateUpdates.Add(b);
        Call(b, b.OnEnable, "OnEnable");
        // A behaviour toggled before its Start is queued more than once; RunStarts drops the
        // duplicates by the started flag.
        if (!b.started) PendingStarts.Add(b);
    }

    public static void Disable(Behaviour b)
    {
        if (!b.enabledNotified) return;
        b.enabledNotified = false;
        Updates.Remove(b);
        FixedUpdates.Remove(b);
        LateUpdates.Remove(b);
        Call(b, b.OnDisable, "OnDisable");
    }

    /// <summary>
    /// Reflection results are cached by type, and a behaviour that overrides no per-frame hook
    /// joins no list and costs nothing per frame.
    /// </summary>
    static (bool update, bool fixedUpdate, bool late) MaskOf(Type t) => HookMasks.GetOrAdd(t, static type =>
        (Overrides(type, nameof(Behaviour.Update)), Overrides(type, nameof(Behaviour.FixedUpdate)), Overrides(type, nameof(Behaviour.LateUpdate))));

    static bool Overrides(Type type, string name)
    {
        var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        // The lookup finds the most derived method, so Behaviour as its declaring type means there
        // is no override.
        return m is not null && m.DeclaringType != typeof(Behaviour);
    }

    public static void RunStarts()
    {
        if (PendingStarts.Count == 0) return;
        var batch = StartBatches.Copy(PendingStarts);
        // Cleared before the batch runs, so behaviours enabled by a Start queue up for the next
        // RunStarts.
        PendingStarts.Clear();
        foreach (var b in batch)
        {
            // One disabled since queuing is dropped here; Enable queues it again because it has
            // not started.
            if (b.started || !b.enabledNotified || b.IsDestroyed) continue;
            b.started = true;
            Call(b, b.Start, "Start");
        }
        StartBatches.Return(batch);
    }

    public static void RunUpdate() => Run(Updates, static b => b.Update(), "Update");
    public static void RunFixedUpdate() => Run(FixedUpdates, static b => b.FixedUpdate(), "FixedUpdate");
    public static void RunLateUpdate() => Run(LateUpdates, static b => b.LateUpdate(), "LateUpdate");

    static void Run(HookList list, Action<Behaviour> hook, string name)
    {
        // Count is read again on each turn, so behaviours enabled during the loop are reached too,
        // but are skipped until their Start has run. Nulls are holes left by Remove.
        for (var i = 0; i < list.Count; i++)
        {
            var b = list[i];
            if (b is null || !b.started || b.IsDestroyed) continue;
            try
            {
                hook(b);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"{name} of {b.GetType().Name} on '{b.Name}'");
            }
        }
    }

    public static void Compact()
    {
        Updates.Compact();
        FixedUpdates.Compact();
        LateUpdates.Compact();
    }

    public static void SendToAll(Action<Behaviour> hook, string name)
    {
        foreach (var go in SceneManager.AllObjects(false).ToArray())
            foreach (var c in go.ComponentList.ToArray())
                if (c is Behaviour { enabledNotified: true } b && !b.IsDestroyed)
                    Call(b, () => hook(b), name);
    }

    public static void Destroy(EngineObject obj, float delay)
    {
        if (obj.destroyed) return;
        if (obj is Transform)
        {
            Log.Error($"Destroying the transform of '{obj.Name}' is not permitted; destroy its object instead");
            return;
        }
        if (delay > 0f)
        {
            // Nothing is marked yet: the object stays alive until due. A delay of 0.5 asked at
            // time 10 falls due at 10.5 and is acted on at the end of a frame.
            DelayedDestroys.Add((obj, Time.ElapsedPrecise + delay));
            return;
        }
        Mark(obj);
        // Other kinds, such as assets, have no place in a tree to leave, so the mark is enough.
        if (obj is GameObject or Component) DestroyQueue.Add(obj);
    }

    public static void DestroyNow(EngineObject obj)
    {
        if (obj is Transform) return;
        Mark(obj);
        Remove(obj);
    }

    static void Mark(EngineObject obj)
    {
        obj.destroyed = true;
        // Components are not marked here, since their IsDestroyed already looks at the object.
        if (obj is GameObject go)
            foreach (var child in go.Transform.ChildList) Mark(child.gameObject);
    }

    public static void ProcessDestroyQueue()
    {
        // Runs backwards so that RemoveAt does not shift entries still to be visited. Due objects
        // join the queue below and go in this same pass.
        for (var i = DelayedDestroys.Count - 1; i >= 0; i--)
        {
            var (obj, due) = DelayedDestroys[i];
            if (Time.ElapsedPrecise + 1e-6 < due) continue;
            DelayedDestroys.RemoveAt(i);
            Destroy(obj, 0f);
        }
        // An OnDestroy hook may destroy more objects; looping until the queue is empty removes
        // those in this frame as well.
        while (DestroyQueue.Count > 0)
        {
            var batch = DestroyBatches.Copy(DestroyQueue);
            DestroyQueue.Clear();
            foreach (var obj in batch) Remove(obj);
            DestroyBatches.Return(batch);
        }
    }

    static void Remove(EngineObject obj)
    {
        switch (obj)
        {
            case GameObject go:
                RemoveTree(go);
                break;
            // When the whole object has been removed, its tree teardown already ran these hooks.
            case Behaviour b when !b.gameObject.removed:
                Disable(b);
                RoutineRunner.StopAll(b);
                if (b.awoken) Call(b, b.OnDestroy, "OnDestroy");
                b.gameObject.ComponentList.Remove(b);
                break;
            case Component c when c.gameObject is { removed: false }:
                c.gameObject.ComponentList.Remove(c);
                break;
        }
    }

    static void RemoveTree(GameObject go)
    {
        // A queued child may already have gone with its parent through DestroyNow.
        if (go.removed) return;
        // The whole tree gets OnDisable before any OnDestroy, and both run while parents and
        // children are still linked.
        Deactivate(go);
        DestroyHooks(go);
        var t = go.Transform;
        // Marked before it leaves, so that its parent no longer counts it among the current children.
        t.MarkMoved();
        if (t.parent is not null) t.parent.ChildList.Remove(t);
        else go.scene?.RemoveRoot(go);
        MarkRemoved(go);
    }

    static void Deactivate(GameObject go)
    {
        if (go.activeInHierarchy)
        {
            go.activeInHierarchy = false;
            foreach (var c in go.ComponentList.ToArray())
                if (c is Behaviour b) Disable(b);
        }
        // Outside the check above, so routines are stopped on inactive objects too.
        foreach (var c in go.ComponentList)
            if (c is Behaviour b) RoutineRunner.StopAll(b);
        foreach (var child in go.Transform.ChildList.ToArray()) Deactivate(child.gameObject);
    }

    // A behaviour that never woke set nothing up, so it has nothing to tear down.
    static void DestroyHooks(GameObject go)
    {
        foreach (var c in go.ComponentList.ToArray())
            if (c is Behaviour { awoken: true } b) Call(b, b.OnDestroy, "OnDestroy");
        foreach (var child in go.Transform.ChildList.ToArray()) DestroyHooks(child.gameObject);
    }

    static void MarkRemoved(GameObject go)
    {
        go.removed = true;
        go.destroyed = true;
        // From here GetComponent no longer finds these parts, as it tests their own flags.
        foreach (var c in go.ComponentList) c.destroyed = true;
        foreach (var child in go.Transform.ChildList) MarkRemoved(child.gameObject);
    }

    /// <summary>
    /// Drops pending work without running any hooks. The hook masks stay, since they depend only on
    /// types.
    /// </summary>
    public static void Reset()
    {
        Updates.Clear();
        FixedUpdates.Clear();
        LateUpdates.Clear();
        PendingStarts.Clear();
        DestroyQueue.Clear();
        DelayedDestroys.Clear();
    }
}
