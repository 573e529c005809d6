using System.Text.Json.Serialization;

namespace MergeDefence.Game.Data;

/// <summary>A special mob replacing one mob of a spawn group.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class SpecialMobConfiguration
{
    /// <summary>No rule reads it.</summary>
    [JsonInclude]
    public int Level = 0;

    [JsonInclude, JsonRequired]
    private AttackerType attackerType = AttackerType.WALK;
    /// <summary>Look and behaviour.</summary>
    public AttackerType AttackerType => attackerType;

    /// <summary>The mob's number, used unchanged.</summary>
    [JsonInclude, JsonRequired]
    public int Index = 0;

    /// <summary>Mob scale.</summary>
    [JsonInclude]
    public float Scale = 1f;

    /// <summary>Position of this mob within its group (0 = first).</summary>
    [JsonInclude, JsonRequired]
    public int SponArrayIndex = 0;

    /// <summary>Added to the drawn health.</summary>
    [JsonInclude]
    public int hp = 0;

    /// <summary>Added to the group's speed from this mob on.</summary>
    [JsonInclude]
    public float MovSpeed = 0f;
}
