namespace MergeDefence.Engine;

/// <summary>
/// A list of callbacks fired by a UI element (a click, a value change). Listeners run in the order they were
/// added; a listener added or removed during <see cref="Invoke"/> takes effect from the next call.
/// </summary>
public sealed class UIEvent
{
    private readonly UIListeners<Action> listeners = new();

    /// <summary>Adds a callback, run after those added before it.</summary>
    public void AddListener(Action call) => listeners.Add(call);
    /// <summary>Removes the latest addition of the callback; nothing when absent.</summary>
    public void RemoveListener(Action call) => listeners.Remove(call);
    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Number of listeners currently attached.</summary>
    public int listenerCount => listeners.count;

    /// <summary>Runs the callbacks in order.</summary>
    public void Invoke()
    {
        foreach (var call in listeners.Snapshot()) call();
    }
}

/// <summary>A <see cref="UIEvent"/> that passes one value (the new slider value, the edited text).</summary>
public sealed class UIEvent<T>
{
    private readonly UIListeners<Action<T>> listeners = new();

    /// <summary>Adds a callback, run after those added before it.</summary>
    public void AddListener(Action<T> call) => listeners.Add(call);
    /// <summary>Removes the latest addition of the callback; nothing when absent.</summary>
    public void RemoveListener(Action<T> call) => listeners.Remove(call);
    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Number of listeners currently attached.</summary>
    public int listenerCount => listeners.count;

    /// <summary>Runs the callbacks in order with the value.</summary>
    public void Invoke(T value)
    {
        foreach (var call in listeners.Snapshot()) call(value);
    }
}
