using System.Data.Common;
using MergeDefence.Rankings.Storage;
using Npgsql;

namespace MergeDefence.Leaderboard.Storage;

/// <summary>
/// The shared store for several server instances: PostgreSQL through one pooled data source. Text
/// columns use the "C" collation so ties sort by byte exactly as in the embedded store.
/// </summary>
public sealed class PostgresRankingStore : SqlRankingStore
{
    // Any fixed number; it only has to be the same for every instance migrating this database.
    private const long MigrationLockKey = 0x4d44_5261_6e6b;

    public const int DefaultPoolSize = 32;

    private readonly NpgsqlDataSource dataSource;

    public PostgresRankingStore(string connectionString)
    {
        var builder = new NpgsqlConnectionStringBuilder(connectionString);
        if (builder.MaxAutoPrepare == 0)
        {
            builder.MaxAutoPrepare = 32;
        }

        // Several instances share the server's connection slots (100 by default); a request beyond the
        // pool waits for a connection instead of being refused by the server.
        if (!SetsPoolSize(connectionString))
        {
            builder.MaxPoolSize = DefaultPoolSize;
        }

        dataSource = NpgsqlDataSource.Create(builder);
    }

    private static bool SetsPoolSize(string connectionString)
    {
        var given = new DbConnectionStringBuilder { ConnectionString = connectionString };
        return given.Keys.Cast<string>().Any(key => key.Replace(" ", string.Empty).Contains("poolsize", StringComparison.OrdinalIgnoreCase));
    }

    protected override string TextType => "TEXT COLLATE \"C\"";

    protected override async ValueTask<DbConnection> OpenAsync(CancellationToken cancellationToken) =>
        await dataSource.OpenConnectionAsync(cancellationToken);

    protected override async Task LockSchemaAsync(DbConnection connection, DbTransaction transaction, CancellationToken cancellationToken)
    {
        await using var command = new NpgsqlCommand("SELECT pg_advisory_xact_lock(@key)", (NpgsqlConnection)connection, (NpgsqlTransaction)transaction);
        command.Parameters.AddWithValue("key", MigrationLockKey);
        await command.ExecuteNonQueryAsync(cancellationToken);
    }

    public override ValueTask DisposeAsync() => dataSource.DisposeAsync();
}
