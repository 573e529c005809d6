namespace MergeDefence.Engine;

/// <summary>
/// Implemented by a component that wants trigger callbacks of the colliders on its own object. A pair
/// reports through this interface when at least one of its colliders is a trigger. Calls arrive in the
/// physics step, also to disabled components of an active object.
/// </summary>
public interface ITriggerHandler
{
    /// <summary>The other collider started overlapping one of this object's colliders.</summary>
    void OnTriggerEnter(Collider other) { }

    /// <summary>The other collider stopped overlapping (not sent when either side left the world).</summary>
    void OnTriggerExit(Collider other) { }
}
