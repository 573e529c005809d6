using Microsoft.Data.Sqlite;

namespace MergeDefence.Engine;

/// <summary>
/// The SQLite file behind the preference store: one key/value table, WAL journal with synchronous FULL,
/// so a committed transaction survives the process being killed and a torn one is rolled back.
/// </summary>
internal sealed class PreferenceDatabase : IDisposable
{
    private const long ApplicationId = 0x4D44_5046; // marks the file as ours
    private const int SchemaVersion = 1;

    private const string Schema = """
        CREATE TABLE prefs (
            key TEXT PRIMARY KEY NOT NULL,
            int_value INTEGER CHECK (int_value BETWEEN -2147483648 AND 2147483647),
            text_value TEXT,
            CHECK ((int_value IS NULL) <> (text_value IS NULL))
        ) STRICT, WITHOUT ROWID;
        """;

    // SQLite results that mean "this file is not a sound store of ours"; anything else (I/O, busy) is not damage.
    private static readonly HashSet<int> DamageCodes = [1 /* ERROR */, 11 /* CORRUPT */, 20 /* MISMATCH */, 24 /* FORMAT */, 26 /* NOTADB */];

    private readonly SqliteConnection connection;

    private PreferenceDatabase(SqliteConnection connection) => this.connection = connection;

    /// <summary>Creates a new empty store at <paramref name="path"/>, atomically (built aside, then renamed).</summary>
    public static void CreateNew(string path)
    {
        string temp = path + ".new";
        StoreFiles.Delete(temp);
        StoreFiles.WithTemporary(temp, () =>
        {
            using (var db = Connect(temp, SqliteOpenMode.ReadWriteCreate))
            {
                Execute(db, $"PRAGMA application_id = {ApplicationId}; PRAGMA user_version = {SchemaVersion}; {Schema}");
                Execute(db, "PRAGMA journal_mode = WAL;");
            }
            StoreFiles.FlushToDisk(temp);
            StoreFiles.Delete(path); // a stale journal beside the name must not be replayed into the new file
            File.Move(temp, path, overwrite: true);
        });
    }

    /// <summary>Opens and checks an existing store; on damage returns null with the reason.</summary>
    public static PreferenceDatabase? TryOpen(string path, out Dictionary<string, StoredValue> values, out string? damage)
    {
        values = [];
        damage = null;
        SqliteConnection? db = null;
        try
        {
            db = Connect(path, SqliteOpenMode.ReadWrite);
            damage = CheckHeader(db) ?? CheckIntegrity(db);
            if (damage is null)
            {
                values = ReadAll(db);
                Execute(db, "PRAGMA journal_mode = WAL; PRAGMA synchronous = FULL;");
                return new PreferenceDatabase(db);
            }
        }
        catch (SqliteException e) when (DamageCodes.Contains(e.SqliteErrorCode))
        {
            damage = e.Message;
        }
        catch (OverflowException)
        {
            damage = "a value is out of range";
        }
        db?.Dispose();
        return null;
    }

    /// <summary>Writes the changes since the last flush in one transaction; a null value deletes the key.</summary>
    public void Write(bool clearAll, IReadOnlyDictionary<string, StoredValue?> changes)
    {
        using var tx = connection.BeginTransaction();
        if (clearAll)
            Execute(connection, "DELETE FROM prefs;");
        using var upsert = connection.CreateCommand();
        upsert.CommandText = "INSERT INTO prefs (key, int_value, text_value) VALUES ($k, $i, $t) " +
                             "ON CONFLICT (key) DO UPDATE SET int_value = excluded.int_value, text_value = excluded.text_value;";
        var uk = upsert.Parameters.Add("$k", SqliteType.Text);
        var ui = upsert.Parameters.Add("$i", SqliteType.Integer);
        var ut = upsert.Parameters.Add("$t", SqliteType.Text);
        using var delete = connection.CreateCommand();
        delete.CommandText = "DELETE FROM prefs WHERE key = $k;";
        var dk = delete.Parameters.Add("$k", SqliteType.Text);
        foreach (var (key, value) in changes)
        {
            if (value is not { } v)
            {
                dk.Value = key;
                delete.ExecuteNonQuery();
                continue;
            }
            uk.Value = key;
            ui.Value = v.IsText ? DBNull.Value : v.Int;
            ut.Value = v.IsText ? v.Text : DBNull.Value;
            upsert.ExecuteNonQuery();
        }
        tx.Commit();
    }

    /// <summary>Copies the committed state to <paramref name="path"/>, replacing it only once the copy is checked and on disk.</summary>
    public void BackupTo(string path)
    {
        string temp = path + ".new";
        StoreFiles.Delete(temp);
        StoreFiles.WithTemporary(temp, () =>
        {
            using (var copy = Connect(temp, SqliteOpenMode.ReadWriteCreate))
            {
                connection.BackupDatabase(copy);
                if ((CheckHeader(copy) ?? CheckIntegrity(copy)) is { } problem)
                    throw new InvalidOperationException($"backup copy failed its check: {problem}");
            }
            StoreFiles.FlushToDisk(temp);
            File.Move(temp, path, overwrite: true);
        });
    }

    public void Dispose() => connection.Dispose();

    private static SqliteConnection Connect(string path, SqliteOpenMode mode)
    {
        var builder = new SqliteConnectionStringBuilder { DataSource = path, Mode = mode, Pooling = false };
        var db = new SqliteConnection(builder.ToString());
        db.Open();
        return db;
    }

    private static string? CheckHeader(SqliteConnection db)
    {
        long id = Scalar<long>(db, "PRAGMA application_id;");
        if (id != ApplicationId)
            return id == 0 ? "not a preference store (empty or foreign file)" : $"foreign application id {id}";
        long version = Scalar<long>(db, "PRAGMA user_version;");
        return version == SchemaVersion ? null : $"unknown schema version {version}";
    }

    private static string? CheckIntegrity(SqliteConnection db)
    {
        string result = Scalar<string>(db, "PRAGMA integrity_check(1);");
        return result == "ok" ? null : $"integrity check: {result}";
    }

    private static Dictionary<string, StoredValue> ReadAll(SqliteConnection db)
    {
        var values = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        using var cmd = db.CreateCommand();
        cmd.CommandText = "SELECT key, int_value, text_value FROM prefs;";
        using var reader = cmd.ExecuteReader();
        while (reader.Read())
        {
            values[reader.GetString(0)] = reader.IsDBNull(2)
                ? StoredValue.OfInt(checked((int)reader.GetInt64(1)))
                : StoredValue.OfText(reader.GetString(2));
        }
        return values;
    }

    private static T Scalar<T>(SqliteConnection db, string sql)
    {
        using var cmd = db.CreateCommand();
        cmd.CommandText = sql;
        return (T)Convert.ChangeType(cmd.ExecuteScalar()!, typeof(T));
    }

    private static void Execute(SqliteConnection db, string sql)
    {
        using var cmd = db.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }
}
