namespace MergeDefence.Game.Content;

/// <summary>
/// Generated assets by name or number, each built on its first request and shared after. Requests may
/// come from any thread; a build may ask the same cache for another asset.
/// </summary>
sealed class BuiltOnce<TKey, T> where TKey : notnull where T : class
{
    readonly Dictionary<TKey, T> built = new();
    readonly Lock gate = new();

    public T Get(TKey key, Func<TKey, T> build)
    {
        lock (gate)
        {
            if (built.TryGetValue(key, out var made)) return made;
            made = build(key);
            built[key] = made;
            return made;
        }
    }
}
