using MergeDefence.Game.Stage;

namespace MergeDefence.Game.Units;

/// <summary>What a dying mob pays and counts.</summary>
public static class StageRewards
{
    /// <summary>A mob destroyed: one collected coin, <paramref name="money"/> to the wallet, and the wave and stage kill counters.</summary>
    public static void MobKilled(int money)
    {
        var stage = IngameManager.Instance;
        if (stage is null) return;
        stage.DestroyTargetMob++;
        stage.LevelKillMobv_ProgressBar++;
        // pending: collected coins + 1 and wallet + money, through the coin wallet
    }

    /// <summary>A coin mob destroyed: the bonus to the collected coins and the wallet (no kill counted).</summary>
    public static void CoinMobKilled(int collected, int money)
    {
        // pending: collected coins + collected and wallet + money, through the coin wallet
    }
}
