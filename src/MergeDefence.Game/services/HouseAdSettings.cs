using System.Globalization;

namespace MergeDefence.Game.Services;

/// <summary>
/// How one house ad network behaves: the share of loads that come back with an ad, how long a load takes, the
/// share of shows that fail, and how long a rewarded or interstitial card runs. Tests and scripted runs use
/// these to make a network never ready, slow, failing to load or failing to show.
/// </summary>
public sealed record HouseAdSettings
{
    /// <summary>Share of loads that return an ad (0 = never ready).</summary>
    public float fillRate { get; init; } = 1f;
    /// <summary>Seconds of real time a load (or the SDK's start) takes.</summary>
    public float loadSeconds { get; init; } = 1.5f;
    /// <summary>Share of shows that fail although an ad was loaded.</summary>
    public float showFailRate { get; init; }
    /// <summary>Seconds a rewarded card runs before it counts as watched.</summary>
    public float watchSeconds { get; init; } = 5f;
    /// <summary>Seconds an interstitial card runs before it can be closed.</summary>
    public float interstitialSeconds { get; init; } = 3f;

    /// <summary>The keys of <see cref="With"/>, as the command line writes them.</summary>
    public const string Keys = "fill, load, showfail, watch, interstitial";

    /// <summary>This record with one value changed by its short key; a bad key or value is an <see cref="ArgumentException"/>.</summary>
    public HouseAdSettings With(string key, string value)
    {
        if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !float.IsFinite(v))
            throw new ArgumentException($"'{value}' is not a number");
        return (key switch
        {
            "fill" => this with { fillRate = v },
            "load" => this with { loadSeconds = v },
            "showfail" => this with { showFailRate = v },
            "watch" => this with { watchSeconds = v },
            "interstitial" => this with { interstitialSeconds = v },
            _ => throw new ArgumentException($"unknown ad setting '{key}' (known: {Keys})"),
        }).Checked();
    }

    /// <summary>This record when every value is in range; otherwise an <see cref="ArgumentException"/> naming the value.</summary>
    public HouseAdSettings Checked()
    {
        Rate(nameof(fillRate), fillRate);
        Rate(nameof(showFailRate), showFailRate);
        Seconds(nameof(loadSeconds), loadSeconds);
        Seconds(nameof(watchSeconds), watchSeconds);
        Seconds(nameof(interstitialSeconds), interstitialSeconds);
        return this;
    }

    static void Rate(string name, float v)
    {
        if (!(v >= 0f && v <= 1f)) throw new ArgumentException($"{name} must be between 0 and 1, not {v.ToString(CultureInfo.InvariantCulture)}");
    }

    static void Seconds(string name, float v)
    {
        if (!(v >= 0f && v <= 3600f)) throw new ArgumentException($"{name} must be between 0 and 3600 seconds, not {v.ToString(CultureInfo.InvariantCulture)}");
    }
}
