using MergeDefence.Engine;
using System.Text.Json.Serialization;

namespace MergeDefence.Game.Data;

/// <summary>One spawn group: a stream of mobs from one spawn point.</summary>
public sealed class SponInfoConfiguration
{
    /// <summary>Index into the pool's spawn points.</summary>
    public int SponPostionPointIdx = 0;

    /// <summary>Seconds before the first mob; none when 0 or less.</summary>
    [ContentOptional]
    public float SponStartWaitTime = 0f;

    /// <summary>Seconds after each mob.</summary>
    [ContentOptional]
    public float SponDelayTime = 0f;

    /// <summary>Group speed, added to the level's publicMoveSpeed; a sum of exactly 0 means 3.</summary>
    [ContentOptional]
    public float MovementSpeed = 0f;

    /// <summary>Mobs in the group.</summary>
    public int MobAmount = 0;

    /// <summary>No rule reads it.</summary>
    [ContentOptional]
    public int MiddleBossAmount = 0;

    [JsonInclude, ContentOptional]
    private List<SpecialMobConfiguration> spMobInfo = new();
    /// <summary>Special mobs, in the order of SponArrayIndex.</summary>
    public IReadOnlyList<SpecialMobConfiguration> SpMobInfo => spMobInfo;
}
