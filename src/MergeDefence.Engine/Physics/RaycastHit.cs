using System.Numerics;

namespace MergeDefence.Engine;

/// <summary>Where a ray or swept sphere met a collider.</summary>
public readonly struct RaycastHit
{
    internal RaycastHit(Vector3 point, Vector3 normal, float distance, Collider collider)
    {
        this.point = point;
        this.normal = normal;
        this.distance = distance;
        this.collider = collider;
    }

    /// <summary>The contact point on the collider's surface, in world space.</summary>
    public Vector3 point { get; }

    /// <summary>The surface normal at the contact, pointing back towards the caster.</summary>
    public Vector3 normal { get; }

    /// <summary>How far the ray origin (or the sphere's centre) travelled to the contact.</summary>
    public float distance { get; }

    /// <summary>The collider hit; null in a default value.</summary>
    public Collider collider { get; }

    /// <summary>The transform of the collider hit.</summary>
    public Transform transform => collider.transform;

    /// <summary>The body the collider belongs to, or null.</summary>
    public Rigidbody? rigidbody => collider.attachedRigidbody;
}
