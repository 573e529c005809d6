using MergeDefence.Engine;
using MergeDefence.Game.Data;
using MergeDefence.Game.Services;
using MergeDefence.Game.Stage;

namespace MergeDefence.Game.Screens;

/// <summary>
/// The game's scenes as the executable registers them. A run starts in "Loading", which goes on to
/// <see cref="StartTarget"/>; the stage scenes also make the screens when a run starts in them directly.
/// </summary>
public static class GameScenes
{
    public const string HomeScene = Screens.HomeScene.Name;

    /// <summary>Where the first loading screen leads.</summary>
    public const string StartTarget = HomeScene;

    public static IReadOnlyList<(string name, Action build)> All() =>
    [
        (LoadingScene.Name, LoadingScene.Build),
        (StageScenes.Ingame, BuildStage),
        (StageScenes.RushGame, BuildStage),
        (HomeScene, Screens.HomeScene.Build),
        (CharacterScene.Name, CharacterScene.Build),
    ];

    /// <summary>Makes the first loading screen lead to <see cref="StartTarget"/> when nothing else asked for a scene.</summary>
    public static void PrepareFirstLoad()
    {
        if (LoadingManager.targetScene.Length == 0) LoadingManager.SetTargetScene(StartTarget);
    }

    static void BuildStage()
    {
        StageScenes.Build();
        ScreenTemplates.EnsureViewManager();
    }

    /// <summary>
    /// A run that starts in "RushGame" is a rush from the first wave, as the rush entry would have set it up
    /// before loading the scene. Called once the hub exists, before the first scene loads.
    /// </summary>
    public static void PrepareDirectStart(string scene)
    {
        if (scene != StageScenes.RushGame) return;
        var ability = ServicesManager.Ensure().AbilityManager;
        ability.isRushStage = true;
        ability.SelectWaveStartIdx = 0;
    }

}
