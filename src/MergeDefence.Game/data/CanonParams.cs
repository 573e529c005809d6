namespace MergeDefence.Game.Data;

/// <summary>Parameters of one canon, a fresh copy per lookup that the caller owns.</summary>
public sealed class CanonParams
{
    public float DamageAmount { get; private set; }
    /// <summary>Shells a canon fires before it is spent.</summary>
    public int BulletAmount { get; private set; }
    public float BulletMovementSpeed { get; private set; }
    /// <summary>Price in coins.</summary>
    public int PriceToPurchase { get; private set; }

    public void SetDamageAmount(float value) => DamageAmount = value;
    public void SetBulletAmount(int value) => BulletAmount = value;
    public void SetBulletMovementSpeed(float value) => BulletMovementSpeed = value;
    public void SetPriceToPurchase(int value) => PriceToPurchase = value;
}
