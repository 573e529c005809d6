using System.Collections.Concurrent;

namespace MergeDefence.Game.Data;

/// <summary>
/// Reads tables from a content folder: path "Letter_Configs/A" is the file Letter_Configs/A.json under the root.
/// Parsed tables are kept, since every record is read-only; callers copy what they change.
/// </summary>
public sealed class JsonFileContentSource(string root) : IContentSource
{
    private readonly ConcurrentDictionary<(string, Type), object> loaded = new();

    public string Root { get; } = Path.GetFullPath(root);

    /// <summary>The content folder shipped next to the running program.</summary>
    public static string DefaultRoot => Path.Combine(AppContext.BaseDirectory, "content");

    public T Load<T>(string path) where T : class =>
        (T)loaded.GetOrAdd((path, typeof(T)), key => Read<T>(key.Item1));

    private T Read<T>(string path) where T : class
    {
        var file = path + ".json";
        var full = Path.GetFullPath(Path.Combine(Root, file));
        if (!full.StartsWith(Root + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            throw new ContentLoadException(file, "$", "the path leaves the content folder");
        if (!File.Exists(full)) throw new ContentLoadException(file, "$", "the file is missing");
        return ContentJson.Parse<T>(File.ReadAllText(full), file);
    }
}
