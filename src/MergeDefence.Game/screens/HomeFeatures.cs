using MergeDefence.Engine;
using MergeDefence.Game.Progression;
using MergeDefence.Game.Services;

namespace MergeDefence.Game.Screens;

/// <summary>
/// Where other parts of the game plug their screens into the home hub: one line each. A builder runs once,
/// when the home screen is made: it builds its popup under the given root, sets what it needs on the home
/// screen, and returns what its button does after the button sound.
/// </summary>
public static class HomeFeatures
{
    static readonly Dictionary<HomeFeature, Func<HomeViewController, Transform, Action>> builders = new()
    {
        [HomeFeature.Missions] = Missions,
        [HomeFeature.OnlineRanking] = VantaLeaderboardTemplate.AttachToHome,
        [HomeFeature.Ability] = UpgradePopupTemplates.Ability,
        [HomeFeature.BombAbility] = UpgradePopupTemplates.Bomb,
        [HomeFeature.BoosterAbility] = UpgradePopupTemplates.Booster,
        [HomeFeature.RushEntry] = UpgradePopupTemplates.Rush,
        [HomeFeature.Share] = (_, _) => ServicesManager.Instance!.ShareManager.NativeShare,
        [HomeFeature.RemoveAds] = PopupRemoveAdsTemplate.AttachToHome,
    };

    // The missions popup, with the badge count of claimable daily and campaign missions.
    static Action Missions(HomeViewController home, Transform root)
    {
        var popup = MissionPopupTemplate.Build(root, ServicesManager.Instance!.Services.content.Missions);
        home.PopupMissioninfo = popup;
        home.claimableMissions = () => popup.GetCompleteMissionRecev() + popup.GetCompleteMissionCamplgneRecev();
        return popup.RefreshInfoDailyMission;
    }

    /// <summary>Builds every registered feature onto <paramref name="home"/>.</summary>
    public static void Attach(HomeViewController home, Transform root)
    {
        foreach (var (feature, build) in builders) home.features[feature] = build(home, root);
    }
}
