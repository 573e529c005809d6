namespace MergeDefence.Engine;

/// <summary>
/// Implemented by a component that wants the 2D trigger calls of the areas on its own object. Calls arrive
/// in the physics step, also to disabled components of an active object.
/// </summary>
public interface ITrigger2DHandler
{
    /// <summary>The other area started overlapping one of this object's areas.</summary>
    void OnTriggerEnter2D(Collider2D other) { }

    /// <summary>It stopped overlapping (not sent when either side left the world).</summary>
    void OnTriggerExit2D(Collider2D other) { }
}
