namespace MergeDefence.Game.Data;

/// <summary>Parameters of one defence-shop item, a fresh copy per lookup that the caller owns.</summary>
public sealed class DefenceParams
{
    public int DefenceLevel { get; private set; }
    public float DefencePower { get; private set; }
    public float DamageAmount { get; private set; }
    /// <summary>First stage level at which the item may be bought.</summary>
    public int UseLevel { get; private set; }
    public int BulletAmount { get; private set; }
    public float BulletMovementSpeed { get; private set; }
    /// <summary>Price in coins.</summary>
    public int PriceToPurchase { get; private set; }

    public void SetDefenceLevel(int value) => DefenceLevel = value;
    public void SetDefencePowerAmount(float value) => DefencePower = value;
    public void SetDamageAmount(float value) => DamageAmount = value;
    public void SetUseLevel(int value) => UseLevel = value;
    public void SetBulletAmount(int value) => BulletAmount = value;
    public void SetBulletMovementSpeed(float value) => BulletMovementSpeed = value;
    public void SetPriceToPurchase(int value) => PriceToPurchase = value;
}
