/*
 * Runs the ranking calls against a SQLite store for OnlineRankingServiceBase, whose public methods
 * check the session before they reach the player and board overrides here. The board calls first
 * look the board id up in RankingBoards.Defaults; store work then goes through GuardAsync, which
 * turns storage exceptions into a failed result. Initialising migrates the store, and the base
 * lets no sign-in through until that has succeeded.
 */
using MergeDefence.Rankings;
using MergeDefence.Rankings.Protocol;
using MergeDefence.Rankings.Storage;
using Microsoft.Data.Sqlite;

namespace MergeDefence.Game.Services;

/// <summary>
/// The online ranking kept on this device, for a game with no server configured: the same store and
/// the same rules as the server, with this device as the only player unless the file is shared.
/// </summary>
public sealed class LocalRankingService : OnlineRankingServiceBase
{
    private static readonly RankingError StorageFailed = new(RankingErrorKind.Server, "storage_error");

    private readonly SqliteRankingStore store;
    private readonly string deviceId;
    private readonly TimeProvider time;

    /// <param name="databasePath">The SQLite file, created when missing.</param>
    /// <param name="deviceId">This device's id; the same id finds the same player again.</param>
    public LocalRankingService(string databasePath, string deviceId, TimeProvider? time = null)
    {
        store = new SqliteRankingStore(databasePath);
        this.deviceId = deviceId;
        this.time = time ?? TimeProvider.System;
    }

    private long NowUs => RankingTime.NowUs(time);

    protected override Task<RankingResult> InitializeCoreAsync(CancellationToken cancellationToken) =>
        GuardAsync(async () =>
        {
            await store.MigrateAsync(cancellationToken);
            return RankingResult.Success;
        });

    /// <summary>
    /// The store is given a hash of the device id, not the id itself. A new player id and name go
    /// along on every call, because nothing here looks up first whether the device already has a
    /// player.
    /// </summary>
    protected override Task<RankingResult<RankingPlayer>> SignInCoreAsync(CancellationToken cancellationToken) =>
        GuardAsync(async () => RankingResult.Ok(
            await store.SignInDeviceAsync(Secrets.Hash(deviceId), Secrets.NewPlayerId(), PlayerNames.Next(), NowUs, cancellationToken)));

    /// <summary>
    /// False from the store becomes NotFound, on which the base leaves its cached name unchanged.
    /// </summary>
    protected override Task<RankingResult> RenameCoreAsync(string name, CancellationToken cancellationToken) =>
        GuardAsync(async () => await store.RenamePlayerAsync(CurrentPlayer.PlayerId, name, cancellationToken)
            ? RankingResult.Success
            : RankingResult.Fail(new RankingError(RankingErrorKind.NotFound, ErrorCodes.NotFound)));

    protected override Task<RankingResult<RankingEntry>> AddScoreCoreAsync(string leaderboardId, double score, CancellationToken cancellationToken)
    {
        // The board is looked up before the score is judged, so an unknown board gives NotFound
        // whatever the score; neither refusal touches the store.
        if (!RankingBoards.Defaults.TryGetValue(leaderboardId, out var bounds))
        {
            return Task.FromResult(RankingResult.Fail<RankingEntry>(UnknownBoard));
        }

        if (!bounds.Allows(score))
        {
            return Task.FromResult(RankingResult.Fail<RankingEntry>(new RankingError(RankingErrorKind.InvalidArgument, ErrorCodes.InvalidScore)));
        }

        return GuardAsync(async () =>
        {
            await store.PostScoreAsync(leaderboardId, CurrentPlayer.PlayerId, score, NowUs, cancellationToken);
            // The reply is read back rather than built from the posted score, so it carries what
            // the store holds after the post. The "!" relies on the post having left an entry for
            // this player.
            return RankingResult.Ok((await store.GetEntryAsync(leaderboardId, CurrentPlayer.PlayerId, cancellationToken))!);
        });
    }

    /// <summary>
    /// The base has already refused a limit of zero or less. A limit above
    /// RankingBoards.MaxTopEntries is cut down to it without an error, so a caller can get fewer
    /// rows than it asked for.
    /// </summary>
    protected override Task<RankingResult<IReadOnlyList<RankingEntry>>> GetScoresCoreAsync(string leaderboardId, int limit, CancellationToken cancellationToken) =>
        RankingBoards.Defaults.ContainsKey(leaderboardId)
            ? GuardAsync(async () => RankingResult.Ok(await store.GetTopAsync(leaderboardId, Math.Min(limit, RankingBoards.MaxTopEntries), cancellationToken)))
            : Task.FromResult(RankingResult.Fail<IReadOnlyList<RankingEntry>>(UnknownBoard));

    /// <summary>
    /// A known board without an entry for this player answers EntryNotFound, an unknown one
    /// UnknownBoard; both have the NotFound kind, so the code is what tells them apart.
    /// </summary>
    protected override Task<RankingResult<RankingEntry>> GetOwnCoreAsync(string leaderboardId, CancellationToken cancellationToken) =>
        RankingBoards.Defaults.ContainsKey(leaderboardId)
            ? GuardAsync(async () => await store.GetEntryAsync(leaderboardId, CurrentPlayer.PlayerId, cancellationToken) is { } entry
                ? RankingResult.Ok(entry)
                : RankingResult.Fail<RankingEntry>(new RankingError(RankingErrorKind.NotFound, ErrorCodes.EntryNotFound)))
            : Task.FromResult(RankingResult.Fail<RankingEntry>(UnknownBoard));

    public override ValueTask DisposeAsync() => store.DisposeAsync();

    private static RankingError UnknownBoard => new(RankingErrorKind.NotFound, ErrorCodes.UnknownBoard);

    private static Task<RankingResult<T>> GuardAsync<T>(Func<Task<RankingResult<T>>> call) =>
        GuardAsync(call, () => RankingResult.Fail<T>(StorageFailed));

    private static Task<RankingResult> GuardAsync(Func<Task<RankingResult>> call) =>
        GuardAsync(call, () => RankingResult.Fail(StorageFailed));

    // A broken or locked file is a failed call, like a server that does not answer.
    private static async Task<TResult> GuardAsync<TResult>(Func<Task<TResult>> call, Func<TResult> failed)
    {
        try
        {
            // Awaited inside the try on purpose: handing back the bare task would let its
            // exceptions slip past the catch.
            return await call();
        }
        catch (Exception failure) when (failure is SqliteException or IOException or UnauthorizedAccessException)
        {
            return failed();
        }
    }
}
