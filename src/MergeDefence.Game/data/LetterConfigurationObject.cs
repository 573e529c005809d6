/*
 * Carries the tuning numbers of one shooter kind from JSON: JsonInclude lets System.Text.Json fill
 * the private fields, and other code can only read them through get-only properties.
 */
using System.Text.Json.Serialization;

namespace MergeDefence.Game.Data;

/// <summary>Authored firing parameters of one attacker or defence kind (Letter_Configs/&lt;kind&gt;).</summary>
public sealed class LetterConfigurationObject
{
    [JsonInclude]
    private float damageAmount = 50f;
    public float DamageAmount => damageAmount;

    [JsonInclude]
    private float bulletDistanceAmount = 30f;
    public float BulletDistanceAmount => bulletDistanceAmount;

    [JsonInclude]
    private float bulletMovementSpeed = 50f;
    public float BulletMovementSpeed => bulletMovementSpeed;

    /// <summary>
    /// A rate, not a delay: 30 a minute means one shot every 2 seconds.
    /// </summary>
    [JsonInclude]
    private int bulletAmountPerMinute = 30;
    public int BulletAmountPerMinute => bulletAmountPerMinute;

    [JsonInclude]
    private int bulletAmountPenetration = 1;
    public int BulletAmountPenetration => bulletAmountPenetration;
}
