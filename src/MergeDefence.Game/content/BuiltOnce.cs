namespace MergeDefence.Game.Content;

/// <summary>
/// Generated assets by name or number, each built on its first request and shared after. Requests may
/// come from any thread; a build may ask the same cache for another asset.
/// </summary>
/// <param name="keptAs">
/// when given, assets are also kept between runs (<see cref="ArtCache"/>) under this prefix and the key
/// </param>
sealed class BuiltOnce<TKey, T>(string? keptAs = null) where TKey : notnull where T : class
{
    readonly Dictionary<TKey, T> built = new();
    readonly Lock gate = new();

    public T Get(TKey key, Func<TKey, T> build)
    {
        lock (gate)
        {
            if (built.TryGetValue(key, out var made)) return made;
            made = keptAs is null ? build(key) : ArtCache.Keep($"{keptAs}{key}", () => build(key));
            built[key] = made;
            return made;
        }
    }
}
