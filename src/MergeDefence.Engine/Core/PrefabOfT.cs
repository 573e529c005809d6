namespace MergeDefence.Engine;

/// <summary>A template whose root carries a component of type T; instantiating it returns that component.</summary>
public sealed class Prefab<T>(string name, Func<GameObject> build) : Prefab(name, build) where T : Component
{
}
