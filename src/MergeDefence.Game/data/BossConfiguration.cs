using System.Text.Json.Serialization;

namespace MergeDefence.Game.Data;

/// <summary>One boss of a boss stage; health and speed are drawn between min and max, both inclusive.</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class BossConfiguration
{
    [JsonInclude, JsonRequired]
    private BossType bossType = BossType.BLUE_TANK;
    public BossType BossType => bossType;

    [JsonInclude]
    private float minHealthAmount = 200f;
    public float MinHealthAmount => minHealthAmount;

    [JsonInclude]
    private float maxHealthAmount = 500f;
    public float MaxHealthAmount => maxHealthAmount;

    [JsonInclude]
    private float minMovementSpeed = 2f;
    public float MinMovementSpeed => minMovementSpeed;

    [JsonInclude]
    private float maxMovementSpeed = 5f;
    public float MaxMovementSpeed => maxMovementSpeed;
}
