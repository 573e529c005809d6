namespace MergeDefence.Rankings;

/// <summary>One player's place on a board: 0-based rank, player id, name as stored, best score.</summary>
public sealed record RankingEntry(int Rank, string PlayerId, string PlayerName, double Score);
