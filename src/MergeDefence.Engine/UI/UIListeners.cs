namespace MergeDefence.Engine;

/// <summary>
/// Listener storage shared by the UI event types. Invocation walks a snapshot so listeners may add or remove
/// listeners while being called; the snapshot is rebuilt only after a change, so steady clicks allocate nothing.
/// </summary>
internal sealed class UIListeners<TDelegate> where TDelegate : Delegate
{
    private readonly List<TDelegate> calls = new();
    private TDelegate[] snapshot = Array.Empty<TDelegate>();
    private bool dirty;

    public int count => calls.Count;

    public void Add(TDelegate call)
    {
        ArgumentNullException.ThrowIfNull(call);
        calls.Add(call);
        dirty = true;
    }

    /// <summary>Removes the most recently added occurrence of the delegate; nothing when it is absent.</summary>
    public void Remove(TDelegate call)
    {
        int i = calls.LastIndexOf(call);
        if (i < 0) return;
        calls.RemoveAt(i);
        dirty = true;
    }

    public void Clear()
    {
        calls.Clear();
        dirty = true;
    }

    public TDelegate[] Snapshot()
    {
        if (dirty)
        {
            snapshot = calls.ToArray();
            dirty = false;
        }
        return snapshot;
    }
}
