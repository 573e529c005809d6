namespace MergeDefence.Game.Data;

/// <summary>
/// The weighted pick by frequency shared by the mob, booster and extra-shooter choices. Draws come through a
/// range function (min, max) -> value with both ends included, so the stage passes the engine's seeded source.
/// </summary>
public static class WeightedPick
{
    /// <summary>Sums the weights, draws r in [0, sum] and walks the list; null only for an empty list.</summary>
    public static T? Pick<T>(IReadOnlyList<T> entries, Func<T, float> frequency, Func<float, float, float> range) where T : class
    {
        if (entries.Count == 0) return null;
        var sum = 0f;
        for (var i = 0; i < entries.Count; i++) sum += frequency(entries[i]);
        return Walk(entries, frequency, range(0f, sum));
    }

    /// <summary>
    /// The walk for a drawn r: the first entry with r below its weight, subtracting each weight passed.
    /// When nothing matched (r equal to the sum, or every weight 0) the first entry is the fallback.
    /// </summary>
    public static T? Walk<T>(IReadOnlyList<T> entries, Func<T, float> frequency, float r) where T : class
    {
        if (entries.Count == 0) return null;
        for (var i = 0; i < entries.Count; i++)
        {
            var f = frequency(entries[i]);
            if (r < f) return entries[i];
            r -= f;
        }
        return entries[0];
    }

    /// <summary>Draws a uniform value in [0, 1] first; above <paramref name="chance"/> nothing is picked.</summary>
    public static T? PickWithChance<T>(float chance, IReadOnlyList<T> entries, Func<T, float> frequency, Func<float, float, float> range) where T : class =>
        range(0f, 1f) > chance ? null : Pick(entries, frequency, range);
}
