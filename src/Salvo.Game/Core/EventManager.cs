/*
 * Lets parts of the game notify each other by name without holding references to one another. One
 * dictionary maps each name to a combined delegate; adding and removing go through a signature
 * check, and raising copies the callback list, checks each entry's type and runs it through Call.
 * The first callback registered fixes the signature of its name until the last one is removed.
 * Nothing is locked, so registration and raising belong on one thread. The bus holds strong
 * references, so a listener that goes away must be removed with an equal delegate or it stays
 * alive and keeps being called.
 */
using Salvo.Engine;

namespace Salvo.Game.Core;

/// <summary>
/// The string-keyed notification bus. Every callback stored under a name has one signature; a mismatch on
/// add, remove or raise is a programming error and throws with a fixed message. A callback that throws while
/// an event is delivered is logged and the others still run.
/// </summary>
public sealed class EventManager
{
    /// <summary>
    /// A null value means the name was used but its last listener has gone; such a name accepts a
    /// new signature. Ordinal comparison makes names case-sensitive.
    /// </summary>
    readonly Dictionary<string, Delegate?> eventDict = new(StringComparer.Ordinal);

    /// <summary>
    /// A live view, not a copy: registering a new name while enumerating it breaks the enumeration.
    /// </summary>
    public IReadOnlyDictionary<string, Delegate?> EventDict => eventDict;

    /// <summary>
    /// Also true for a name whose listeners have all been removed, because the entry stays. Check
    /// the value for null to learn whether anyone listens.
    /// </summary>
    public bool IsContainsEvent(string eventCode) => eventDict.ContainsKey(eventCode);

    /// <summary>
    /// Forgets the signatures along with the listeners. A raise already under way still finishes
    /// its own copy of the list.
    /// </summary>
    public void Clear() => eventDict.Clear();

    public void AddEventListener(string eventCode, Action listener) => CheckAnd_AddNewListener(eventCode, listener);
    public void AddEventListener<T>(string eventCode, Action<T> listener) => CheckAnd_AddNewListener(eventCode, listener);
    public void AddEventListener<T1, T2>(string eventCode, Action<T1, T2> listener) => CheckAnd_AddNewListener(eventCode, listener);
    public void AddEventListener<T1, T2, T3>(string eventCode, Action<T1, T2, T3> listener) => CheckAnd_AddNewListener(eventCode, listener);

    public void RemoveEventListener(string eventCode, Action listener) => Remove(eventCode, listener);
    public void RemoveEventListener<T>(string eventCode, Action<T> listener) => Remove(eventCode, listener);
    public void RemoveEventListener<T1, T2>(string eventCode, Action<T1, T2> listener) => Remove(eventCode, listener);
    public void RemoveEventListener<T1, T2, T3>(string eventCode, Action<T1, T2, T3> listener) => Remove(eventCode, listener);

    internal void CheckAnd_AddNewListener(string eventCode, Delegate listener)
    {
        // An unknown name leaves stored null, which Delegate.Combine treats as an empty list, so
        // new and emptied names take the same path.
        eventDict.TryGetValue(eventCode, out Delegate? stored);
        // Compares exact runtime types. An Action<object> passed to AddEventListener<string>
        // compiles, since Action accepts broader parameter types, but is rejected here if the name
        // already holds Action<string>.
        if (stored != null && stored.GetType() != listener.GetType())
            throw new InvalidOperationException(
                $"trying to add incorrect eventCode Is {eventCode}  need Listener eventCode Is {TypeName(stored.GetType())} , given listener eventCode Is {TypeName(listener.GetType())}.");
        // Duplicates are kept: a listener added twice is called twice and needs two removals.
        eventDict[eventCode] = Delegate.Combine(stored, listener);
    }

    internal bool CheckIsCanRemoveListener(string eventCode, Delegate listener)
    {
        // Removing from an unknown name is a quiet no-op, so clean-up code need not know whether
        // it ever registered.
        if (!eventDict.TryGetValue(eventCode, out Delegate? stored)) return false;
        if (stored != null && stored.GetType() != listener.GetType())
            throw new InvalidOperationException(
                $"trying to remove incorrect eventCode Is {eventCode}  need Listener eventCode Is {TypeName(stored.GetType())} , given listener eventCode Is {TypeName(listener.GetType())}.");
        return true;
    }

    void Remove(string eventCode, Delegate listener)
    {
        // Must come before the dictionary read below, which would throw on a missing name.
        if (!CheckIsCanRemoveListener(eventCode, listener)) return;
        // Delegate.Remove takes out the last registration equal to the listener; the entry stays, maybe empty.
        eventDict[eventCode] = Delegate.Remove(eventDict[eventCode], listener);
    }

