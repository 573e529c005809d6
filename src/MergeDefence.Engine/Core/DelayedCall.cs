namespace MergeDefence.Engine;

/// <summary>One pending call by name, or a pending destroy when <see cref="action"/> is null.</summary>
internal sealed class DelayedCall
{
    public EngineObject target = null!;
    public string? methodName;
    public Action? action;
    public double dueAt;
    public float repeatRate = -1f;
    public int requestedFrame;
    public bool cancelled;
}
