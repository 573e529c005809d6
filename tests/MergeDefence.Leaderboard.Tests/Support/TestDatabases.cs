using MergeDefence.Leaderboard.Storage;
using MergeDefence.Rankings.Storage;
using Npgsql;

namespace MergeDefence.Leaderboard.Tests.Support;

/// <summary>
/// Fresh stores for tests: a SQLite file in a temporary folder, or a PostgreSQL schema of its own in
/// the database named by MERGEDEFENCE_TEST_POSTGRES (cases for PostgreSQL are skipped without it).
/// </summary>
public static class TestDatabases
{
    public const string PostgresVariable = "MERGEDEFENCE_TEST_POSTGRES";

    public static string? PostgresConnectionString => Environment.GetEnvironmentVariable(PostgresVariable) is { Length: > 0 } value ? value : null;

    public static string? PostgresSkipReason =>
        PostgresConnectionString is null ? $"PostgreSQL not available: set {PostgresVariable} to a connection string to run these cases" : null;

    public static IEnumerable<object[]> Kinds => [[StoreKind.Sqlite], [StoreKind.Postgres]];

    /// <summary>Each case once per store kind, the kind first.</summary>
    public static IEnumerable<object[]> PerKind(IEnumerable<object[]> cases) =>
        from kind in new[] { StoreKind.Sqlite, StoreKind.Postgres }
        from row in cases
        select (object[])[kind, .. row];

    public static string NewTemporaryFolder()
    {
        var path = Path.Combine(Path.GetTempPath(), "rankings-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(path);
        return path;
    }

    /// <summary>A connection string whose search path is a new, empty schema.</summary>
    public static async Task<string> NewPostgresSchemaAsync()
    {
        var baseline = PostgresConnectionString ?? throw new InvalidOperationException(PostgresSkipReason);
        var schema = "t_" + Guid.NewGuid().ToString("N");
        await ExecuteAsync(baseline, $"CREATE SCHEMA {schema}");
        return new NpgsqlConnectionStringBuilder(baseline) { SearchPath = schema }.ToString();
    }

    public static async Task DropPostgresSchemaAsync(string connectionString)
    {
        var builder = new NpgsqlConnectionStringBuilder(connectionString);
        var schema = builder.SearchPath!;
        builder.SearchPath = null;
        NpgsqlConnection.ClearAllPools();
        await ExecuteAsync(builder.ToString(), $"DROP SCHEMA IF EXISTS {schema} CASCADE");
    }

    public static async Task ExecuteAsync(string connectionString, string sql)
    {
        await using var connection = new NpgsqlConnection(connectionString);
        await connection.OpenAsync();
        await using var command = new NpgsqlCommand(sql, connection);
        await command.ExecuteNonQueryAsync();
    }

    /// <summary>A migrated store of the kind, removed again when disposed.</summary>
    public static async Task<OwnedStore> OpenStoreAsync(StoreKind kind)
    {
        if (kind == StoreKind.Sqlite)
        {
            var folder = NewTemporaryFolder();
            var sqlite = new SqliteRankingStore(Path.Combine(folder, "rankings.db"));
            await sqlite.MigrateAsync();
            return new OwnedStore(sqlite, () => { Directory.Delete(folder, recursive: true); return Task.CompletedTask; });
        }

        var connectionString = await NewPostgresSchemaAsync();
        var postgres = new PostgresRankingStore(connectionString);
        await postgres.MigrateAsync();
        return new OwnedStore(postgres, () => DropPostgresSchemaAsync(connectionString));
    }
}