    public void TriggerEvent(string eventCode)
    {
        Delegate[]? snapshot = Snapshot(eventCode);
        if (snapshot == null) return;
        // Listeners run in the order they were added. One that is removed by an earlier listener
        // during this raise is still called, and one added during it waits for the next raise.
        foreach (Delegate d in snapshot)
        {
            if (d is not Action a || d.GetType() != typeof(Action))
                throw new InvalidOperationException($"triggerEvnet {eventCode} error : eventCode of parameters are not match.");
            Call(eventCode, () => a());
        }
    }

    public void TriggerEvent<T>(string eventCode, T params01)
    {
        Delegate[]? snapshot = Snapshot(eventCode);
        if (snapshot == null) return;
        foreach (Delegate d in snapshot)
        {
            // T is the compile-time type of the argument: raising a float event with 1 instead of
            // 1f infers Int32 and throws. The check stands outside Call, so the error reaches the
            // raiser instead of the log. Stored callbacks share one type, so a mismatch shows at
            // the first, before any has run.
            if (d is not Action<T> a || d.GetType() != typeof(Action<T>))
                throw new InvalidOperationException(
                    $"triggerEvnet {eventCode} error : eventCode of parameters are not match. Needed type {TypeName(d.GetType())}, given p1 type {TypeName(typeof(T))}.");
            // Every listener receives the same argument, so a change one makes to a shared object
            // is seen by those after it.
            Call(eventCode, () => a(params01));
        }
    }

    public void TriggerEvent<T1, T2>(string eventCode, T1 params01, T2 params02)
    {
        Delegate[]? snapshot = Snapshot(eventCode);
        if (snapshot == null) return;
        foreach (Delegate d in snapshot)
        {
            if (d is not Action<T1, T2> a || d.GetType() != typeof(Action<T1, T2>))
                throw new InvalidOperationException(
                    $"triggerEvnet {eventCode} error : eventCode of parameters are not match. Needed type{TypeName(d.GetType())}, given p1 p2 type [{TypeName(typeof(T1))}], [type{TypeName(typeof(T2))}].");
            Call(eventCode, () => a(params01, params02));
        }
    }

    public void TriggerEvent<T1, T2, T3>(string eventCode, T1 params01, T2 params02, T3 params03)
    {
        Delegate[]? snapshot = Snapshot(eventCode);
        if (snapshot == null) return;
        foreach (Delegate d in snapshot)
        {
            if (d is not Action<T1, T2, T3> a || d.GetType() != typeof(Action<T1, T2, T3>))
                throw ThreeOrFourMismatch(eventCode, d, typeof(T1), typeof(T2));
            Call(eventCode, () => a(params01, params02, params03));
        }
    }

    /// <summary>No four-argument callback can be registered, so this fails on any name that has callbacks.</summary>
    public void TriggerEvent<T1, T2, T3, T4>(string eventCode, T1 params01, T2 params02, T3 params03, T4 params04)
    {
        Delegate[]? snapshot = Snapshot(eventCode);
        if (snapshot == null) return;
        // The first entry exists, because the invocation list of a non-null delegate is never
        // empty.
        throw ThreeOrFourMismatch(eventCode, snapshot[0], typeof(T1), typeof(T2));
    }

    static InvalidOperationException ThreeOrFourMismatch(string eventCode, Delegate d, Type p1, Type p2) =>
        new($"triggerEvnet {eventCode} error : eventCode of parameters are not match. Needed type{TypeName(d.GetType())}, given p1 p2 p3 type [{TypeName(p1)}], [type{TypeName(p2)}],[4].");

    Delegate[]? Snapshot(string eventCode)
    {
        // Unknown and emptied names both give null, and the raise then returns without checking
        // its arguments. A wrong payload therefore goes unnoticed until someone listens.
        if (!eventDict.TryGetValue(eventCode, out Delegate? stored) || stored == null) return null;
        return stored.GetInvocationList();
    }

    static void Call(string eventCode, Action call)
    {
        // This also catches a signature mismatch thrown by a nested raise inside a listener, which
        // then appears only in the log.
        try { call(); }
        catch (Exception e)
        {
            Log.Error($"event \"{eventCode}\": a listener failed: {e}");
        }
    }

    /// <summary>A short, stable name such as Action&lt;Int32, String&gt;.</summary>
    internal static string TypeName(Type t)
    {
        if (!t.IsGenericType) return t.Name;
        // Cuts the arity suffix: "Action`2" becomes "Action". The arguments go through this method
        // again, so nested generics read as Action<List<Int32>>.
        string baseName = t.Name[..t.Name.IndexOf('`')];
        return $"{baseName}<{string.Join(", ", t.GetGenericArguments().Select(TypeName))}>";
    }
}
