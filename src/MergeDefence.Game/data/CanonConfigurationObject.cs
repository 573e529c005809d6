using System.Text.Json.Serialization;

namespace MergeDefence.Game.Data;

/// <summary>Authored parameters of one canon kind (Canon_Configs/&lt;kind&gt;).</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class CanonConfigurationObject
{
    [JsonInclude, JsonRequired]
    private float damageAmount = 50f;
    public float DamageAmount => damageAmount;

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
