namespace MergeDefence.Rankings;

/// <summary>What a stored token hash grants: short-lived access or a one-time refresh.</summary>
public enum SessionKind
{
    Access = 0,
    Refresh = 1,
}
