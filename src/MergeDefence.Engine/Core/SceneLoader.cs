namespace MergeDefence.Engine;

/// <summary>
/// Scenes of one context: builders registered by name, the active scene and the persistent scene of objects
/// kept across loads. A load requested during a frame happens at the start of the next frame: the systems
/// hear <see cref="EngineSystem.OnSceneUnloading"/>, every root object not marked to survive is destroyed
/// (OnDisable, OnDestroy), the builder creates the new scene's objects and, once it returns, their Awake and
/// OnEnable run; Start follows in the same frame, before the first Update. Objects created before the first
/// load belong to an unnamed start scene, which that load replaces like any other.
/// </summary>
public sealed class SceneLoader
{
    readonly EngineContext context;
    readonly Dictionary<string, Action> builders = new();
    string? pendingName;
    AsyncOperation? pendingOperation;
    int handles;

    internal SceneLoader(EngineContext context)
    {
        this.context = context;
        activeScene = new Scene("", 0);
        persistentScene = new Scene("DontDestroyOnLoad", -1);
    }

    /// <summary>The scene new objects are created in.</summary>
    public Scene activeScene { get; private set; }

    /// <summary>The scene of objects kept across loads.</summary>
    public Scene persistentScene { get; }

    /// <summary>Raised after a scene was built and its objects woken.</summary>
    public event Action<Scene>? sceneLoaded;

    /// <summary>Registers (or replaces) the builder of a scene. The builder creates the scene's objects and sets their authored fields.</summary>
    public void Register(string name, Action builder)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        builders[name] = builder ?? throw new ArgumentNullException(nameof(builder));
    }

    /// <summary>True when a builder of that name is registered.</summary>
    public bool IsRegistered(string name) => builders.ContainsKey(name);

    /// <summary>Requests a load at the start of the next frame; a later request in the same frame replaces it.</summary>
    public void Load(string name)
    {
        Require(name);
        pendingOperation = null;
        pendingName = name;
    }

    /// <summary>Requests a load and returns its progress (see <see cref="AsyncOperation"/>).</summary>
    public AsyncOperation LoadAsync(string name)
    {
        Require(name);
        pendingName = name;
        return pendingOperation = new AsyncOperation();
    }

    internal void MakePersistent(GameObject root) => root.sceneOfRoot = persistentScene;

    internal void ApplyPending()
    {
        if (pendingName is null) return;
        var op = pendingOperation;
        if (op is not null && !op.allowSceneActivation)
        {
            op.progress = 0.9f;
            return;
        }
        var name = pendingName;
        pendingName = null;
        pendingOperation = null;
        LoadNow(name);
        op?.Complete();
    }

    void LoadNow(string name)
    {
        context.ForEachSystem(static s => s.OnSceneUnloading());
        var old = activeScene;
        foreach (var root in old.GetRootGameObjects()) context.destroyer.DestroyNow(root);
        var scene = activeScene = new Scene(name, ++handles);
        context.Construct(builders[name]);
        sceneLoaded?.Invoke(scene);
        context.ForEachSystem(s => s.OnSceneLoaded(scene));
    }

    void Require(string name)
    {
        if (!builders.ContainsKey(name)) throw new ArgumentException($"no scene named '{name}' is registered", nameof(name));
    }
}
