/*
 * Keeps players, sessions, board scores and pipe rows in a relational database through plain
 * ADO.NET commands. Reads open a connection of their own, while writes go through RunWriteAsync,
 * which a subclass may override to change how they are grouped. Rules such as "keep the best
 * score" or "spend a token once" sit inside single SQL statements, so they hold between concurrent
 * callers without locks in this class. MigrateAsync must have completed before the other
 * operations, since it creates the tables they use.
 */
using System.Data.Common;

namespace MergeDefence.Rankings.Storage;

/// <summary>
/// The store's SQL, shared by every ADO.NET dialect; subclasses supply connections, the text type and
/// how writes are run. Values always travel as parameters.
/// </summary>
public abstract class SqlRankingStore : IRankingStore
{
    /// <summary>
    /// Needs the alias s for scores in the query. The scores_by_rank index has the same column
    /// order after board, and GetEntryAsync spells the same order out as comparisons, so change all
    /// three together.
    /// </summary>
    private const string RankOrder = "s.score DESC, s.achieved_us, s.player_id";

    /// <summary>Opens a ready connection (per-connection settings applied).</summary>
    protected abstract ValueTask<DbConnection> OpenAsync(CancellationToken cancellationToken);

    /// <summary>A text column type that compares and sorts by byte.</summary>
    protected abstract string TextType { get; }

    /// <summary>Called inside the migration transaction before the version is read, to keep concurrent starts apart.</summary>
    protected virtual Task LockSchemaAsync(DbConnection connection, DbTransaction transaction, CancellationToken cancellationToken) => Task.CompletedTask;

    /// <summary>
    /// Runs one write on a connection, inside the given transaction when there is one. By default each
    /// write gets its own pooled connection and commits alone; a dialect may batch writes instead.
    /// </summary>
    protected virtual async Task<T> RunWriteAsync<T>(Func<DbConnection, DbTransaction?, Task<T>> write, CancellationToken cancellationToken)
    {
        // The write is awaited here rather than returned as a task, so the connection is not
        // disposed until the write has finished. With a null transaction the statement commits by
        // itself.
        await using var connection = await OpenAsync(cancellationToken);
        return await write(connection, null);
    }

    public abstract ValueTask DisposeAsync();

    /// <summary>
    /// Runs the whole upgrade in one transaction: a failure or cancellation before the commit rolls
    /// back on dispose, leaving the old version and tables. It can be run at each start, because a
    /// current schema skips the migration loop.
    /// </summary>
    public virtual async Task MigrateAsync(CancellationToken cancellationToken = default)
    {
        await using var connection = await OpenAsync(cancellationToken);
        await using var transaction = await connection.BeginTransactionAsync(cancellationToken);
        // The lock has to come before the version is read. Otherwise two instances starting
        // together could both read version 0 and both try to create the tables.
        await LockSchemaAsync(connection, transaction, cancellationToken);
        await ExecuteAsync(connection, transaction, RankingSchema.VersionTable, cancellationToken);
        await using var versionQuery = Command(connection, "SELECT MAX(version) FROM schema_version", transaction);
        var found = await versionQuery.ExecuteScalarAsync(cancellationToken);
        // MAX over an empty table still returns one row holding NULL, which arrives as DBNull, so
        // a new database counts as version 0.
        var version = found is null or DBNull ? 0 : Convert.ToInt32(found);
        // A database already moved on by a newer server is refused before its tables or version
        // are touched.
        if (version > RankingSchema.CurrentVersion)
        {
            throw new InvalidOperationException($"The database schema is version {version}; this server knows up to {RankingSchema.CurrentVersion}.");
        }

        // Version n means that Migrations[0] to Migrations[n - 1] have run, so the stored version
        // is also the index of the next one. With one migration, version 0 runs Migrations[0] and
        // version 1 runs nothing. Append new migrations at the end; a database past an entry won't
        // run it again.
        for (var next = version; next < RankingSchema.CurrentVersion; next++)
        {
            foreach (var statement in RankingSchema.Migrations[next])
            {
                await ExecuteAsync(connection, transaction, statement.Replace("{text}", TextType), cancellationToken);
            }
        }

        // Clearing before the insert keeps a single version row. Both happen in the migration's
        // transaction, so other connections don't see the table empty in between.
        await ExecuteAsync(connection, transaction, "DELETE FROM schema_version", cancellationToken);
        await ExecuteAsync(connection, transaction, "INSERT INTO schema_version (version) VALUES (" + RankingSchema.CurrentVersion + ")", cancellationToken);
        await transaction.CommitAsync(cancellationToken);
    }

