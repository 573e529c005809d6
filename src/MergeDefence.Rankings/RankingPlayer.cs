namespace MergeDefence.Rankings;

/// <summary>An anonymous player: the id the service gave it and its display name.</summary>
public sealed record RankingPlayer(string PlayerId, string Name);
