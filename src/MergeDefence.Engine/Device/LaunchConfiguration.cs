namespace MergeDefence.Engine;

/// <summary>What the executable was started with that the game itself reads (the leaderboard server address).</summary>
public sealed class LaunchConfiguration : EngineSystem
{
    /// <summary>Base address of the rankings server, or null to use the embedded local store.</summary>
    public string? serverUrl { get; set; }
}
