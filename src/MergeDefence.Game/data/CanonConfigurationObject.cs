/*
 * Holds one canon kind's damage, bullet count, bullet speed and price, read through getters only.
 * JsonInclude is needed on the fields because the serializer skips private ones by default.
 */
using System.Text.Json.Serialization;

namespace MergeDefence.Game.Data;

/// <summary>Authored parameters of one canon kind (Canon_Configs/&lt;kind&gt;).</summary>
public sealed class CanonConfigurationObject
{
    [JsonInclude]
    private float damageAmount = 50f;
    public float DamageAmount => damageAmount;

    [JsonInclude]
    private int bulletAmount = 3;
    public int BulletAmount => bulletAmount;

    [JsonInclude]
    private float bulletMovementSpeed = 50f;
    public float BulletMovementSpeed => bulletMovementSpeed;

    [JsonInclude]
    private int priceToPurchase = 200;
    public int PriceToPurchase => priceToPurchase;
}
