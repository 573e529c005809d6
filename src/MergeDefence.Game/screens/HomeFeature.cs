namespace MergeDefence.Game.Screens;

/// <summary>Home hub buttons whose screens come from other parts of the game (see <see cref="HomeFeatures"/>).</summary>
public enum HomeFeature
{
    /// <summary>The character-shop upgrade popup (`PopupAbility`).</summary>
    Ability,
    /// <summary>The booster upgrade popup (`PopupBoosterControl`).</summary>
    BoosterAbility,
    /// <summary>The bomb upgrade popup (`PopupBombControl`).</summary>
    BombAbility,
    /// <summary>Rush mode entry (`PopupRushEnterInfo`).</summary>
    RushEntry,
    /// <summary>Daily and campaign missions (`PopupMission`).</summary>
    Missions,
    /// <summary>The online ranking viewer, reached with internet.</summary>
    OnlineRanking,
    /// <summary>The share action.</summary>
    Share,
    /// <summary>The player's switch for the banner and the ads between stages (`PopupRemoveAds`).</summary>
    RemoveAds,
}
