namespace MergeDefence.Game.Content;

/// <summary>
/// Generated assets by name, each built on its first request and shared after. Requests may come from any
/// thread; a build may ask the same cache for another asset.
/// </summary>
sealed class BuiltOnce<T> where T : class
{
    readonly Dictionary<string, T> built = new();
    readonly Lock gate = new();

    public T Get(string name, Func<string, T> build)
    {
        lock (gate)
        {
            if (built.TryGetValue(name, out var made)) return made;
            made = build(name);
            built[name] = made;
            return made;
        }
    }
}
