namespace MergeDefence.Engine;

/// <summary>
/// Finds the components that take a pointer event, without allocating; disabled behaviours and destroyed
/// components take none.
/// </summary>
internal static class UIHandlers
{
    /// <summary>The first handler on the object or its nearest ancestor that has one.</summary>
    public static T? FindUp<T>(GameObject? start, out GameObject? owner) where T : class
    {
        for (var t = start?.transform; t != null; t = t.parent)
        {
            int i = 0;
            if (Next<T>(t.gameObject, ref i) is { } h)
            {
                owner = t.gameObject;
                return h;
            }
        }
        owner = null;
        return null;
    }

    /// <summary>
    /// The next handler of the type on one object from component <paramref name="index"/> on, advancing it:
    /// <c>for (int i = 0; Next&lt;T&gt;(go, ref i) is { } h;) ...</c> visits them all in component order.
    /// </summary>
    public static T? Next<T>(GameObject go, ref int index) where T : class
    {
        var list = go.components;
        while (index < list.Count)
        {
            var c = list[index++];
            if (!c.destroyed && c is T h && (c is not Behaviour b || (b.enabled && go.activeInHierarchy))) return h;
        }
        return null;
    }
}
