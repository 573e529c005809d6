namespace MergeDefence.Game.Services;

/// <summary>A failed ranking call: its kind, the service's short code, and for rate limits when to retry.</summary>
public sealed record RankingError(RankingErrorKind Kind, string Code, TimeSpan? RetryAfter = null)
{
    public override string ToString() => RetryAfter is { } wait ? $"{Kind} ({Code}), retry after {wait.TotalSeconds:0}s" : $"{Kind} ({Code})";
}
