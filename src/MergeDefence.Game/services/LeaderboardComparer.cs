namespace MergeDefence.Game.Services;

/// <summary>Orders web board rows by level, highest first.</summary>
public sealed class LeaderboardComparer : IComparer<LeaderboardParams>
{
    public int Compare(LeaderboardParams? x, LeaderboardParams? y)
    {
        var a = x?.Level ?? int.MinValue;
        var b = y?.Level ?? int.MinValue;
        return a < b ? 1 : a > b ? -1 : 0;
    }
}
