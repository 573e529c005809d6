/*
 * Answers the web pipe board's two calls from a SQLite store. AddAsync turns down a bad name
 * before touching the store; it and ReadAsync then work inside GuardAsync, which migrates the
 * store ahead of the first call and turns storage exceptions into the failed result handed to it.
 * Callers therefore check the result instead of catching storage errors.
 */
using System.Globalization;
using MergeDefence.Rankings.Storage;
using Microsoft.Data.Sqlite;

namespace MergeDefence.Game.Services;

/// <summary>The web pipe board kept on this device, for a game with no server: the server's store and rules.</summary>
public sealed class LocalPipeBoard : IWebPipeBoard
{
    /// <summary>Longest board read back, as the server answers by default.</summary>
    public const int MaxRows = 1000;

    private static readonly RankingError StorageFailed = new(RankingErrorKind.Server, "storage_error");

    private readonly SqliteRankingStore store;
    private readonly TimeProvider time;
    /// <summary>
    /// Set only after MigrateAsync has finished, so a migration that throws is tried again on the
    /// next call.
    /// </summary>
    private bool migrated;

    public LocalPipeBoard(string databasePath, TimeProvider? time = null)
    {
        store = new SqliteRankingStore(databasePath);
        this.time = time ?? TimeProvider.System;
    }

    public async Task<RankingResult> AddAsync(string name, long score, CancellationToken cancellationToken = default)
    {
        if (MergeDefence.Rankings.NameRules.Problem(name) is { } problem)
        {
            return RankingResult.Fail(new RankingError(RankingErrorKind.InvalidArgument, problem));
        }

        return await GuardAsync(async () =>
        {
            await store.AddPipeRowAsync(name, score, MergeDefence.Rankings.RankingTime.NowUs(time), cancellationToken);
            return RankingResult.Success;
        }, RankingResult.Fail(StorageFailed), cancellationToken);
    }

    public Task<RankingResult<string>> ReadAsync(CancellationToken cancellationToken = default) =>
        GuardAsync(async () =>
        {
            var rows = await store.GetPipeRowsAsync(MaxRows, cancellationToken);
            // Rows ("Ann", 12) and ("Bo", 7) become "Ann|12", a line feed, then "Bo|7". The
            // invariant culture matches the one LeaderboardManager.Parse reads the number with.
            return RankingResult.Ok(string.Join('\n', rows.Select(row => row.Name + "|" + row.Score.ToString(CultureInfo.InvariantCulture))));
        }, RankingResult.Fail<string>(StorageFailed), cancellationToken);

    public void Dispose() => store.DisposeAsync().AsTask().GetAwaiter().GetResult();

    // A broken or locked file is a failed read, like a server that does not answer.
    private async Task<T> GuardAsync<T>(Func<Task<T>> call, T failed, CancellationToken cancellationToken)
    {
        try
        {
            if (!migrated)
            {
                await store.MigrateAsync(cancellationToken);
                migrated = true;
            }

            return await call();
        }
        catch (Exception failure) when (failure is SqliteException or IOException or UnauthorizedAccessException)
        {
            // Exceptions outside the filter, cancellation among them, still reach the caller.
            return failed;
        }
    }
}
