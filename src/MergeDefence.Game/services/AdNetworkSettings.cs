namespace MergeDefence.Game.Services;

/// <summary>How the desktop's two house ad networks behave (the first network's wrapper and the second's).</summary>
public sealed record AdNetworkSettings
{
    public HouseAdSettings first { get; init; } = new();
    public HouseAdSettings second { get; init; } = new();

    /// <summary>
    /// These settings with one change in the command line's form "NET:KEY=VALUE[,KEY=VALUE...]", NET being first,
    /// second or all; a mistake is an <see cref="ArgumentException"/> saying what is wrong.
    /// </summary>
    public AdNetworkSettings With(string change)
    {
        var colon = change.IndexOf(':');
        if (colon <= 0) throw new ArgumentException($"'{change}' is not NET:KEY=VALUE (NET is first, second or all)");
        var net = change[..colon];
        if (net is not ("first" or "second" or "all")) throw new ArgumentException($"unknown ad network '{net}' (first, second or all)");
        var result = this;
        foreach (var pair in change[(colon + 1)..].Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var eq = pair.IndexOf('=');
            if (eq <= 0) throw new ArgumentException($"'{pair}' is not KEY=VALUE (keys: {HouseAdSettings.Keys})");
            var (key, value) = (pair[..eq].Trim(), pair[(eq + 1)..].Trim());
            if (net != "second") result = result with { first = result.first.With(key, value) };
            if (net != "first") result = result with { second = result.second.With(key, value) };
        }
        return result;
    }
}
