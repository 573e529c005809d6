namespace MergeDefence.Game.Services;

/// <summary>One parsed row of the web board.</summary>
public sealed class LeaderboardParams
{
    public string Username { get; private set; } = "";

    public int Level { get; private set; }

    public void SetUsername(string username) => Username = username;

    public void SetLevel(int level) => Level = level;
}
