namespace MergeDefence.Game.Data;

/// <summary>What to do after a leaderboard reconnection succeeds.</summary>
public enum LeadboardSetType
{
    CREATE_NAME = 0,
    REFERESH_LIST = 1,
}
