namespace MergeDefence.Game.Data;

/// <summary>Which leaderboard a score belongs to.</summary>
public enum ScoreType
{
    LevelRank = 0,
    RushRank = 1,
    Total = 2,
}
