namespace MergeDefence.Engine;

/// <summary>Static view of the current context's <see cref="SceneLoader"/>.</summary>
public static class SceneManager
{
    static SceneLoader Scenes => EngineContext.Current.scenes;

    /// <inheritdoc cref="SceneLoader.Load"/>
    public static void LoadScene(string sceneName) => Scenes.Load(sceneName);

    /// <inheritdoc cref="SceneLoader.LoadAsync"/>
    public static AsyncOperation LoadSceneAsync(string sceneName) => Scenes.LoadAsync(sceneName);

    /// <summary>The scene new objects are created in.</summary>
    public static Scene GetActiveScene() => Scenes.activeScene;

    /// <inheritdoc cref="SceneLoader.Register"/>
    public static void RegisterScene(string sceneName, Action builder) => Scenes.Register(sceneName, builder);

    /// <inheritdoc cref="SceneLoader.sceneLoaded"/>
    public static event Action<Scene>? sceneLoaded
    {
        add => Scenes.sceneLoaded += value;
        remove => Scenes.sceneLoaded -= value;
    }
}
