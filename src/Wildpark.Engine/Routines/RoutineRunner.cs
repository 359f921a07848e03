using System.Collections;

namespace Wildpark.Engine;

/// <summary>
/// Steps the routines. A routine runs to its first wait when started; a nested enumerator runs at once
/// inside its parent. Deactivating or destroying the owner ends its routines; an exception ends only the
/// routine that threw it. A routine that ends early is disposed, innermost enumerator first, so its
/// finally blocks run as they would for a foreach left early.
/// </summary>
internal static class RoutineRunner
{
    static readonly List<Coroutine> Running = [];
    static readonly ListSnapshots<Coroutine> Snapshots = new();
    // A stopped routine is only marked: the list drops them all in one pass before it is next walked,
    // as removing each at once costs a shift of the whole list (thousands of routines in a big hunt).
    static int stopped;

    public static Coroutine? Start(Behaviour owner, IEnumerator routine)
    {
        SceneThread.Check($"A routine started on '{owner.Name}'");
        if (owner.IsDestroyed || !owner.gameObject.activeInHierarchy)
        {
            Log.Error($"Coroutine couldn't be started because the game object '{owner.Name}' is inactive!");
            return null;
        }
        var co = new Coroutine(owner, routine);
        Running.Add(co);
        Advance(co);
        return co;
    }

    public static void StartInvoke(Behaviour owner, Action action, float delay, float rate)
    {
        var co = Start(owner, InvokeRoutine(action, delay, rate));
        if (co is not null) co.InvokeAction = action;
    }

    // Each repeat is due a rate after the previous due time, not after the frame that ran it: with large
    // frames (time scale 20) timing from the late frame would stretch every period.
    static IEnumerator InvokeRoutine(Action action, float delay, float rate)
    {
        var due = Time.ElapsedPrecise + delay;
        yield return new WaitForSeconds(delay);
        while (true)
        {
            action();
            if (rate < 0f) yield break;
            due += rate;
            yield return new WaitForSeconds((float)(due - Time.ElapsedPrecise));
        }
    }

    public static void Stop(Coroutine? co)
    {
        if (co is null || co.IsDone) return;
        co.IsDone = true;
        stopped++;
        // Stopped from inside its own step, it is unwound once that step has returned.
        if (!co.Stepping) Unwind(co);
    }

    static void Unwind(Coroutine co)
    {
        while (co.Stack.Count > 0)
        {
            if (co.Stack.Pop() is not IDisposable routine) continue;
            try
            {
                routine.Dispose();
            }
            catch (Exception e)
            {
                Log.Exception(e, $"Ending a routine of {co.Owner.GetType().Name} on '{co.Owner.Name}'");
            }
        }
    }

    static void DropStopped()
    {
        if (stopped == 0) return;
        Running.RemoveAll(static co => co.IsDone);
        stopped = 0;
    }

    public static void StopAll(Behaviour owner)
    {
        for (var i = Running.Count - 1; i >= 0; i--)
        {
            if (Running[i].Owner == owner) Stop(Running[i]);
        }
    }

    public static void CancelInvokes(Behaviour owner, Action? action)
    {
        for (var i = Running.Count - 1; i >= 0; i--)
        {
            var co = Running[i];
            if (co.Owner != owner || co.InvokeAction is null || (action is not null && co.InvokeAction != action)) continue;
            Stop(co);
        }
    }

    public static bool IsInvoking(Behaviour owner, Action? action) =>
        Running.Any(co => !co.IsDone && co.Owner == owner && co.InvokeAction is not null && (action is null || co.InvokeAction == action));

    public static int Count
    {
        get
        {
            DropStopped();
            return Running.Count;
        }
    }