    /// <summary>
    /// One statement covers both a new and a known device, so two simultaneous first sign-ins with
    /// the same device hash end up with the same player. For a known device newPlayerId, newName
    /// and nowUs go unused, and the stored id and name come back, including a later rename.
    /// </summary>
    public async Task<RankingPlayer> SignInDeviceAsync(string deviceHash, string newPlayerId, string newName, long nowUs, CancellationToken cancellationToken = default)
    {
        // The no-op update makes RETURNING give the existing row when the device is known.
        const string sql = """
            INSERT INTO players (player_id, device_hash, name, created_us) VALUES (@id, @device, @name, @now)
            ON CONFLICT (device_hash) DO UPDATE SET device_hash = excluded.device_hash
            RETURNING player_id, name
            """;
        return await RunWriteAsync(
            async (connection, transaction) =>
            {
                await using var command = Command(connection, sql, transaction, ("@id", newPlayerId), ("@device", deviceHash), ("@name", newName), ("@now", nowUs));
                await using var reader = await command.ExecuteReaderAsync(cancellationToken);
                // The result needs no check: insert and conflict update both return exactly one
                // row, and other failures, such as a player id already taken, throw.
                await reader.ReadAsync(cancellationToken);
                return new RankingPlayer(reader.GetString(0), reader.GetString(1));
            },
            cancellationToken);
    }

    /// <summary>
    /// Returns null for an unknown id. Reader, command and connection are disposed in that order
    /// when the method ends, which frees the connection for the next caller.
    /// </summary>
    public async Task<RankingPlayer?> GetPlayerAsync(string playerId, CancellationToken cancellationToken = default)
    {
        await using var connection = await OpenAsync(cancellationToken);
        await using var command = Command(connection, "SELECT player_id, name FROM players WHERE player_id = @id", null, ("@id", playerId));
        await using var reader = await command.ExecuteReaderAsync(cancellationToken);
        return await reader.ReadAsync(cancellationToken) ? new RankingPlayer(reader.GetString(0), reader.GetString(1)) : null;
    }

    /// <summary>
    /// player_id is the primary key, so the affected row count is 1 for an existing player and 0
    /// for an unknown one. The name is stored as given, so run NameRules.Problem before calling.
    /// </summary>
    public async Task<bool> RenamePlayerAsync(string playerId, string name, CancellationToken cancellationToken = default) =>
        await WriteAsync("UPDATE players SET name = @name WHERE player_id = @id", cancellationToken, ("@name", name), ("@id", playerId)) == 1;

    /// <summary>
    /// The kind is stored as its enum number, so renumbering SessionKind would change the meaning
    /// of rows already stored. The player must exist because of the foreign key, and a repeated
    /// token hash violates the primary key and throws.
    /// </summary>
    public Task AddSessionAsync(string tokenHash, string playerId, SessionKind kind, long expiresUs, CancellationToken cancellationToken = default) =>
        WriteAsync(
            "INSERT INTO sessions (token_hash, player_id, kind, expires_us) VALUES (@hash, @player, @kind, @expires)",
            cancellationToken,
            ("@hash", tokenHash), ("@player", playerId), ("@kind", (int)kind), ("@expires", expiresUs));

    /// <summary>
    /// The kind is part of the match, so a refresh token's hash is not found when access is asked
    /// for. Expiry is exclusive: a session with expires_us 1000 is found at 999 but not at 1000.
    /// </summary>
    public async Task<StoredSession?> FindSessionAsync(string tokenHash, SessionKind kind, long nowUs, CancellationToken cancellationToken = default)
    {
        await using var connection = await OpenAsync(cancellationToken);
        await using var command = Command(
                connection,
                "SELECT player_id, expires_us FROM sessions WHERE token_hash = @hash AND kind = @kind AND expires_us > @now",
                null,
                ("@hash", tokenHash), ("@kind", (int)kind), ("@now", nowUs));
        await using var reader = await command.ExecuteReaderAsync(cancellationToken);
        return await reader.ReadAsync(cancellationToken) ? new StoredSession(reader.GetString(0), reader.GetInt64(1)) : null;
    }

    /// <summary>
    /// Check and change are one UPDATE, so of two concurrent takes only one still matches kind
    /// Refresh and gets the player id. The other matches no row and returns null, as do unknown and
    /// expired tokens.
    /// </summary>
    public Task<string?> TakeRefreshAsync(string tokenHash, long nowUs, CancellationToken cancellationToken = default) =>
        ScalarWriteAsync(
            "UPDATE sessions SET kind = @spent WHERE token_hash = @hash AND kind = @kind AND expires_us > @now RETURNING player_id",
            cancellationToken,
            ("@spent", (int)SessionKind.SpentRefresh), ("@hash", tokenHash), ("@kind", (int)SessionKind.Refresh), ("@now", nowUs));

