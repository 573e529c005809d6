namespace MergeDefence.Game.Data;

/// <summary>An integer entry of the saved-data store and the value readers assume while it is missing.</summary>
public sealed record IntKey(string Name, int Default);
