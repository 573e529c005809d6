using System.Text.Json;

namespace MergeDefence.Engine;

/// <summary>
/// Authored tables under one content folder, loaded by catalogue path ("Letter_Configs/A" reads
/// Letter_Configs/A.json) into the game's types and cached per path and type. Assets made in code
/// (icons, for one) can be registered under a path and are then served the same way.
/// </summary>
public sealed class ContentFolder
{
    private const string Extension = ".json";
    private static readonly byte[] Utf8Bom = [0xEF, 0xBB, 0xBF];
    private readonly Dictionary<(string, Type), object> loaded = [];
    private readonly Dictionary<string, object> registered = new(StringComparer.Ordinal);

    /// <param name="root">The content folder.</param>
    public ContentFolder(string root) => Root = Path.GetFullPath(root);

    /// <summary>The content folder's full path.</summary>
    public string Root { get; }

    /// <summary>The asset at <paramref name="path"/>.</summary>
    /// <exception cref="ContentException">The asset is missing or does not fit <typeparamref name="T"/>.</exception>
    public T Load<T>(string path) where T : class =>
        TryLoad<T>(path) ?? throw new ContentException(FileOf(path), null, $"asset \"{path}\" not found in the content folder {Root}");

    /// <summary>The asset at <paramref name="path"/>, or null when there is none. A present but faulty asset still throws.</summary>
    /// <exception cref="ContentException">The asset does not fit <typeparamref name="T"/>.</exception>
    public T? TryLoad<T>(string path) where T : class
    {
        CheckPath(path);
        if (registered.TryGetValue(path, out object? made))
        {
            return made as T ?? throw new ContentException(path, null,
                $"asset is a {made.GetType().Name}, not a {typeof(T).Name}");
        }
        if (loaded.TryGetValue((path, typeof(T)), out object? cached))
            return (T)cached;
        string file = Path.Combine(Root, path + Extension);
        if (!File.Exists(file))
            return null;
        var asset = Parse<T>(File.ReadAllBytes(file), FileOf(path));
        loaded[(path, typeof(T))] = asset;
        return asset;
    }

    /// <summary>Makes <paramref name="asset"/> the answer to loads of <paramref name="path"/>.</summary>
    public void Register(string path, object asset)
    {
        CheckPath(path);
        registered[path] = asset;
    }

    /// <summary>
    /// The catalogue paths of every authored table under <paramref name="folder"/> ("" for all), nested
    /// folders included, in ordinal order; empty when the folder does not exist.
    /// </summary>
    public IReadOnlyList<string> List(string folder = "")
    {
        if (folder.Length > 0)
            CheckPath(folder);
        string dir = Path.Combine(Root, folder);
        if (!Directory.Exists(dir))
            return [];
        return Directory.EnumerateFiles(dir, "*" + Extension, SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(Root, f)[..^Extension.Length].Replace(Path.DirectorySeparatorChar, '/'))
            .Order(StringComparer.Ordinal)
            .ToList();
    }

    /// <summary>Reads one authored table from UTF-8 JSON; <paramref name="file"/> names it in errors.</summary>
    /// <exception cref="ContentException">The JSON is malformed or does not fit <typeparamref name="T"/>.</exception>
    public static T Parse<T>(ReadOnlyMemory<byte> json, string file) where T : class
    {
        if (json.Span.StartsWith(Utf8Bom))
            json = json[Utf8Bom.Length..];
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json);
        }
        catch (JsonException e)
        {
            throw new ContentException(file, null, "malformed JSON: " + FirstSentence(e.Message), e.LineNumber + 1, e);
        }
        using (document)
        {
            if (ContentShapeCheck.FirstFault(document.RootElement, typeof(T)) is var (field, fault))
                throw new ContentException(file, field, fault);
            try
            {
                return document.RootElement.Deserialize<T>(ContentJson.Options)
                       ?? throw new ContentException(file, "$", "the table is null");
            }
            catch (JsonException e)
            {
                string problem = "wrong type or value: " + FirstSentence(e.InnerException?.Message ?? e.Message);
                throw new ContentException(file, e.Path ?? "$", problem, e.LineNumber + 1, e);
            }
        }
    }

    private static string FirstSentence(string message)
    {
        int end = message.IndexOf(". ", StringComparison.Ordinal);
        return end < 0 ? message : message[..(end + 1)];
    }

    private static string FileOf(string path) => path + Extension;

    // Catalogue paths are relative and stay inside the content folder.
    private static void CheckPath(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        bool bad = path.Length == 0 || Path.IsPathRooted(path) || path.Contains('\\')
                   || path.Split('/').Any(part => part is "" or "." or "..");
        if (bad)
            throw new ArgumentException($"\"{path}\" is not a catalogue path (relative, '/'-separated, inside the content folder)", nameof(path));
    }
}
