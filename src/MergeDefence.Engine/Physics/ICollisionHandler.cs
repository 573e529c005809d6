namespace MergeDefence.Engine;

/// <summary>
/// Implemented by a component that wants collision callbacks of the colliders on its own object: pairs
/// in which neither collider is a trigger. Calls arrive in the physics step, also to disabled components
/// of an active object.
/// </summary>
public interface ICollisionHandler
{
    /// <summary>Another solid collider started touching one of this object's colliders.</summary>
    void OnCollisionEnter(Collision collision) { }

    /// <summary>It stopped touching (not sent when either side left the world).</summary>
    void OnCollisionExit(Collision collision) { }
}
