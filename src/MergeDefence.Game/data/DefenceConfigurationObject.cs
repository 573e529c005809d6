/*
 * Carries one defence item's values from JSON to read-only getters. JsonFileContentSource hands
 * the same parsed instance to every caller, so changes belong in a copy such as DefenceParams.
 */
using System.Text.Json.Serialization;

namespace MergeDefence.Game.Data;

/// <summary>Authored parameters of one defence-shop item (Defence_Configs/&lt;kind&gt;).</summary>
public sealed class DefenceConfigurationObject
{
    /// <summary>
    /// JsonInclude lets the serializer fill the private field; the field name is the case-sensitive
    /// JSON key, so renaming it breaks authored files.
    /// </summary>
    [JsonInclude]
    private int defenceLevel = 1;
    public int DefenceLevel => defenceLevel;

    [JsonInclude]
    private float defencePower = 1200f;
    public float DefencePower => defencePower;

    [JsonInclude]
    private float damageAmount = 50f;
    public float DamageAmount => damageAmount;

    [JsonInclude]
    private int useLevel = 1;
    public int UseLevel => useLevel;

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
