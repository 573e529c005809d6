namespace MergeDefence.Rankings;

/// <summary>What a stored token hash grants: short-lived access, a one-time refresh, or nothing (a refresh already used).</summary>
public enum SessionKind
{
    Access = 0,
    Refresh = 1,

    /// <summary>A used refresh token, kept until its expiry so a replay of it can be recognised.</summary>
    SpentRefresh = 2,
}
