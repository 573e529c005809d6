using System.Text.Json.Serialization;

namespace MergeDefence.Game.Data;

/// <summary>Authored parameters of one defence-shop item (Defence_Configs/&lt;kind&gt;).</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class DefenceConfigurationObject
{
    [JsonInclude, JsonRequired]
    private int defenceLevel = 1;
    public int DefenceLevel => defenceLevel;

    [JsonInclude, JsonRequired]
    private float defencePower = 1200f;
    public float DefencePower => defencePower;

    [JsonInclude, JsonRequired]
    private float damageAmount = 50f;
    public float DamageAmount => damageAmount;

    [JsonInclude, JsonRequired]
    private int useLevel = 1;
    public int UseLevel => useLevel;

    [JsonInclude, JsonRequired]
    private int bulletAmount = 3;
    public int BulletAmount => bulletAmount;

    [JsonInclude, JsonRequired]
    private float bulletMovementSpeed = 50f;
    public float BulletMovementSpeed => bulletMovementSpeed;

    [JsonInclude, JsonRequired]
    private int priceToPurchase = 200;
    public int PriceToPurchase => priceToPurchase;
}
