namespace MergeDefence.Engine;

/// <summary>
/// The live preference values: one int or text per key, writes visible to reads at once. Remembers what
/// changed since the last save so a save writes only that.
/// </summary>
public sealed class PreferenceTable
{
    private readonly Dictionary<string, StoredValue> values;
    private readonly Dictionary<string, StoredValue?> changes = new(StringComparer.Ordinal);

    internal PreferenceTable(Dictionary<string, StoredValue> values) => this.values = values;

    /// <summary>An empty table with nothing behind it.</summary>
    public PreferenceTable() : this(new Dictionary<string, StoredValue>(StringComparer.Ordinal)) { }

    /// <summary>True when the table was cleared since the last save.</summary>
    internal bool Cleared { get; private set; }

    /// <summary>Keys written (value) or deleted (null) since the last save.</summary>
    internal IReadOnlyDictionary<string, StoredValue?> Changes => changes;

    internal bool HasChanges => Cleared || changes.Count > 0;

    /// <summary>The integer under <paramref name="key"/>, or <paramref name="defaultValue"/> when the key is missing or holds a text.</summary>
    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(key, out var v) && !v.IsText ? v.Int : defaultValue;

    /// <summary>The text under <paramref name="key"/>, or <paramref name="defaultValue"/> when the key is missing or holds an integer.</summary>
    public string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(key, out var v) && v.IsText ? v.Text! : defaultValue;

    /// <summary>Stores an integer, replacing any value (of either type) under the key.</summary>
    public void SetInt(string key, int value) => Put(key, StoredValue.OfInt(value));

    /// <summary>Stores a text (null is stored as the empty text), replacing any value under the key.</summary>
    public void SetString(string key, string? value) => Put(key, StoredValue.OfText(value ?? ""));

    /// <summary>Every key that holds a value.</summary>
    public IReadOnlyCollection<string> Keys => values.Keys;

    /// <summary>True when a value of either type is stored under the key.</summary>
    public bool HasKey(string key) => values.ContainsKey(key);

    /// <summary>Removes the key and its value.</summary>
    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        values.Remove(key);
        changes[key] = null;
    }

    /// <summary>Removes every key.</summary>
    public void DeleteAll()
    {
        values.Clear();
        changes.Clear();
        Cleared = true;
    }

    /// <summary>Writes every value of this table into <paramref name="target"/> (a copy to play on; this table is only read).</summary>
    public void CopyTo(PreferenceTable target)
    {
        ArgumentNullException.ThrowIfNull(target);
        foreach (var (key, value) in values) target.Put(key, value);
    }

    /// <summary>Forgets the change record once the changes are on disk.</summary>
    internal void MarkSaved()
    {
        changes.Clear();
        Cleared = false;
    }

    private void Put(string key, StoredValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        values[key] = value;
        changes[key] = value;
    }
}
