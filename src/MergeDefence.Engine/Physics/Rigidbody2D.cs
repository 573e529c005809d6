namespace MergeDefence.Engine;

/// <summary>
/// Groups the 2D areas on its object and its children: their trigger calls also reach this object's
/// components. There are no dynamics, and 2D triggers need no body to fire.
/// </summary>
public sealed class Rigidbody2D : Behaviour
{
    /// <summary>Kept for game code that sets it; every body here is moved by code.</summary>
    public bool isKinematic { get; set; }
}
