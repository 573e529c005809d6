namespace MergeDefence.Engine;

/// <summary>
/// Progress of an asynchronous scene load. At the start of the next frame the scene counts as loaded
/// (<see cref="progress"/> 0.9); it is activated there, or at the start of the first frame after
/// <see cref="allowSceneActivation"/> becomes true, which sets <see cref="isDone"/> and progress 1.
/// A routine may yield the operation to wait for it.
/// </summary>
public sealed class AsyncOperation : YieldInstruction
{
    /// <summary>0 when requested, 0.9 once loaded and waiting for activation, 1 when done.</summary>
    public float progress { get; internal set; }

    /// <summary>True once the scene is active.</summary>
    public bool isDone { get; internal set; }

    /// <summary>While false the loaded scene waits at progress 0.9.</summary>
    public bool allowSceneActivation { get; set; } = true;

    /// <summary>Raised once when the operation is done.</summary>
    public event Action<AsyncOperation>? completed;

    internal void Complete()
    {
        progress = 1f;
        isDone = true;
        completed?.Invoke(this);
    }
}
