using MergeDefence.Engine;
using MergeDefence.Game.Content;
using MergeDefence.Game.Data;
using MergeDefence.Game.Progression;

namespace MergeDefence.Game.Screens;

/// <summary>The view manager as authored, with its screen templates.</summary>
public static class ScreenTemplates
{
    public static Prefab<ViewManager> ViewManagerTemplate() => new("ViewManager", () =>
    {
        var go = new GameObject("ViewManager");
        // The one authored child: a manager holding exactly one child builds the screens.
        new GameObject("ScreensRoot").transform.SetParent(go.transform, false);
        var manager = go.AddComponent<ViewManager>();
        manager.viewTemplates = [.. Views()];
        return go;
    });

    /// <summary>Every screen's template, in the order the manager creates them.</summary>
    public static IEnumerable<Prefab> Views() =>
    [
        HomeViewTemplate.Create(),
        LeaderboardViewTemplate.Create(),
        DailyRewardViewTemplate.Create(),
        LoadingViewTemplate.Create(),
        IngameViewTemplate.Create(),
        ReviveViewTemplate.Create(),
        EndGameViewTemplate.Create(),
        CharacterViewTemplate.Create(),
    ];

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