    /// <summary>
    /// The subquery turns the spent hash into its player, and the outer DELETE removes that
    /// player's rows of every kind. With an access, a refresh and a spent row, three rows return
    /// the same player id and the first is read. The spent row goes too, so repeating the call
    /// returns null.
    /// </summary>
    public Task<string?> EndSessionsOfReplayedRefreshAsync(string tokenHash, long nowUs, CancellationToken cancellationToken = default) =>
        ScalarWriteAsync(
            """
            DELETE FROM sessions WHERE player_id IN (
                SELECT player_id FROM sessions WHERE token_hash = @hash AND kind = @spent AND expires_us > @now)
            RETURNING player_id
            """,
            cancellationToken,
            ("@hash", tokenHash), ("@spent", (int)SessionKind.SpentRefresh), ("@now", nowUs));

    /// <summary>
    /// The &lt;= here is the exact complement of the &gt; used in the lookups, so a session that
    /// can still be found is not deleted. Spent refresh hashes also go once expired, and from then
    /// on a replay of them is no longer recognised.
    /// </summary>
    public Task DeleteExpiredSessionsAsync(string playerId, long nowUs, CancellationToken cancellationToken = default) =>
        WriteAsync("DELETE FROM sessions WHERE player_id = @player AND expires_us <= @now", cancellationToken, ("@player", playerId), ("@now", nowUs));

    /// <summary>
    /// The WHERE on the conflict update keeps the best score. With 40 stored, posting 40 leaves
    /// score and time alone, so the earlier achievement still wins ties, while 41 replaces both.
    /// ScoreBounds are not applied here, so the caller checks the range first.
    /// </summary>
    public Task PostScoreAsync(string board, string playerId, double score, long nowUs, CancellationToken cancellationToken = default) =>
        WriteAsync(
            """
            INSERT INTO scores (board, player_id, score, achieved_us) VALUES (@board, @player, @score, @now)
            ON CONFLICT (board, player_id) DO UPDATE SET score = excluded.score, achieved_us = excluded.achieved_us
            WHERE excluded.score > scores.score
            """,
            cancellationToken,
            ("@board", board), ("@player", playerId), ("@score", score), ("@now", nowUs));

    public async Task<IReadOnlyList<RankingEntry>> GetTopAsync(string board, int limit, CancellationToken cancellationToken = default)
    {
        await using var connection = await OpenAsync(cancellationToken);
        // Only the constant RankOrder is interpolated into the SQL text; board and limit are
        // parameters. A board without scores gives an empty list, not null.
        await using var command = Command(
                connection,
                $"""
                 SELECT s.player_id, p.name, s.score FROM scores s JOIN players p ON p.player_id = s.player_id
                 WHERE s.board = @board ORDER BY {RankOrder} LIMIT @limit
                 """,
                null,
                ("@board", board), ("@limit", limit));
        await using var reader = await command.ExecuteReaderAsync(cancellationToken);
        var entries = new List<RankingEntry>();
        while (await reader.ReadAsync(cancellationToken))
        {
            // Count is read before the entry is added, so the first row gets rank 0, the second
            // rank 1 and so on. This relies on the query starting at the top of the board, without
            // an offset.
            entries.Add(new RankingEntry(entries.Count, reader.GetString(0), reader.GetString(1), reader.GetDouble(2)));
        }

        return entries;
    }

    /// <summary>
    /// For scores A 50 at time 5, B 40 at time 1 and C 40 at time 2, C has A ahead by score and B
    /// ahead by time, so its rank is 2, the same as its index in the top list. Returns null when
    /// the player has no score on the board.
    /// </summary>
    public async Task<RankingEntry?> GetEntryAsync(string board, string playerId, CancellationToken cancellationToken = default)
    {
        // The rank counts the entries ahead in exactly the top list's order.
        const string sql = """
            SELECT p.name, s.score,
                (SELECT COUNT(*) FROM scores o WHERE o.board = s.board AND (o.score > s.score
                    OR (o.score = s.score AND (o.achieved_us < s.achieved_us
                        OR (o.achieved_us = s.achieved_us AND o.player_id < s.player_id)))))
            FROM scores s JOIN players p ON p.player_id = s.player_id
            WHERE s.board = @board AND s.player_id = @player
            """;
        await using var connection = await OpenAsync(cancellationToken);
        await using var command = Command(connection, sql, null, ("@board", board), ("@player", playerId));
        await using var reader = await command.ExecuteReaderAsync(cancellationToken);
        // COUNT(*) can arrive as a 64-bit integer, so the value is converted instead of read with
        // GetInt32. The conversion throws rather than wraps if the count exceeds an int.
        return await reader.ReadAsync(cancellationToken)
            ? new RankingEntry(Convert.ToInt32(reader.GetValue(2)), playerId, reader.GetString(0), reader.GetDouble(1))
            : null;
    }

