using System.Data.Common;
using System.Threading.Channels;
using Microsoft.Data.Sqlite;

namespace MergeDefence.Rankings.Storage;

/// <summary>
/// The embedded store: one SQLite file in WAL mode with synchronous FULL, so a write that has been
/// answered survives a power cut. SQLite takes one writer at a time, so writes queue for a single writer
/// that commits whatever has gathered in one transaction (group commit): one disk flush for many posts,
/// each still its own upsert under its own savepoint, and each caller answered only after the commit.
/// Readers run beside the writer on pooled connections.
/// </summary>
public sealed class SqliteRankingStore : SqlRankingStore
{
    private const int MaxBatch = 256;

    // SQLite results that mean "this file is not a sound database", as against a busy or full disk.
    private static readonly HashSet<int> DamageCodes = [11 /* CORRUPT */, 26 /* NOTADB */];

    private readonly string path;
    private readonly string connectionString;
    private readonly Channel<PendingWrite> writes = Channel.CreateUnbounded<PendingWrite>(new UnboundedChannelOptions { SingleReader = true });
    private readonly Task writer;

    public SqliteRankingStore(string path)
    {
        this.path = path;
        connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = true,
        }.ToString();
        writer = Task.Run(WriteLoopAsync);
    }

    protected override string TextType => "TEXT";

    /// <exception cref="InvalidDataException">The file is not a sound SQLite database; it is left untouched.</exception>
    public override async Task MigrateAsync(CancellationToken cancellationToken = default)
    {
        // Made owner-only before SQLite first opens it: the journal files it creates take the database's mode.
        OwnerOnlyFiles.Prepare(path);
        foreach (var suffix in new[] { "-wal", "-shm", "-journal" })
        {
            OwnerOnlyFiles.Restrict(path + suffix);
        }

        try
        {
            await using (var connection = await OpenAsync(cancellationToken))
            {
                await using var check = connection.CreateCommand();
                check.CommandText = "PRAGMA quick_check(1)";
                if (await check.ExecuteScalarAsync(cancellationToken) is not "ok" and var result)
                {
                    throw new InvalidDataException($"The rankings database {path} is damaged ({result})");
                }

                await using var command = connection.CreateCommand();
                command.CommandText = "PRAGMA journal_mode = WAL";
                await command.ExecuteNonQueryAsync(cancellationToken);
            }

            await base.MigrateAsync(cancellationToken);
        }
        catch (SqliteException e) when (DamageCodes.Contains(e.SqliteErrorCode))
        {
            throw new InvalidDataException($"The rankings database {path} is damaged or not a database ({e.Message})", e);
        }
    }

    protected override async ValueTask<DbConnection> OpenAsync(CancellationToken cancellationToken)
    {
        var connection = new SqliteConnection(connectionString);
        try
        {
            await connection.OpenAsync(cancellationToken);
            await using var command = connection.CreateCommand();
            command.CommandText = "PRAGMA synchronous = FULL; PRAGMA foreign_keys = ON; PRAGMA busy_timeout = 5000";
            await command.ExecuteNonQueryAsync(cancellationToken);
            return connection;
        }
        catch
        {
            await connection.DisposeAsync();
            throw;
        }
    }

    protected override Task<T> RunWriteAsync<T>(Func<DbConnection, DbTransaction?, Task<T>> write, CancellationToken cancellationToken)
    {
        var pending = new PendingWrite<T>(write, cancellationToken);
        if (!writes.Writer.TryWrite(pending))
        {
            throw new ObjectDisposedException(nameof(SqliteRankingStore));
        }

        return pending.Task;
    }

    public override async ValueTask DisposeAsync()
    {
        writes.Writer.TryComplete();
        await writer;
        using var connection = new SqliteConnection(connectionString);
        SqliteConnection.ClearPool(connection);
    }

    private async Task WriteLoopAsync()
    {
        DbConnection? connection = null;
        var batch = new List<PendingWrite>(MaxBatch);
        try
        {
            while (await writes.Reader.WaitToReadAsync())
            {
                batch.Clear();
                while (batch.Count < MaxBatch && writes.Reader.TryRead(out var next))
                {
                    batch.Add(next);
                }

                try
                {
                    connection ??= await OpenAsync(CancellationToken.None);
                    await CommitAsync(connection, batch);
                }
                catch (Exception failure)
                {
                    // Nothing of the batch was committed: every caller not yet answered gets the failure.
                    batch.ForEach(write => write.Fail(failure));
                    await (connection?.DisposeAsync() ?? ValueTask.CompletedTask);
                    connection = null;
                }
            }
        }
        finally
        {
            await (connection?.DisposeAsync() ?? ValueTask.CompletedTask);
        }
    }

    private static async Task CommitAsync(DbConnection connection, List<PendingWrite> batch)
    {
        await using var transaction = await connection.BeginTransactionAsync();
        foreach (var write in batch)
        {
            await write.RunAsync(connection, transaction);
        }

        await transaction.CommitAsync();
        batch.ForEach(write => write.Publish());
    }

    /// <summary>A queued write: run inside the batch under a savepoint, answered after the commit.</summary>
    private abstract class PendingWrite
    {
        public abstract Task RunAsync(DbConnection connection, DbTransaction transaction);

        public abstract void Publish();

        public abstract void Fail(Exception failure);
    }

    private sealed class PendingWrite<T>(Func<DbConnection, DbTransaction?, Task<T>> write, CancellationToken cancellationToken) : PendingWrite
    {
        private const string Savepoint = "one_write";

        private readonly TaskCompletionSource<T> answer = new(TaskCreationOptions.RunContinuationsAsynchronously);
        private T? result;

        public Task<T> Task => answer.Task;

        public override async Task RunAsync(DbConnection connection, DbTransaction transaction)
        {
            if (cancellationToken.IsCancellationRequested)
            {
                answer.TrySetCanceled(cancellationToken);
                return;
            }

            await transaction.SaveAsync(Savepoint);
            try
            {
                result = await write(connection, transaction);
                await transaction.ReleaseAsync(Savepoint);
            }
            catch (Exception failure) when (failure is DbException or OperationCanceledException)
            {
                // Only this write is undone; the rest of the batch still commits.
                await transaction.RollbackAsync(Savepoint);
                await transaction.ReleaseAsync(Savepoint);
                answer.TrySetException(failure);
            }
        }

        public override void Publish() => answer.TrySetResult(result!);

        public override void Fail(Exception failure) => answer.TrySetException(failure);
    }
}
