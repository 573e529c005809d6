namespace MergeDefence.Engine;

/// <summary>Hands out slot numbers shared by every <see cref="ContextStatic{T}"/>, whatever its T.</summary>
internal static class ContextSlots
{
    static int next;

    public static int NewId() => Interlocked.Increment(ref next) - 1;
}
