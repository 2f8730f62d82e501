namespace Salvo.Engine;

/// <summary>A list of handlers called in the order they were added. Handlers added while it runs wait for the next call.</summary>
public sealed class UiEvent
{
    readonly List<Action> handlers = new();
    Action[] snapshot = [];
    bool changed;

    public void AddListener(Action a) { handlers.Add(a); changed = true; }
    public void RemoveListener(Action a) { handlers.Remove(a); changed = true; }
    public void RemoveAllListeners() { handlers.Clear(); changed = true; }
    public int listenerCount => handlers.Count;

    public void Invoke()
    {
        if (changed) { snapshot = handlers.ToArray(); changed = false; }
        foreach (var h in snapshot) h();
    }
}

/// <summary>A list of handlers that take one value (a toggle's state, a slider's value, a field's text).</summary>
public sealed class UiEvent<T>
{
    readonly List<Action<T>> handlers = new();
    Action<T>[] snapshot = [];
    bool changed;

    public void AddListener(Action<T> a) { handlers.Add(a); changed = true; }
    public void RemoveListener(Action<T> a) { handlers.Remove(a); changed = true; }
    public void RemoveAllListeners() { handlers.Clear(); changed = true; }
    public int listenerCount => handlers.Count;

    public void Invoke(T value)
    {
        if (changed) { snapshot = handlers.ToArray(); changed = false; }
        foreach (var h in snapshot) h(value);
    }
}
