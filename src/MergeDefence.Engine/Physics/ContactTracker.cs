namespace MergeDefence.Engine;

/// <summary>
/// Turns each physics step's set of overlapping pairs into begin and end events. A pair begins when it
/// overlaps in a step and did not in the previous one; it ends when it no longer overlaps while both sides
/// are still in the world. A pair that disappears because one side left the world (disabled, deactivated,
/// destroyed) is forgotten silently; if that side comes back still overlapping, the pair begins anew.
/// Events come out ordered by the pair's serial numbers, ends before begins. No allocation once the
/// dictionaries have grown to the scene's usual number of contacts.
/// </summary>
internal sealed class ContactTracker<T> where T : class, IContactParticipant
{
    /// <summary>One overlapping pair; <see cref="A"/> has the lower serial.</summary>
    public readonly record struct Pair(T A, T B, int GenerationA, int GenerationB, bool IsTrigger)
    {
        public long Key => ((long)A.Serial << 32) | (uint)B.Serial;

        /// <summary>True while both sides are still the same registration that made the pair.</summary>
        public bool IsCurrent => A.IsRegistered && B.IsRegistered && A.Generation == GenerationA && B.Generation == GenerationB;
    }

    private Dictionary<long, Pair> previous = [];
    private Dictionary<long, Pair> current = [];
    private readonly List<Pair> began = [];
    private readonly List<Pair> ended = [];
    private static readonly Comparison<Pair> ByKey = (x, y) => x.Key.CompareTo(y.Key);

    /// <summary>Pairs that started overlapping in the last finished step.</summary>
    public List<Pair> Began => began;

    /// <summary>Pairs that stopped overlapping in the last finished step.</summary>
    public List<Pair> Ended => ended;

    /// <summary>Number of pairs overlapping after the last finished step.</summary>
    public int ActiveCount => previous.Count;

    public void BeginStep() => current.Clear();

    /// <summary>Records that two colliders overlap in this step (in either order).</summary>
    public void Add(T a, T b, bool isTrigger)
    {
        if (a.Serial > b.Serial) (a, b) = (b, a);
        var pair = new Pair(a, b, a.Generation, b.Generation, isTrigger);
        current[pair.Key] = pair;
    }

    /// <summary>Compares this step with the previous one and fills <see cref="Began"/> and <see cref="Ended"/>.</summary>
    public void EndStep()
    {
        began.Clear();
        ended.Clear();
        foreach (var pair in current.Values)
            if (!previous.TryGetValue(pair.Key, out var old) || old.GenerationA != pair.GenerationA || old.GenerationB != pair.GenerationB)
                began.Add(pair);
        foreach (var old in previous.Values)
            if (old.IsCurrent && !current.ContainsKey(old.Key))
                ended.Add(old);
        began.Sort(ByKey);
        ended.Sort(ByKey);
        (previous, current) = (current, previous);
    }
}
