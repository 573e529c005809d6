namespace MergeDefence.Engine;

/// <summary>A loaded scene: its registered name and a handle that differs for each load.</summary>
public readonly record struct Scene(string name, int handle)
{
    /// <summary>True for a scene that was loaded (not the default value).</summary>
    public bool IsValid() => name is not null;

    /// <summary>The live root objects of this scene in creation order.</summary>
    public GameObject[] GetRootGameObjects()
    {
        var scene = this;
        return EngineContext.Current.FindObjects(go => go.transform.parent is null && go.sceneOfRoot == scene, includeInactive: true);
    }
}
