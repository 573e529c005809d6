namespace MergeDefence.Game.Services;

/// <summary>The screen-side halves of a rewarded ad's pay-out, which the screens answer (see <see cref="ScreenHandlers"/>).</summary>
public enum RewardPayout
{
    /// <summary>An ad asked for on the home screen: the home screen pays it by its own reward kind (bomb, boosters, rush entry).</summary>
    Home,
    /// <summary>Free coins during a stage: the HUD plays its flying-coin effect (the wallet counts the coins).</summary>
    StageCoinEffect,
}
