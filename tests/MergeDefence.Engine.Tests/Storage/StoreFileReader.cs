using Microsoft.Data.Sqlite;

namespace MergeDefence.Engine.Tests.Storage;

/// <summary>Reads a key straight from a store file, as a second reader beside a running store would.</summary>
public static class StoreFileReader
{
    /// <summary>The committed int (as long) or text under <paramref name="key"/>, or null when absent.</summary>
    public static object? Read(string file, string key)
    {
        using var db = new SqliteConnection($"Data Source={file};Mode=ReadOnly;Pooling=False");
        db.Open();
        using var cmd = db.CreateCommand();
        cmd.CommandText = "SELECT coalesce(int_value, text_value) FROM prefs WHERE key = $k;";
        cmd.Parameters.AddWithValue("$k", key);
        return cmd.ExecuteScalar();
    }
}
