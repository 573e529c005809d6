namespace MergeDefence.Game.Units;

/// <summary>Collider tags shared by the units and the stage.</summary>
public static class UnitTags
{
    public const string Defence = "DEFENCE";
    public const string Bomb = "BOMB";
    public const string Bullet = "BULLET";
    public const string SellDummy = "SELL_DUMMY";
    public const string CoinMob = "COIN_MOB";
}
