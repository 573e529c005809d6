using MergeDefence.Engine;

namespace MergeDefence.Game.Units;

/// <summary>Shared wait instructions, so the firing loops and walks do not allocate a wait per cycle.</summary>
public static class Wait
{
    [ThreadStatic] static Dictionary<float, WaitForSeconds>? cache;

    /// <summary>A scaled-time wait of <paramref name="seconds"/>; the same instance for the same duration.</summary>
    public static WaitForSeconds Seconds(float seconds)
    {
        cache ??= new Dictionary<float, WaitForSeconds>();
        if (!cache.TryGetValue(seconds, out var wait))
        {
            wait = new WaitForSeconds(seconds);
            cache[seconds] = wait;
        }
        return wait;
    }
}
