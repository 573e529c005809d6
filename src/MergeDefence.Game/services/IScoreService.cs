using MergeDefence.Game.Data;

namespace MergeDefence.Game.Services;

/// <summary>What the stage asks of the online leaderboard: post a score to a board.</summary>
public interface IScoreService
{
    void PostScore(ScoreType scoreType, int score);
}
