using MergeDefence.Engine;
using System.Text.Json.Serialization;

namespace MergeDefence.Game.Data;

/// <summary>One boss of a boss stage; health and speed are drawn between min and max, both inclusive.</summary>
public sealed class BossConfiguration
{
    [JsonInclude]
    private BossType bossType = BossType.BLUE_TANK;
    public BossType BossType => bossType;

    [JsonInclude, ContentOptional]
    private float minHealthAmount = 200f;
    public float MinHealthAmount => minHealthAmount;

    [JsonInclude, ContentOptional]
    private float maxHealthAmount = 500f;
    public float MaxHealthAmount => maxHealthAmount;

    [JsonInclude, ContentOptional]
    private float minMovementSpeed = 2f;
    public float MinMovementSpeed => minMovementSpeed;

    [JsonInclude, ContentOptional]
    private float maxMovementSpeed = 5f;
    public float MaxMovementSpeed => maxMovementSpeed;
}
