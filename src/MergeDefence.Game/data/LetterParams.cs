namespace MergeDefence.Game.Data;

/// <summary>Firing parameters of one shooter, a fresh copy per lookup that the caller owns.</summary>
public sealed class LetterParams
{
    /// <summary>Damage of one shot.</summary>
    public float DamageAmount { get; private set; }
    /// <summary>World units a shot travels before it is retired.</summary>
    public float BulletDistanceAmount { get; private set; }
    /// <summary>World units per second of a shot.</summary>
    public float BulletMovementSpeed { get; private set; }
    /// <summary>Shots per minute.</summary>
    public int BulletAmountPerMinute { get; private set; }
    /// <summary>How many further bodies a shot may pass through.</summary>
    public int BulletPenetration { get; private set; }

    public void SetDamageAmount(float value) => DamageAmount = value;
    public void SetBulletDistanceAmount(float value) => BulletDistanceAmount = value;
    public void SetBulletMovementSpeed(float value) => BulletMovementSpeed = value;
    public void SetBulletAmountPerMinute(int value) => BulletAmountPerMinute = value;
    public void SetBulletPenetration(int value) => BulletPenetration = value;
}
