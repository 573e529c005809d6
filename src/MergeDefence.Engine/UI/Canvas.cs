using System.Numerics;

namespace MergeDefence.Engine;

/// <summary>
/// The root of a screen-space UI tree. A root canvas (one with no canvas above it) covers the whole reference
/// canvas (<see cref="EventSystem.referenceResolution"/>, 1080x1920 by default) whatever its own rectangle
/// says, with its lower-left corner at canvas (0, 0); the window shows that canvas letterboxed
/// (<see cref="CanvasScaling"/>). Canvases draw in ascending <see cref="sortingOrder"/>, equal orders in the
/// order they were first enabled; a later canvas lies on top of an earlier one for the pointer too.
/// A canvas inside another canvas is an ordinary element of the outer one.
/// The canvas's object must not be rotated or scaled.
/// </summary>
public sealed class Canvas : UIBehaviour
{
    public int sortingOrder { get; set; }

    /// <summary>Enable sequence, the tie-break between equal sorting orders.</summary>
    internal long enableSequence { get; set; }

    /// <summary>True when no canvas encloses this one.</summary>
    public bool isRootCanvas
    {
        get
        {
            for (var t = transform.parent; t != null; t = t.parent)
                if (t.gameObject.GetComponent<Canvas>() is { } c && c.enabled) return false;
            return true;
        }
    }

    protected internal override void OnEnable()
    {
        eventSystem.Register(this);
        if (isRootCanvas) PlaceRoot(eventSystem.referenceResolution);
    }

    protected internal override void OnDisable()
    {
        rectTransform.canvasRootSize = null;
        eventSystem.Unregister(this);
    }

    /// <summary>Makes the canvas's own rectangle the whole reference canvas (or an ordinary element when nested).</summary>
    internal void PlaceRoot(Vector2 referenceResolution)
    {
        rectTransform.canvasRootSize = referenceResolution;
        rectTransform.Apply();
    }
}
