using MergeDefence.Engine;
using MergeDefence.Game.Data;
using MergeDefence.Game.Services;

namespace MergeDefence.Game.Screens;

/// <summary>The "Loading" scene: the services hub and the view manager (made once per run) and the loading manager.</summary>
public static class LoadingScene
{
    public const string Name = LoadingManager.SceneName;

    public static void Register() => SceneManager.RegisterScene(Name, Build);

    public static void Build()
    {
        ServicesManager.Ensure();
        ScreenTemplates.EnsureViewManager();
        new GameObject("LoadingManager").AddComponent<LoadingManager>();
    }
}
