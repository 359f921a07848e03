/*
 * Routes broadcasts to listeners through one static table from event to combined delegate. The
 * public overloads differ only in argument count: adding and removing go through a check of the
 * delegate's type and then change the table, while broadcasting fetches the delegate by the type
 * its arguments imply and calls it on the spot. A broadcast's argument types must therefore match
 * those of the listeners exactly. An event's entry goes when its last listener is removed, after
 * which another listener type may claim it.
 */
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// Hub through which components that do not know each other talk. Each event holds one combined
/// listener whose type is fixed by its first listener; misuse raises an error and leaves the table as
/// it was. Main thread only.
/// </summary>
public static class EventCenter
{
    /// <summary>
    /// The value is a multicast delegate, so listeners run in the order they were added, and an
    /// exception in one keeps the later ones from running.
    /// </summary>
    static readonly Dictionary<EventTypeEnum, Delegate?> m_EventTable = [];

    // Listeners belong to objects of the run; a reset of the engine ends them all.
    static EventCenter() => Runtime.Resetting += m_EventTable.Clear;

    /// <summary>
    /// Adding the same listener twice makes it run twice per broadcast, and each addition needs its
    /// own removal.
    /// </summary>
    public static void AddListener(EventTypeEnum eventType, CallBack callBack) => Add(eventType, callBack);
    public static void AddListener<T>(EventTypeEnum eventType, CallBack<T> callBack) => Add(eventType, callBack);
    public static void AddListener<T, X>(EventTypeEnum eventType, CallBack<T, X> callBack) => Add(eventType, callBack);
    public static void AddListener<T, X, Y>(EventTypeEnum eventType, CallBack<T, X, Y> callBack) => Add(eventType, callBack);
    public static void AddListener<T, X, Y, Z>(EventTypeEnum eventType, CallBack<T, X, Y, Z> callBack) => Add(eventType, callBack);
    public static void AddListener<T, X, Y, Z, W>(EventTypeEnum eventType, CallBack<T, X, Y, Z, W> callBack) => Add(eventType, callBack);

    /// <summary>
    /// Pass the same method on the same target as was added; a lambda written anew at the call is a
    /// different delegate and removes nothing.
    /// </summary>
    public static void RemoveListener(EventTypeEnum eventType, CallBack callBack) => Remove(eventType, callBack);
    public static void RemoveListener<T>(EventTypeEnum eventType, CallBack<T> callBack) => Remove(eventType, callBack);
    public static void RemoveListener<T, X>(EventTypeEnum eventType, CallBack<T, X> callBack) => Remove(eventType, callBack);
    public static void RemoveListener<T, X, Y>(EventTypeEnum eventType, CallBack<T, X, Y> callBack) => Remove(eventType, callBack);
    public static void RemoveListener<T, X, Y, Z>(EventTypeEnum eventType, CallBack<T, X, Y, Z> callBack) => Remove(eventType, callBack);
    public static void RemoveListener<T, X, Y, Z, W>(EventTypeEnum eventType, CallBack<T, X, Y, Z, W> callBack) => Remove(eventType, callBack);

    public static void Broadcast(EventTypeEnum eventType)
    {
        if (Fetch<CallBack>(eventType) is { } callBack) callBack();
    }

    /// <summary>
    /// T comes from the argument's static type unless spelled out: Broadcast(e, 5) looks for
    /// CallBack&lt;int&gt; and throws if the listeners are CallBack&lt;float&gt;.
    /// </summary>
    public static void Broadcast<T>(EventTypeEnum eventType, T arg)
    {
        if (Fetch<CallBack<T>>(eventType) is { } callBack) callBack(arg);
    }

    public static void Broadcast<T, X>(EventTypeEnum eventType, T arg1, X arg2)
    {
        if (Fetch<CallBack<T, X>>(eventType) is { } callBack) callBack(arg1, arg2);
    }

    public static void Broadcast<T, X, Y>(EventTypeEnum eventType, T arg1, X arg2, Y arg3)
    {
        if (Fetch<CallBack<T, X, Y>>(eventType) is { } callBack) callBack(arg1, arg2, arg3);
    }

