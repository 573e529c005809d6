namespace MergeDefence.Engine;

/// <summary>
/// Authored content is missing or does not fit the type it is loaded as. Names the file and, when the
/// fault is inside it, the field as a JSON path ("$.waves[2].frequency").
/// </summary>
public sealed class ContentException : Exception
{
    public ContentException(string file, string? field, string problem, long? line = null, Exception? inner = null)
        : base(Describe(file, field, problem, line), inner)
    {
        File = file;
        Field = field;
        Problem = problem;
        Line = line;
    }

    /// <summary>The asset's file, relative to the content folder ("Letter_Configs/A.json").</summary>
    public string File { get; }

    /// <summary>The JSON path of the faulty field, or null when the fault is the file as a whole.</summary>
    public string? Field { get; }

    /// <summary>What is wrong, without the file and field.</summary>
    public string Problem { get; }

    /// <summary>The 1-based line of the fault when known.</summary>
    public long? Line { get; }

    private static string Describe(string file, string? field, string problem, long? line) =>
        file + (line is { } l ? $" (line {l})" : "") + (field is null ? "" : ": " + field) + ": " + problem;
}
