/*
 * Lets code signal an event id without knowing who listens. The AddListener and RemoveListener
 * overloads funnel into Add and Remove, which check the delegate's type and then replace the id's
 * combined delegate in the current engine's EventCenterTable. The Broadcast overloads get that
 * delegate from ForBroadcast and invoke it synchronously, so they return after the listeners have
 * run. An id's first listener fixes its signature, and removing the last one frees the id for
 * another signature.
 */
using System.Text;
using Fishing.Engine.Core;

namespace Fishing.Game.Shared;

/// <summary>
/// The game's event bus: callbacks registered under an <see cref="eEventTypeEnum"/> id and called back, in
/// registration order, when the id is broadcast. Each id carries one argument signature at a time.
/// </summary>
public static class EventCenter
{
    /// <summary>
    /// Resolved through the current engine on each read, so listeners belong to one engine. Add and
    /// Remove read it once into a local, which keeps their check and their write on the same table.
    /// </summary>
    private static Dictionary<eEventTypeEnum, Delegate?> Table => GameEngine.Current.Service<EventCenterTable>()._dicEvents;

    // ---- checks ------------------------------------------------------------------------------

    private static void OnListenerAdding(Dictionary<eEventTypeEnum, Delegate?> table, eEventTypeEnum eventType, Delegate callBack)
    {
        ArgumentNullException.ThrowIfNull(callBack);
        // Without an entry any signature is accepted, and this callback's type becomes the one
        // that later calls must match.
        if (!table.TryGetValue(eventType, out var current)) return;
        // The types must be identical: once a callback taking an int is registered, adding one
        // that takes a float throws here, before the table is changed.
        if (current != null && current.GetType() != callBack.GetType())
            throw new EventCenterException(
                $"尝试为事件{eventType}添加不同类型的委托，当前事件所对应的委托是{SignatureName(current.GetType())}，要添加的委托类型为{SignatureName(callBack.GetType())}");
    }

    private static Delegate? OnListenerRemoving(Dictionary<eEventTypeEnum, Delegate?> table, eEventTypeEnum eventType, Delegate callBack)
    {
        ArgumentNullException.ThrowIfNull(callBack);
        // Removing from an id that has no listeners throws, so taking off an only listener twice
        // fails on the second call.
        if (!table.TryGetValue(eventType, out var current))
            throw new EventCenterException($"移除监听错误：没有事件码{eventType}");
        if (current == null)
            throw new EventCenterException($"移除监听错误：事件{eventType}没有对应的委托");
        if (current.GetType() != callBack.GetType())
            throw new EventCenterException(
                $"移除监听错误：尝试为事件{eventType}移除不同类型的委托，当前委托类型为{SignatureName(current.GetType())}，要移除的委托类型为{SignatureName(callBack.GetType())}");
        // Only the type has been checked by now. A callback of the right type that was not
        // registered passes, and the removal then leaves the list as it was.
        return current;
    }

    private static void OnListenerRemoved(Dictionary<eEventTypeEnum, Delegate?> table, eEventTypeEnum eventType)
    {
        // Delegate.Remove gives null once the last callback is gone. The entry has to go with it,
        // because ForBroadcast would treat a null entry as a wrong signature and throw instead of
        // finding no listeners.
        if (table.TryGetValue(eventType, out var current) && current == null) table.Remove(eventType);
    }

    private static void Add(eEventTypeEnum eventType, Delegate callBack)
    {
        var table = Table;
        OnListenerAdding(table, eventType, callBack);
        // A missing id leaves current null, and combining null with the callback gives the
        // callback itself. Adding the same callback twice keeps both, so it runs twice per
        // broadcast.
        table.TryGetValue(eventType, out var current);
        table[eventType] = Delegate.Combine(current, callBack);
    }

    private static void Remove(eEventTypeEnum eventType, Delegate callBack)
    {
        var table = Table;
        var current = OnListenerRemoving(table, eventType, callBack);
        // Delegate.Remove drops the last registration of the same receiver and handler, if any.
        table[eventType] = Delegate.Remove(current, callBack);
        OnListenerRemoved(table, eventType);
    }

    /// <summary>The registered callbacks of the id when they have the broadcast's signature; null when nobody listens.</summary>
    private static TDelegate? ForBroadcast<TDelegate>(eEventTypeEnum eventType) where TDelegate : Delegate
    {
        // Null makes the caller's ?.Invoke do nothing, so broadcasting to an id without listeners
        // is allowed.
        if (!Table.TryGetValue(eventType, out var current)) return null;
        // The cast succeeds only for the exact callback type, so a mismatch throws before any
        // listener has run.
        return current as TDelegate ?? throw new EventCenterException($"广播事件错误：事件{eventType}对应委托具有不同的类型");
    }

