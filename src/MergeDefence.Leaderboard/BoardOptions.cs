using MergeDefence.Rankings;

namespace MergeDefence.Leaderboard;

/// <summary>A board's accepted score range as a setting.</summary>
public sealed class BoardOptions
{
    public double Min { get; set; }

    public double Max { get; set; }

    public ScoreBounds Bounds => new(Min, Max);
}