    public static void Resume(RoutinePhase phase)
    {
        DropStopped();
        if (Running.Count == 0) return;
        var batch = Snapshots.Copy(Running);
        try
        {
            for (var i = 0; i < batch.Count; i++)
            {
                // A routine some steps ahead, and what a nearer one's resume reads: its owner and stack.
                if (i + 8 < batch.Count) Prefetch.Object(batch[i + 8]);
                if (i + 4 < batch.Count)
                {
                    var near = batch[i + 4];
                    Prefetch.Object(near.Owner);
                    Prefetch.Object(near.Stack);
                }
                var co = batch[i];
                if (co.IsDone || !Ready(co, phase)) continue;
                Advance(co);
            }
        }
        finally
        {
            Snapshots.Return(batch);
        }
    }

    static bool Ready(Coroutine co, RoutinePhase phase)
    {
        switch (co.Wait)
        {
            case WaitKind.EndOfFrame:
                return phase == RoutinePhase.EndOfFrame;
            case WaitKind.FixedStep:
                return phase == RoutinePhase.AfterFixedStep;
        }
        if (phase != RoutinePhase.AfterUpdate || Time.FrameCount <= co.YieldFrame) return false;
        return co.Wait switch
        {
            WaitKind.NextFrame => true,
            WaitKind.ScaledSeconds => Time.ElapsedPrecise + 1e-6 >= co.WaitUntilTime,
            WaitKind.RealSeconds => Time.Realtime + 1e-6 >= co.WaitUntilTime,
            WaitKind.Condition => ConditionMet(co),
            _ => true,
        };
    }

    static bool ConditionMet(Coroutine co)
    {
        try
        {
            return co.WaitTarget switch
            {
                CustomYieldInstruction y => !y.KeepWaiting,
                Coroutine other => other.IsDone,
                Task t => t.IsCompleted,
                AsyncOperation op => op.IsDone,
                _ => true,
            };
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Wait condition of a routine on '{co.Owner.Name}'");
            Stop(co);
            return false;
        }
    }

    static void Advance(Coroutine co)
    {
        while (!co.IsDone)
        {
            if (co.Owner.IsDestroyed || !co.Owner.gameObject.activeInHierarchy)
            {
                Stop(co);
                return;
            }
            var top = co.Stack.Peek();
            bool moved;
            co.Stepping = true;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                co.Stepping = false;
                Log.Exception(e, $"Routine of {co.Owner.GetType().Name} on '{co.Owner.Name}'");
                // A step that ended its own routine (deactivating its owner, stopping all) and then threw
                // is marked done but not yet unwound: the outer finally blocks must still run.
                if (co.IsDone) Unwind(co);
                else Stop(co);
                return;
            }
            co.Stepping = false;
            if (co.IsDone)
            {
                Unwind(co);
                return;
            }
            if (!moved)
            {
                co.Stack.Pop();
                if (co.Stack.Count == 0)
                {
                    Stop(co);
                    return;
                }
                continue;
            }
            if (top.Current is IEnumerator nested)
            {
                co.Stack.Push(nested);
                continue;
            }
            SetWait(co, top.Current);
            return;
        }
    }

    static void SetWait(Coroutine co, object? instruction)
    {
        co.YieldFrame = Time.FrameCount;
        co.WaitTarget = null;
        switch (instruction)
        {
            case WaitForSeconds w:
                co.Wait = WaitKind.ScaledSeconds;
                co.WaitUntilTime = Time.ElapsedPrecise + w.Seconds;
                break;
            case WaitForSecondsRealtime w:
                co.Wait = WaitKind.RealSeconds;
                co.WaitUntilTime = Time.Realtime + w.Seconds;
                break;
            case WaitForEndOfFrame:
                co.Wait = WaitKind.EndOfFrame;
                break;
            case WaitForFixedUpdate:
                co.Wait = WaitKind.FixedStep;
                break;
            case CustomYieldInstruction or Coroutine or Task or AsyncOperation:
                co.Wait = WaitKind.Condition;
                co.WaitTarget = instruction;
                break;
            default:
                co.Wait = WaitKind.NextFrame;
                break;
        }
    }

    public static void Reset()
    {
        Running.Clear();
        stopped = 0;
    }
}
