using MergeDefence.Engine;

namespace MergeDefence.Bench.RenderStress;

/// <summary>Passes frames to the real renderer and counts what drawing alone allocates on this thread.</summary>
sealed class AllocationCountingRenderer(IFrameRenderer inner) : IFrameRenderer
{
    public long allocated { get; private set; }

    public void Draw(EngineContext context)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        inner.Draw(context);
        allocated += GC.GetAllocatedBytesForCurrentThread() - before;
    }

    public void Reset() => allocated = 0;
}
