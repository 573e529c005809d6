using MergeDefence.Engine;
using MergeDefence.Game.Content;
using MergeDefence.Game.Data;

namespace MergeDefence.Game.Screens;

/// <summary>The view manager as authored, with its eight screen templates.</summary>
public static class ScreenTemplates
{
    public static Prefab<ViewManager> ViewManagerTemplate() => new("ViewManager", () =>
    {
        var go = new GameObject("ViewManager");
        // The one authored child: a manager holding exactly one child builds the screens.
        new GameObject("ScreensRoot").transform.SetParent(go.transform, false);
        var manager = go.AddComponent<ViewManager>();
        manager.homeViewControllerTemplate = HomeViewTemplate.Create();
        manager.leaderboardViewControllerTemplate = PlaceholderViewTemplate.Create<LeaderboardViewController>("LeaderboardView", ViewType.LEADERBOARD_VIEW, "LEADERBOARD");
        manager.dailyRewardViewControllerTemplate = PlaceholderViewTemplate.Create<DailyRewardViewController>("DailyRewardView", ViewType.DAILY_REWARD_VIEW, "DAILY REWARD");
        manager.loadingViewControllerTemplate = LoadingViewTemplate.Create();
        manager.ingameViewControllerTemplate = IngameViewTemplate.Create();
        manager.reviveViewControllerTemplate = ReviveViewTemplate.Create();
        manager.endGameViewControllerTemplate = EndGameViewTemplate.Create();
        manager.characterViewControllerTemplate = CharacterViewTemplate.Create();
        return go;
    });

    /// <summary>
    /// The live view manager, made from its template when the run has none yet (scene builders call this;
    /// a manager made while one lives removes itself, so calling it again is harmless).
    /// </summary>
    public static ViewManager EnsureViewManager()
    {
        if (ViewManager.Instance is { } live) return live;
        if (Resources.TryLoad<Sprite>($"Canon_Icons/{CanonType.CANON_0}") == null) IconFactory.RegisterShopIcons();
        return EngineObject.Instantiate(ViewManagerTemplate());
    }
}
