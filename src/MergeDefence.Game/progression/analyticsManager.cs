using MergeDefence.Engine;

namespace MergeDefence.Game.Progression;

/// <summary>
/// The analytics hooks. No analytics service is attached, so a hook only tells <see cref="reported"/>
/// (when someone listens) which event happened; nothing is recorded or sent.
/// </summary>
public sealed class analyticsManager : Behaviour
{
    /// <summary>Receives the hook's name each time a hook is called; null when nobody listens.</summary>
    public Action<string>? reported;

    public void Analytics_Bomb_Ads_Call() => Report(nameof(Analytics_Bomb_Ads_Call));

    public void Analytics_BombAbilityLevelUp_Ads_Call() => Report(nameof(Analytics_BombAbilityLevelUp_Ads_Call));

    public void Analytics_BoosterDamageAbilityLevelUp_Ads_Call() => Report(nameof(Analytics_BoosterDamageAbilityLevelUp_Ads_Call));

    public void Analytics_BoosterSpeedAbilityLevelUp_Ads_Call() => Report(nameof(Analytics_BoosterSpeedAbilityLevelUp_Ads_Call));

    public void Analytics_Rollet_Ads_Call() => Report(nameof(Analytics_Rollet_Ads_Call));

    public void Analytics_DailyAds_Call() => Report(nameof(Analytics_DailyAds_Call));

    public void Analytics_GameFailed_Call() => Report(nameof(Analytics_GameFailed_Call));

    void Report(string hook) => reported?.Invoke(hook);
}
