using System.Collections;

namespace Wildpark.Engine;

/// <summary>A running routine. Yielding it from another routine waits until it ends.</summary>
public sealed class Coroutine
{
    internal readonly Stack<IEnumerator> Stack = new();
    internal WaitKind Wait;
    internal double WaitUntilTime;
    internal int YieldFrame;
    internal object? WaitTarget;
    internal Action? InvokeAction;
    internal bool Stepping;

    internal Coroutine(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        Stack.Push(routine);
    }

    public Behaviour Owner { get; }
    public bool IsDone { get; internal set; }
}
