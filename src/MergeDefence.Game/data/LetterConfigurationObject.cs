using System.Text.Json.Serialization;

namespace MergeDefence.Game.Data;

/// <summary>Authored firing parameters of one attacker or defence kind (Letter_Configs/&lt;kind&gt;).</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class LetterConfigurationObject
{
    [JsonInclude, JsonRequired]
    private float damageAmount = 50f;
    public float DamageAmount => damageAmount;

    [JsonInclude, JsonRequired]
    private float bulletDistanceAmount = 30f;
    public float BulletDistanceAmount => bulletDistanceAmount;

    [JsonInclude, JsonRequired]
    private float bulletMovementSpeed = 50f;
    public float BulletMovementSpeed => bulletMovementSpeed;

    [JsonInclude, JsonRequired]
    private int bulletAmountPerMinute = 30;
    public int BulletAmountPerMinute => bulletAmountPerMinute;

    [JsonInclude, JsonRequired]
    private int bulletAmountPenetration = 1;
    public int BulletAmountPenetration => bulletAmountPenetration;
}
