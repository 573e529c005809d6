namespace MergeDefence.Engine;

/// <summary>
/// The other side of a collision callback. The engine reuses one instance for every callback of a step,
/// so read what you need during the call rather than keeping the object.
/// </summary>
public sealed class Collision
{
    internal Collision() { }

    /// <summary>The other collider.</summary>
    public Collider collider { get; internal set; } = null!;

    /// <summary>The other collider's object.</summary>
    public GameObject gameObject => collider.gameObject;

    /// <summary>The other collider's transform.</summary>
    public Transform transform => collider.transform;

    /// <summary>The other collider's body, or null.</summary>
    public Rigidbody? rigidbody => collider.attachedRigidbody;
}
