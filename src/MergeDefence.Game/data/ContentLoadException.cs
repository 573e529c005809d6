namespace MergeDefence.Game.Data;

/// <summary>An authored table that is missing or malformed; names the file and the field at fault.</summary>
public sealed class ContentLoadException(string file, string field, string problem, Exception? inner = null)
    : Exception($"{file}: {field}: {problem}", inner)
{
    public string File { get; } = file;
    public string Field { get; } = field;
    public string Problem { get; } = problem;
}
