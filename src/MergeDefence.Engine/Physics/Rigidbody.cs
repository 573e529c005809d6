using System.Numerics;

namespace MergeDefence.Engine;

/// <summary>
/// Marks an object (and the colliders on it and its children) as a moving body. There are no dynamics:
/// bodies move only where code puts them. Its only effect is on contacts: a pair of colliders reports
/// collision or trigger callbacks only when at least one of the two has an enabled Rigidbody.
/// </summary>
public sealed class Rigidbody : Behaviour
{
    /// <summary>Kept for game code that sets it; every body here is moved by code, so it changes nothing.</summary>
    public bool isKinematic { get; set; }

    /// <summary>Kept for game code that sets it; there is no gravity.</summary>
    public bool useGravity { get; set; } = true;

    /// <summary>World position of the body's transform.</summary>
    public Vector3 position { get => transform.position; set => transform.position = value; }

    /// <summary>World rotation of the body's transform.</summary>
    public Quaternion rotation { get => transform.rotation; set => transform.rotation = value; }

    protected internal override void OnEnable() => gameObject.context.GetSystem<PhysicsWorld>().BodyChanged(this, null);

    protected internal override void OnDisable() => gameObject.context.GetSystem<PhysicsWorld>().BodyChanged(this, this);
}
