namespace MergeDefence.Engine;

/// <summary>
/// Clips everything below it in the hierarchy to its rectangle (its axis-aligned box on the canvas), for
/// drawing and for the pointer alike. Nested masks clip to the common part.
/// </summary>
public sealed class RectMask2D : UIBehaviour
{
}
