namespace MergeDefence.Game.Data;

/// <summary>One fault in the authored content: the file, the field (a JSON path) and what is wrong.</summary>
public sealed record ContentError(string File, string Field, string Message)
{
    public override string ToString() => $"{File}: {Field}: {Message}";
}
