using MergeDefence.Game.Progression;
using MergeDefence.Game.Services;
using MergeDefence.Game.Stage;

namespace MergeDefence.Game.Units;

/// <summary>What dying mobs pay and count, and the player progress the units read.</summary>
public static class StageRewards
{
    static CoinManager? Wallet => ServicesManager.Instance?.CoinManager;

    /// <summary>Consecutive lost stages (0 without the services hub).</summary>
    public static int GameFailedCount => ServicesManager.Instance?.AbilityManager.GameFailedCount ?? 0;

    /// <summary>A mob destroyed: one collected coin, <paramref name="money"/> to the wallet, and the wave and stage kill counters.</summary>
    public static void MobKilled(int money)
    {
        if (Wallet is { } wallet)
        {
            wallet.AddCollectedCoins(1);
            wallet.TotalCoins += money;
        }
        if (IngameManager.Instance is { } stage)
        {
            stage.DestroyTargetMob++;
            stage.LevelKillMobv_ProgressBar++;
        }
    }

    /// <summary>A coin mob destroyed: the bonus to the collected coins and the wallet (no kill counted).</summary>
    public static void CoinMobKilled(int collected, int money)
    {
        if (Wallet is not { } wallet) return;
        wallet.AddCollectedCoins(collected);
        wallet.TotalCoins += money;
    }

    /// <summary>The blast area factor at the player's bomb level (1 without the hub or a table entry).</summary>
    public static float BombArea()
    {
        var ability = ServicesManager.Instance?.AbilityManager;
        if (ability is null) return 1f;
        var level = ability.Bomb_Current_Type0_Lev;
        return level >= 0 && level < ability.BombAbility.Count ? ability.BombAbility[level].Area_Value : 1f;
    }
}
