/*
 * Guards the ranking calls with session checks and leaves the work to the subclass's Core methods.
 * InitializeAsync and then SignInAnonymouslyAsync must succeed first; until then the name, score
 * and board calls come back with an error result rather than an exception. Refusal makes that
 * check from IsInitialized and the player field, and CurrentPlayer hands the same player to the
 * subclass.
 */
using MergeDefence.Rankings;
using MergeDefence.Rankings.Protocol;

namespace MergeDefence.Game.Services;

/// <summary>
/// The session state and the checks every ranking implementation shares; subclasses do the calls.
/// No ConfigureAwait(false) here on purpose: events must reach the game on its own context.
/// </summary>
public abstract class OnlineRankingServiceBase : IOnlineRankingService
{
    private static readonly RankingError NotInitialized = new(RankingErrorKind.NotInitialized, "not_initialized");
    private static readonly RankingError NotSignedIn = new(RankingErrorKind.NotSignedIn, "not_signed_in");

    /// <summary>
    /// Null until a sign-in succeeds. A later failed sign-in leaves the earlier player in place,
    /// and nothing here sets it back to null.
    /// </summary>
    private RankingPlayer? player;

    public bool IsInitialized { get; private set; }

    public bool IsSignedIn => player is not null;

    public virtual bool IsAuthorized => IsSignedIn;

    public string? PlayerId => player?.PlayerId;

    public string? PlayerName => player?.Name;

    public event Action? SignedIn;

    public event Action<RankingError>? SignInFailed;

    protected abstract Task<RankingResult> InitializeCoreAsync(CancellationToken cancellationToken);

    protected abstract Task<RankingResult<RankingPlayer>> SignInCoreAsync(CancellationToken cancellationToken);

    protected abstract Task<RankingResult> RenameCoreAsync(string name, CancellationToken cancellationToken);

    protected abstract Task<RankingResult<RankingEntry>> AddScoreCoreAsync(string leaderboardId, double score, CancellationToken cancellationToken);

    protected abstract Task<RankingResult<IReadOnlyList<RankingEntry>>> GetScoresCoreAsync(string leaderboardId, int limit, CancellationToken cancellationToken);

    protected abstract Task<RankingResult<RankingEntry>> GetOwnCoreAsync(string leaderboardId, CancellationToken cancellationToken);

    public abstract ValueTask DisposeAsync();

    public async Task<RankingResult> InitializeAsync(CancellationToken cancellationToken = default)
    {
        var result = await InitializeCoreAsync(cancellationToken);
        // Once true it stays true: after one success, a later failed call gives true | false,
        // which is true.
        IsInitialized |= result.Succeeded;
        return result;
    }

    public async Task<RankingResult> SignInAnonymouslyAsync(CancellationToken cancellationToken = default)
    {
        // Signing in before initialising takes the same path as a failed sign-in, so SignInFailed
        // is raised for it too.
        var result = IsInitialized ? await SignInCoreAsync(cancellationToken) : RankingResult.Fail<RankingPlayer>(NotInitialized);
        if (!result.Succeeded)
        {
            SignInFailed?.Invoke(result.Error!);
            return result;
        }

        // The player is stored before the event is raised, so handlers can already read PlayerId
        // and PlayerName. They are called before the caller gets its result.
        player = result.Value;
        SignedIn?.Invoke();
        return RankingResult.Success;
    }

    public async Task<RankingResult> UpdatePlayerNameAsync(string name, CancellationToken cancellationToken = default)
    {
        if (Refusal() is { } refused)
        {
            return RankingResult.Fail(refused);
        }

        // The name is checked here so that a bad one never reaches RenameCoreAsync; subclasses can
        // take the name as having passed NameRules.
        if (NameRules.Problem(name) is { } problem)
        {
            return RankingResult.Fail(new RankingError(RankingErrorKind.InvalidArgument, problem));
        }

        var result = await RenameCoreAsync(name, cancellationToken);
        if (result.Succeeded)
        {
            // The cached player is replaced by a copy with the new name, so PlayerName is right
            // without another sign-in; a failed rename leaves it as it was.
            player = player! with { Name = name };
        }

        return result;
    }

    public Task<RankingResult<RankingEntry>> AddPlayerScoreAsync(string leaderboardId, double score, CancellationToken cancellationToken = default)
    {
        if (Refusal() is { } refused)
        {
            return Task.FromResult(RankingResult.Fail<RankingEntry>(refused));
        }

        // NaN and infinities have no JSON form; they are refused here like any other out-of-range score.
        return double.IsFinite(score)
            ? AddScoreCoreAsync(leaderboardId, score, cancellationToken)
            : Task.FromResult(RankingResult.Fail<RankingEntry>(new RankingError(RankingErrorKind.InvalidArgument, ErrorCodes.InvalidScore)));
    }

    public Task<RankingResult<IReadOnlyList<RankingEntry>>> GetScoresAsync(string leaderboardId, int limit, CancellationToken cancellationToken = default)
    {
        if (Refusal() is { } refused)
        {
            return Task.FromResult(RankingResult.Fail<IReadOnlyList<RankingEntry>>(refused));
        }

        // Only the lower bound is checked: 0 and -5 give InvalidLimit, while capping a large limit
        // is left to the subclass.
        return limit > 0
            ? GetScoresCoreAsync(leaderboardId, limit, cancellationToken)
            : Task.FromResult(RankingResult.Fail<IReadOnlyList<RankingEntry>>(new RankingError(RankingErrorKind.InvalidArgument, ErrorCodes.InvalidLimit)));
    }

    public Task<RankingResult<RankingEntry>> GetPlayerScoreAsync(string leaderboardId, CancellationToken cancellationToken = default) =>
        Refusal() is { } refused ? Task.FromResult(RankingResult.Fail<RankingEntry>(refused)) : GetOwnCoreAsync(leaderboardId, cancellationToken);

    /// <summary>The signed-in player the calls act for.</summary>
    protected RankingPlayer CurrentPlayer => player ?? throw new InvalidOperationException("No player is signed in.");

    /// <summary>
    /// Null means go ahead. Initialisation is checked first, so a caller who has done neither step
    /// is told NotInitialized, not NotSignedIn.
    /// </summary>
    private RankingError? Refusal() => !IsInitialized ? NotInitialized : !IsSignedIn ? NotSignedIn : null;
}
