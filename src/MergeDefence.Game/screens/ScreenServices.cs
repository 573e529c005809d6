using MergeDefence.Engine;
using MergeDefence.Game.Progression;
using MergeDefence.Game.Services;

namespace MergeDefence.Game.Screens;

/// <summary>The long-lived managers the screens use, reached through the services hub (absent ones do nothing).</summary>
public static class ScreenServices
{
    public static AbilityManager? Ability => ServicesManager.Instance?.AbilityManager;
    public static CoinManager? Coins => ServicesManager.Instance?.CoinManager;
    public static SoundManager? Sound => ServicesManager.Instance?.SoundManager;

    public static int TotalCoins => Coins?.TotalCoins ?? 0;

    /// <summary>The balance a money-taking button may spend (debits still counting are taken off).</summary>
    public static int SpendableCoins => Coins?.SpendableCoins ?? 0;

    public static void Play(Func<SoundManager, AudioClip?> clip)
    {
        if (Sound is { } s) s.PlaySound(clip(s));
    }

    public static bool IsRewardedAdReady() => ServicesManager.Instance?.adService?.IsRewardedAdReady() == true;

    public static void ShowRewardedAd() => (ServicesManager.Instance?.adService as AdManager)?.ShowRewardedAd();
}
