namespace MergeDefence.Rankings;

/// <summary>One row of the web pipe board.</summary>
public sealed record PipeRow(string Name, long Score);
