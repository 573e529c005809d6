namespace MergeDefence.Rankings;

/// <summary>The boards of the online ranking and the scores the game can reach on them.</summary>
public static class RankingBoards
{
    public const string LevelRank = "LevelRank";
    public const string RushRank = "RushRank";

    /// <summary>The game never posts below 1 or above 700 to either board.</summary>
    public static readonly ScoreBounds GameScores = new(1, 700);

    /// <summary>A longer top list request is cut to this many entries.</summary>
    public const int MaxTopEntries = 100;

    /// <summary>Each board with the scores it accepts by default.</summary>
    public static IReadOnlyDictionary<string, ScoreBounds> Defaults { get; } = new Dictionary<string, ScoreBounds>(StringComparer.Ordinal)
    {
        [LevelRank] = GameScores,
        [RushRank] = GameScores,
    };
}
