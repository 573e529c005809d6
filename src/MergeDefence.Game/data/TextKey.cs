namespace MergeDefence.Game.Data;

/// <summary>A text entry of the saved-data store and the value readers assume while it is missing.</summary>
public sealed record TextKey(string Name, string Default);
