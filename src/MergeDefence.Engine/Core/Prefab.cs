using System.Numerics;

namespace MergeDefence.Engine;

/// <summary>
/// A template: a recipe that builds an object with its authored fields set. Each instantiation runs the
/// recipe to make a fresh copy named "&lt;name&gt;(Clone)". The recipe's objects wake only after it returns
/// (and after the placement is applied), so Awake already sees the authored fields. When the built object is
/// active, its Awake and OnEnable run inside the Instantiate call; fields the caller sets afterwards are seen
/// from Start on. A recipe that leaves its object inactive gives inactive copies that wake on activation.
/// </summary>
public class Prefab(string name, Func<GameObject> build)
{
    readonly Func<GameObject> build = build ?? throw new ArgumentNullException(nameof(build));

    /// <summary>Name of the template (copies are named after it).</summary>
    public string name { get; } = name;

    internal static GameObject Spawn(Prefab template, Transform? parent, bool worldPositionStays, (Vector3 position, Quaternion rotation)? placement)
    {
        ArgumentNullException.ThrowIfNull(template);
        GameObject? built = null;
        EngineContext.Current.Construct(() =>
        {
            built = template.build() ?? throw new InvalidOperationException($"template '{template.name}' built no object");
            built.name = template.name + "(Clone)";
            var t = built.transform;
            if (parent is not null) t.SetParent(parent, worldPositionStays);
            if (placement is { } p)
            {
                t.position = p.position;
                t.rotation = p.rotation;
            }
        });
        return built!;
    }

    public override string ToString() => name;
}