    /// <summary>
    /// The name itself is the key, so posts under the same name share one row whoever sends them.
    /// As in PostScoreAsync, an equal score keeps the earlier time and with it the place among
    /// ties.
    /// </summary>
    public Task AddPipeRowAsync(string name, long score, long nowUs, CancellationToken cancellationToken = default) =>
        WriteAsync(
            """
            INSERT INTO pipe_rows (name, score, achieved_us) VALUES (@name, @score, @now)
            ON CONFLICT (name) DO UPDATE SET score = excluded.score, achieved_us = excluded.achieved_us
            WHERE excluded.score > pipe_rows.score
            """,
            cancellationToken,
            ("@name", name), ("@score", score), ("@now", nowUs));

    public async Task<IReadOnlyList<PipeRow>> GetPipeRowsAsync(int limit, CancellationToken cancellationToken = default)
    {
        await using var connection = await OpenAsync(cancellationToken);
        // The sort matches the pipe_rows_by_rank index column for column, so the database can read
        // the first rows from it without sorting the table.
        await using var command = Command(
                connection,
                "SELECT name, score FROM pipe_rows ORDER BY score DESC, achieved_us, name LIMIT @limit",
                null,
                ("@limit", limit));
        await using var reader = await command.ExecuteReaderAsync(cancellationToken);
        var rows = new List<PipeRow>();
        while (await reader.ReadAsync(cancellationToken))
        {
            rows.Add(new PipeRow(reader.GetString(0), reader.GetInt64(1)));
        }

        return rows;
    }

    /// <summary>
    /// Returns the number of affected rows, which RenamePlayerAsync uses to tell whether the player
    /// exists. The command is built inside the delegate because connection and transaction are
    /// known only once RunWriteAsync supplies them.
    /// </summary>
    private Task<int> WriteAsync(string sql, CancellationToken cancellationToken, params (string Name, object Value)[] parameters) =>
        RunWriteAsync(
            async (connection, transaction) =>
            {
                await using var command = Command(connection, sql, transaction, parameters);
                return await command.ExecuteNonQueryAsync(cancellationToken);
            },
            cancellationToken);

    /// <summary>A write whose first returned row's first column is the answer (null when no row came back).</summary>
    private Task<string?> ScalarWriteAsync(string sql, CancellationToken cancellationToken, params (string Name, object Value)[] parameters) =>
        RunWriteAsync(
            async (connection, transaction) =>
            {
                await using var command = Command(connection, sql, transaction, parameters);
                await using var reader = await command.ExecuteReaderAsync(cancellationToken);
                // No row means that the statement's WHERE matched nothing. Any further rows are
                // ignored, so the SQL must return the same first column in all of them, as the
                // session delete does.
                return await reader.ReadAsync(cancellationToken) ? reader.GetString(0) : null;
            },
            cancellationToken);

    /// <summary>
    /// Used only by MigrateAsync, for schema statements without parameters; the transaction is
    /// required so that none of them commits alone.
    /// </summary>
    private static async Task ExecuteAsync(DbConnection connection, DbTransaction transaction, string sql, CancellationToken cancellationToken)
    {
        await using var command = Command(connection, sql, transaction);
        await command.ExecuteNonQueryAsync(cancellationToken);
    }

    /// <summary>
    /// The caller owns the returned command and disposes it. Passing the transaction on matters
    /// when a subclass groups writes, since the command then has to belong to that group; null
    /// leaves it to commit alone.
    /// </summary>
    private static DbCommand Command(DbConnection connection, string sql, DbTransaction? transaction, params (string Name, object Value)[] parameters)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        command.Transaction = transaction;
        foreach (var (name, value) in parameters)
        {
            var parameter = command.CreateParameter();
            parameter.ParameterName = name;
            parameter.Value = value;
            command.Parameters.Add(parameter);
        }

        return command;
    }
}
