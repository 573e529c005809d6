/*
 * Serves content from a dictionary that Edit, Replace and Remove change in place, each returning
 * the same object so calls can be chained. Load parses the current text every time, so changes
 * must be made before the content is read.
 */
using System.Text.Json.Nodes;
using MergeDefence.Engine;
using MergeDefence.Game.Data;

namespace MergeDefence.Game.Tests.Data;

/// <summary>The shipped content held as JSON text by path, so a test can break one table and validate.</summary>
public sealed class InMemoryContentSource : IContentSource
{
    private readonly Dictionary<string, string> files;

    private InMemoryContentSource(Dictionary<string, string> files) => this.files = files;

    public static InMemoryContentSource Shipped()
    {
        var root = Authored.ShippedRoot;
        // Keys are relative paths with forward slashes and no extension: Letter_Configs/C.json is
        // stored as "Letter_Configs/C".
        return new InMemoryContentSource(Directory.EnumerateFiles(root, "*.json", SearchOption.AllDirectories).ToDictionary(
            f => Path.GetRelativePath(root, f)[..^".json".Length].Replace(Path.DirectorySeparatorChar, '/'),
            File.ReadAllText));
    }

    public T Load<T>(string path) where T : class =>
        files.TryGetValue(path, out var json)
            ? Authored.Parse<T>(json, path + ".json")
            : throw new ContentException(path + ".json", null, "the file is missing");

    public InMemoryContentSource Edit(string path, Action<JsonNode> edit)
    {
        // The indexer throws for an unknown path, so a mistyped name can't pass unnoticed.
        var node = JsonNode.Parse(files[path])!;
        edit(node);
        files[path] = node.ToJsonString();
        return this;
    }

    public InMemoryContentSource Replace(string path, string json)
    {
        // Stores the text unparsed; malformed JSON surfaces only on Load.
        files[path] = json;
        return this;
    }

    public InMemoryContentSource Remove(string path)
    {
        // An absent path is silently ignored.
        files.Remove(path);
        return this;
    }
}
