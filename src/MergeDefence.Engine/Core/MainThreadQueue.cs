using System.Collections.Concurrent;

namespace MergeDefence.Engine;

/// <summary>
/// Work handed to a context's main thread from anywhere (service callbacks, awaited calls). It is also the
/// synchronization context while a frame runs, so an <c>await</c> inside a component resumes on the main
/// thread in a later frame. Queued work runs once a frame, after the systems' early hooks and before the
/// Update calls; work queued while the queue runs waits for the next frame.
/// </summary>
public sealed class MainThreadQueue : SynchronizationContext
{
    readonly ConcurrentQueue<(SendOrPostCallback callback, object? state)> queue = new();
    readonly EngineContext context;

    internal MainThreadQueue(EngineContext context) => this.context = context;

    /// <summary>Queues <paramref name="action"/> for the main thread (safe from any thread).</summary>
    public void Post(Action action) => queue.Enqueue((static s => ((Action)s!)(), action));

    public override void Post(SendOrPostCallback d, object? state) => queue.Enqueue((d, state));

    /// <summary>Runs synchronously when called from inside a frame of this context, else queues the work and waits for it.</summary>
    public override void Send(SendOrPostCallback d, object? state)
    {
        if (ReferenceEquals(Current, this))
        {
            d(state);
            return;
        }
        using var done = new ManualResetEventSlim();
        Exception? failure = null;
        queue.Enqueue((_ =>
        {
            try { d(state); }
            catch (Exception e) { failure = e; }
            finally { done.Set(); }
        }, null));
        done.Wait();
        if (failure is not null) throw new AggregateException(failure);
    }

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>Number of queued items.</summary>
    public int pending => queue.Count;

    internal void RunQueued()
    {
        for (int n = queue.Count; n > 0 && queue.TryDequeue(out var item); n--)
        {
            try { item.callback(item.state); }
            catch (Exception e) when (context.SwallowCallbackException(e)) { }
        }
    }
}
