/*
 * Answers the ranking calls from memory with tasks that are already complete, so callers go on
 * without a server or a wait. A test sets the failure fields, lets the game run, then reads which
 * boards were posted to and fetched. No call checks that an earlier one was made: a score posted
 * before sign-in is recorded like any other.
 */
using MergeDefence.Game.Services;
using MergeDefence.Rankings;

namespace MergeDefence.Game.Tests.Services;

/// <summary>
/// A ranking that keeps the scores posted to it and the boards fetched, for tests of who calls what. It has
/// no entries, and the player's own entry can never be read; <see cref="failingSignIns"/> sign-ins fail first,
/// and while <see cref="down"/> every look at it fails as an unreachable server's would.
/// </summary>
public sealed class RecordingRanking : IOnlineRankingService
{
    /// <summary>
    /// Scores in the order they were posted, repeats included; nothing is merged or kept as a best
    /// score.
    /// </summary>
    public readonly List<(string board, double score)> posted = new();
    public readonly List<string> fetched = new();
    /// <summary>
    /// Counts down by one with each failed sign-in: with 2, the first two attempts fail and the
    /// third succeeds.
    /// </summary>
    public int failingSignIns;
    public bool down;

    public bool IsInitialized { get; private set; }

    public bool IsSignedIn { get; private set; }

    public bool IsAuthorized => IsSignedIn;

    public string? PlayerId => IsSignedIn ? "recording-player" : null;

    public string? PlayerName => IsSignedIn ? "Recorder" : null;

    public event Action? SignedIn;

    public event Action<RankingError>? SignInFailed;

    public Task<RankingResult> InitializeAsync(CancellationToken cancellationToken = default)
    {
        // Returns before the flag is set, so IsInitialized stays false until a call made while the
        // service is up.
        if (down) return Task.FromResult(RankingResult.Fail(new RankingError(RankingErrorKind.Network, "ConnectionError")));
        IsInitialized = true;
        return Task.FromResult(RankingResult.Success);
    }

    public Task<RankingResult> SignInAnonymouslyAsync(CancellationToken cancellationToken = default)
    {
        if (failingSignIns > 0)
        {
            failingSignIns--;
            var error = new RankingError(RankingErrorKind.Network, "ConnectionError");
            // Handlers run before the caller gets its result, so a handler that signs in again at
            // once uses up the next failure.
            SignInFailed?.Invoke(error);
            return Task.FromResult(RankingResult.Fail(error));
        }
        // Set before the event is raised, so handlers already see the player's id and name.
        IsSignedIn = true;
        SignedIn?.Invoke();
        return Task.FromResult(RankingResult.Success);
    }

    public Task<RankingResult> UpdatePlayerNameAsync(string name, CancellationToken cancellationToken = default) => Task.FromResult(RankingResult.Success);

    public Task<RankingResult<RankingEntry>> AddPlayerScoreAsync(string leaderboardId, double score, CancellationToken cancellationToken = default)
    {
        // The entry handed back has rank 0 and is not stored, so later reads do not show the
        // score.
        posted.Add((leaderboardId, score));
        return Task.FromResult(RankingResult.Ok(new RankingEntry(0, "recording-player", "Recorder", score)));
    }

    public Task<RankingResult<IReadOnlyList<RankingEntry>>> GetScoresAsync(string leaderboardId, int limit, CancellationToken cancellationToken = default)
    {
        fetched.Add(leaderboardId);
        return Task.FromResult(RankingResult.Ok<IReadOnlyList<RankingEntry>>([]));
    }

    /// <summary>
    /// NotFound is the answer of a service that was reached but has no entry for the player, unlike
    /// the Network error used for the other failures.
    /// </summary>
    public Task<RankingResult<RankingEntry>> GetPlayerScoreAsync(string leaderboardId, CancellationToken cancellationToken = default) =>
        Task.FromResult(RankingResult.Fail<RankingEntry>(new RankingError(RankingErrorKind.NotFound, "entry_not_found")));

    public ValueTask DisposeAsync() => ValueTask.CompletedTask;
}
