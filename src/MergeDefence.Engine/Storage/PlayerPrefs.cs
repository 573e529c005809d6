namespace MergeDefence.Engine;

/// <summary>
/// The saved-data store of the current context: one 32-bit int or text per key. Writing one type replaces
/// the other; reading a key that is missing or holds the other type gives the default (0 or "" when none
/// is given). Writes are visible at once; <see cref="Save"/> makes them survive the app being killed.
/// </summary>
public static class PlayerPrefs
{
    private static PreferenceStore Store => EngineContext.Current.GetSystem<PreferenceStore>();

    public static int GetInt(string key) => Store.values.GetInt(key);

    public static int GetInt(string key, int defaultValue) => Store.values.GetInt(key, defaultValue);

    public static string GetString(string key) => Store.values.GetString(key);

    public static string GetString(string key, string defaultValue) => Store.values.GetString(key, defaultValue);

    public static void SetInt(string key, int value) => Store.values.SetInt(key, value);

    /// <summary>Stores a text; null is stored as the empty text.</summary>
    public static void SetString(string key, string? value) => Store.values.SetString(key, value);

    public static bool HasKey(string key) => Store.values.HasKey(key);

    public static void DeleteKey(string key) => Store.values.DeleteKey(key);

    public static void DeleteAll() => Store.values.DeleteAll();

    /// <inheritdoc cref="PreferenceStore.Save"/>
    public static bool Save() => Store.Save();
}
