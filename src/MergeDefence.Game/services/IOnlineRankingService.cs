using MergeDefence.Rankings;

namespace MergeDefence.Game.Services;

/// <summary>
/// The online ranking with anonymous sign-in, as the leaderboard manager uses it. Calls never throw for
/// service failures: they return a failed result (the manager logs it). Only the caller's own
/// cancellation throws. Events and continuations run in the caller's synchronisation context.
/// </summary>
public interface IOnlineRankingService : IAsyncDisposable
{
    bool IsInitialized { get; }

    bool IsSignedIn { get; }

    /// <summary>Signed in with a session that can still make calls (renewing itself when needed).</summary>
    bool IsAuthorized { get; }

    string? PlayerId { get; }

    string? PlayerName { get; }

    /// <summary>Raised after each successful sign-in.</summary>
    event Action? SignedIn;

    /// <summary>Raised when a sign-in fails, with the reason.</summary>
    event Action<RankingError>? SignInFailed;

    Task<RankingResult> InitializeAsync(CancellationToken cancellationToken = default);

    Task<RankingResult> SignInAnonymouslyAsync(CancellationToken cancellationToken = default);

    /// <summary>Stores a new display name; a name the service refuses is a failed result and the old name stays.</summary>
    Task<RankingResult> UpdatePlayerNameAsync(string name, CancellationToken cancellationToken = default);

    /// <summary>Adds a score to "LevelRank" or "RushRank"; the board keeps the player's best. The result is the player's entry after the post.</summary>
    Task<RankingResult<RankingEntry>> AddPlayerScoreAsync(string leaderboardId, double score, CancellationToken cancellationToken = default);

    /// <summary>The first <paramref name="limit"/> entries in rank order (rank 0 first).</summary>
    Task<RankingResult<IReadOnlyList<RankingEntry>>> GetScoresAsync(string leaderboardId, int limit, CancellationToken cancellationToken = default);

    /// <summary>The player's own entry, ranked as in the top list; <see cref="RankingErrorKind.NotFound"/> before a first post.</summary>
    Task<RankingResult<RankingEntry>> GetPlayerScoreAsync(string leaderboardId, CancellationToken cancellationToken = default);
}
