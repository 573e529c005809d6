using System.Numerics;

namespace MergeDefence.Engine;

/// <summary>What a pointer event handler learns about the pointer. Positions are in canvas units.</summary>
public sealed class PointerEventData
{
    /// <summary>Where the pointer is now.</summary>
    public Vector2 position { get; internal set; }

    /// <summary>Movement since the previous frame.</summary>
    public Vector2 delta { get; internal set; }

    /// <summary>Where the current press began.</summary>
    public Vector2 pressPosition { get; internal set; }

    /// <summary>Wheel movement this frame (y positive when the wheel turns away from the user).</summary>
    public Vector2 scrollDelta { get; internal set; }

    /// <summary>The element the current press began on (the one taking click or down events).</summary>
    public GameObject? pointerPress { get; internal set; }

    /// <summary>The element being dragged, while a drag runs.</summary>
    public GameObject? pointerDrag { get; internal set; }

    /// <summary>The top-most element under the pointer this frame.</summary>
    public GameObject? pointerCurrentRaycast { get; internal set; }

    public bool dragging { get; internal set; }
}
