namespace MergeDefence.Engine;

/// <summary>
/// A behaviour that is the one of its kind in a scene, held in a <see cref="ContextStatic{T}"/>: the newest
/// claim wins and destroys an older one still standing (left from a scene loaded over it).
/// </summary>
public static class SceneInstance
{
    /// <summary>Makes <paramref name="self"/> the instance; an older one is destroyed at once. Call from Awake.</summary>
    public static void Claim<T>(this ContextStatic<T> slot, T self) where T : Behaviour
    {
        var older = slot.Value;
        if (older is not null && older != self) EngineObject.DestroyImmediate(older.gameObject);
        slot.Value = self;
    }

    /// <summary>Empties the slot if <paramref name="self"/> still holds it. Call from OnDestroy.</summary>
    public static void Release<T>(this ContextStatic<T> slot, T self) where T : Behaviour
    {
        if (slot.Value == self) slot.Value = null;
    }
}