    public static void Broadcast<T, X, Y, Z>(EventTypeEnum eventType, T arg1, X arg2, Y arg3, Z arg4)
    {
        if (Fetch<CallBack<T, X, Y, Z>>(eventType) is { } callBack) callBack(arg1, arg2, arg3, arg4);
    }

    public static void Broadcast<T, X, Y, Z, W>(EventTypeEnum eventType, T arg1, X arg2, Y arg3, Z arg4, W arg5)
    {
        if (Fetch<CallBack<T, X, Y, Z, W>>(eventType) is { } callBack) callBack(arg1, arg2, arg3, arg4, arg5);
    }

    /// <summary>Whether the event is in the table; tests and tools look at the table through this.</summary>
    public static bool HasEvent(EventTypeEnum eventType) => m_EventTable.ContainsKey(eventType);

    static void Add(EventTypeEnum eventType, Delegate callBack)
    {
        OnListenerAdding(eventType, callBack);
        // The check before this has put the key in place, so the lookup cannot miss; combining
        // with null gives the new listener alone.
        m_EventTable[eventType] = Delegate.Combine(m_EventTable[eventType], callBack);
    }

    static void Remove(EventTypeEnum eventType, Delegate callBack)
    {
        OnListenerRemoving(eventType, callBack);
        // Takes out the last matching entry; a listener of the right type that was never added
        // leaves the delegate unchanged, without an error.
        m_EventTable[eventType] = Delegate.Remove(m_EventTable[eventType], callBack);
        OnListenerRemoved(eventType);
    }

    /// <summary>The listener fetched before invoking, so listeners may change the table meanwhile.</summary>
    static TCallBack? Fetch<TCallBack>(EventTypeEnum eventType) where TCallBack : Delegate
    {
        // An event nobody listens to is normal, so the broadcast does nothing.
        if (!m_EventTable.TryGetValue(eventType, out var stored)) return null;
        if (stored is TCallBack callBack) return callBack;
        throw new InvalidOperationException($"广播事件错误：事件{eventType}对应委托具有不同的类型");
    }

    static void OnListenerAdding(EventTypeEnum eventType, Delegate callBack)
    {
        m_EventTable.TryAdd(eventType, null);
        var stored = m_EventTable[eventType];
        // Types are compared exactly, as Delegate.Combine would itself throw on two different
        // delegate types.
        if (stored is not null && stored.GetType() != callBack.GetType())
            throw new InvalidOperationException(
                $"尝试为事件{eventType}添加不同类型的委托，当前事件所对应的委托是{TypeName(stored)}，要添加的委托类型为{TypeName(callBack)}");
    }

    static void OnListenerRemoving(EventTypeEnum eventType, Delegate callBack)
    {
        if (!m_EventTable.TryGetValue(eventType, out var stored))
            throw new InvalidOperationException($"移除监听错误：没有事件码{eventType}");
        if (stored is null)
            throw new InvalidOperationException($"移除监听错误：事件{eventType}没有对应的委托");
        if (stored.GetType() != callBack.GetType())
            throw new InvalidOperationException(
                $"移除监听错误：尝试为事件{eventType}移除不同类型的委托，当前委托类型为{TypeName(stored)}，要移除的委托类型为{TypeName(callBack)}");
    }

    static void OnListenerRemoved(EventTypeEnum eventType)
    {
        // A null left behind would make the next broadcast throw in Fetch, since null matches no
        // delegate type, and HasEvent would still report the event.
        if (m_EventTable[eventType] is null) m_EventTable.Remove(eventType);
    }

    /// <summary>
    /// Readable type for the error texts: CallBack&lt;int, string&gt; has the runtime name
    /// CallBack`2 and comes out as CallBack&lt;Int32,String&gt;.
    /// </summary>
    static string TypeName(Delegate d)
    {
        var type = d.GetType();
        if (!type.IsGenericType) return type.Name;
        var name = type.Name[..type.Name.IndexOf('`')];
        return $"{name}<{string.Join(",", type.GetGenericArguments().Select(a => a.Name))}>";
    }
}
