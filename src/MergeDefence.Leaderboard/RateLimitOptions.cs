namespace MergeDefence.Leaderboard;

/// <summary>Fixed-window limits: sign-in and refresh per client address, everything else per bearer token.</summary>
public sealed class RateLimitOptions
{
    public int SignInPermits { get; set; } = 10;

    public int SignInWindowSeconds { get; set; } = 60;

    public int TokenPermits { get; set; } = 120;

    public int TokenWindowSeconds { get; set; } = 60;
}
