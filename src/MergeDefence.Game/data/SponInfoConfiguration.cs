using System.Text.Json.Serialization;

namespace MergeDefence.Game.Data;

/// <summary>One spawn group: a stream of mobs from one spawn point.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class SponInfoConfiguration
{
    /// <summary>Index into the pool's spawn points.</summary>
    [JsonInclude, JsonRequired]
    public int SponPostionPointIdx = 0;

    /// <summary>Seconds before the first mob; none when 0 or less.</summary>
    [JsonInclude]
    public float SponStartWaitTime = 0f;

    /// <summary>Seconds after each mob.</summary>
    [JsonInclude]
    public float SponDelayTime = 0f;

    /// <summary>Group speed, added to the level's publicMoveSpeed; a sum of exactly 0 means 3.</summary>
    [JsonInclude]
    public float MovementSpeed = 0f;

    /// <summary>Mobs in the group.</summary>
    [JsonInclude, JsonRequired]
    public int MobAmount = 0;

    /// <summary>No rule reads it.</summary>
    [JsonInclude]
    public int MiddleBossAmount = 0;

    [JsonInclude]
    private List<SpecialMobConfiguration> spMobInfo = new();
    /// <summary>Special mobs, in the order of SponArrayIndex.</summary>
    public IReadOnlyList<SpecialMobConfiguration> SpMobInfo => spMobInfo;
}
