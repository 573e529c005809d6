using MergeDefence.Engine;
using System.Text.Json.Serialization;

namespace MergeDefence.Game.Data;

/// <summary>A special mob replacing one mob of a spawn group.</summary>
public sealed class SpecialMobConfiguration
{
    /// <summary>No rule reads it.</summary>
    [ContentOptional]
    public int Level = 0;

    [JsonInclude]
    private AttackerType attackerType = AttackerType.WALK;
    /// <summary>Look and behaviour.</summary>
    public AttackerType AttackerType => attackerType;

    /// <summary>The mob's number, used unchanged.</summary>
    public int Index = 0;

    /// <summary>Mob scale.</summary>
    [ContentOptional]
    public float Scale = 1f;

    /// <summary>Position of this mob within its group (0 = first).</summary>
    public int SponArrayIndex = 0;

    /// <summary>Added to the drawn health.</summary>
    [ContentOptional]
    public int hp = 0;

    /// <summary>Added to the group's speed from this mob on.</summary>
    [ContentOptional]
    public float MovSpeed = 0f;
}
