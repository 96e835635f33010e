namespace Zorbel.Engine.UI;

/// <summary>A list of handlers an element calls on an event (a button's click).</summary>
public sealed class UIEvent
{
    private readonly List<Action> m_listeners = new();

    public void AddListener(Action listener) => m_listeners.Add(listener);

    public void RemoveListener(Action listener) => m_listeners.Remove(listener);

    public void RemoveAllListeners() => m_listeners.Clear();

    /// <summary>Calls every handler in the order they were added; a handler added meanwhile waits for the next call.</summary>
    public void Invoke()
    {
        foreach (Action listener in m_listeners.ToArray())
            listener();
    }
}

/// <summary>A list of handlers called with a value (a toggle's new state).</summary>
public sealed class UIEvent<T>
{
    private readonly List<Action<T>> m_listeners = new();

    public void AddListener(Action<T> listener) => m_listeners.Add(listener);

    public void RemoveListener(Action<T> listener) => m_listeners.Remove(listener);

    public void RemoveAllListeners() => m_listeners.Clear();

    public void Invoke(T value)
    {
        foreach (Action<T> listener in m_listeners.ToArray())
            listener(value);
    }
}