    /// <summary>A readable name of a callback signature, e.g. "CallBack&lt;Int32, Boolean&gt;".</summary>
    internal static string SignatureName(Type type)
    {
        if (!type.IsGenericType) return type.Name;
        var sb = new StringBuilder();
        string name = type.Name;
        int tick = name.IndexOf('`');
        // Generic type names carry a backtick and the argument count: for "CallBack`2" the tick is
        // at 8, which leaves "CallBack" before the bracket.
        sb.Append(tick < 0 ? name : name[..tick]).Append('<');
        var args = type.GetGenericArguments();
        for (int i = 0; i < args.Length; i++)
        {
            if (i > 0) sb.Append(", ");
            // Recursion spells out nested generics too, so a callback taking a list of int reads
            // "CallBack<List<Int32>>".
            sb.Append(SignatureName(args[i]));
        }
        return sb.Append('>').ToString();
    }

    // ---- add ---------------------------------------------------------------------------------

    public static void AddListener(eEventTypeEnum eventType, CallBack callBack) => Add(eventType, callBack);

    public static void AddListener<T>(eEventTypeEnum eventType, CallBack<T> callBack) => Add(eventType, callBack);

    public static void AddListener<T, U>(eEventTypeEnum eventType, CallBack<T, U> callBack) => Add(eventType, callBack);

    public static void AddListener<T, U, V>(eEventTypeEnum eventType, CallBack<T, U, V> callBack) => Add(eventType, callBack);

    public static void AddListener<T, U, V, W>(eEventTypeEnum eventType, CallBack<T, U, V, W> callBack) => Add(eventType, callBack);

    public static void AddListener<T, U, V, W, X>(eEventTypeEnum eventType, CallBack<T, U, V, W, X> callBack) => Add(eventType, callBack);

    // ---- remove ------------------------------------------------------------------------------

    public static void RemoveListener(eEventTypeEnum eventType, CallBack callBack) => Remove(eventType, callBack);

    public static void RemoveListener<T>(eEventTypeEnum eventType, CallBack<T> callBack) => Remove(eventType, callBack);

    public static void RemoveListener<T, U>(eEventTypeEnum eventType, CallBack<T, U> callBack) => Remove(eventType, callBack);

    public static void RemoveListener<T, U, V>(eEventTypeEnum eventType, CallBack<T, U, V> callBack) => Remove(eventType, callBack);

    public static void RemoveListener<T, U, V, W>(eEventTypeEnum eventType, CallBack<T, U, V, W> callBack) => Remove(eventType, callBack);

    public static void RemoveListener<T, U, V, W, X>(eEventTypeEnum eventType, CallBack<T, U, V, W, X> callBack) => Remove(eventType, callBack);

    // ---- broadcast ---------------------------------------------------------------------------

    public static void Broadcast(eEventTypeEnum eventType) => ForBroadcast<CallBack>(eventType)?.Invoke();

    /// <summary>
    /// T comes from the argument's compile-time type unless written out: passing 5 looks for
    /// listeners taking int and throws if they take float. An exception from one listener ends the
    /// call, and those registered after it are not reached.
    /// </summary>
    public static void Broadcast<T>(eEventTypeEnum eventType, T arg) => ForBroadcast<CallBack<T>>(eventType)?.Invoke(arg);

    public static void Broadcast<T, U>(eEventTypeEnum eventType, T arg1, U arg2) =>
        ForBroadcast<CallBack<T, U>>(eventType)?.Invoke(arg1, arg2);

    public static void Broadcast<T, U, V>(eEventTypeEnum eventType, T arg1, U arg2, V arg3) =>
        ForBroadcast<CallBack<T, U, V>>(eventType)?.Invoke(arg1, arg2, arg3);

    public static void Broadcast<T, U, V, W>(eEventTypeEnum eventType, T arg1, U arg2, V arg3, W arg4) =>
        ForBroadcast<CallBack<T, U, V, W>>(eventType)?.Invoke(arg1, arg2, arg3, arg4);

    public static void Broadcast<T, U, V, W, X>(eEventTypeEnum eventType, T arg1, U arg2, V arg3, W arg4, X arg5) =>
        ForBroadcast<CallBack<T, U, V, W, X>>(eventType)?.Invoke(arg1, arg2, arg3, arg4, arg5);
}
