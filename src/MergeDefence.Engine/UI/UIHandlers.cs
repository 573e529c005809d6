namespace MergeDefence.Engine;

/// <summary>
/// Finds the components that take a pointer event; disabled behaviours take none. Used on presses, releases
/// and hover changes only, so the small lists it makes do not matter.
/// </summary>
internal static class UIHandlers
{
    /// <summary>The first handler on the object or its nearest ancestor that has one.</summary>
    public static T? FindUp<T>(GameObject? start, out GameObject? owner) where T : class
    {
        for (var t = start?.transform; t != null; t = t.parent)
        {
            var on = On<T>(t.gameObject);
            if (on.Count > 0)
            {
                owner = t.gameObject;
                return on[0];
            }
        }
        owner = null;
        return null;
    }

    /// <summary>The handlers of the type on one object, in component order.</summary>
    public static List<T> On<T>(GameObject go) where T : class
    {
        var found = new List<T>();
        foreach (var c in go.GetComponents<Component>())
            if (c is T h && (c is not Behaviour b || (b.enabled && b.gameObject.activeInHierarchy))) found.Add(h);
        return found;
    }
}
